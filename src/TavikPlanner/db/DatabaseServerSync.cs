using System.Collections;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using tavikplanner.app;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Brings the local catalogue in line with the catalogue service, table by table: rows the
/// service no longer lists are deleted, new rows are inserted, and rows whose change stamp on the
/// service is newer are rewritten (message rows never are: their read flag is local state).
/// A run returns at once; each table's response is applied by its own step on the manager, in the
/// order the responses are found arrived, one table after the other, in one transaction per table
/// whose rows are spread over as many frames as the frame budget of the app's <see cref="SyncApplyQueue"/> needs.
/// Each request carries the tag of the table's last applied response; a table the server answers
/// 304 is as it was and is not touched at all. When every step has ended, the run writes the
/// affected-rows count once, closes its connection, and the app's catalogue says what the run
/// reached and changed (<see cref="AppCatalogue.Synchronised"/>).
/// </summary>
public sealed class DatabaseServerSync
{
    public const string STAMP_FORMAT = ChangeStamp.FORMAT;
    public const string UPDATE_ROWS_EXCEPTION = "Update Rows Exception: ";
    private static readonly string MESSAGE_TABLE = CatalogueTables.Message.Name;
    private const string STAMP_MEMBER = ChangeStamp.COLUMN;

#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    public static string DB_PATH => DatabaseUtils.DB_PATH;
#pragma warning restore RS0030
    public const string DB_NAME = DatabaseUtils.DB_NAME;

    /// <summary>The synchronised tables, in the order a run handles them.</summary>
    public static readonly IReadOnlyList<CatalogueTable> TABLES = CatalogueTables.SyncOrder;

    private readonly AppManager manager;
    public readonly string MAIN_URL;
    public SqliteConnection? sqlLiteDb;

    /// <summary>
    /// Whether the student was told that what this run brings is on its way (a pushed message's
    /// toast): the screen in view shows what it brought once it ends. What other runs bring shows
    /// at the screens' next showing.
    /// </summary>
    public bool Announced { get; init; }

    private readonly List<StepHandle> tableSteps = new();
    private Dictionary<string, string>? tags;
    private readonly HashSet<string> changedTables = new(StringComparer.Ordinal);
    private int stepsRunning;
    private bool starting;
    private bool ended;
    private bool unreached;
    // Rows whose rewrite failed, over the run; the apply queue runs one table's writes at a time.
    private int failedUpdates;
    // What the steps' counts leave, written once when the run ends: a step that got rows counts 0 until it has written them.
    private int? affectedRows;

    /// <summary>A run for the app of the scene at work, on a catalogue connection of its own.</summary>
    public DatabaseServerSync()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance)
#pragma warning restore RS0030
    {
    }

    public DatabaseServerSync(AppManager manager)
    {
        this.manager = manager;
        MAIN_URL = manager.Options.SyncBaseAddress;
        sqlLiteDb = new DatabaseUtils(manager.Catalogue).myDataBase;
    }

    /// <summary>
    /// Whether this run, once started by <see cref="syncDbWithServer"/>, is going on: it has not
    /// ended and still has a table step running (a step stopped from outside ends it too).
    /// </summary>
    internal bool IsGoing => !ended && (starting || tableSteps.Exists(step => step.IsRunning));

    /// <summary>Starts one step per table, in table order; the caller does not wait.</summary>
    public void syncDbWithServer()
    {
        manager.Catalogue.RunStarted(this);
        if (!CheckAddress())
        {
            unreached = true;
            EndIfDone();
            return;
        }
        starting = true;
        try
        {
            foreach (var table in TABLES)
            {
                if (!syncDbClient(table.Endpoint, table.Name, table.Key))
                {
                    unreached = true;
                    break;
                }
            }
        }
        finally
        {
            starting = false;
        }
        EndIfDone();
    }

    /// <summary>
    /// Starts the table's step with the tag of its last applied response. False when the catalogue is
    /// locked by another program: the run then stops (one warning), so that it does not wait on the
    /// lock once per table; the next trigger tries again.
    /// </summary>
    public bool syncDbClient(string phpFile, string tableName, string tableIdName)
    {
        if (!CheckAddress()) return false;
        try
        {
            tags ??= SyncTags.Read(sqlLiteDb);
        }
        catch (SqliteException e) when (CatalogueConnection.IsLocked(e))
        {
            SyncLog.Failed(manager.Services.Log, MAIN_URL + phpFile, tableName, SyncLog.Reason(e) + "; the synchronisation stops until its next start");
            return false;
        }
        catch (SqliteException)
        {
            // A tag table that cannot be read only costs whole responses.
            tags = new Dictionary<string, string>();
        }
        stepsRunning++;
        tableSteps.Add(manager.StartStep(updateClientDb(MAIN_URL + phpFile, tableName, tableIdName, sqlLiteDb,
            tags.GetValueOrDefault(tableName))));
        return true;
    }

    /// <summary>The ids, column names and change stamps of a local table; all empty without a connection.</summary>
    public TableSnapshot getTableContents(SqliteConnection? db, string tableName)
    {
        var snapshot = TableSnapshot.Empty();
        if (db is null) return snapshot;
        using var command = db.CreateCommand();
        command.CommandText = "select * from " + tableName + " ;";
        using var reader = command.ExecuteReader();
        for (int i = 0; i < reader.FieldCount; i++) snapshot.columnNames.Add(reader.GetName(i));
        int stampColumn = reader.FieldCount - 1;
        while (reader.Read())
        {
            long id = reader.GetInt64(0);
            snapshot.ids.Add(id);
            snapshot.stamps[id] = reader.IsDBNull(stampColumn) ? "" : reader.GetString(stampColumn);
        }
        return snapshot;
    }

    /// <summary>
    /// The step of one table: fetch the service's rows (conditional on <paramref name="etag"/>), wait for
    /// the response's turn, then take the table's snapshot, delete, insert and update in one
    /// transaction, a slice of rows per frame, store the response's tag with the rows and write the
    /// count. A 304 ends the step before anything is read or written. A failed request, a malformed
    /// body, a response that would empty a planner table and a failure while writing each end the
    /// step with one warning naming the endpoint, the table and the reason; what was already written
    /// in the last case is kept. A refused body, and rows that could not all be written, leave the
    /// table with no tag, so that its next request asks for all of it again.
    /// </summary>
    public IEnumerator updateClientDb(string address, string tableName, string tableIdName, SqliteConnection? db, string? etag)
    {
        try
        {
            using var request = CatalogueRequest.Send(address, manager.Options.SyncRequestTimeout, etag);
            var response = ServiceResponse.ReadAsync(request.Body, tableIdName, CatalogueTables.Named(tableName));
            yield return Wait.For(response);
            var result = response.CompletedResult();
            if (result.NotModified) yield break;

            affectedRows = 0;
            if (result.FailureReason is { } failure)
            {
                SyncLog.Failed(manager.Services.Log, address, tableName, failure);
                if (result.Malformed)
                    foreach (var wait in forgetTag(db, etag, tableName)) yield return wait;
                else unreached = true;
                yield break;
            }
            using var serverRows = result.Rows();
            if (SyncLog.WouldEmptyPlannerTable(tableName, serverRows))
            {
                SyncLog.Refused(manager.Services.Log, address, tableName, "the response lists no rows, which would leave a table the planner needs empty; the table is kept as it is");
                foreach (var wait in forgetTag(db, etag, tableName)) yield return wait;
                yield break;
            }

            using var turn = manager.Catalogue.ApplyQueue.Join();
            while (!turn.MayApply()) yield return Wait.EndOfFrame;
            var batch = new TableWriteBatch(db, turn);
            var writes = new TableWrites(this, tableName, tableIdName, db, serverRows, result.ETag);
            foreach (var wait in batch.Run(writes.Run())) yield return wait;
            if (batch.Affected > 0) changedTables.Add(tableName);
            if (batch.Failure is { } e) SyncLog.Failed(manager.Services.Log, address, tableName, SyncLog.Reason(e));
            else affectedRows = batch.Affected;
        }
        finally
        {
            stepsRunning--;
            EndIfDone();
        }
    }

    /// <summary>
    /// Drops the tag a refused response was asked with; a catalogue that cannot take the write keeps
    /// it. It waits for a turn in the apply queue: another table's commit may be running on the
    /// connection meanwhile.
    /// </summary>
    private IEnumerable<WaitInstruction> forgetTag(SqliteConnection? db, string? etag, string tableName)
    {
        if (db is null || etag is null) yield break;
        using var turn = manager.Catalogue.ApplyQueue.Join();
        while (!turn.MayApply()) yield return Wait.EndOfFrame;
        try
        {
            SyncTags.Forget(db, tableName);
        }
        catch (SqliteException e)
        {
            SyncLog.Failed(manager.Services.Log, MAIN_URL, tableName, "its tag could not be forgotten: " + SyncLog.Reason(e));
        }
    }

    private void EndIfDone()
    {
        if (starting || ended || stepsRunning > 0) return;
        ended = true;
        // The count goes to the store with the run's status, which the manager saves: one durable write per run.
        if (affectedRows is { } count) manager.Services.Preferences.SetInt(StudentSession.AFFECTED_ROWS, count);
        sqlLiteDb?.Dispose();
        sqlLiteDb = null;
        manager.Catalogue.RunEnded(this, new SyncOutcome(!unreached, changedTables, Announced));
    }

    /// <summary>
    /// One table's writes in their order, one element per row written when it is enumerated: the
    /// snapshot and the old tag's removal, then deletions, insertions, updates, and last the response's
    /// tag, stored only when every row was written.
    /// </summary>
    private sealed class TableWrites(DatabaseServerSync sync, string tableName, string tableIdName, SqliteConnection? db,
        ServiceRows serverRows, string? etag)
    {
        public IEnumerable<int> Run()
        {
            var snapshot = sync.getTableContents(db, tableName);
            if (db is not null) SyncTags.Forget(db, tableName);
            yield return 0;
            int failedUpdates = sync.failedUpdates;
            foreach (int written in sync.tableWrites(snapshot.ids, snapshot.stamps, serverRows, tableName, tableIdName, snapshot.columnNames, db))
                yield return written;
            if (db is not null && etag is not null && sync.failedUpdates == failedUpdates) SyncTags.Store(db, tableName, etag);
        }
    }

    /// <summary>A table's writes in their order, one element per row written when it is enumerated: deletions, insertions, updates.</summary>
    private IEnumerable<int> tableWrites(List<long> clientIds, Dictionary<long, string> clientStamps, ServiceRows serverRows,
        string tableName, string tableIdName, List<string> columnNames, SqliteConnection? db)
    {
        foreach (int deleted in deletions(clientIds, serverRows.Ids, tableName, tableIdName, db)) yield return deleted;
        foreach (int inserted in insertions(clientIds, serverRows.Rows, tableName, columnNames, db)) yield return inserted;
        if (tableName == MESSAGE_TABLE) yield break;
        foreach (int updated in updates(clientStamps, serverRows.Rows, tableName, columnNames, db)) yield return updated;
    }

    /// <summary>Deletes, in local order, every local row the service no longer lists.</summary>
    public int deleteOldData(List<long> faqContentsClient, List<long> faqContentsServer, string tableName,
        string tablePrimaryKey, SqliteConnection? sqlLiteDb) =>
        deletions(faqContentsClient, faqContentsServer, tableName, tablePrimaryKey, sqlLiteDb).Sum();

    private IEnumerable<int> deletions(List<long> clientIds, List<long> serverIds, string tableName, string tablePrimaryKey,
        SqliteConnection? db)
    {
        var listed = new HashSet<long>(serverIds);
        var gone = new List<long>();
        foreach (long id in clientIds)
            if (!listed.Contains(id)) gone.Add(id);
        foreach (long id in gone) yield return deleteContent(tableName, tablePrimaryKey, id, db);
    }

    /// <summary>Inserts, in service order, every service row that has no local row.</summary>
    public int insertNewData(List<long> faqContentsClient, OrderedDictionary<long, JsonElement> faqContentsServer,
        string tableName, List<string> columnNames, SqliteConnection? sqlLiteDb) =>
        insertions(faqContentsClient, faqContentsServer, tableName, columnNames, sqlLiteDb).Sum();

    private IEnumerable<int> insertions(List<long> clientIds, OrderedDictionary<long, JsonElement> serverRows,
        string tableName, List<string> columnNames, SqliteConnection? db)
    {
        var local = new HashSet<long>(clientIds);
        var fresh = new List<JsonElement>();
        foreach (var (id, row) in serverRows)
            if (!local.Contains(id)) fresh.Add(row);
        using var statements = new PreparedStatements();
        var values = new RowValues(columnNames);
        foreach (var row in fresh)
            yield return insertValues(tableName, values.Of(row), db, statements) != -1 ? 1 : 0;
    }

    /// <summary>
    /// Rewrites every row whose service stamp is strictly later than the local one. Each row has
    /// its own guard: a failure is logged as a warning and the next row is tried.
    /// </summary>
    public int updateRows(Dictionary<long, string> clientContents, OrderedDictionary<long, JsonElement> serverContents,
        string tableName, List<string> columnNames, SqliteConnection? sqlLiteDb) =>
        updates(clientContents, serverContents, tableName, columnNames, sqlLiteDb).Sum();

    private IEnumerable<int> updates(Dictionary<long, string> clientStamps, OrderedDictionary<long, JsonElement> serverRows,
        string tableName, List<string> columnNames, SqliteConnection? db)
    {
        foreach (var (id, row) in serverRows) yield return updateOne(clientStamps, id, row, tableName, columnNames, db);
    }

    private int updateOne(Dictionary<long, string> clientStamps, long id, JsonElement row, string tableName,
        List<string> columnNames, SqliteConnection? db)
    {
        try
        {
            // A row with no local stamp is one this step has just inserted: already up to date.
            if (!clientStamps.TryGetValue(id, out string? localStamp)) return 0;
            string serviceStamp = ServiceValue.Text(row, STAMP_MEMBER);
            if (ParseStamp(serviceStamp) <= ParseStamp(localStamp)) return 0;
            return updateRow(tableName, columnNames[0], id, ContentValues(row, columnNames), db) != -1 ? 1 : 0;
        }
        catch (Exception e)
        {
            failedUpdates++;
            manager.Services.Log.Warning(UPDATE_ROWS_EXCEPTION + SyncLog.Reason(e));
            return 0;
        }
    }

    public int deleteContent(string tableName, string tablePrimaryKey, long idToDelete, SqliteConnection? db)
    {
        if (db is null) return 0;
        using var command = db.CreateCommand();
        command.CommandText = "DELETE FROM " + tableName + " WHERE " + tablePrimaryKey + " = "
            + idToDelete.ToString(CultureInfo.InvariantCulture) + " ;";
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Inserts one row, the values going to the table's columns in column order. Each value is
    /// bound as a text parameter: stored exactly as a quoted text literal would be, numeric text
    /// in an INTEGER column becoming an integer.
    /// </summary>
    public long insertContent(string tableName, OrderedDictionary<string, string> contentValues, SqliteConnection? db)
    {
        using var statements = new PreparedStatements();
        return insertValues(tableName, contentValues.Values, db, statements);
    }

    /// <summary>
    /// As <see cref="insertContent(string, OrderedDictionary{string, string}, SqliteConnection?)"/> with the
    /// values alone, reusing the prepared statement of earlier rows with as many values.
    /// </summary>
    internal static long insertValues(string tableName, IReadOnlyList<string> values, SqliteConnection? db, PreparedStatements statements)
    {
        if (db is null) return 0;
        int count = values.Count;
        var command = statements.For(db, tableName, count, static (table, parameters) =>
            "INSERT INTO " + table + " VALUES ("
            + string.Join(", ", Enumerable.Range(0, parameters).Select(PreparedStatements.ParameterName)) + ");");
        for (int i = 0; i < count; i++) command.Parameters[i].Value = values[i];
        return command.ExecuteNonQuery();
    }

    /// <summary>Assigns every given column (the key column too) of the row with the given id, values bound as text.</summary>
    public int updateRow(string tableName, string tablePrimaryKey, long idToUpdate,
        OrderedDictionary<string, string> contentValues, SqliteConnection? db)
    {
        if (db is null) return 0;
        using var command = db.CreateCommand();
        var assignments = new List<string>(contentValues.Count);
        foreach (var (column, value) in contentValues)
        {
            string name = PreparedStatements.ParameterName(command.Parameters.Count);
            command.Parameters.Add(name, SqliteType.Text).Value = value;
            assignments.Add(column + " = " + name);
        }
        command.CommandText = "UPDATE " + tableName + " SET " + string.Join(", ", assignments) + " WHERE "
            + tablePrimaryKey + " = " + idToUpdate.ToString(CultureInfo.InvariantCulture) + " ;";
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// The values of a service row for the local columns, in column order. Only local column
    /// names are used, so a member that names no local column is never seen; a member without a
    /// text form is left out.
    /// </summary>
    private static OrderedDictionary<string, string> ContentValues(JsonElement row, List<string> columnNames)
    {
        var values = new OrderedDictionary<string, string>(columnNames.Count);
        foreach (string column in columnNames)
        {
            if (ServiceValue.TryText(row, column, out string text)) values.TryAdd(column, text);
        }
        return values;
    }

    /// <summary>A stamp as a time; a text that does not parse is the earliest possible time.</summary>
    private static DateTime ParseStamp(string text) =>
        ChangeStamp.TryParse(text.Trim(), out var time) ? time : DateTime.MinValue;

    /// <summary>Refuses any base address but https or a loopback host, with one error line.</summary>
    private bool CheckAddress()
    {
        if (ServiceAddress.IsAllowed(MAIN_URL)) return true;
        manager.Services.Log.Error($"Synchronisation refused: the service address \"{MAIN_URL}\" is neither https nor a loopback address.");
        return false;
    }
}
