namespace tavikplanner.db;

/// <summary>
/// What a synchronisation run saw of one local table when it started: the row ids in statement
/// order, the column names in column order, and each row's change stamp text.
/// </summary>
public sealed class TableSnapshot(List<long> ids, List<string> columnNames, Dictionary<long, string> stamps)
{
    public static TableSnapshot Empty() => new(new List<long>(), new List<string>(), new Dictionary<long, string>());

    public List<long> ids { get; } = ids;
    public List<string> columnNames { get; } = columnNames;
    public Dictionary<long, string> stamps { get; } = stamps;
}
