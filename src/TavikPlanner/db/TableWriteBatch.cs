using Microsoft.Data.Sqlite;
using Tavik.Platform.Steps;

namespace tavikplanner.db;

/// <summary>
/// Runs one table's writes inside one transaction on the synchronisation's own connection, so a
/// large table pays one disk sync in all rather than one per row. The writes are spread over frames:
/// each frame runs rows while its share of the apply queue's budget lasts, then the batch waits for
/// the next frame with the transaction still open, so other connections see the table as it was until
/// the commit, never half-written. What was written is committed also when the work ends with an
/// exception: rows already deleted or inserted stay, as they would without the transaction. Where
/// SQLite itself rolled the transaction back after a failed write (a full disk, an I/O error), or the
/// commit fails, nothing stays, and nothing is counted. The commit runs off the frame thread.
/// </summary>
internal sealed class TableWriteBatch(SqliteConnection? db, SyncApplyQueue.Turn turn)
{
    /// <summary>The sum of what the writes returned that stays written: the rows they changed.</summary>
    public int Affected { get; private set; }

    /// <summary>What ended the writes early, if anything did; the caller reports it.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>
    /// Runs the writes, one row's statement per element, from a frame in which the turn may apply;
    /// what it yields are the waits for later frames.
    /// </summary>
    public IEnumerable<WaitInstruction> Run(IEnumerable<int> writes)
    {
        SqliteTransaction? transaction;
        try
        {
            transaction = db?.BeginTransaction();
        }
        catch (Exception e)
        {
            Failure = e;
            yield break;
        }
        using (transaction)
        {
            using var rows = writes.GetEnumerator();
            while (RunSlice(rows))
            {
                turn.Pause();
                do yield return Wait.EndOfFrame;
                while (!turn.MayApply());
            }
            // The commit waits for the disk; the batch keeps its turn meanwhile, and nothing else uses the connection.
            turn.Pause();
            var committing = Task.Run(() => Commit(transaction));
            while (!committing.IsCompleted) yield return Wait.For(committing);
        }
    }

    /// <summary>Runs rows until the budget is spent (at least one); false once none is left or one failed.</summary>
    private bool RunSlice(IEnumerator<int> rows)
    {
        try
        {
            do
            {
                if (!rows.MoveNext()) return false;
                Affected += rows.Current;
            }
            while (turn.HasTimeLeft());
            return true;
        }
        catch (Exception e)
        {
            Failure = e;
            return false;
        }
    }

    private void Commit(SqliteTransaction? transaction)
    {
        if (transaction is null) return;
        if (RolledBack())
        {
            // After a failed write SQLite may end the transaction itself: nothing is left to commit,
            // and the failure that caused it is what is reported.
            Affected = 0;
            Failure ??= new InvalidOperationException("the catalogue rolled the table's writes back");
            return;
        }
        try
        {
            transaction.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The transaction's disposal rolls back what the commit could not write.
            Affected = 0;
            Failure ??= e;
        }
    }

    /// <summary>Whether the connection is out of its transaction, which only SQLite itself can have ended here.</summary>
    private bool RolledBack() => db is not null && SQLitePCL.raw.sqlite3_get_autocommit(db.Handle) != 0;
}
