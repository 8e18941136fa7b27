using System.Runtime.ExceptionServices;

namespace tavikplanner.db;

/// <summary>
/// Records grouped by an integer key in result order, as a statement filtering on that key would
/// return them. A row that did not read keeps its error for its key: asking for that key raises it.
/// </summary>
internal sealed class KeyedRecords<T>
{
    private readonly Dictionary<long, List<T>> records = new();
    private readonly Dictionary<long, ExceptionDispatchInfo> failures = new();

    /// <summary>Adds the row of the reader's current position under its key; rows of a key that failed are not read.</summary>
    public void Add(long key, Func<T> read)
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
