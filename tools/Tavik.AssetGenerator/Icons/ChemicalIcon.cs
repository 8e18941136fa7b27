/*
 * Draws a conical flask from one base shape, reused for the glass outline and the liquid so that
 * the two keep matching slopes.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Chemical and process engineering: a conical flask with liquid and rising bubbles.</summary>
public sealed class ChemicalIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var flask = Polygon(226, 126, 286, 126, 286, 222, 392, 382, 120, 382, 226, 222).Grow(14);
        yield return new Layer(flask.Outline(24), ink);
        yield return new Layer(Box(198, 98, 314, 124, 13), ink);
        // Shrinking the flask keeps the liquid within its walls, and the box cuts it off level at
        // y 296.
        yield return new Layer(flask.Grow(-24).Intersect(Box(0, 296, 512, 512)), ink);
        yield return new Layer(Circle(236, 262, 13).Union(Circle(278, 234, 9), Circle(250, 196, 7)), soft);
    }
}
