/*
 * Draws a clipboard by stacking an ink board, a soft sheet and the ink marks, which must come last
 * to show on the sheet.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Confirming answers: a clipboard with ticked lines.</summary>
public sealed class ChecklistIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Box(132, 112, 380, 430, 32), ink);
        yield return new Layer(Box(164, 156, 348, 398, 14), soft);
        var marks = new List<Shape> { Box(204, 90, 308, 140, 18).Subtract(Circle(256, 110, 10)) };
        foreach (var y in new[] { 214f, 280f, 346f })
        {
            // The tick dips 15 below the row's y and rises 14 above it, so it sits level with its
            // line.
            marks.Add(Polyline(14, new(186, y), new(202, y + 15), new(230, y - 14)));
            marks.Add(Line(254, y, 324, y, 16));
        }
        yield return new Layer(new Union([.. marks]), ink);
    }
}
