using System.Text.Json;

namespace tavikplanner.db;

/// <summary>
/// The values of service rows for the local columns, in column order, read into one list that the
/// next row reuses: a table's inserts allocate only the texts themselves, not a collection per row.
/// Only local column names are read, so a member that names no local column is never seen; a
/// member without a text form is left out.
/// </summary>
internal sealed class RowValues(IEnumerable<string> columnNames)
{
    private readonly string[] columns = columnNames.Distinct(StringComparer.Ordinal).ToArray();
    private readonly List<string> values = new();

    /// <summary>The values of <paramref name="row"/>; valid until the next call.</summary>
    public IReadOnlyList<string> Of(JsonElement row)
    {
        values.Clear();
        foreach (string column in columns)
        {
            if (ServiceValue.TryText(row, column, out string text)) values.Add(text);
        }
        return values;
    }
}
