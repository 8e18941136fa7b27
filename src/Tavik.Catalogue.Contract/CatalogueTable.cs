namespace Tavik.Catalogue.Contract;

/// <summary>
/// One catalogue table: its name, the service endpoint file name that publishes its rows, and its
/// columns in order, the integer key first.
/// </summary>
public sealed record CatalogueTable(string Name, string Endpoint, ColumnLayout Layout, IReadOnlyList<CatalogueColumn> Columns)
{
    /// <summary>The key column, by which the synchronisation finds rows.</summary>
    public string Key => Columns[0].Name;

    /// <summary>Whether the last column is the change stamp (MESSAGE's is its sending date).</summary>
    public bool HasStamp => Columns[^1].Name == ChangeStamp.COLUMN;

    /// <summary>The columns the app relies on: all of them, or only the key and the stamp.</summary>
    public IReadOnlyList<CatalogueColumn> Required =>
        Layout == ColumnLayout.KeyAndStampOnly ? [Columns[0], Columns[^1]] : Columns;

    /// <summary>The listed column of that name (exact), or null.</summary>
    public CatalogueColumn? Column(string name) => Columns.FirstOrDefault(c => c.Name == name);
}
