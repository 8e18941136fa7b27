using System.Globalization;

namespace tavikplanner.cli;

/// <summary>
/// Turns the ids and names a user typed into the catalogue's records of one kind (disciplines,
/// school questions). An id, or a name matched whole (letter case ignored, the short name before
/// the full one), picks its record; a text that names nothing, or more than one record, is a
/// failure that lists the records it could have meant. The same record given twice counts once.
/// </summary>
public sealed class CatalogueChoice<T>(string kind, IReadOnlyList<T> records, Func<T, int> id, Func<T, IReadOnlyList<string>> names)
{
    /// <summary>How many records a failure lists before it says how many more there are.</summary>
    private const int LISTED = 12;

    /// <summary>The records, each once, in the order first given; throws <see cref="CommandFailure"/> naming every text that picks no single record.</summary>
    public List<T> Resolve(IEnumerable<string> texts)
    {
        var chosen = new List<T>();
        var problems = new List<string>();
        foreach (string text in texts)
        {
            var (record, problem) = Pick(text.Trim());
            if (problem is not null) problems.Add(problem);
            else if (!chosen.Contains(record!)) chosen.Add(record!);
        }
        if (problems.Count > 0) throw new CommandFailure(string.Join("; ", problems.Distinct()));
        return chosen;
    }

    private (T? Record, string? Problem) Pick(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
        {
            var byId = records.Where(r => id(r) == wanted).ToList();
            return byId.Count == 1
                ? (byId[0], null)
                : (default, $"the catalogue has no {kind} with the id {text}; {Listing(records, $"the {kind}s are")}");
        }
        int nameCount = records.Count == 0 ? 0 : records.Max(r => names(r).Count);
        for (int position = 0; position < nameCount; position++)
        {
            var whole = records.Where(r => NameAt(r, position) is { } name && string.Equals(name, text, StringComparison.OrdinalIgnoreCase)).ToList();
            if (whole.Count == 1) return (whole[0], null);
            if (whole.Count > 1) return (default, $"\"{text}\" names {whole.Count} {kind}s; give the id of one: {Listing(whole, null)}");
        }
        var partly = records.Where(r => names(r).Any(n => n.Contains(text, StringComparison.OrdinalIgnoreCase))).ToList();
        string none = $"the catalogue has no {kind} named \"{text}\"";
        return partly.Count > 0
            ? (default, $"{none}; it could be {Listing(partly, null)}")
            : (default, $"{none}; {Listing(records, $"the {kind}s are")}");
    }

    private string? NameAt(T record, int position) => names(record) is var all && position < all.Count ? all[position] : null;

    private string Listing(IReadOnlyList<T> shown, string? heading)
    {
        if (shown.Count == 0) return "it has none";
        var described = shown.OrderBy(id).Take(LISTED).Select(Describe).ToList();
        if (shown.Count > LISTED) described.Add($"and {shown.Count - LISTED} more (the list command shows them all)");
        string list = string.Join(", ", described);
        return heading is null ? list : $"{heading} {list}";
    }

    private string Describe(T record)
    {
        var all = names(record);
        string number = id(record).ToString(CultureInfo.InvariantCulture);
        return all.Count switch
        {
            0 => number,
            1 => $"{number} {all[0]}",
            _ => $"{number} {all[0]} ({string.Join(", ", all.Skip(1))})",
        };
    }
}
