/*
 * Runs the app's synchronisation repeatedly against a ServiceHost and checks what each run costs
 * and leaves behind. Run drives one synchronisation through the frame loop; the host then holds
 * its requests, the returned counter its SQL statements and commits, and the outcomes list its
 * result. The tags in the app's local database link the runs, since a run sends as If-None-Match
 * what an earlier one stored. Each test therefore begins with a good run that fills them.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Tavik.Catalogue.Contract;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// Synchronisations that carry each table's tag: what an unchanged, a changed and a refused table
/// cost and leave behind.
/// </summary>
public sealed class ConditionalSynchronisationTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();
    private readonly CatalogueFile service;
    /// <summary>
    /// Filled by the handler that Run subscribes, in run order: index 0 is a test's first run,
    /// index 1 its second.
    /// </summary>
    private readonly List<SyncOutcome> outcomes = new();

    public ConditionalSynchronisationTests() => service = app.CreateCatalogues();

    public void Dispose()
    {
        service.Connection.Dispose();
        app.Dispose();
    }

    /// <summary>One run through the frame loop, with its own connection's statements and commits counted.</summary>
    private StatementCounter Run(ServiceHost host)
    {
        // True on a test's first run only. Subscribing again on a later run would record each
        // outcome twice.
        if (app.Driver is null)
        {
            app.StartManager();
            app.Manager!.Catalogue.Synchronised += outcomes.Add;
        }
        host.ClearExchanges();
        app.Options.SyncBaseAddress = host.BaseAddress;
        var sync = new DatabaseServerSync(app.Manager!);
        // Attached after the sync object has its connection and before the run starts, so that no
        // statement of the run is missed. The caller disposes the counter.
        var counter = new StatementCounter(sync.sqlLiteDb!);
        sync.syncDbWithServer();
        app.RunFrames();
        return counter;
    }

    private Dictionary<string, string> StoredTags() => SyncTags.Read(app.Local.Connection);

    [Fact]
    public async Task An_unchanged_catalogue_is_fourteen_304s_that_read_write_and_commit_nothing()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        using (Run(host))
        {
            // A first start has no stored tags, so nothing can be asked conditionally yet.
            Assert.All(host.Exchanges, e => Assert.Null(e.IfNoneMatch));
            Assert.All(host.Exchanges, e => Assert.Contains("gzip", e.AcceptEncoding));
        }
        Assert.Equal(14, StoredTags().Count);
        var before = app.Local.AllRows();
        // A marker: a run that stored its count would replace 99 with 0, even with no row changed.
        app.Preferences.SetInt("affectedRows", 99);

        using var counter = Run(host);

        Assert.Equal(14, host.Exchanges.Count);
        Assert.All(host.Exchanges, e => Assert.Equal(StatusCodes.Status304NotModified, e.Status));
        // The tags are read after the second run, so this also shows that the run left them as
        // they were sent.
        Assert.All(host.Exchanges, e => Assert.Equal(StoredTags()[CatalogueTables.ForEndpoint(e.Endpoint)!.Name], e.IfNoneMatch));
        // The run reads the stored tags and nothing else: no snapshot, no write, no transaction.
        Assert.All(counter.Statements, sql => Assert.Contains(SyncTags.TABLE, sql));
        Assert.Equal(0, counter.Commits);
        Assert.Equal(99, app.AffectedRows);
        Assert.Equal(before, app.Local.AllRows());
        Assert.Empty(app.Warnings);
        Assert.Equal([true, true], outcomes.Select(o => o.Reached));
        Assert.Empty(outcomes[1].ChangedTables);
    }

    [Fact]
    public async Task A_changed_table_is_the_one_answered_in_full_and_applied_under_its_new_tag()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        using (Run(host)) { }
        string oldTag = StoredTags()["COURSE"];
        service.Execute($"UPDATE COURSE SET course_title = 'Statics', last_updated = '{CatalogueFile.NEWER_STAMP}' WHERE course_id = 2");

        using var counter = Run(host);

        Assert.Equal(StatusCodes.Status200OK, host.Exchanges.Single(e => e.Endpoint == "getCourses.php").Status);
        // Thirteen 304s and the one 200 make up the fourteen tables, and the single commit belongs
        // to COURSE.
        Assert.Equal(13, host.Exchanges.Count(e => e.Status == StatusCodes.Status304NotModified));
        Assert.Equal(1, counter.Commits);
        Assert.Equal(service.AllRows(), app.Local.AllRows());
        Assert.NotEqual(oldTag, StoredTags()["COURSE"]);
        Assert.Equal(1, app.AffectedRows);
        Assert.Equal(["COURSE"], outcomes[1].ChangedTables);
        Assert.True(outcomes[1].PlannerTablesChanged);
    }

    /// <summary>
    /// The text picks the branch in Hostile, and the flag says whether COURSE's old tag survives
    /// the bad run.
    /// </summary>
    public static TheoryData<string, bool> RefusedBodies => new()
    {
        // A body the rules refuse: its tag is never stored, and the one the request was sent with is forgotten.
        { "an array of non-objects", false },
        { "the same id twice", false },
        { "no rows for a planner table", false },
        // No answer at all: the table and its tag are kept for the next try.
        { "status 500", true },
    };

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public async Task A_refused_body_never_stores_its_tag_and_forgets_the_one_it_was_asked_with(string body, bool tagKept)
    {
        // The good host is stopped before the bad one starts; only the app's database carries over
        // between them.
        await using (var good = await ServiceHost.StartAsync(service.Path)) using (Run(good)) { }
        string oldTag = StoredTags()["COURSE"];
        var before = app.Local.Rows("COURSE");
        // Makes the old tag stale. In the "status 500" case the last run sends that tag again, and
        // without this edit it would get a 304 instead of the 200 expected below.
        service.Execute($"UPDATE COURSE SET course_title = 'Statics', last_updated = '{CatalogueFile.NEWER_STAMP}' WHERE course_id = 2");

        await using (var bad = await ServiceHost.StartAsync(service.Path, "getCourses.php", (c, good) => Hostile(c, good, body)))
        using (Run(bad)) { }

        Assert.Equal(before, app.Local.Rows("COURSE"));
        Assert.Equal(tagKept ? oldTag : null, StoredTags().GetValueOrDefault("COURSE"));
        Assert.DoesNotContain(StoredTags().Values, tag => tag == "\"hostile\"");
        // With the tag forgotten 13 remain, and 13 + 0 = 13; with it kept there are 14, and 14 - 1
        // = 13. Either way the other thirteen tables keep theirs.
        Assert.Equal(13, StoredTags().Count + (tagKept ? -1 : 0));

        await using var again = await ServiceHost.StartAsync(service.Path);
        using (Run(again)) { }
        var course = again.Exchanges.Single(e => e.Endpoint == "getCourses.php");
        Assert.Equal(tagKept ? oldTag : null, course.IfNoneMatch);
        Assert.Equal(StatusCodes.Status200OK, course.Status);
        Assert.Equal(service.AllRows(), app.Local.AllRows());
    }

    /// <summary>
    /// Sends the answer chosen by the theory's text; a text without a branch of its own, such as
    /// "no rows for a planner table", falls through to the empty array.
    /// </summary>
    private static Task Hostile(HttpContext context, byte[] good, string body)
    {
        if (body == "status 500")
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return Task.CompletedTask;
        }
        var rows = JsonNode.Parse(good)!.AsArray();
        string json = body switch
        {
            "an array of non-objects" => "[1, \"two\", null]",
            "the same id twice" => new JsonArray(rows[0]!.DeepClone(), rows[0]!.DeepClone()).ToJsonString(),
            _ => "[]",
        };
        // The refused bodies go out with status 200 and a recognisable tag, so a tag stored in
        // spite of the refusal can be found by its value.
        context.Response.Headers.ETag = "\"hostile\"";
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(json);
    }

    [Fact]
    public async Task A_service_that_cannot_be_reached_ends_the_run_unreached_and_keeps_every_tag()
    {
        await using (var host = await ServiceHost.StartAsync(service.Path)) using (Run(host)) { }
        var tags = StoredTags();

        // Uses the manager that the first run started, so the handler is still subscribed and
        // records this outcome too.
        app.Sync(Fixtures.AppHost.UNREACHABLE_SERVICE);

        Assert.Equal([true, false], outcomes.Select(o => o.Reached));
        Assert.Equal(tags, StoredTags());
    }
}
