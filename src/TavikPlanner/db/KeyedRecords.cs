using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace tavikplanner.db;

/// <summary>
/// Records grouped by an integer key in result order, as a statement filtering on that key would
/// return them. A row that did not read keeps its error for its key: asking for that key raises it.
/// </summary>
internal sealed class KeyedRecords<T>
{
    private readonly Dictionary<long, List<T>> records = new();
    private readonly Dictionary<long, ExceptionDispatchInfo> failures = new();

    /// <summary>
    /// The rows of <paramref name="statement"/>, whose last column is the key, each under its key as
    /// <paramref name="read"/> maps it: only a 32-bit integer matches an id, so rows keyed by anything
    /// else are never found, and a row the readers leave out (<see cref="ReadableRows"/>) is left out.
    /// </summary>
    public static KeyedRecords<T> Read(SqliteConnection db, string statement, CatalogueTable[] tables, Func<SqliteDataReader, int, T> read)
    {
        var keyed = new KeyedRecords<T>();
        using var command = db.CreateCommand();
        command.CommandText = statement;
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, tables);
        int key = reader.FieldCount - 1;
        while (reader.Read())
        {
            if (reader.GetValue(key) is long id && id is >= int.MinValue and <= int.MaxValue && rows.Readable())
                keyed.Add(id, () => read(reader, (int)id));
        }
        return keyed;
    }

    /// <summary>Adds the row of the reader's current position under its key; rows of a key that failed are not read.</summary>
    private void Add(long key, Func<T> read)
    {
        if (failures.ContainsKey(key)) return;
        try
        {
            var record = read();
            if (!records.TryGetValue(key, out var list)) records.Add(key, list = new List<T>());
            list.Add(record);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException)
        {
            failures.Add(key, ExceptionDispatchInfo.Capture(e));
        }
    }

    public IReadOnlyList<T> Of(long key)
    {
        if (failures.TryGetValue(key, out var failure)) failure.Throw();
        return records.TryGetValue(key, out var list) ? list : [];
    }
}
