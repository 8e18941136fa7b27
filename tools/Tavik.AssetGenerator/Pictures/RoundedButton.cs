using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>
/// A plain white button shape for buttons whose colour is a tint (the start button's two looks,
/// the e-mail and dialog buttons). Corners fit within 44 pixels of each edge, for nine-slice stretching.
/// </summary>
public sealed class RoundedButton : IPicture
{
    public string FileName => "button_rounded.png";

    public Canvas Render() => new Canvas(400, 140).Fill(Box(2, 2, 398, 138, 40), Palette.White);
}
