using Microsoft.Data.Sqlite;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// The indexes the app's queries rely on. A catalogue copied before they were packaged lacks them;
/// they are created when the catalogue is opened. The synchronisation changes rows only, so an index
/// once there stays.
/// </summary>
public static class CatalogueIndexes
{
    public const string CourseConstraintByCourse =
        "CREATE INDEX IF NOT EXISTS COURSE_CONSTRAINT_course_id ON COURSE_CONSTRAINT (course_id);";

    private const int NotADatabase = 26;

    /// <summary>
    /// Creates what is missing; a catalogue that cannot take it is still used, only slower. A file
    /// that is no database is left to the readers, which report it.
    /// </summary>
    public static void Ensure(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'COURSE_CONSTRAINT';";
            if (Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return;
            command.CommandText = CourseConstraintByCourse;
            // A synchronisation writing on another connection must not hold the caller for long.
            command.CommandTimeout = 1;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            if (e.SqliteErrorCode != NotADatabase) Platform.Log.Warning($"Could not index the catalogue: {e.Message}");
        }
    }
}
