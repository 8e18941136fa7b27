using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Fonts loaded from the assets folder, one atlas per font and pixel size so that text is drawn
/// close to one atlas pixel per screen pixel. Each file is read once; every atlas of it is built
/// from those bytes. Also the scene's text measurer: widths come from one
/// reference atlas per font, so layout does not change with the window size.
/// A font size is the em size in logical units; a line is the font's line box high.
/// Characters a font lacks are drawn with a face the system offers for them (<see cref="FontFallback"/>,
/// <see cref="FontconfigFinder"/>), on the same baseline; those no installed font has show as boxes.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private const int REFERENCE_PIXELS = 64;
    private const int MIN_PIXELS = 6;
    private const int MAX_PIXELS = 200;
    /// <summary>A character no font has is a box this wide, in ems.</summary>
    private const float BOX_WIDTH = 0.6f;
    private static readonly ImmutableArray<int> Usual = BuildCodepoints();

    private readonly string assetsFolder;
    private readonly ILog log;
    private readonly FontRef? defaultFont;
    private readonly Dictionary<string, FontFace?> faces = new();
    private readonly FontconfigFinder finder;
    private readonly FontFallback fallback;

    public FontCache(string assetsFolder, FontRef? defaultFont, ILog log)
    {
        this.log = log;
        this.assetsFolder = assetsFolder;
        this.defaultFont = defaultFont;
        finder = new FontconfigFinder(log);
        fallback = new FontFallback(finder);
    }

    /// <summary>The characters every atlas of an app font holds from the start: Latin-1, the macron vowels and common typographic punctuation.</summary>
    private static ImmutableArray<int> BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x100, 0x101, 0x112, 0x113, 0x12A, 0x12B, 0x14C, 0x14D, 0x16A, 0x16B });
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return [.. list];
    }

    public float MeasureWidth(string text, FontRef? font, float size)
    {
        if (text.Length == 0) return 0f;
        if (FaceOf(font) is not { } face) return RL.MeasureTextEx(RL.GetFontDefault(), text, size * FontMetrics.FALLBACK, 0f).X;
        float width = 0f;
        foreach (var run in RunsOf(text, face)) width += RunWidth(run, size);
        return width;
    }

    public float LineHeight(FontRef? font, float size) => size * (FaceOf(font)?.LineBox ?? FontMetrics.FALLBACK);

    /// <summary>
    /// Draws one line with <paramref name="font"/> at <paramref name="size"/> logical units and
    /// <paramref name="zoom"/> pixels per unit, run by run: each run with the atlas of its face at
    /// the pixel size it is seen at, moved so that its baseline is the font's.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, FontRef? font, float size, float zoom, RColor color)
    {
        if (FaceOf(font) is not { } face)
        {
            float box = size * FontMetrics.FALLBACK;
            RL.DrawTextEx(RL.GetFontDefault(), text, topLeft, box, 0f, color);
            return;
        }
        float x = topLeft.X;
        foreach (var run in RunsOf(text, face))
        {
            float width = RunWidth(run, size);
            if (run.Face is FontFace runFace)
            {
                float drawSize = size * runFace.LineBox;
                int pixels = Math.Clamp((int)MathF.Round(drawSize * zoom), MIN_PIXELS, MAX_PIXELS);
                float y = topLeft.Y + size * (face.Ascent - runFace.Ascent);
                RL.DrawTextEx(runFace.Atlas(pixels, run.Text), run.Text, new Vector2(x, y), drawSize, 0f, color);
            }
            else DrawBoxes(run.Text, new Vector2(x, topLeft.Y), size, face, color);
            x += width;
        }
    }

    private IReadOnlyList<TextRun> RunsOf(string text, FontFace face) => face.AllUsual(text) ? [new TextRun(text, face)] : fallback.Runs(text, face);

    private float RunWidth(TextRun run, float size) => run.Face is FontFace face
        ? RL.MeasureTextEx(face.Atlas(REFERENCE_PIXELS, run.Text), run.Text, size * face.LineBox, 0f).X
        : run.Text.EnumerateRunes().Count(r => !FontFallback.ShowsNothing(r.Value)) * size * BOX_WIDTH;

    /// <summary>An outlined box per character, standing on the baseline, cap-high.</summary>
    private static void DrawBoxes(string text, Vector2 topLeft, float size, FontFace face, RColor color)
    {
        float thickness = MathF.Max(size / 16f, 1f);
        float height = size * 0.7f;
        float top = topLeft.Y + size * face.Ascent - height;
        float x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (FontFallback.ShowsNothing(rune.Value)) continue;
            RL.DrawRectangleLinesEx(new Rectangle(x + size * 0.08f, top, size * (BOX_WIDTH - 0.16f), height), thickness, color);
            x += size * BOX_WIDTH;
        }
    }

    private FontFace? FaceOf(FontRef? font)
    {
        var chosen = font ?? defaultFont;
        if (chosen is null) return null;
        string path = Path.Combine(assetsFolder, chosen.Path);
        if (faces.TryGetValue(path, out var known)) return known;
        FontFace? face = null;
        try
        {
            face = new FontFace(path, File.ReadAllBytes(path), Usual);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font not found: {path}");
        }
        faces[path] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face?.Dispose();
        faces.Clear();
        finder.Dispose();
    }
}
