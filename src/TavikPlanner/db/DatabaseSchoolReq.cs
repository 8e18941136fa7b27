/*
 * Loads the rows of SCHOOL_REQUIREMENT into a list of model objects, querying the table again on
 * each call. The connection is handed in through the constructor and stays open afterwards; only
 * the command and reader are disposed.
 */
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the school-background questions; every record comes without an answer.</summary>
public class DatabaseSchoolReq
{
    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseSchoolReq()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseSchoolReq(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<SchoolRequirement> getSchoolReqs()
    {
        var requirements = new List<SchoolRequirement>();
        // A missing connection yields an empty list rather than an exception.
        if (db is null) return requirements;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT * FROM SCHOOL_REQUIREMENT";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.SchoolRequirement);
        while (reader.Read())
        {
            // A row that fails the check is skipped, so the list can be shorter than the table.
            if (!rows.Readable()) continue;
            // The ordinals rely on the table's column order, with integers expected at 0 and 3.
            requirements.Add(new SchoolRequirement(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Text(reader, 1),
                CatalogueRow.Text(reader, 2),
                CatalogueRow.Int(reader, 3)));
        }
        return requirements;
    }
}
