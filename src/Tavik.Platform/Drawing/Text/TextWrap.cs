namespace Tavik.Platform.Drawing;

/// <summary>Breaks text into lines that fit a width, at blanks; explicit line breaks always break.</summary>
public static class TextWrap
{
    public const string ELLIPSIS = "\u2026";

    /// <summary>
    /// A word wider than the width is broken where it reaches the edge, as many times as it takes.
    /// Blanks at a break are dropped; blanks inside a line are kept as typed.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, maxWidth, measure, lines);
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        if (measure(paragraph) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        int start = 0;
        while (start < paragraph.Length)
        {
            int end = FitEnd(paragraph, start, maxWidth, measure);
            lines.Add(paragraph[start..end].TrimEnd(' '));
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>End (exclusive) of the longest run from <paramref name="start"/> that ends at a blank and fits.</summary>
    private static int FitEnd(string s, int start, float maxWidth, Func<string, float> measure)
    {
        int best = -1;
        int i = start;
        while (i < s.Length)
        {
            int wordEnd = s.IndexOf(' ', i);
            if (wordEnd < 0) wordEnd = s.Length;
            if (measure(s[start..wordEnd].TrimEnd(' ')) > maxWidth) break;
            best = wordEnd;
            i = wordEnd + 1;
        }
        if (best > start) return best;
        int firstWordEnd = s.IndexOf(' ', start);
        return start + FittingPrefix(s[start..(firstWordEnd < 0 ? s.Length : firstWordEnd)], maxWidth, measure);
    }

    /// <summary>
    /// The line cut to <paramref name="maxWidth"/> with an ellipsis in place of what is cut; with
    /// <paramref name="continues"/> the ellipsis ends it even where it fits (more text follows).
    /// </summary>
    public static string Ellipsized(string line, float maxWidth, Func<string, float> measure, bool continues = false)
    {
        if (!continues && measure(line) <= maxWidth) return line;
        float room = maxWidth - measure(ELLIPSIS);
        int keep = room <= 0 ? 0 : FittingPrefix(line, room, measure, allowEmpty: true);
        return line[..keep].TrimEnd(' ') + ELLIPSIS;
    }

    /// <summary>
    /// Length of the longest start of <paramref name="text"/> that fits, never splitting a surrogate
    /// pair; at least one character unless <paramref name="allowEmpty"/>. Found by halving, so
    /// that a very long word costs a few measurements.
    /// </summary>
    private static int FittingPrefix(string text, float maxWidth, Func<string, float> measure, bool allowEmpty = false)
    {
        int low = 0, high = text.Length;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (measure(text[..mid]) <= maxWidth) low = mid;
            else high = mid - 1;
        }
        if (low > 0 && low < text.Length && char.IsLowSurrogate(text[low])) low--;
        if (low == 0 && !allowEmpty && text.Length > 0) low = char.IsHighSurrogate(text[0]) && text.Length > 1 ? 2 : 1;
        return low;
    }
}
