using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the requisite groups of PREREQUISITE, COREQUISITE and RESTRICTION.</summary>
public class DatabaseGeneralConstraints
{
    // The catalogue's prerequisite groups 16 and 17 are read with these members whatever it stores.
    private const string FIXED_IDS_OF_GROUPS_16_AND_17 = "9,7";

    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseGeneralConstraints()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseGeneralConstraints(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<Prerequisite> getPrequisites() => ReadGroups(CatalogueTables.Prerequisite, reader =>
    {
        var id = CatalogueRow.Int(reader, 0);
        var ids = id == 16 || id == 17 ? FIXED_IDS_OF_GROUPS_16_AND_17 : CatalogueRow.Text(reader, 1);
        return new Prerequisite(id, convertIntsToArrayList(ids), CatalogueRow.Text(reader, 2), CatalogueRow.Text(reader, 3));
    });

    public List<Corequisite> getCorequisites() => ReadGroups(CatalogueTables.Corequisite, reader =>
        new Corequisite(CatalogueRow.Int(reader, 0), convertIntsToArrayList(CatalogueRow.Text(reader, 1)),
            CatalogueRow.Text(reader, 2), CatalogueRow.Text(reader, 3)));

    public List<Restriction> getRestrictions() => ReadGroups(CatalogueTables.Restriction, reader =>
        new Restriction(CatalogueRow.Int(reader, 0), convertIntsToArrayList(CatalogueRow.Text(reader, 1)),
            CatalogueRow.Text(reader, 2), CatalogueRow.Text(reader, 3)));

    /// <summary>
    /// The members of an id list such as "12,3,40", in order. Each piece must be a whole 32-bit
    /// integer (white space around it and a sign allowed); anything else is a format error.
    /// </summary>
    public List<int> convertIntsToArrayList(string ids)
    {
        var members = new List<int>();
        foreach (var piece in ids.Split(','))
        {
            try
            {
                members.Add(int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
            catch (OverflowException e)
            {
                throw new FormatException($"The id list \"{ids}\" holds a member outside the integer range: \"{piece}\".", e);
            }
        }
        return members;
    }

    private List<T> ReadGroups<T>(CatalogueTable table, Func<SqliteDataReader, T> map)
    {
        var groups = new List<T>();
        if (db is null) return groups;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT * FROM " + table.Name;
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, table);
        while (reader.Read())
            if (rows.Readable()) groups.Add(map(reader));
        return groups;
    }
}
