using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>Finds the catalogue file, copies it on the first start and opens the connection.</summary>
public sealed class DatabaseUtils
{
    public SqliteConnection? myDataBase;
}
