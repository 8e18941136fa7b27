namespace tavikplanner.model;

/// <summary>
/// The first record per key of one list, as a scan from the front finds it. It answers only for
/// that very list and only while the list keeps its length, so a caller can fall back to the scan
/// for any other list.
/// </summary>
internal sealed class FirstByKey<TRecord, TKey>
    where TRecord : class
    where TKey : notnull
{
    private readonly List<TRecord> list;
    private readonly int count;
    private readonly Dictionary<TKey, TRecord> byKey;

    public FirstByKey(List<TRecord> list, Func<TRecord, TKey> key)
    {
        this.list = list;
        count = list.Count;
        byKey = new Dictionary<TKey, TRecord>(count);
        foreach (var record in list) byKey.TryAdd(key(record), record);
    }

    public bool Covers(List<TRecord> other) => ReferenceEquals(other, list) && other.Count == count;

    public TRecord? Find(TKey key) => byKey.GetValueOrDefault(key);
}
