using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// What the synchronisation tells the log: one warning per table step that fails, naming the
/// endpoint, the table and the reason in one line (no stack trace), and the one decision it makes
/// about a response before writing it.
/// </summary>
internal static class SyncLog
{
    /// <summary>
    /// After a step the table holds exactly the rows the service lists; none would leave it empty.
    /// The planner cannot do without its tables: a service that lists none of their rows is at
    /// fault, not publishing a plausible catalogue. Messages, FAQ and other texts may be emptied.
    /// </summary>
    public static bool WouldEmptyPlannerTable(string tableName, ServiceRows rows) =>
        rows.Ids.Count == 0 && CatalogueTables.IsPlanner(tableName);

    public static void Failed(ILog log, string address, string tableName, string reason) =>
        log.Warning($"Synchronisation of {tableName} from {Endpoint(address)} failed: {reason}");

    public static void Refused(ILog log, string address, string tableName, string reason) =>
        log.Warning($"Synchronisation of {tableName} from {Endpoint(address)} refused: {reason}");

    /// <summary>An exception as one line: its kind and message.</summary>
    public static string Reason(Exception e) => e switch
    {
        SqliteException sql when CatalogueConnection.IsLocked(sql) => "the catalogue is locked by another program",
        _ => $"{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}",
    };

    private static string Endpoint(string address) => address[(address.LastIndexOf('/') + 1)..];
}
