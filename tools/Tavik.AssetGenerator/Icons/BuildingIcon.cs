/*
 * Draws a columned hall in two layers, on coordinates centred on x 256 with y growing downwards.
 * The pediment, beam and steps form the ink layer, and the columns follow in a mix of both
 * colours.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>General engineering: the faculty building, a columned hall under a pediment.</summary>
public sealed class BuildingIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var pediment = Polygon(100, 186, 256, 104, 412, 186).Grow(8).Subtract(Circle(256, 156, 17));
        var beam = Box(100, 204, 412, 230, 5);
        var steps = Box(94, 362, 418, 382, 5).Union(Box(74, 390, 438, 410, 5));
        yield return new Layer(pediment.Union(beam, steps), ink);
        var columns = new List<Shape>();
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at 142, 218, 294 and 370, symmetric about 256.
            var cx = 142 + i * 76f;
            columns.Add(Box(cx - 17, 242, cx + 17, 350, 5));
        }
        yield return new Layer(new Union([.. columns]), ink.Mix(soft, 0.35f));
    }
}
