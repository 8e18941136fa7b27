using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The app's logo: a purple gear around a white disc bearing a bold purple T.</summary>
public sealed class AppLogo : IPicture
{
    public string FileName => "tavik_eng_logo.png";

    public Canvas Render()
    {
        var letter = Box(160, 168, 352, 218, 16).Union(Box(231, 190, 281, 364, 16));
        return new Canvas(512, 512)
            .Fill(Gear.Shape(256, 256, 196, 44, 12, 62, 0, 15f), Palette.Accent)
            .Fill(Circle(256, 256, 154), Palette.White)
            .Fill(letter, Palette.Deep.Mix(Palette.Accent, 0.35f))
            .Fill(Circle(256, 256, 154).Outline(10), Palette.Soft);
    }
}
