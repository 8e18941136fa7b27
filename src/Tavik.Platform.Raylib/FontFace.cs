using Raylib_cs;
using Tavik.Platform.Drawing;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// One font file's face: which code points it has, its vertical metrics, and its atlases, one per
/// pixel size. An atlas holds the face's usual characters and every other one a text has asked it
/// for; a text with a character the atlas lacks has it built again with that character too.
/// </summary>
internal sealed class FontFace : IFontFace, IDisposable
{
    private readonly byte[] bytes;
    private readonly CharacterMap map;
    private readonly int[] usual;
    /// <summary>Which of the first code points are among the usual ones the face has: a quick test for the common text.</summary>
    private readonly bool[] usualMask;
    private readonly Dictionary<int, (Font Atlas, HashSet<int> Codepoints)> atlases = new();

    /// <param name="bytes">A single font's file (a collection's font taken out of it).</param>
    /// <param name="usual">The characters every atlas holds from the start, where the face has them.</param>
    public FontFace(string name, byte[] bytes, IEnumerable<int> usual)
    {
        Name = name;
        this.bytes = bytes;
        map = CharacterMap.Read(bytes);
        (LineBox, Ascent) = FontMetrics.PerEm(bytes);
        this.usual = usual.Where(map.Has).ToArray();
        usualMask = new bool[this.usual.Length == 0 ? 0 : this.usual.Max() + 1];
        foreach (int c in this.usual) usualMask[c] = true;
    }

    /// <summary>Whether every character of the text is a usual one the face has: one run, no atlas change.</summary>
    public bool AllUsual(string text)
    {
        foreach (char c in text)
            if (c >= usualMask.Length || !usualMask[c]) return false;
        return true;
    }

    public string Name { get; }

    /// <summary>The line box's height per em.</summary>
    public float LineBox { get; }

    /// <summary>How far below the line's top the baseline lies, per em.</summary>
    public float Ascent { get; }

    public bool Has(int codepoint) => map.Has(codepoint);

    /// <summary>The atlas of <paramref name="pixels"/> pixels per line box that holds every character of <paramref name="text"/> the face has.</summary>
    public Font Atlas(int pixels, string text)
    {
        if (atlases.TryGetValue(pixels, out var known) && (AllUsual(text) || Holds(known.Codepoints, text))) return known.Atlas;
        var codepoints = known.Codepoints ?? new HashSet<int>(usual);
        foreach (var rune in text.EnumerateRunes())
            if (map.Has(rune.Value)) codepoints.Add(rune.Value);
        if (known.Codepoints is not null)
        {
            // What is already batched may still read the old atlas.
            Rlgl.DrawRenderBatchActive();
            Unload(known.Atlas);
        }
        var atlas = Build(pixels, codepoints.ToArray());
        atlases[pixels] = (atlas, codepoints);
        return atlas;
    }

    /// <summary>Rasterises the glyphs into an atlas; a file the rasteriser cannot read draws with the built-in font.</summary>
    private unsafe Font Build(int pixels, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
            glyphs = RL.LoadFontData(data, bytes.Length, pixels, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return RL.GetFontDefault();
        var atlas = GlyphAtlas.Build(glyphs, codepoints.Length, pixels);
        RL.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        DropGlyphImages(atlas);
        return atlas;
    }

    private static void Unload(Font atlas)
    {
        if (atlas.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(atlas);
    }

    private bool Holds(HashSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!codepoints.Contains(rune.Value) && map.Has(rune.Value)) return false;
        return true;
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

    public void Dispose()
    {
        foreach (var (atlas, _) in atlases.Values) Unload(atlas);
        atlases.Clear();
    }

    public override string ToString() => Name;
}
