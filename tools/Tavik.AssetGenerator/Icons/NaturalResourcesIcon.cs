/*
 * Yields the back peak, sun and lower wave in the soft tone, then the front peak and upper wave in
 * ink over them.
 */
using System.Numerics;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Natural resources engineering: mountains with a snow line, the sun, and water below.</summary>
public sealed class NaturalResourcesIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var back = Polygon(240, 330, 344, 178, 448, 330).Grow(6);
        var sun = Circle(366, 116, 30);
        // 36 steps of about 7.3 units make the strokes look curved; y swings between about 398 and
        // 414.
        var lowWave = Polyline(14, Curve(124, 388, 36, x => 406 + 8 * MathF.Sin((x - 124) / 18)));
        yield return new Layer(back.Union(sun, lowWave), soft);

        var front = Polygon(64, 330, 204, 132, 344, 330).Grow(6);
        var snowLine = Polyline(10, new Vector2(130, 226), new(158, 246), new(186, 222), new(214, 248), new(242, 222), new(278, 246));
        var wave = Polyline(14, Curve(80, 432, 48, x => 366 + 8 * MathF.Sin((x - 80) / 18)));
        // The snow line is a cut, not paint, so it must come off before the wave is added.
        yield return new Layer(front.Subtract(snowLine).Union(wave), ink);
    }
}
