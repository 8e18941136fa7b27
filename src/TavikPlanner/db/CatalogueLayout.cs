/*
 * Compares the columns SQLite reports for one table with the contract's description of it; an
 * empty list means the table fits. CatalogueCheck.Damage quotes the first problem and only counts
 * the rest, so the order in which problems are added decides what its warning shows.
 */
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace tavikplanner.db;

/// <summary>
/// How a catalogue file's tables stand against the contract's layout: what the check at start-up
/// and the validator both refuse before any row is read.
/// </summary>
internal static class CatalogueLayout
{
    /// <summary>What is wrong with a table's columns: missing, misplaced or of the wrong declared type.</summary>
    public static List<string> Problems(SqliteConnection connection, CatalogueTable table)
    {
        var problems = new List<string>();
        var columns = new List<(string name, string type)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type FROM pragma_table_info($table);";
            command.Parameters.AddWithValue("$table", table.Name);
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1)));
        }
        // SQLite answers an unknown table with no rows rather than an error; returning here also
        // keeps names[0] and names[^1] below in range.
        if (columns.Count == 0)
        {
            problems.Add($"{table.Name}: the table is missing");
            return problems;
        }

        var names = columns.Select(c => c.name).ToList();
        switch (table.Layout)
        {
            case ColumnLayout.Exact:
                if (!names.SequenceEqual(table.Columns.Select(c => c.Name)))
                    problems.Add($"{table.Name}: the columns are {string.Join(", ", names)}; expected exactly {string.Join(", ", table.Columns.Select(c => c.Name))}");
                break;
            default:
                // Only the two ends are fixed, so an extra column between key and change stamp is
                // accepted, while one after the stamp is a problem.
                if (names[0] != table.Key) problems.Add($"{table.Name}: the first column is {names[0]}; expected {table.Key}");
                if (names[^1] != ChangeStamp.COLUMN) problems.Add($"{table.Name}: the last column is {names[^1]}; expected {ChangeStamp.COLUMN}");
                foreach (var column in table.Required.Where(c => !names.Contains(c.Name)))
                    problems.Add($"{table.Name}: the column {column.Name} is missing");
                break;
        }
        foreach (var column in table.Required)
        {
            var found = columns.FirstOrDefault(c => c.name == column.Name);
            // An absent column comes back as the default tuple with a null name and is skipped.
            // Types match in any case (integer fits INTEGER), names only exactly.
            if (found.name is not null && !string.Equals(found.type, column.DeclaredType, StringComparison.OrdinalIgnoreCase))
                problems.Add($"{table.Name}: the column {column.Name} is declared {(found.type == "" ? "without a type" : found.type)}; expected {column.DeclaredType}");
        }
        return problems;
    }
}
