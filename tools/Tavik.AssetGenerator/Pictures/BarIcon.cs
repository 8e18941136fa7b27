/*
 * Pairs a file name with a region and paints that region white on a transparent square; the static
 * factories supply the pairs.
 */
using System.Numerics;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The white top-bar symbols: the menu, the messages envelope and the back chevron.</summary>
public sealed class BarIcon(string fileName, Shape symbol) : IPicture
{
    /// <summary>
    /// The factories' coordinates are written for this size, centred on 48, so changing it does not
    /// rescale them.
    /// </summary>
    public const int SIZE = 96;

    public string FileName => fileName;

    public Canvas Render() => new Canvas(SIZE, SIZE).Fill(symbol, Palette.White);

    public static BarIcon Menu() => new("icon_menu.png",
        Line(22, 29, 74, 29, 10).Union(Line(22, 48, 74, 48, 10), Line(22, 67, 74, 67, 10)));

    /// <summary>
    /// The outline straddles the box edge, so the envelope spans 13 to 83 across.
    /// </summary>
    public static BarIcon Messages() => new("icon_messages.png",
        Box(17, 25, 79, 71, 9).Outline(8).Union(Polyline(8, new Vector2(22, 32), new(48, 52), new(74, 32))));

    public static BarIcon Back() => new("icon_back.png",
        Polyline(11, new Vector2(58, 23), new(33, 48), new(58, 73)));
}
