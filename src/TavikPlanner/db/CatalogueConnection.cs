using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// Opens the app's connections on the catalogue file. Statements run on the main thread, so a
/// lock held by another program must not stall the window: a statement that meets one waits at
/// most <see cref="BUSY_TIMEOUT_MILLISECONDS"/> and then fails, and the step that ran it tries again
/// at its next start.
/// </summary>
public static class CatalogueConnection
{
    public const int BUSY_TIMEOUT_MILLISECONDS = 250;

    private const int SQLITE_BUSY = 5;
    private const int SQLITE_LOCKED = 6;

    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // The library retries a locked statement itself for whole seconds (30 by default); a negative
        // timeout makes it give up at the first busy result, leaving the wait to SQLite's own busy
        // handler, which counts in milliseconds.
        connection.DefaultTimeout = -1;
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA busy_timeout = {BUSY_TIMEOUT_MILLISECONDS};";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// The warning line for a routine that met a locked catalogue; null for any other exception.
    /// The routine is tried again when it next runs (the screen's next showing, the next sync).
    /// </summary>
    public static string? LockWarning(Exception e) =>
        e is SqliteException sql && IsLocked(sql)
            ? "the catalogue is locked by another program; this is tried again at its next start"
            : null;

    /// <summary>Whether the statement failed because another connection holds a lock on the file.</summary>
    public static bool IsLocked(SqliteException e) => e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED;
}
