using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>A white dot for the walkthrough's page indicators, which are coloured by tint.</summary>
public sealed class PageDot : IPicture
{
    public string FileName => "page_dot.png";

    public Canvas Render() => new Canvas(48, 48).Fill(Circle(24, 24, 20), Palette.White);
}
