/*
 * Runs the app's synchronisation against a service host that serves a second catalogue file, then
 * compares the two catalogues row by row. Each test starts from equal catalogues, changes the
 * service side (and sometimes the local one), runs the frame loop until no steps remain, and
 * checks rows, the affectedRows preference and the log. Together the cases fix when a row is
 * deleted, inserted, rewritten or left alone, and when an empty answer is refused. Tests that need
 * several runs, or that watch single frames, start their own host instead of calling SyncAsync.
 */
using Microsoft.AspNetCore.Http;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>A local catalogue synchronised with the real service on loopback, through the frame loop.</summary>
public sealed class SynchronisationTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();
    private readonly CatalogueFile service;

    /// <summary>
    /// The service catalogue is created by the app host, so app must be initialised first; its
    /// field initialiser runs before this constructor.
    /// </summary>
    public SynchronisationTests() => service = app.CreateCatalogues();

    public void Dispose()
    {
        service.Connection.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// The host lives for one run only and is disposed on return, so a test that needs it longer
    /// must start its own.
    /// </summary>
    private async Task SyncAsync()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        app.Sync(host.BaseAddress);
    }

    [Fact]
    public async Task Identical_tables_change_nothing_and_the_count_ends_at_zero()
    {
        var before = app.Local.AllRows();
        // A stale 99 shows that a run without changes still writes its count; otherwise the old
        // value would remain and the zero check would fail.
        app.Preferences.SetInt("affectedRows", 99);

        await SyncAsync();

        Assert.Equal(before, app.Local.AllRows());
        Assert.Equal(0, app.AffectedRows);
        Assert.Empty(app.Errors);
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public async Task A_large_table_is_written_over_several_frames_and_other_connections_see_it_before_or_after_never_half()
    {
        app.Options.SyncFrameBudget = TimeSpan.Zero;
        // Ids 1000 to 1059 make exactly sixty rows that the local table lacks.
        for (int id = 1000; id < 1060; id++)
            service.Execute("INSERT INTO FAQ_CONTENTS VALUES ($id, 1, 'Q', 'A', '01/01/2024 00:00:00')", ("$id", id));
        int before = app.Local.Rows("FAQ_CONTENTS").Count;
        int after = before + 60;
        await using var host = await ServiceHost.StartAsync(service.Path);
        app.StartSync(host.BaseAddress);

        var seen = new List<int>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit ends a stuck run, so the row count check below fails instead of the test
        // hanging.
        while (app.Driver!.Scene.Steps.Count > 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            app.Driver.Step();
            // Local is a connection other than the one that writes, so it sees only committed
            // rows: the old count until the whole table is committed, then sixty more.
            seen.Add(app.Local.Rows("FAQ_CONTENTS").Count);
            Thread.Sleep(1);
        }

        Assert.Equal(after, app.Local.Rows("FAQ_CONTENTS").Count);
        Assert.All(seen, count => Assert.True(count == before || count == after, $"saw {count} rows"));
        // With no budget each frame writes one row: sixty inserts take at least sixty frames.
        Assert.True(seen.Count >= 60, $"{seen.Count} frames");
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("MESSAGE")]
    [InlineData("FAQ_CATEGORY")]
    [InlineData("FAQ_CONTENTS")]
    [InlineData("OTHER_DETAILS")]
    public async Task An_empty_array_empties_a_table_the_planner_can_do_without(string table)
    {
        service.Execute($"DELETE FROM {table}");
        // Taken before the run, so the comparison shows that emptying one table touches no other.
        var others = app.Local.AllRows().Where(t => t.Key != table).ToList();

        await SyncAsync();

        Assert.Empty(app.Local.Rows(table));
        Assert.Equal(others, app.Local.AllRows().Where(t => t.Key != table).ToList());
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public async Task Empty_arrays_on_every_endpoint_leave_the_planner_tables_as_they_are()
    {
        foreach (var table in DatabaseServerSync.TABLES) service.Execute($"DELETE FROM {table.Name}");
        var before = app.Local.AllRows();
        // These four may become empty; an empty answer for any other table is refused and its rows
        // stay.
        string[] emptied = ["MESSAGE", "FAQ_CATEGORY", "FAQ_CONTENTS", "OTHER_DETAILS"];

        await SyncAsync();

        foreach (var table in DatabaseServerSync.TABLES)
        {
            if (emptied.Contains(table.Name)) Assert.Empty(app.Local.Rows(table.Name));
            else Assert.Equal(before[table.Name], app.Local.Rows(table.Name));
        }
        var refusals = app.Warnings.ToList();
        // Ten refusals and the four emptied tables make up the fourteen synchronised tables, with
        // one warning for each refusal.
        Assert.Equal(10, refusals.Count);
        foreach (var table in DatabaseServerSync.TABLES.Where(t => !emptied.Contains(t.Name)))
            Assert.Single(refusals, w => w.StartsWith($"Synchronisation of {table.Name} from {table.Endpoint} refused: "));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Stamps are compared as day-first dates, not as text: 10/01/2019 sorts after 02/01/2020 as
    /// text but is the earlier date, so that row stays. Spaces around a stamp do not matter. An
    /// empty or unreadable local stamp gives way to a readable service stamp, whereas an empty
    /// service stamp, or one in another format such as 2024-01-02, never replaces the local row.
    /// </summary>
    [Theory]
    [InlineData("01/01/2024 00:00:00", "01/01/2024 00:00:01", true)]
    [InlineData("01/01/2024 00:00:00", "01/01/2024 00:00:00", false)]
    [InlineData("01/01/2024 00:00:01", "01/01/2024 00:00:00", false)]
    [InlineData("31/12/2019 23:59:59", "01/01/2020 00:00:00", true)]
    [InlineData("02/01/2020 00:00:00", "10/01/2019 00:00:00", false)]
    [InlineData("01/01/2024 00:00:00", "  01/01/2024 00:00:01  ", true)]
    [InlineData("", "01/01/2024 00:00:00", true)]
    [InlineData("yesterday", "01/01/2024 00:00:00", true)]
    [InlineData("01/01/2024 00:00:00", "2024-01-02 00:00:00", false)]
    [InlineData("01/01/2024 00:00:00", "", false)]
    public async Task A_row_is_rewritten_in_full_only_when_the_service_stamp_is_later(string localStamp, string serviceStamp, bool rewritten)
    {
        app.Local.Execute("UPDATE COURSE SET last_updated = $s WHERE course_id = 2", ("$s", localStamp));
        // Every column but the key changes, so a rewrite that missed one would show in the row
        // comparison.
        service.Execute("""
            UPDATE COURSE SET course_code = 'PHYS132', course_title = 'Waves', availability = 'S1,S2',
                required_for_engr = 1, priority_sem1 = 4, last_updated = $s WHERE course_id = 2
            """, ("$s", serviceStamp));
        // Read after the local stamp was changed, since this is the row expected when no rewrite
        // happens. Index 1 is the row with course_id 2.
        var localRow = app.Local.Rows("COURSE")[1];

        await SyncAsync();

        Assert.Equal(rewritten ? service.Rows("COURSE")[1] : localRow, app.Local.Rows("COURSE")[1]);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public async Task A_new_message_is_inserted_and_a_read_message_stays_read()
    {
        // Message 1 differs in three columns and has a much later date, yet the local row must
        // stay: an existing message is not rewritten from the service, or a read one would turn
        // unread again. Message 3 exists only in the service and must be inserted.
        service.Execute("UPDATE MESSAGE SET is_read = 0, title = 'Welcome again', date_sent = '09/09/2029' WHERE message_id = 1")
            .Execute("INSERT INTO MESSAGE VALUES (3, 'Results', 'Results are out.', 0, '05/02/2024')");
        var readMessage = app.Local.Rows("MESSAGE")[0];

        await SyncAsync();

        var messages = app.Local.Rows("MESSAGE");
        Assert.Equal(3, messages.Count);
        Assert.Equal(readMessage, messages[0]);
        Assert.Equal(service.Rows("MESSAGE")[2], messages[2]);
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// The titles hold quotes, statement ends, parameter markers and letters outside ASCII, which
    /// would break or change a statement if they were pasted into its text.
    /// </summary>
    [Theory]
    [InlineData("O'Brien")]
    [InlineData("'); DROP TABLE COURSE; --")]
    [InlineData("\"quoted\" and 'single' and `back`")]
    [InlineData("@p0 $p1 :p2 ?")]
    [InlineData("Māori ā ē ī ō ū")]
    public async Task A_value_is_stored_verbatim(string title)
    {
        // The same title goes through both write paths: course 1 has a newer stamp and is
        // rewritten, course 3 is new and is inserted.
        service.Execute("UPDATE COURSE SET course_title = $t, last_updated = $s WHERE course_id = 1",
                ("$t", title), ("$s", CatalogueFile.NEWER_STAMP))
            .Execute("INSERT INTO COURSE VALUES (3, 'ENGR101', $t, 'S1', 0, 0, $s)", ("$t", title), ("$s", CatalogueFile.STAMP));

        await SyncAsync();

        Assert.Equal(service.Rows("COURSE"), app.Local.Rows("COURSE"));
        // Rows gives each column as its kind and value, so this also checks that the title was
        // stored as text.
        Assert.Contains($"text {title}", app.Local.Rows("COURSE")[2]);
        Assert.Equal(app.Local.Rows("DISCIPLINE").Count, service.Rows("DISCIPLINE").Count);
    }

    [Fact]
    public async Task Every_table_takes_deletes_inserts_and_rewrites_in_one_run()
    {
        foreach (var table in DatabaseServerSync.TABLES)
        {
            // Row 1 is missing from the service, so it must be deleted locally; the copy of row 2
            // under key 50 must be inserted.
            service.Execute($"DELETE FROM {table.Name} WHERE {table.Key} = 1").CopyRow(table.Name, 2, 50);
            // The newer stamp is what makes the run rewrite row 2. A table without a stamp column
            // gets only the delete and the insert.
            if (table.HasStamp)
                service.Execute($"UPDATE {table.Name} SET last_updated = '{CatalogueFile.NEWER_STAMP}' WHERE {table.Key} = 2");
        }

        await SyncAsync();

        foreach (var table in DatabaseServerSync.TABLES)
            Assert.Equal(service.Rows(table.Name), app.Local.Rows(table.Name));
        // A row the step has just inserted is up to date: no warning for it.
        Assert.Empty(app.Warnings);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public async Task A_run_writes_the_count_once_when_its_last_table_has_ended_and_closes_its_connection()
    {
        service.CopyRow("COURSE", 1, 9).CopyRow("FAQ_CATEGORY", 1, 9);
        await using var host = await ServiceHost.StartAsync(service.Path);
        // The manager must exist before the run is constructed, because the run takes it as its
        // argument.
        app.StartManager();
        app.Options.SyncBaseAddress = host.BaseAddress;
        var run = new DatabaseServerSync(app.Manager!);

        run.syncDbWithServer();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (app.Driver!.Scene.Steps.Count > 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Tables are applied one after the other; the count waits for the last one.
            Assert.False(app.Preferences.HasKey("affectedRows"));
            app.Driver.Step();
            Thread.Sleep(1);
        }

        // Tells a finished run from one cut off by the time limit above.
        Assert.Equal(0, app.Driver.Scene.Steps.Count);
        Assert.True(app.Preferences.HasKey("affectedRows"));
        Assert.Null(run.sqlLiteDb);
        Assert.Equal(service.AllRows(), app.Local.AllRows());
    }

    [Fact]
    public async Task Service_values_take_the_local_column_kinds_and_unknown_members_are_ignored()
    {
        // Text that holds a number becomes an integer in an INTEGER column, as quoted SQL text would.
        await using var host = await ServiceHost.StartAsync(service.Path, "getCourses.php", (context, _) =>
            context.Response.WriteAsync("""
                [{"course_id":"1","course_code":"CALC131","course_title":"Calculus","availability":"S1,S2",
                  "required_for_engr":"1","priority_sem1":2,"last_updated":"02/01/2024 00:00:00","campus":"North"},
                 {"course_id":2,"course_code":"PHYS131","course_title":"Physics","availability":"S2","required_for_engr":"0",
                  "priority_sem1":" 3 ","last_updated":"02/01/2024 00:00:00"},
                 {"course_id":"7","course_code":"ENGR101","course_title":null,"required_for_engr":"0","priority_sem1":"-1",
                  "last_updated":"01/01/2024 00:00:00","campus":"North"}]
                """));
        app.Sync(host.BaseAddress);

        // The quoted "1" and the padded " 3 " become integers 1 and 3. The null title and the
        // missing availability of course 7 both become empty text, and campus, which has no local
        // column, leaves no trace.
        Assert.Equal(
        [
            "int 1 | text CALC131 | text Calculus | text S1,S2 | int 1 | int 2 | text 02/01/2024 00:00:00",
            "int 2 | text PHYS131 | text Physics | text S2 | int 0 | int 3 | text 02/01/2024 00:00:00",
            "int 7 | text ENGR101 | text  | text  | int 0 | int -1 | text 01/01/2024 00:00:00",
        ], app.Local.Rows("COURSE"));
        Assert.Empty(app.Errors);
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public async Task A_change_the_maintainer_makes_to_the_service_file_arrives_with_the_next_run()
    {
        // One host serves both runs, so the second passes only if the service reads its file again
        // instead of keeping the first answer.
        await using var host = await ServiceHost.StartAsync(service.Path);
        app.Sync(host.BaseAddress);
        // The stamp must move with the description; with the old stamp the local row would count
        // as up to date and stay.
        service.Execute("UPDATE OTHER_DETAILS SET description = 'Any course', last_updated = $s WHERE other_id = 1",
            ("$s", CatalogueFile.NEWER_STAMP));

        app.Sync(host.BaseAddress);

        Assert.Equal(service.Rows("OTHER_DETAILS"), app.Local.Rows("OTHER_DETAILS"));
        Assert.Contains("text Any course", app.Local.Rows("OTHER_DETAILS")[0]);
    }

    [Fact]
    public async Task Runs_are_not_serialised_and_the_later_run_reads_the_table_as_the_earlier_one_left_it()
    {
        service.CopyRow("COURSE", 1, 9).CopyRow("FAQ_CATEGORY", 1, 9);
        await using var host = await ServiceHost.StartAsync(service.Path);

        // Both runs start before any frame is stepped, so their steps wait side by side.
        app.StartSync(host.BaseAddress);
        app.StartSync(host.BaseAddress);
        // Two runs with one step for each of the fourteen tables give 28.
        Assert.Equal(28, app.Driver!.Scene.Steps.Count);
        app.RunFrames();

        Assert.Equal(service.AllRows(), app.Local.AllRows());
        // Each table's snapshot is taken when its response is applied, after the earlier run's
        // writes: the later run finds the new rows there and inserts nothing twice.
        Assert.Empty(app.Warnings);
        Assert.Empty(app.Errors);
    }
}
