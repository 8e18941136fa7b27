using System.Globalization;
using System.Text;

namespace Tavik.Platform.Services;

/// <summary>Outside text made fit for a log line.</summary>
public static class LogText
{
    public const int EXCERPT_LENGTH = 200;

    /// <summary>
    /// Log lines are single lines: a message with line breaks is joined with " | ", and any other
    /// control character is written as an escape, so no text that reaches the log (a push message,
    /// binary bytes) can break a line or drive the terminal.
    /// </summary>
    public static string OneLine(string message)
    {
        string joined = message.Contains('\n') || message.Contains('\r')
            ? string.Join(" | ", message.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.None))
            : message;
        return Escape(joined);
    }

    /// <summary>
    /// At most <paramref name="maxLength"/> characters of <paramref name="text"/>, control characters
    /// escaped; a longer text is cut and ends in "…".
    /// </summary>
    public static string Excerpt(string text, int maxLength = EXCERPT_LENGTH)
    {
        // Escaping never shortens a text, so a prefix of maxLength characters is enough.
        string escaped = Escape(text.Length > maxLength ? text[..maxLength] : text);
        if (escaped.Length <= maxLength && text.Length <= maxLength) return escaped;
        int cut = maxLength - 1;
        if (cut > 0 && char.IsHighSurrogate(escaped[cut - 1])) cut--;
        return escaped[..cut] + "…";
    }

    /// <summary>The text with every control character written as an escape (\n, \t, \u001b …).</summary>
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }
}
