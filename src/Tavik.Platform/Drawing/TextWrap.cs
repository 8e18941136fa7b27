namespace Tavik.Platform.Drawing;

/// <summary>Breaks text into lines that fit a width, at blanks; explicit line breaks always break.</summary>
public static class TextWrap
{
    /// <summary>
    /// A word wider than the width stands alone on its line (it is not split). Blanks at a break
    /// are dropped; blanks inside a line are kept as typed.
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
        int wordStart = start;
        while (wordStart < s.Length && s[wordStart] == ' ') wordStart++;
        int firstWordEnd = s.IndexOf(' ', wordStart);
        return firstWordEnd < 0 ? s.Length : firstWordEnd;
    }
}
