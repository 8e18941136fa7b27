/*
 * Draws a calendar page in three layers whose order matters: the ink page with its rings, the soft
 * panel on it, and the ink cells on the panel.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>The semester overview: a calendar page with binder rings and day cells.</summary>
public sealed class CalendarIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Box(106, 140, 406, 414, 36).Union(Line(186, 104, 186, 164, 26), Line(326, 104, 326, 164, 26)), ink);
        yield return new Layer(Box(138, 206, 374, 384, 16), soft);
        var cells = new List<Shape>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Cells of 36 at a pitch of 52 leave gaps of 16; four columns span 160 to 352,
                // inside the panel's 138 to 374.
                var x = 160 + column * 52f;
                var y = 224 + row * 52f;
                cells.Add(Box(x, y, x + 36, y + 36, 8));
            }
        }
        yield return new Layer(new Union([.. cells]), ink);
    }
}
