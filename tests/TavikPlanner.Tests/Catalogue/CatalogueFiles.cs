/*
 * Opens the catalogue for tests in two forms, built in memory from the SQL script or read from the
 * packaged file, and turns query results into lists. The caller owns the connection it gets and
 * must dispose it. Rows and Column read to the end and close their command and reader before
 * returning, so the lists stay usable after the connection is gone.
 */
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.CatalogueBuilder;

namespace TavikPlanner.Tests.Catalogue;

/// <summary>The catalogue's SQL source and packaged database as they are copied beside the program.</summary>
internal static class CatalogueFiles
{
    public static string SqlPath { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "catalogue", "catalogue.sql");

    public static string DatabasePath { get; } = Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);

    /// <summary>A private in-memory database built from the SQL source the way the builder builds the file.</summary>
    public static SqliteConnection OpenBuiltFromSource()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        // An in-memory database lives as long as its connection, so it must stay open from here
        // until the caller disposes it.
        connection.Open();
        CatalogueScript.Run(connection, File.ReadAllText(SqlPath));
        return connection;
    }

    public static SqliteConnection OpenPackaged()
    {
        // Checked first so that a missing file fails with its path and not with a general SQLite
        // error.
        Assert.True(File.Exists(DatabasePath), $"No packaged catalogue at {DatabasePath}");
        // Read-only keeps a test from changing the packaged file, and without pooling Dispose
        // really closes it, leaving no handle on the file.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Every row of a query, each value tagged with its storage class so that 5 and '5' differ.</summary>
    public static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var values = new string[reader.FieldCount];
            // The tag is the .NET type the reader returns: 5 becomes "Int64:5" and '5' becomes
            // "String:5".
            for (var i = 0; i < reader.FieldCount; i++)
                values[i] = reader.IsDBNull(i) ? "NULL" : $"{reader.GetValue(i).GetType().Name}:{reader.GetValue(i)}";
            rows.Add(string.Join(" | ", values));
        }
        return rows;
    }

    /// <summary>
    /// Calls read once per row with the reader standing on that row; it must take its values out
    /// then, since the reader moves on and is closed at the end.
    /// </summary>
    public static List<T> Column<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<T>();
        while (reader.Read())
            values.Add(read(reader));
        return values;
    }

    /// <summary>
    /// Sorted by name, so the lists of two databases can be compared directly.
    /// </summary>
    public static List<string> TableNames(SqliteConnection connection) =>
        Column(connection, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name", r => r.GetString(0));
}
