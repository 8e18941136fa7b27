using System.Numerics;
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>
/// A discipline button picture: a purple rounded square with the discipline's white symbol in its
/// upper part; the lower third is left plain for the button's white caption.
/// </summary>
public sealed class DisciplineTile(string fileName, IIcon icon) : IPicture
{
    public const int SIZE = 512;

    public string FileName => fileName;

    public Canvas Render() => Render(SIZE);

    public Canvas Render(int size)
    {
        var s = size / (float)SIZE;
        var backdrop = Box(4 * s, 4 * s, size - 4 * s, size - 4 * s, 88 * s);
        var top = Palette.Accent;
        // Darker towards the bottom, where the caption sits, to keep white text readable.
        var bottom = Palette.Accent.Mix(Palette.Deep, 0.7f);
        var canvas = new Canvas(size, size)
            .Fill(backdrop, p => top.Mix(bottom, Math.Clamp(p.Y / size, 0f, 1f)))
            .Fill(Circle(256 * s, 206 * s, 176 * s).Intersect(backdrop), Palette.White.WithAlpha(0.07f));
        var iconSize = 0.7f * size;
        return canvas.Fill(icon.Place(Palette.White, Palette.White.WithAlpha(0.6f),
            new Vector2((size - iconSize) / 2, 206 * s - iconSize / 2), iconSize));
    }
}
