using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// The entity tag of each table's last applied response, kept in the catalogue file itself so that a
/// tag and the rows it stands for are committed together. A catalogue copied from the package holds
/// none; the table is made by the first tag stored.
/// </summary>
public static class SyncTags
{
    public const string TABLE = "SYNC_TAG";

    /// <summary>The stored tags by table name; none without a connection or before the first is stored.</summary>
    public static Dictionary<string, string> Read(SqliteConnection? db)
    {
        var tags = new Dictionary<string, string>(StringComparer.Ordinal);
        if (db is null || !Exists(db)) return tags;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT table_name, etag FROM " + TABLE + ";";
        using var reader = command.ExecuteReader();
        while (reader.Read()) tags[reader.GetString(0)] = reader.GetString(1);
        return tags;
    }

    public static void Store(SqliteConnection db, string tableName, string etag)
    {
        using var command = db.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS " + TABLE + " (table_name TEXT PRIMARY KEY NOT NULL, etag TEXT NOT NULL);"
            + " INSERT OR REPLACE INTO " + TABLE + " (table_name, etag) VALUES ($table, $etag);";
        command.Parameters.AddWithValue("$table", tableName);
        command.Parameters.AddWithValue("$etag", etag);
        command.ExecuteNonQuery();
    }

    /// <summary>Forgets a table's tag, so that its next request asks for the whole table.</summary>
    public static void Forget(SqliteConnection db, string tableName)
    {
        if (!Exists(db)) return;
        using var command = db.CreateCommand();
        command.CommandText = "DELETE FROM " + TABLE + " WHERE table_name = $table;";
        command.Parameters.AddWithValue("$table", tableName);
        command.ExecuteNonQuery();
    }

    private static bool Exists(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;";
        command.Parameters.AddWithValue("$name", TABLE);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
