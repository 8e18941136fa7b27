using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Fonts loaded from the assets folder, one atlas per font and pixel size so that text is drawn
/// close to one atlas pixel per screen pixel. Each file is read once; every atlas of it is built
/// from those bytes. Also the scene's text measurer: widths come from one
/// reference atlas per font, so layout does not change with the window size.
/// A font size is the em size in logical units; a line is the font's line box high.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private const int REFERENCE_PIXELS = 64;
    private const int MIN_PIXELS = 6;
    private const int MAX_PIXELS = 200;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string assetsFolder;
    private readonly ILog log;
    private readonly FontRef? defaultFont;
    private readonly Dictionary<(string Path, int Pixels), Font> atlases = new();
    private readonly Dictionary<string, FontFile?> files = new();

    public FontCache(string assetsFolder, FontRef? defaultFont, ILog log)
    {
        this.log = log;
        this.assetsFolder = assetsFolder;
        this.defaultFont = defaultFont;
    }

    /// <summary>Every codepoint the texts may use: Latin-1, the macron vowels and common typographic punctuation.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x100, 0x101, 0x112, 0x113, 0x12A, 0x12B, 0x14C, 0x14D, 0x16A, 0x16B });
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }

    public float MeasureWidth(string text, FontRef? font, float size)
    {
        if (text.Length == 0) return 0f;
        var (atlas, box) = Resolve(font, REFERENCE_PIXELS);
        return RL.MeasureTextEx(atlas, text, size * box, 0f).X;
    }

    public float LineHeight(FontRef? font, float size) => size * LineBox(font);

    /// <summary>The atlas to draw <paramref name="font"/> at <paramref name="size"/> logical units with <paramref name="zoom"/> pixels per unit, and the line box height to draw it with.</summary>
    public (Font Atlas, float DrawSize) ForDrawing(FontRef? font, float size, float zoom)
    {
        float box = LineBox(font);
        int pixels = Math.Clamp((int)MathF.Round(size * box * zoom), MIN_PIXELS, MAX_PIXELS);
        return (Resolve(font, pixels).Atlas, size * box);
    }

    private float LineBox(FontRef? font) => Resolve(font, REFERENCE_PIXELS).LineBox;

    private (Font Atlas, float LineBox) Resolve(FontRef? font, int pixels)
    {
        var chosen = font ?? defaultFont;
        if (chosen is null) return (RL.GetFontDefault(), FontMetrics.FALLBACK);
        if (FileOf(chosen) is not { } file) return (RL.GetFontDefault(), FontMetrics.FALLBACK);
        if (!atlases.TryGetValue((file.Path, pixels), out var atlas))
        {
            atlas = RL.LoadFontFromMemory(".ttf", file.Bytes, pixels, Codepoints, Codepoints.Length);
            RL.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            DropGlyphImages(atlas);
            atlases[(file.Path, pixels)] = atlas;
        }
        return (atlas, file.LineBox);
    }

    /// <summary>The font's file, read on first use; null, with one warning, when it cannot be read.</summary>
    private FontFile? FileOf(FontRef font)
    {
        string path = Path.Combine(assetsFolder, font.Path);
        if (files.TryGetValue(path, out var known)) return known;
        FontFile? file = null;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            file = new FontFile(path, bytes, FontMetrics.LineBoxPerEm(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font not found: {path}");
        }
        files[path] = file;
        return file;
    }

    /// <summary>
    /// Frees the copy of every glyph that the library keeps beside the atlas for drawing text into
    /// images on the processor, which the window never does: together as large as the atlas itself.
    /// </summary>
    private static unsafe void DropGlyphImages(Font atlas)
    {
        if (atlas.Glyphs == null) return;
        for (int i = 0; i < atlas.GlyphCount; i++)
        {
            RL.UnloadImage(atlas.Glyphs[i].Image);
            atlas.Glyphs[i].Image = default;
        }
    }

    private sealed record FontFile(string Path, byte[] Bytes, float LineBox);

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) RL.UnloadFont(atlas);
        atlases.Clear();
    }
}
