/*
 * Runs PlanComputation on a private copy of the catalogue database and compares whole plans as
 * strings. The tests share one pattern: make one computation, call Plan so that the tables have
 * been read, change the data or the connection, and call Plan again on the same computation.
 * Making a new computation for the second call would hide a stale read. Open gives further
 * connections to the same file, for outside writers and for a fresh plan to compare with.
 */
using Microsoft.Data.Sqlite;
using SQLitePCL;
using tavikplanner.cli;
using tavikplanner.db;
using TavikPlanner.Tests.Catalogue;

namespace TavikPlanner.Tests.Db;

/// <summary>
/// Plans read the planner tables once per connection: a second plan runs no statement beyond the
/// one that asks whether the data changed, and a change by any writer (this connection, another
/// connection, a schema change) is in the next plan, read as the readers read it.
/// </summary>
public sealed class PlannerCatalogueTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own file, so the UPDATE and DROP statements below never reach
    /// the source database or another test.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), $"tavik-planner-catalogue-{Guid.NewGuid():N}.db");
    private readonly SqliteConnection connection;

    public PlannerCatalogueTests()
    {
        File.Copy(CatalogueFiles.DatabasePath, file);
        connection = Open();
    }

    public void Dispose()
    {
        // The connection is closed first, because an open file cannot be deleted on Windows.
        connection.Dispose();
        File.Delete(file);
    }

    private SqliteConnection Open()
    {
        // With pooling off, Close and Dispose really close the SQLite handle. A pooled handle
        // would stay open, which would defeat the close-and-reopen test and could block the
        // delete.
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        opened.Open();
        return opened;
    }

    /// <summary>Each term's codes and the warning.</summary>
    private static string Plan(PlanComputation computation, params int[] disciplines)
    {
        var outcome = computation.Compute(computation.Select(disciplines), explain: false);
        // Codes stay in the plan's order, so S1 holding A then B reads "S1:A,B", and a mere change
        // of order also makes two plans differ.
        return string.Join(" ", outcome.Plan.Select(term => $"{term.Key}:{string.Join(",", term.Value.Select(c => c.getCourseCode()))}"))
            + " " + outcome.Warning;
    }

    [Fact]
    public void A_plan_after_the_first_runs_one_statement_and_gives_the_same_plan()
    {
        var computation = new PlanComputation(connection, [2, 5]);
        string first = Plan(computation, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);

        // Tracing starts after the first plan, so the reads that fill the catalogue are not in
        // this list.
        var statements = new List<string>();
        // Statements that a statement runs inside itself are traced as comments; they are not counted.
        raw.sqlite3_trace(connection.Handle, (strdelegate_trace)((_, statement) =>
        {
            if (!statement.StartsWith("--", StringComparison.Ordinal)) statements.Add(statement);
        }), null);
        string second = Plan(computation, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        raw.sqlite3_trace(connection.Handle, (strdelegate_trace?)null, null);

        Assert.Equal(first, second);
        Assert.Single(statements);
    }

    [Theory]
    [InlineData("this connection")]
    [InlineData("another connection")]
    public void A_changed_row_is_in_the_next_plan_whoever_wrote_it(string writer)
    {
        var computation = new PlanComputation(connection, []);
        string before = Plan(computation, 3);

        // For "this connection" other is null, which a using statement accepts, and the command
        // then comes from the connection that the computation itself uses.
        using (var other = writer == "this connection" ? null : Open())
        using (var command = (other ?? connection).CreateCommand())
        {
            // Renames the whole table's codes, so the change shows whichever courses the plan
            // picks.
            command.CommandText = "UPDATE COURSE SET course_code = course_code || 'X'";
            command.ExecuteNonQuery();
        }
        string after = Plan(computation, 3);

        Assert.NotEqual(before, after);
        // A new connection has nothing read earlier, so its plan is what the file now holds.
        using (var fresh = Open()) Assert.Equal(Plan(new PlanComputation(fresh, []), 3), after);
        // The comma is the separator from Plan: a code ending in 101 now ends in 101X and another
        // code follows it in the term.
        Assert.Contains("101X,", after);
    }

    [Fact]
    public void A_connection_closed_and_opened_again_reads_the_file_as_it_is_then()
    {
        var computation = new PlanComputation(connection, []);
        string before = Plan(computation, 3);
        // The write happens while this connection is closed, so the computation has to notice it
        // after the reopening.
        connection.Close();
        using (var other = Open())
        using (var command = other.CreateCommand())
        {
            command.CommandText = "UPDATE COURSE SET course_code = course_code || 'X'";
            command.ExecuteNonQuery();
        }
        connection.Open();

        string after = Plan(computation, 3);

        Assert.NotEqual(before, after);
        Assert.Contains("101X,", after);
    }

    [Fact]
    public void A_dropped_table_fails_the_next_plan_as_the_statement_would()
    {
        var computation = new PlanComputation(connection, []);
        // The result is dropped; the call is there so that the table has already been read once
        // when it disappears.
        Plan(computation, 1);
        Execute("DROP TABLE COURSE_CONSTRAINT");

        var failure = Assert.Throws<SqliteException>(() => Plan(computation, 1));
        Assert.Contains("no such table: COURSE_CONSTRAINT", failure.Message);
    }

    [Fact]
    public void A_rule_that_cannot_be_read_is_left_out_of_the_next_plan_as_the_readers_leave_it_out()
    {
        var computation = new PlanComputation(connection, []);
        int[] all = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
        string before = Plan(computation, all);

        Execute("UPDATE COURSE_CONSTRAINT SET constraint_logic = NULL WHERE constraint_type = 'prereq'");
        string unreadable = Plan(computation, all);
        // Deleting the rows just set to NULL gives the reference: the plan made with unreadable
        // rules must equal the plan made with no such rows.
        Execute("DELETE FROM COURSE_CONSTRAINT WHERE constraint_logic IS NULL");

        // Shows that the prerequisite rules matter to this plan; otherwise the equality below
        // would prove nothing.
        Assert.NotEqual(before, unreadable);
        Assert.Equal(Plan(computation, all), unreadable);
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
