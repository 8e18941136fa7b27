using System.Text;

namespace Tavik.Platform.Drawing;

/// <summary>
/// Makes every character of a text something a font can draw and a native string can carry: a
/// control character becomes its picture (NUL shows as ␀, DEL as ␡; C1 controls and lone
/// surrogate halves as �), a tab a blank. Line breaks stay when asked to. One character stands
/// for one, so positions in the text (a caret, a selection) stay where they were.
/// </summary>
public static class VisibleText
{
    private const char CONTROL_PICTURES = '\u2400';
    private const char DELETE_PICTURE = '\u2421';
    private const char REPLACEMENT = '\uFFFD';

    public static string Of(string text, bool keepLineBreaks = false)
    {
        int first = FirstToReplace(text, keepLineBreaks);
        if (first < 0) return text;
        var shown = new StringBuilder(text, 0, first, text.Length);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown.Append(c).Append(text[++i]);
                continue;
            }
            shown.Append(Shown(c, keepLineBreaks));
        }
        return shown.ToString();
    }

    private static int FirstToReplace(string text, bool keepLineBreaks)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (Shown(c, keepLineBreaks) != c) return i;
        }
        return -1;
    }

    private static char Shown(char c, bool keepLineBreaks) => c switch
    {
        '\n' or '\r' when keepLineBreaks => c,
        '\t' => ' ',
        < ' ' => (char)(CONTROL_PICTURES + c),
        '\u007F' => DELETE_PICTURE,
        >= '\u0080' and <= '\u009F' => REPLACEMENT,
        _ when char.IsSurrogate(c) => REPLACEMENT,
        _ => c,
    };
}
