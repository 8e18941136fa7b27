using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// Runs one table's statements inside one transaction, so a large table pays one disk sync in all
/// rather than one per row. What was written is committed also when the work ends with an
/// exception: rows already deleted or inserted stay, as they would without the transaction.
/// </summary>
internal static class TableWriteBatch
{
    public static T Run<T>(SqliteConnection? db, Func<T> work)
    {
        if (db is null) return work();
        using var transaction = db.BeginTransaction();
        T result;
        try
        {
            result = work();
        }
        catch
        {
            CommitAfterFailure(transaction);
            throw;
        }
        transaction.Commit();
        return result;
    }

    private static void CommitAfterFailure(SqliteTransaction transaction)
    {
        try
        {
            transaction.Commit();
        }
        catch (SqliteException)
        {
            // SQLite rolled the transaction back itself (disk full, I/O error): nothing is left to
            // commit, and the failure that caused it is what the caller reports.
        }
    }
}
