namespace Tavik.Platform.Accessibility;

/// <summary>The pieces of a text a reader asks for by offset: a character, a word, a line (the whole text of a one-line widget).</summary>
internal static class AtSpiText
{
    /// <summary>Granularities as the bus numbers them: character, word, sentence, line, paragraph.</summary>
    public static (string Text, int Start, int End) At(string text, int offset, uint granularity)
    {
        offset = Math.Clamp(offset, 0, text.Length);
        switch (granularity)
        {
            case 0:
                return offset < text.Length ? (text.Substring(offset, 1), offset, offset + 1) : ("", offset, offset);
            case 1:
                int start = offset, end = offset;
                while (start > 0 && !char.IsWhiteSpace(text[start - 1])) start--;
                while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
                return (text[start..end], start, end);
            default:
                return LineAt(text, offset);
        }
    }

    private static (string Text, int Start, int End) LineAt(string text, int offset)
    {
        int start = offset > 0 ? text.LastIndexOf('\n', offset - 1) + 1 : 0;
        int end = text.IndexOf('\n', offset);
        if (end < 0) end = text.Length;
        return (text[start..end], start, end);
    }

    /// <summary>Boundary types of the older calls (character, word start and end, sentence start and end, line start and end) as granularities.</summary>
    public static uint GranularityOf(uint boundary) => boundary switch
    {
        0 => 0,
        1 or 2 => 1,
        3 or 4 => 2,
        _ => 3,
    };

    public static string Slice(string text, int start, int end)
    {
        if (end < 0 || end > text.Length) end = text.Length;
        start = Math.Clamp(start, 0, end);
        return text[start..end];
    }
}
