using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// One read transaction held on a connection for the length of a computation, so that its many
/// small queries take the file lock and check the file once instead of once per statement.
/// The transaction is opened with plain statements so that commands created by the readers need
/// no transaction object of their own.
/// </summary>
internal sealed class ReadSnapshot : IDisposable
{
    private readonly SqliteConnection? connection;

    private ReadSnapshot(SqliteConnection? connection) => this.connection = connection;

    /// <summary>Begins a snapshot; does nothing without a connection or inside a transaction already open.</summary>
    public static ReadSnapshot Begin(SqliteConnection? connection)
    {
        if (connection is null || !Execute(connection, "BEGIN DEFERRED;")) return new ReadSnapshot(null);
        return new ReadSnapshot(connection);
    }

    public void Dispose()
    {
        if (connection is not null) Execute(connection, "COMMIT;");
    }

    private static bool Execute(SqliteConnection connection, string statement)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
