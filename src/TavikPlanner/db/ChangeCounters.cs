using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// What SQLite counts on a connection that a change to the catalogue moves: the connection's own
/// writes, every other connection's commits and the schema's changes. What was read from the
/// catalogue stands while these stand.
/// </summary>
public readonly record struct ChangeCounters(long OwnChanges, long DataVersion, long SchemaVersion)
{
    public static ChangeCounters Read(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT total_changes(), (SELECT data_version FROM pragma_data_version), (SELECT schema_version FROM pragma_schema_version);";
        using var reader = command.ExecuteReader();
        reader.Read();
        return new ChangeCounters(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
    }
}
