using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the titled texts of the screens and finds one by its title code.</summary>
public class DatabaseOtherInfo
{
    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseOtherInfo()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseOtherInfo(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<OtherDetails> getAllOtherDetails()
    {
        var details = new List<OtherDetails>();
        if (db is null) return details;
        using var command = db.CreateCommand();
        command.CommandText = "select * from OTHER_DETAILS;";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.OtherDetails);
        while (reader.Read())
        {
            if (!rows.Readable()) continue;
            details.Add(new OtherDetails(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Text(reader, 1),
                CatalogueRow.Text(reader, 2),
                CatalogueRow.Text(reader, 3)));
        }
        return details;
    }

    /// <summary>The last entry of the list whose title code equals the given one exactly, or null.</summary>
    public OtherDetails? getOtherDetailsObj(string givenTitleCode, List<OtherDetails> otherDetailsArrayList) =>
        otherDetailsArrayList.LastOrDefault(d => d.titleCode == givenTitleCode);
}
