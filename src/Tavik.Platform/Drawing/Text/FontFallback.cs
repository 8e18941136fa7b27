using System.Text;

namespace Tavik.Platform.Drawing;

/// <summary>A font face as far as choosing glyphs goes: which code points it draws.</summary>
public interface IFontFace
{
    bool Has(int codepoint);
}

/// <summary>Finds a face that draws a code point: the system's font configuration.</summary>
public interface IFallbackFinder
{
    /// <summary>The face the system prefers for <paramref name="codepoint"/>, which may still lack it; null: none at all.</summary>
    IFontFace? FaceFor(int codepoint);
}

/// <summary>
/// A stretch of text drawn with one face; no face: no font has these characters, and each shows as
/// a box (but those that show nothing of their own, <see cref="FontFallback.ShowsNothing"/>).
/// </summary>
public readonly record struct TextRun(string Text, IFontFace? Face);

/// <summary>
/// Chooses, code point by code point, the face a text is drawn with: the wanted face where it has
/// the glyph, else a face the system offers for it. Every answer is remembered. The system is asked
/// at most <see cref="ASKS_PER_BLOCK"/> times for the code points of one Unicode block of 128 and
/// <see cref="MOST_ASKS"/> times in all, so that no text, however strange, makes drawing slow.
/// </summary>
public sealed class FontFallback(IFallbackFinder finder)
{
    public const int ASKS_PER_BLOCK = 3;
    public const int MOST_ASKS = 64;

    private readonly List<IFontFace> found = new();
    private readonly Dictionary<int, IFontFace?> chosen = new();
    private readonly Dictionary<int, int> asksPerBlock = new();
    private int asks;

    /// <summary>The text cut into runs of one face each, in order; one run when the wanted face has it all.</summary>
    public List<TextRun> Runs(string text, IFontFace wanted)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        IFontFace? currentFace = wanted;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = wanted.Has(rune.Value) ? wanted : FallbackFor(rune.Value);
            if (!ReferenceEquals(face, currentFace) && current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), currentFace));
                current.Clear();
            }
            currentFace = face;
            current.Append(rune.ToString());
        }
        if (current.Length > 0) runs.Add(new TextRun(current.ToString(), currentFace));
        return runs;
    }

    /// <summary>The face that draws <paramref name="codepoint"/> in place of the wanted one; null when none does.</summary>
    public IFontFace? FallbackFor(int codepoint)
    {
        if (chosen.TryGetValue(codepoint, out var known)) return known;
        var face = found.FirstOrDefault(f => f.Has(codepoint)) ?? Ask(codepoint);
        chosen[codepoint] = face;
        return face;
    }

    /// <summary>
    /// A character that shows nothing of its own (joiners, variation selectors, direction marks,
    /// the soft hyphen, the byte order mark): where no face draws it, it is left out, not boxed.
    /// </summary>
    public static bool ShowsNothing(int codepoint) => codepoint is 0x00AD or 0x034F or 0x061C or 0x115F or 0x1160
        or >= 0x180B and <= 0x180F or >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x206F
        or 0x3164 or >= 0xFE00 and <= 0xFE0F or 0xFEFF or 0xFFA0 or >= 0x1BCA0 and <= 0x1BCA3 or >= 0x1D173 and <= 0x1D17A
        or >= 0xE0000 and <= 0xE0FFF;

    private IFontFace? Ask(int codepoint)
    {
        if (ShowsNothing(codepoint)) return null;
        int block = codepoint >> 7;
        asksPerBlock.TryGetValue(block, out int askedInBlock);
        if (asks >= MOST_ASKS || askedInBlock >= ASKS_PER_BLOCK) return null;
        asks++;
        asksPerBlock[block] = askedInBlock + 1;
        if (finder.FaceFor(codepoint) is not { } face || !face.Has(codepoint)) return null;
        if (!found.Contains(face)) found.Add(face);
        return face;
    }
}
