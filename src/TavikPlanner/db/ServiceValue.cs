using System.Globalization;
using System.Text.Json;

namespace tavikplanner.db;

/// <summary>Reads the members of one row object of the catalogue service.</summary>
internal static class ServiceValue
{
    /// <summary>
    /// The row id: a JSON integer or a text holding a decimal integer; an absent member counts as 0.
    /// Anything else (and an element that is not an object) fails.
    /// </summary>
    public static long Id(JsonElement row, string idColumn)
    {
        if (row.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException($"A row of the service is a JSON {row.ValueKind}, not an object.");
        if (!row.TryGetProperty(idColumn, out var id)) return 0;
        return id.ValueKind switch
        {
            JsonValueKind.Number when id.TryGetInt64(out long n) => n,
            JsonValueKind.String when long.TryParse(id.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) => n,
            _ => throw new FormatException($"The id {id.GetRawText()} in member {idColumn} is not an integer."),
        };
    }

    /// <summary>
    /// The text form of a scalar member: a string as it is, a number or true/false as written,
    /// null and an absent member as the empty text. False for an object or an array, which have none.
    /// </summary>
    public static bool TryText(JsonElement row, string member, out string text)
    {
        text = "";
        if (!row.TryGetProperty(member, out var value)) return true;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                text = value.GetString()!;
                return true;
            case JsonValueKind.Number:
            case JsonValueKind.True:
            case JsonValueKind.False:
                text = value.GetRawText();
                return true;
            case JsonValueKind.Null:
                return true;
            default:
                return false;
        }
    }

    public static string Text(JsonElement row, string member) =>
        TryText(row, member, out string text)
            ? text
            : throw new FormatException($"Member {member} holds a JSON {row.GetProperty(member).ValueKind}, which has no text form.");
}
