/*
 * Draws a suspension bridge in two layers: the deck, towers and cables in ink, then the hangers
 * and waves in the soft colour. Cables and hangers use the same parabolas, so each hanger starts
 * on its cable.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Civil engineering: a suspension bridge over water.</summary>
public sealed class CivilIcon : IIcon
{
    private const float DECK_TOP = 300f;
    private const float TOWER_TOP = 146f;
    private const float SAG = 270f;

    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var deck = Box(70, DECK_TOP, 442, DECK_TOP + 22, 8);
        var towers = Box(140, TOWER_TOP - 8, 166, 376, 7).Union(Box(346, TOWER_TOP - 8, 372, 376, 7));
        var mainCable = Polyline(10, Curve(153, 359, 40, MainCableY));
        // Rises from the deck at x 72 to the tower top at 153, the middle of the left tower.
        var leftCable = Polyline(10, Curve(72, 153, 16, x => DECK_TOP - (DECK_TOP - TOWER_TOP) * Sq((x - 72) / 81)));
        var rightCable = Polyline(10, Curve(359, 440, 16, x => DECK_TOP - (DECK_TOP - TOWER_TOP) * Sq((440 - x) / 81)));
        yield return new Layer(deck.Union(towers, mainCable, leftCable, rightCable), ink);

        var hangers = new List<Shape>();
        // Seven hangers, from x 186 to 330.
        for (var x = 186f; x <= 330f; x += 24f)
        {
            hangers.Add(Line(x, MainCableY(x), x, DECK_TOP, 6));
        }
        hangers.Add(Line(106, SideCableY(106), 106, DECK_TOP, 6));
        hangers.Add(Line(406, SideCableY(406), 406, DECK_TOP, 6));
        var waves = Polyline(10, Curve(96, 416, 48, x => 402 + 7 * MathF.Sin((x - 96) / 16)))
            .Union(Polyline(10, Curve(150, 362, 32, x => 436 + 7 * MathF.Sin((x - 150) / 16))));
        yield return new Layer(new Union([.. hangers]).Union(waves), soft);
    }

    /// <summary>
    /// Lowest at mid-span, where y is 270; at 153 and 359 the square is 1 and y is 146, the tower
    /// top.
    /// </summary>
    private static float MainCableY(float x) => SAG - (SAG - TOWER_TOP) * Sq((x - 256) / 103);

    /// <summary>
    /// Must match the side cable formulas above: at 106 and 406 alike it gives about 273.
    /// </summary>
    private static float SideCableY(float x) =>
        DECK_TOP - (DECK_TOP - TOWER_TOP) * Sq((x < 256 ? x - 72 : 440 - x) / 81);

    private static float Sq(float v) => v * v;
}
