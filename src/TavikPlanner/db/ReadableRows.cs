using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// Which stored catalogue rows the readers hand on. Earlier versions stored the service's values as
/// they came, so a catalogue may hold a row with a value that is not of its column's kind (a word
/// in an integer column); reading it would fail every plan. Such a row is left out, with one
/// warning per row and column to the log that the connection reports to, and the rest is read.
/// </summary>
internal static class ReadableRows
{
    private static readonly ConditionalWeakTable<SqliteConnection, MisfitReport> reports = new();
    private static readonly ConditionalWeakTable<ILog, MisfitReport> reportsByLog = new();

    /// <summary>Rows left out on <paramref name="connection"/> are said in <paramref name="log"/>, each once for all connections reporting there.</summary>
    public static void ReportTo(SqliteConnection connection, ILog log) =>
        reports.AddOrUpdate(connection, reportsByLog.GetValue(log, l => new MisfitReport(l.Warning)));

    /// <summary>
    /// The check of the rows of <paramref name="reader"/>, whose columns come from <paramref name="tables"/>:
    /// each result column belongs to the first of them that lists its name and has not yet had it.
    /// Result columns of no listed table are not checked.
    /// </summary>
    public static RowCheck Of(SqliteDataReader reader, SqliteConnection connection, params CatalogueTable[] tables) =>
        Of(reader, connection, [], tables);

    /// <summary>As the other form; the columns named in <paramref name="anyValue"/> are read whatever they hold, so they are not checked.</summary>
    public static RowCheck Of(SqliteDataReader reader, SqliteConnection connection, IReadOnlyCollection<string> anyValue,
        params CatalogueTable[] tables)
    {
        var owners = new List<(int Ordinal, CatalogueTable Table, CatalogueColumn Column)>();
        var taken = new HashSet<(CatalogueTable, string)>();
        for (int i = 0; i < reader.FieldCount; i++)
        {
            string name = reader.GetName(i);
            if (anyValue.Contains(name)) continue;
            foreach (var table in tables)
            {
                if (table.Column(name) is not { } column || !table.Required.Contains(column) || !taken.Add((table, name))) continue;
                owners.Add((i, table, column));
                break;
            }
        }
        return new RowCheck(reader, owners, reports.TryGetValue(connection, out var report) ? report : null);
    }

    /// <summary>Tells the current row of one reader readable or not.</summary>
    internal sealed class RowCheck(SqliteDataReader reader,
        List<(int Ordinal, CatalogueTable Table, CatalogueColumn Column)> owners, MisfitReport? report)
    {
        /// <summary>Whether every checked value of the current row is of its column's kind; a row that is not is said once.</summary>
        public bool Readable()
        {
            foreach (var (ordinal, table, column) in owners)
            {
                object value = reader.GetValue(ordinal);
                if (column.Holds(value)) continue;
                report?.Say(RowName(table), column, value);
                return false;
            }
            return true;
        }

        /// <summary>"COURSE row 12"; a joined table whose key is not read is named by the row it belongs to.</summary>
        private string RowName(CatalogueTable table)
        {
            int key = owners.FindIndex(o => o.Table == table && o.Column.Name == table.Key);
            if (key >= 0) return $"{table.Name} row {MisfitReport.Describe(reader.GetValue(owners[key].Ordinal), quoteText: false)}";
            var first = owners[0].Table;
            return $"{table.Name} row of {first.Name} row {MisfitReport.Describe(reader.GetValue(0), quoteText: false)}";
        }
    }

    /// <summary>Says each left-out row and column once.</summary>
    internal sealed class MisfitReport(Action<string> warn)
    {
        private readonly HashSet<string> said = new(StringComparer.Ordinal);

        public void Say(string row, CatalogueColumn column, object value)
        {
            lock (said)
            {
                if (!said.Add(row + "\n" + column.Name)) return;
            }
            warn($"The catalogue's {row} holds {Describe(value, quoteText: true)} in {column.Name}, which takes {column.Kind}; the row is left out of what the app reads.");
        }

        public static string Describe(object value, bool quoteText) => value switch
        {
            DBNull => "NULL",
            string text => quoteText ? $"\"{LogText.Excerpt(text, 40)}\"" : LogText.Excerpt(text, 40),
            byte[] => "a blob",
            IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }
}
