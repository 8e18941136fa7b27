namespace tavikplanner.db;

/// <summary>One synchronised table: the endpoint file name that publishes it, the local table and its id column.</summary>
public sealed record SyncTable(string Endpoint, string Table, string IdColumn);
