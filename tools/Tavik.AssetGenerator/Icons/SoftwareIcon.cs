/*
 * Yields the slash in the soft tone, then both brackets as one ink region.
 */
using System.Numerics;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Software engineering: code brackets &lt;/&gt;.</summary>
public sealed class SoftwareIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Line(286, 146, 226, 366, 30), soft);
        // The brackets mirror each other about x = 256: 196 pairs with 316 and 108 with 404.
        yield return new Layer(
            Polyline(36, new Vector2(196, 168), new(108, 256), new(196, 344))
                .Union(Polyline(36, new Vector2(316, 168), new(404, 256), new(316, 344))),
            ink);
    }
}
