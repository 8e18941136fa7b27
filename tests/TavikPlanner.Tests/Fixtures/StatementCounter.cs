using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// Notes every statement a connection runs and counts its commits, through SQLite's own trace and
/// commit hooks, so a test sees exactly what a piece of code asked of the catalogue.
/// </summary>
public sealed class StatementCounter : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly ConcurrentQueue<string> statements = new();
    private int commits;

    public StatementCounter(SqliteConnection connection)
    {
        this.connection = connection;
        raw.sqlite3_trace(connection.Handle, (_, sql) => statements.Enqueue(sql), null);
        raw.sqlite3_commit_hook(connection.Handle, _ =>
        {
            Interlocked.Increment(ref commits);
            return 0;
        }, null);
    }

    public IReadOnlyList<string> Statements => statements.ToList();
    public int Commits => Volatile.Read(ref commits);

    public void Dispose()
    {
        // A connection closed meanwhile has taken its hooks with it.
        if (connection.Handle is null) return;
        raw.sqlite3_trace(connection.Handle, (strdelegate_trace?)null, null);
        raw.sqlite3_commit_hook(connection.Handle, null, null);
    }
}
