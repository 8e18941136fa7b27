using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>Finds the catalogue file, copies it on the first start and opens the connection.</summary>
public sealed class DatabaseUtils
{
    public SqliteConnection? myDataBase;

    /// <summary>A provisioning object that only hands out an already opened connection.</summary>
    internal static DatabaseUtils OverConnection(SqliteConnection? connection) => new() { myDataBase = connection };
}
