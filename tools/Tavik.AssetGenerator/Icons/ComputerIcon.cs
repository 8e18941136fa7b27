/*
 * Draws a microchip: an ink ring with pins on four sides, then a soft core in its opening.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Computer engineering: a microchip with pins on all four sides.</summary>
public sealed class ComputerIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var body = Box(162, 162, 350, 350, 28).Subtract(Box(202, 202, 310, 310, 14));
        var pins = new List<Shape>();
        // Each offset places one pin per side, sixteen in all; the offsets are symmetric about
        // 256, so the sides match.
        foreach (var at in new[] { 196f, 236f, 276f, 316f })
        {
            pins.Add(Line(at, 108, at, 150, 20));
            pins.Add(Line(at, 362, at, 404, 20));
            pins.Add(Line(108, at, 150, at, 20));
            pins.Add(Line(362, at, 404, at, 20));
        }
        yield return new Layer(body.Union(pins.ToArray()), ink);
        // The core leaves 24 free on each side of the opening.
        yield return new Layer(Box(226, 226, 286, 286, 10), soft);
    }
}
