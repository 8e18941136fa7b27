using System.Globalization;
using System.Text;

namespace Tavik.Platform.Drawing;

/// <summary>
/// Puts right-to-left words into the order they are seen in a left-to-right line: each stretch of
/// right-to-left letters (with the blanks and punctuation between them) is reversed, numbers in it
/// keep their own order and brackets are mirrored. Arabic letters are joined first
/// (<see cref="ArabicShaping"/>).
/// </summary>
public static class BidiText
{
    public static string Visual(string line)
    {
        if (!line.EnumerateRunes().Any(IsRightToLeft)) return line;
        line = ArabicShaping.Shape(line);
        var runes = line.EnumerateRunes().ToList();
        var shown = new StringBuilder(line.Length);
        int i = 0;
        while (i < runes.Count)
        {
            if (!IsRightToLeft(runes[i]))
            {
                shown.Append(runes[i++].ToString());
                continue;
            }
            // The stretch ends at its last right-to-left letter before a left-to-right one.
            int end = i, j = i;
            while (j < runes.Count && !IsLeftToRight(runes[j]))
            {
                if (IsRightToLeft(runes[j]) || IsDigit(runes[j])) end = j;
                j++;
            }
            end = WithClosingBrackets(runes, i, end, j);
            AppendReversed(runes.GetRange(i, end - i + 1), shown);
            i = end + 1;
        }
        return shown.ToString();
    }

    /// <summary>A bracket opened inside the stretch closes inside it too, when it closes before <paramref name="limit"/>.</summary>
    private static int WithClosingBrackets(List<Rune> runes, int start, int end, int limit)
    {
        int open = 0;
        for (int k = start; k <= end; k++)
        {
            if (IsOpening(runes[k])) open++;
            else if (IsClosing(runes[k]) && open > 0) open--;
        }
        for (int k = end + 1; k < limit && open > 0; k++)
        {
            if (IsOpening(runes[k])) open++;
            else if (IsClosing(runes[k]) && --open == 0) end = k;
        }
        return end;
    }

    private static bool IsOpening(Rune r) => r.Value is '(' or '[' or '{';

    private static bool IsClosing(Rune r) => r.Value is ')' or ']' or '}';

    /// <summary>Appends the stretch back to front, a letter with its marks and a number each as one piece.</summary>
    private static void AppendReversed(List<Rune> stretch, StringBuilder shown)
    {
        var pieces = new List<(int Start, int End)>();
        for (int k = 0; k < stretch.Count;)
        {
            int start = k++;
            if (IsDigit(stretch[start]))
                while (k < stretch.Count && (IsDigit(stretch[k]) || (IsNumberJoiner(stretch[k]) && k + 1 < stretch.Count && IsDigit(stretch[k + 1])))) k++;
            while (k < stretch.Count && IsMark(stretch[k])) k++;
            pieces.Add((start, k));
        }
        for (int p = pieces.Count - 1; p >= 0; p--)
        {
            var (start, end) = pieces[p];
            bool single = end - start == 1;
            for (int k = start; k < end; k++) shown.Append((single ? Mirrored(stretch[k]) : stretch[k]).ToString());
        }
    }

    private static bool IsMark(Rune r) => Rune.GetUnicodeCategory(r) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool IsDigit(Rune r) => Rune.IsDigit(r);

    private static bool IsNumberJoiner(Rune r) => r.Value is '.' or ',' or ':';

    private static Rune Mirrored(Rune r) => r.Value switch
    {
        '(' => new Rune(')'), ')' => new Rune('('),
        '[' => new Rune(']'), ']' => new Rune('['),
        '{' => new Rune('}'), '}' => new Rune('{'),
        '<' => new Rune('>'), '>' => new Rune('<'),
        _ => r,
    };

    /// <summary>Letters of the right-to-left scripts: Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms.</summary>
    public static bool IsRightToLeft(Rune r) => r.Value is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF
        && Rune.GetUnicodeCategory(r) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.Format);

    private static bool IsLeftToRight(Rune r) => Rune.IsLetter(r) && !IsRightToLeft(r);
}
