/*
 * Yields a gear in the soft tone, then the arm in ink, a union of base, links, joints and gripper
 * with two holes cut through it.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Mechatronics engineering: a jointed robot arm with a gripper, and a gear at its shoulder.</summary>
public sealed class MechatronicsIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Gear.Shape(132, 166, 40, 20, 8, 26, 16), soft);
        var arm = Polygon(142, 408, 318, 408, 290, 362, 170, 362).Grow(8)
            .Union(
                Line(230, 338, 292, 204, 42),
                Line(292, 204, 384, 238, 34),
                Circle(230, 338, 32),
                Circle(292, 204, 29),
                Circle(384, 238, 22),
                Line(384, 238, 384, 266, 18),
                Box(352, 260, 416, 276, 6),
                Polyline(14, new(358, 268), new(358, 304), new(370, 316)),
                Polyline(14, new(410, 268), new(410, 304), new(398, 316)));
        // These centres repeat those of two joint discs and the link ends, so a joint must be
        // moved in all of them together.
        var holes = Circle(230, 338, 12).Union(Circle(292, 204, 11));
        // Scaling after the cut enlarges the holes with the arm; (384, 238) lands at (395.4,
        // 232.8).
        yield return new Layer(arm.Subtract(holes).Scale(1.1f, new(270, 290)), ink);
    }
}
