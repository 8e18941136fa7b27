using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Builds a font's atlas from its rasterised glyphs: shelves of glyphs in a texture as wide as the
/// glyphs' square root of area needs (a power of two) and as high as they fill, each glyph white
/// with its coverage as alpha. The library's own packer guesses the texture from the font size and
/// drops glyphs that do not fit it, which happens with a few glyphs taller than that guess.
/// </summary>
internal static unsafe class GlyphAtlas
{
    private const int PADDING = 4;

    /// <summary>
    /// A font over <paramref name="glyphs"/> (the library's, which the font then owns) with its
    /// atlas texture; every allocation is the library's, so that unloading the font frees them.
    /// </summary>
    public static Font Build(GlyphInfo* glyphs, int count, int pixels)
    {
        var places = new (int X, int Y)[count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * PADDING) * (glyphs[i].Image.Height + 2 * PADDING);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * PADDING);
        }
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))), 1));
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * PADDING, h = glyphs[i].Image.Height + 2 * PADDING;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + PADDING, y + PADDING);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(y + shelf, 1));

        // Grey and alpha per pixel: white everywhere, the glyph's coverage as its alpha.
        var data = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++)
        {
            data[2 * p] = 255;
            data[2 * p + 1] = 0;
        }
        var recs = (Rectangle*)RL.MemAlloc((uint)(sizeof(Rectangle) * Math.Max(count, 1)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (gx, gy) = places[i];
            recs[i] = new Rectangle(gx, gy, image.Width, image.Height);
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                for (int column = 0; column < image.Width; column++)
                    data[2 * ((gy + row) * width + gx + column) + 1] = source[row * image.Width + column];
        }
        var atlasImage = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = pixels, GlyphCount = count, GlyphPadding = PADDING,
            Glyphs = glyphs, Recs = recs, Texture = RL.LoadTextureFromImage(atlasImage),
        };
        RL.UnloadImage(atlasImage);
        return font;
    }
}
