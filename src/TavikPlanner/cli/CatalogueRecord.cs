namespace tavikplanner.cli;

/// <summary>One catalogue row as stored, its values by column name.</summary>
internal sealed class CatalogueRecord(string table, IReadOnlyDictionary<string, object?> values, string keyColumn)
{
    public string Table { get; } = table;
    public IReadOnlyDictionary<string, object?> Values { get; } = values;

    public object? KeyValue => Values[keyColumn];

    /// <summary>The row's id if it is stored as an integer.</summary>
    public int? Key => Int(keyColumn);

    public int? Int(string column) => Values[column] is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : null;

    public string? Text(string column) => Values[column] as string;

    /// <summary>"TABLE row ID: what" — the form of every problem line about a row.</summary>
    public string Problem(string what) => $"{Table} row {KeyValue ?? "NULL"}: {what}";
}
