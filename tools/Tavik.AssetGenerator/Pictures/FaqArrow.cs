using System.Numerics;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The FAQ row's arrow: a chevron pointing down (shown flipped while the answer is open).</summary>
public sealed class FaqArrow : IPicture
{
    public string FileName => "faq_arrow.png";

    public Canvas Render() =>
        new Canvas(96, 96).Fill(Polyline(12, new Vector2(24, 37), new(48, 61), new(72, 37)), Palette.Accent);
}
