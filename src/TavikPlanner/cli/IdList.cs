using System.Globalization;

namespace tavikplanner.cli;

/// <summary>Parses an option value such as "3,1,7" into ids; the empty text is the empty list.</summary>
internal static class IdList
{
    public static List<int> Parse(string optionName, string? text)
    {
        var ids = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return ids;
        foreach (string piece in text.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                throw new CommandFailure($"{optionName} expects ids separated by commas, not \"{text}\"");
            ids.Add(id);
        }
        return ids;
    }
}
