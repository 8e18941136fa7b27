using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// The indexes the app's queries rely on. A catalogue copied before they were packaged lacks them;
/// they are created the first time a run opens the catalogue (<see cref="AppCatalogue"/>). The
/// synchronisation changes rows only, so an index once there stays.
/// </summary>
public static class CatalogueIndexes
{
    public const string COURSE_CONSTRAINT_BY_COURSE =
        "CREATE INDEX IF NOT EXISTS COURSE_CONSTRAINT_course_id ON COURSE_CONSTRAINT (course_id);";

    private const int NOT_A_DATABASE = 26;

    /// <summary>
    /// Creates what is missing; a catalogue that cannot take it is still
    /// used, only slower. A locked catalogue is left for the next start, and a file that is no
    /// database to the readers, which report it.
    /// </summary>
    public static void Ensure(SqliteConnection connection, ILog log)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText =
                "SELECT (SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'COURSE_CONSTRAINT')"
                + " - (SELECT count(*) FROM sqlite_master WHERE type = 'index' AND name = 'COURSE_CONSTRAINT_course_id');";
            if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) <= 0) return;
            command.CommandText = COURSE_CONSTRAINT_BY_COURSE;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (CatalogueConnection.IsLocked(e) || e.SqliteErrorCode == NOT_A_DATABASE)
        {
            // Locked: the next start tries again. No database: the readers report it.
        }
        catch (SqliteException e)
        {
            log.Warning($"Could not index the catalogue: {e.Message}");
        }
    }
}
