/*
 * Yields board and band as one ink region, then the tassel in the soft tone over it.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>School background: a graduation cap with its tassel.</summary>
public sealed class MortarboardIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var board = Polygon(256, 120, 452, 204, 256, 288, 60, 204).Grow(6);
        // The board grown by a further 14 is cut away, which leaves a transparent gap below it;
        // otherwise board and band would merge.
        var band = Polygon(146, 236, 366, 236, 366, 330, 256, 366, 146, 330).Grow(10).Subtract(board.Grow(14));
        yield return new Layer(board.Union(band), ink);
        var tassel = Polyline(12, new(256, 204), new(400, 240), new(400, 318))
            .Union(Circle(400, 326, 16), Box(390, 330, 410, 378, 7));
        yield return new Layer(tassel, soft);
    }
}
