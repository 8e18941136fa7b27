/*
 * Wraps a SQLite file and one open connection to it, so that tests can build, change and compare
 * either side of a synchronisation. Standard, Packaged and CopyOf first write a new file and then
 * open it through the private constructor. Execute and CopyRow change the data, and Rows turns a
 * table into lines of text that can be compared between files. The helpers take the first column
 * of a table as its id. An instance owns its file and deletes it when disposed.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// A catalogue file with the fourteen tables, for either side of a synchronisation, and the
/// means to change it and read it back whole.
/// </summary>
public sealed class CatalogueFile : IDisposable
{
    public const string STAMP = CatalogueBuilder.STAMP;
    public const string NEWER_STAMP = "02/01/2024 00:00:00";

    private CatalogueFile(string path)
    {
        Path = path;
        // Without pooling, disposing the connection really closes the file, which Dispose needs
        // before it deletes it.
        Connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        Connection.Open();
    }

    public string Path { get; }
    public SqliteConnection Connection { get; }

    /// <summary>Two rows in every table, all stamped <see cref="STAMP"/>.</summary>
    public static CatalogueFile Standard(string path)
    {
        // The rows are built in memory and written out in one go, and the builder is gone before
        // the new file is opened.
        using (var builder = CatalogueBuilder.InMemory())
        {
            // Each table gets the ids 1 and 2, so a test can copy or change row 2 without knowing
            // which table it has.
            builder.Course(1, "CALC131", "S1,S2", 1, 1).Course(2, "PHYS131", "S2")
                .Discipline(1, "Civil", "1", urlImage: "civil.png").Discipline(2, "Mechanical", "2", urlImage: "mechanical.png")
                .DisciplineCourse(1, 1, 1).DisciplineCourse(2, 2, 2)
                .SchoolRequirement(1, "Level 3 mathematics?", 1).SchoolRequirement(2, "Level 3 physics?", 2)
                .Prerequisite(1, "1,2", "or").Prerequisite(2, "3", "none", "ncea")
                .Corequisite(1, "1", "none").Corequisite(2, "1,2", "and")
                .Restriction(1, "2", "none").Restriction(2, "1,2", "or")
                .Constraint(1, "P1", "prereq").Constraint(2, "C1", "coreq")
                .OtherDetails(1, "elective", "Elective", "Any elective course.")
                .OtherDetails(2, "fineprint_fndn101", "Foundation", "About FNDN101.")
                .Message(1, "Welcome", "Welcome to the planner.", 1, "01/02/2024")
                .Message(2, "Open day", "Come to the open day.", 0, "03/02/2024")
                .FaqCategory(1, "Enrolment").FaqCategory(2, "Courses")
                .FaqContents(1, 1, "How do I enrol?", "Online.").FaqContents(2, 2, "What is a prerequisite?", "A course before.");
            // Quotes in the path are doubled because it stands inside an SQL literal. VACUUM INTO
            // fails if the target already exists and is not empty.
            builder.Execute($"VACUUM INTO '{path.Replace("'", "''")}'");
        }
        return new CatalogueFile(path);
    }

    /// <summary>A copy of the catalogue packaged with the app.</summary>
    public static CatalogueFile Packaged(string path)
    {
        // Tests change the copy and leave the packaged catalogue alone. The copy throws if the
        // path is already taken.
        File.Copy(System.IO.Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath), path);
        return new CatalogueFile(path);
    }

    /// <summary>
    /// The copy is made through the other file's open connection, so that instance must not be
    /// disposed yet, nor be inside a transaction, where VACUUM fails.
    /// </summary>
    public static CatalogueFile CopyOf(CatalogueFile other, string path)
    {
        other.Execute($"VACUUM INTO '{path.Replace("'", "''")}'");
        return new CatalogueFile(path);
    }

    public CatalogueFile Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        // A parameter without a value is refused by the provider, so null is passed as DBNull and
        // stored as NULL.
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        command.ExecuteNonQuery();
        return this;
    }

    public List<string> Columns(string table)
    {
        var columns = new List<string>();
        using var command = Connection.CreateCommand();
        // Sorting by cid gives the declared order, which CopyRow relies on to find the id first.
        command.CommandText = $"SELECT name FROM pragma_table_info('{table}') ORDER BY cid";
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
    }

    /// <summary>A copy of the row <paramref name="fromId"/> under the id <paramref name="newId"/>.</summary>
    public CatalogueFile CopyRow(string table, long fromId, long newId)
    {
        var columns = Columns(table);
        string rest = string.Join(", ", columns.Skip(1));
        // For columns a, b and c, copying row 2 to 50 selects 50, b, c where a = 2. If no row has
        // the source id, nothing is inserted and no error is raised. The table needs at least one
        // column besides the id.
        return Execute($"INSERT INTO {table} ({columns[0]}, {rest}) SELECT {newId}, {rest} FROM {table} WHERE {columns[0]} = {fromId}");
    }

    /// <summary>Every row of a table in id order, each value shown with its storage class.</summary>
    public List<string> Rows(string table)
    {
        var rows = new List<string>();
        using var command = Connection.CreateCommand();
        // Sorts by the first column, so two files with equal rows give equal lists whatever order
        // the rows were inserted in.
        command.CommandText = $"SELECT * FROM {table} ORDER BY 1";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var values = new string[reader.FieldCount];
            for (int i = 0; i < reader.FieldCount; i++) values[i] = Show(reader.GetValue(i));
            rows.Add(string.Join(" | ", values));
        }
        return rows;
    }

    public Dictionary<string, List<string>> AllRows() =>
        DatabaseServerSync.TABLES.ToDictionary(t => t.Name, t => Rows(t.Name));

    /// <summary>
    /// The prefix keeps values of different types apart: the integer 1 becomes "int 1" and the text
    /// 1 becomes "text 1". Numbers use the invariant culture, so the lines do not depend on the
    /// machine's settings.
    /// </summary>
    private static string Show(object value) => value switch
    {
        long l => "int " + l.ToString(CultureInfo.InvariantCulture),
        double d => "real " + d.ToString(CultureInfo.InvariantCulture),
        string s => "text " + s,
        DBNull => "null",
        _ => value.GetType().Name,
    };

    public void Dispose()
    {
        // Closed before the delete, since Windows refuses to delete a database file that is still
        // open.
        Connection.Dispose();
        File.Delete(Path);
    }
}
