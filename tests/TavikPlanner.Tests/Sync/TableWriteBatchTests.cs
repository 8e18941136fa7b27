using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Tavik.Platform.Scene;
using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

/// <summary>A table's writes that fail part-way: what stays written, and what is counted.</summary>
public sealed class TableWriteBatchTests : IDisposable
{
    private const int SQLITE_FULL = 13;

    private readonly HeadlessDriver driver = new();
    private readonly SqliteConnection db = new("Data Source=:memory:");

    public TableWriteBatchTests()
    {
        db.Open();
        Execute("CREATE TABLE T (id INTEGER PRIMARY KEY);");
        driver.Step();
    }

    public void Dispose()
    {
        db.Dispose();
        driver.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private long Count()
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM T;";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Two rows written, then a write fails as a full disk does; SQLite may have ended the transaction with it.</summary>
    private IEnumerable<int> Writes(bool sqliteRollsBack)
    {
        Execute("INSERT INTO T VALUES (1);");
        yield return 1;
        Execute("INSERT INTO T VALUES (2);");
        yield return 1;
        if (sqliteRollsBack) SQLitePCL.raw.sqlite3_exec(db.Handle, "ROLLBACK;");
        throw new SqliteException("database or disk is full", SQLITE_FULL);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_failed_write_is_reported_and_only_rows_that_stay_are_counted(bool sqliteRollsBack, int staying)
    {
        // The work's time stands still, so the frame budget never decides where the writes stop.
        using var turn = new SyncApplyQueue(driver.Scene, TimeSpan.FromSeconds(1), new FakeTimeProvider()).Join();
        Assert.True(turn.MayApply());
        var batch = new TableWriteBatch(db, turn);

        foreach (var _ in batch.Run(Writes(sqliteRollsBack))) driver.Step();

        var failure = Assert.IsType<SqliteException>(batch.Failure);
        Assert.Equal(SQLITE_FULL, failure.SqliteErrorCode);
        Assert.Equal(staying, batch.Affected);
        Assert.Equal(staying, Count());
    }
}
