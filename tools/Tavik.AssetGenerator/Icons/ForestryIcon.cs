using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Forest engineering: three pine trees on the ground line.</summary>
public sealed class ForestryIcon : IIcon
{
    private const float GROUND = 398f;

    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Tree(146, 210, 150).Union(Tree(366, 210, 150)), soft);
        yield return new Layer(Tree(256, 300, 206).Union(Line(86, GROUND + 10, 426, GROUND + 10, 14)), ink);
    }

    /// <summary>A pine of three stacked tiers on a short trunk, standing on the ground line.</summary>
    private static Shape Tree(float cx, float height, float width)
    {
        var top = GROUND - height;
        var foliage = height * 0.84f;
        var tiers = new List<Shape>();
        for (var k = 0; k < 3; k++)
        {
            var apex = top + k * 0.24f * foliage;
            var bottom = top + (0.42f + k * 0.29f) * foliage;
            var half = width / 2 * (0.52f + 0.24f * k);
            tiers.Add(Polygon(cx, apex, cx + half, bottom, cx - half, bottom).Grow(7));
        }
        var trunk = Box(cx - width * 0.07f, top + foliage - 6, cx + width * 0.07f, GROUND + 4, 4);
        return trunk.Union(tiers.ToArray());
    }
}
