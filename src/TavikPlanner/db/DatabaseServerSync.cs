using System.Collections;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using tavikplanner.app;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Brings the local catalogue in line with the catalogue service, table by table: rows the
/// service no longer lists are deleted, new rows are inserted, and rows whose change stamp on the
/// service is newer are rewritten (message rows never are: their read flag is local state).
/// A run returns at once; each table's response is applied, whole, by its own step on the
/// manager, in the order the responses are found arrived and as many per frame as the frame
/// budget of <see cref="SyncApplyQueue"/> allows.
/// </summary>
public sealed class DatabaseServerSync
{
    public const string STAMP_FORMAT = "dd/MM/yyyy HH:mm:ss";
    public const string UPDATE_ROWS_EXCEPTION = "Update Rows Exception: ";
    private const string MESSAGE_TABLE = "MESSAGE";
    private const string STAMP_MEMBER = "last_updated";

    public static string DB_PATH => DatabaseUtils.DB_PATH;
    public const string DB_NAME = DatabaseUtils.DB_NAME;

    /// <summary>The synchronised tables, in the order a run handles them.</summary>
    public static readonly IReadOnlyList<SyncTable> TABLES =
    [
        new("getAllMessages.php", "MESSAGE", "message_id"),
        new("getFaqCategories.php", "FAQ_CATEGORY", "faq_category_id"),
        new("getFaqContents.php", "FAQ_CONTENTS", "faq_id"),
        new("getOtherDetails.php", "OTHER_DETAILS", "other_id"),
        new("getDisciplines.php", "DISCIPLINE", "discipline_id"),
        new("getDisciplineDetails.php", "DISCIPLINE_DETAILS", "discipline_details_id"),
        new("getCourses.php", "COURSE", "course_id"),
        new("getCourseDetails.php", "COURSE_DETAILS", "course_details_id"),
        new("getDisciplineCourses.php", "DISCIPLINE_COURSE", "discipline_course_id"),
        new("getSchoolRequirements.php", "SCHOOL_REQUIREMENT", "school_req_id"),
        new("getPrerequisites.php", "PREREQUISITE", "prereq_id"),
        new("getAllCorequisites.php", "COREQUISITE", "coreq_id"),
        new("getRestrictions.php", "RESTRICTION", "restriction_id"),
        new("getCourseConstraints.php", "COURSE_CONSTRAINT", "course_constraint_id"),
    ];

    public readonly string MAIN_URL;
    public SqliteConnection? sqlLiteDb;
    public StudentSession? studentSession;

    public DatabaseServerSync()
    {
        MAIN_URL = AppSettings.SyncBaseAddress;
        sqlLiteDb = new DatabaseUtils().myDataBase;
    }

    /// <summary>Starts one step per table, in table order; the caller does not wait.</summary>
    public void syncDbWithServer()
    {
        if (!CheckAddress()) return;
        foreach (var table in TABLES)
        {
            if (!syncDbClient(table.Endpoint, table.Table, table.IdColumn)) return;
        }
    }

    /// <summary>
    /// Takes the table's snapshot and starts its step. False when the catalogue is locked by
    /// another program: the run then stops (one warning), so that it does not wait on the lock
    /// once per table; the next trigger tries again.
    /// </summary>
    public bool syncDbClient(string phpFile, string tableName, string tableIdName)
    {
        if (!CheckAddress()) return false;
        var snapshot = TableSnapshot.Empty();
        try
        {
            snapshot = getTableContents(sqlLiteDb, tableName);
        }
        catch (SqliteException e) when (CatalogueConnection.IsLocked(e))
        {
            SyncLog.Failed(MAIN_URL + phpFile, tableName, SyncLog.Reason(e) + "; the synchronisation stops until its next start");
            return false;
        }
        catch (Exception)
        {
            // The step then runs with empty parts; the database refuses what that leads to.
        }
        AppManager.Instance.StartStep(updateClientDb(MAIN_URL + phpFile, tableName, tableIdName, sqlLiteDb,
            snapshot.ids, snapshot.columnNames, snapshot.stamps));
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
    /// The step of one table: fetch the service's rows, wait for the response's turn, then delete,
    /// insert and update in one transaction and write the count. A failed request, a malformed
    /// body, a response that would empty a planner table and a failure while writing each end the
    /// step with one warning naming the endpoint, the table and the reason; what was already
    /// written in the last case is kept.
    /// </summary>
    public IEnumerator updateClientDb(string address, string tableName, string tableIdName, SqliteConnection? db,
        List<long> clientIds, List<string> columnNames, Dictionary<long, string> clientStamps)
    {
        studentSession = new StudentSession();
        studentSession.setAffectedRows(0);

        using var request = CatalogueRequest.Send(address);
        var response = ServiceResponse.ReadAsync(request.Body, tableIdName);
        yield return Wait.For(response);
        if (response.CompletedResult().FailureReason is { } failure)
        {
            SyncLog.Failed(address, tableName, failure);
            yield break;
        }
        using var serverRows = response.CompletedResult().Rows();
        if (SyncLog.WouldEmptyPlannerTable(tableName, serverRows))
        {
            SyncLog.Refused(address, tableName, "the response lists no rows, which would leave a table the planner needs empty; the table is kept as it is");
            yield break;
        }

        using var turn = SyncApplyQueue.Of(AppManager.Instance.Scene!).Join();
        while (!turn.MayApply()) yield return Wait.EndOfFrame;
        int? affected = TryWriteBatch(address, tableName, db, () =>
        {
            int deleted = deleteOldData(clientIds, serverRows.Ids, tableName, tableIdName, db);
            int inserted = insertNewData(clientIds, serverRows.Rows, tableName, columnNames, db);
            int updated = tableName != MESSAGE_TABLE
                ? updateRows(clientStamps, serverRows.Rows, tableName, columnNames, db)
                : 0;
            return deleted + inserted + updated;
        });
        if (affected is { } count) studentSession.setAffectedRows(count);
    }

    /// <summary>The table's writes in one batch: their count, or null, with one warning, when they failed.</summary>
    private static int? TryWriteBatch(string address, string tableName, SqliteConnection? db, Func<int> work)
    {
        try
        {
            return TableWriteBatch.Run(db, work);
        }
        catch (Exception e)
        {
            SyncLog.Failed(address, tableName, SyncLog.Reason(e));
            return null;
        }
    }

    /// <summary>Deletes, in local order, every local row the service no longer lists.</summary>
    public int deleteOldData(List<long> faqContentsClient, List<long> faqContentsServer, string tableName,
        string tablePrimaryKey, SqliteConnection? sqlLiteDb)
    {
        var listed = new HashSet<long>(faqContentsServer);
        var gone = new List<long>();
        foreach (long id in faqContentsClient)
            if (!listed.Contains(id)) gone.Add(id);
        int deleted = 0;
        foreach (long id in gone) deleted += deleteContent(tableName, tablePrimaryKey, id, sqlLiteDb);
        return deleted;
    }

    /// <summary>Inserts, in service order, every service row that has no local row.</summary>
    public int insertNewData(List<long> faqContentsClient, OrderedDictionary<long, JsonElement> faqContentsServer,
        string tableName, List<string> columnNames, SqliteConnection? sqlLiteDb)
    {
        var local = new HashSet<long>(faqContentsClient);
        var fresh = new List<JsonElement>();
        foreach (var (id, row) in faqContentsServer)
            if (!local.Contains(id)) fresh.Add(row);
        using var statements = new PreparedStatements();
        int inserted = 0;
        foreach (var row in fresh)
        {
            if (insertContent(tableName, ContentValues(row, columnNames), sqlLiteDb, statements) != -1) inserted++;
        }
        return inserted;
    }

    /// <summary>
    /// Rewrites every row whose service stamp is strictly later than the local one. Each row has
    /// its own guard: a failure is logged as a warning and the next row is tried.
    /// </summary>
    public int updateRows(Dictionary<long, string> clientContents, OrderedDictionary<long, JsonElement> serverContents,
        string tableName, List<string> columnNames, SqliteConnection? sqlLiteDb)
    {
        int updated = 0;
        foreach (var (id, row) in serverContents)
        {
            try
            {
                // A row with no local stamp is one this step has just inserted: already up to date.
                if (!clientContents.TryGetValue(id, out string? localStamp)) continue;
                string serviceStamp = ServiceValue.Text(row, STAMP_MEMBER);
                if (ParseStamp(serviceStamp) > ParseStamp(localStamp))
                {
                    if (updateRow(tableName, columnNames[0], id, ContentValues(row, columnNames), sqlLiteDb) != -1)
                        updated++;
                }
            }
            catch (Exception e)
            {
                Platform.Log.Warning(UPDATE_ROWS_EXCEPTION + SyncLog.Reason(e));
            }
        }
        return updated;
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
        return insertContent(tableName, contentValues, db, statements);
    }

    /// <summary>As the public form, reusing the prepared statement of earlier rows with as many values.</summary>
    internal long insertContent(string tableName, OrderedDictionary<string, string> contentValues, SqliteConnection? db,
        PreparedStatements statements)
    {
        if (db is null) return 0;
        int count = contentValues.Count;
        var command = statements.For(db, "INSERT INTO " + tableName, count, () =>
            "INSERT INTO " + tableName + " VALUES ("
            + string.Join(", ", Enumerable.Range(0, count).Select(PreparedStatements.ParameterName)) + ");");
        for (int i = 0; i < count; i++) command.Parameters[i].Value = contentValues.GetAt(i).Value;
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
        DateTime.TryParseExact(text.Trim(), STAMP_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : DateTime.MinValue;

    /// <summary>Refuses any base address but https or a loopback host, with one error line.</summary>
    private bool CheckAddress()
    {
        if (ServiceAddress.IsAllowed(MAIN_URL)) return true;
        Platform.Log.Error($"Synchronisation refused: the service address \"{MAIN_URL}\" is neither https nor a loopback address.");
        return false;
    }
}
