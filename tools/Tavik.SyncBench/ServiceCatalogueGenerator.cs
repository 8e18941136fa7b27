/*
 * Fills a catalogue file with generated rows for the benchmark's service to serve. Fill goes
 * through the tables that DatabaseServerSync lists, reads each one's columns from the database
 * itself, and inserts rows until the table reaches the requested size. All of it happens in one
 * transaction, so a failure leaves the file as it was. SyncBenchmark calls this before it starts
 * the service on the same file.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.db;

namespace Tavik.SyncBench;

/// <summary>
/// Grows a copy of the catalogue into the service side of the benchmark: every table filled up to
/// the given number of rows, and every row the copy already had stamped as changed now (message
/// rows excepted, whose last column is their sending date).
/// </summary>
public static class ServiceCatalogueGenerator
{
    /// <summary>
    /// Rows are only added, never removed, so a table already larger than rowsPerTable keeps its
    /// size; SyncBenchmark's check after a run expects exactly rowsPerTable rows in each table.
    /// </summary>
    public static void Fill(string file, int rowsPerTable)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        // Taken once, so all stamped and generated rows carry the same time, in the format the
        // synchronisation uses.
        string now = TimeProvider.System.GetLocalNow().DateTime.ToString(DatabaseServerSync.STAMP_FORMAT, CultureInfo.InvariantCulture);
        foreach (var table in DatabaseServerSync.TABLES)
        {
            var columns = Columns(connection, table.Name);
            if (table.HasStamp)
                Execute(connection, $"UPDATE {table.Name} SET {ChangeStamp.COLUMN} = '{now}'");
            long count = Scalar(connection, $"SELECT COUNT(*) FROM {table.Name}");
            // New keys continue from the highest one, as keys may have gaps: 120 rows with a
            // highest key of 150 and a target of 2000 get 1880 new rows, keyed 151 to 2030. IFNULL
            // makes an empty table start at 1.
            long id = Scalar(connection, $"SELECT IFNULL(MAX({table.Key}), 0) FROM {table.Name}");

            using var insert = connection.CreateCommand();
            // The statement names no columns, so the values must follow the table's declared
            // order, which Columns supplies.
            insert.CommandText = $"INSERT INTO {table.Name} VALUES ({string.Join(", ", columns.Select((_, i) => "$v" + i))})";
            // The parameters are created once and only their values change per row, so one command
            // serves the whole table.
            var values = columns.Select((_, i) => insert.Parameters.Add("$v" + i, SqliteType.Text)).ToArray();
            for (; count < rowsPerTable; count++)
            {
                id++;
                for (int i = 0; i < columns.Count; i++)
                    values[i].Value = Value(columns[i], i, id, columns.Count, now);
                insert.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    /// <summary>
    /// Position is tested before type: the first column gets the key and the last the current time,
    /// whatever their types. Other INTEGER columns cycle through 1 to 9, so id 17 gives 9 and id 18
    /// gives 1.
    /// </summary>
    private static object Value((string Name, string Type) column, int position, long id, int columnCount, string now)
    {
        if (position == 0) return id;
        if (position == columnCount - 1) return now;
        return column.Type.Equals("INTEGER", StringComparison.OrdinalIgnoreCase)
            ? id % 9 + 1
            : $"{column.Name} {id}: generated text of about the length a catalogue text has";
    }

    private static List<(string Name, string Type)> Columns(SqliteConnection connection, string table)
    {
        var columns = new List<(string, string)>();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, type FROM pragma_table_info('{table}') ORDER BY cid";
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1)));
        return columns;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
