using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// Reads one column of the current catalogue row by position, insisting on the stored kind:
/// SQLite would quietly turn a word into 0 or a number into text, which would hand the planner
/// wrong ids and codes instead of an error.
/// </summary>
internal static class CatalogueRow
{
    public static int Int(SqliteDataReader reader, int column) => reader.GetValue(column) switch
    {
        long value => checked((int)value),
        var other => throw WrongKind(reader, column, "an integer", other),
    };

    public static string Text(SqliteDataReader reader, int column) => reader.GetValue(column) switch
    {
        string value => value,
        var other => throw WrongKind(reader, column, "a text", other),
    };

    private static InvalidCastException WrongKind(SqliteDataReader reader, int column, string wanted, object found) =>
        new($"Column {column} ({reader.GetName(column)}) holds {(found is DBNull ? "NULL" : found.GetType().Name)} where {wanted} is read.");
}
