/*
 * Synchronises the app with a local service in which one endpoint misbehaves, and checks that the
 * damage stays within that endpoint's table. The constructor prepares a service catalogue with a
 * new row in each table and a newer stamp where the table has one. A case picks its handler from
 * Misbehaviours by name, and the handler spoils or ignores the good body it is given. The test
 * then compares tables, reads the single warning and synchronises again with a healthy service. A
 * case name must match its dictionary key exactly, or the lookup throws.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// One endpoint of the service answers badly while the other thirteen answer well: the app keeps
/// running, the bad table is left as it was, the other tables are synchronised.
/// </summary>
public sealed class BadServiceTests : IDisposable
{
    /// <summary>
    /// The highest id in each service table, so the new row comes last in a response. The handlers
    /// reach it as rows[^1], and the expected warnings call it row 50.
    /// </summary>
    private const long NEW_ID = 50;
    /// <summary>
    /// One MiB over the limit, so it is too large whether the client goes by the declared length or
    /// counts what arrives.
    /// </summary>
    private static readonly byte[] HugeBody = Huge(CatalogueRequest.MAX_RESPONSE_BYTES + 1024 * 1024);

    /// <summary>
    /// Keyed by text because InlineData can carry only constants, not delegates. A handler receives
    /// the request and the body a healthy endpoint would have sent, as UTF-8 bytes.
    /// </summary>
    private static readonly Dictionary<string, Misbehaviour> Misbehaviours = new()
    {
        ["status 404"] = (c, _) => Status(c, StatusCodes.Status404NotFound),
        ["status 500"] = (c, _) => Status(c, StatusCodes.Status500InternalServerError),
        ["not JSON"] = (c, _) => Write(c, "<html><body>Service unavailable</body></html>"),
        ["an object, not an array"] = (c, good) => Write(c, $$"""{"rows": {{Encoding.UTF8.GetString(good)}}}"""),
        ["an array of non-objects"] = (c, _) => Write(c, """[1, "two", null]"""),
        ["a non-object after the rows"] = (c, good) => Rows(c, good, rows => rows.Add(7)),
        ["the same id twice"] = (c, good) => Rows(c, good, rows => rows.Add(rows[0]!.DeepClone())),
        ["a missing id member"] = (c, good) => Rows(c, good, rows => rows[0]!.AsObject().Remove("course_id")),
        ["an id that is true"] = (c, good) => Rows(c, good, rows => rows[0]!["course_id"] = true),
        ["an id that is a word"] = (c, good) => Rows(c, good, rows => rows[0]!["course_id"] = "one"),
        ["an id that is a fraction"] = (c, good) => Rows(c, good, rows => rows[0]!["course_id"] = 1.5),
        ["an id out of range"] = (c, good) => Rows(c, good, rows => rows[^1]!["course_id"] = 5_000_000_000),
        ["a word in an integer column"] = (c, good) => Rows(c, good, rows => rows[^1]!["priority_sem1"] = "yes"),
        ["a number out of range in an integer column"] = (c, good) => Rows(c, good, rows => rows[^1]!["required_for_engr"] = 3_000_000_000),
        ["no value in an integer column"] = (c, good) => Rows(c, good, rows => rows[^1]!.AsObject().Remove("faq_category")),
        ["a word in the read flag of a message"] = (c, good) => Rows(c, good, rows => rows[^1]!["is_read"] = "no"),
        ["a value that is an object"] = (c, good) => Rows(c, good, rows => rows[^1]!["course_title"] = new JsonObject()),
        ["a stamp that is an array"] = (c, good) => Rows(c, good, rows => rows[1]!["last_updated"] = new JsonArray("02/01/2024 00:00:00")),
        ["invalid UTF-8 in a text"] = (c, good) => WithBadText(c, good, [0xC3, 0x28]),
        ["a lone surrogate escape"] = (c, good) => WithBadText(c, good, "\\ud800"u8.ToArray()),
        ["a redirect off the machine"] = (c, _) =>
        {
            // The expected reason is the 302 itself, so a client that tried the target would
            // report something else and fail the case.
            c.Response.StatusCode = StatusCodes.Status302Found;
            c.Response.Headers.Location = "http://192.0.2.1/db/get/getCourses.php";
            return Task.CompletedTask;
        },
        ["a truncated JSON body"] = (c, good) => c.Response.Body.WriteAsync(good.AsMemory(0, good.Length / 2)).AsTask(),
        ["a connection cut mid-body"] = CutMidBody,
        ["a hang past the time-out"] = async (c, _) => await Hang(c),
        ["a body that stops past the time-out"] = async (c, good) =>
        {
            // Headers and ten bytes arrive at once and then nothing more, so the time-out has to
            // cover reading the body, not just the wait for the headers.
            c.Response.ContentLength = good.Length;
            await c.Response.Body.WriteAsync(good.AsMemory(0, 10));
            await c.Response.Body.FlushAsync();
            await Hang(c);
        },
        ["a huge body with its length"] = (c, _) => Quietly(async () =>
        {
            // The declared length lets the client refuse the response before it reads the body.
            c.Response.ContentLength = HugeBody.Length;
            await c.Response.Body.WriteAsync(HugeBody, c.RequestAborted);
        }),
        ["a huge body in chunks"] = (c, _) => Quietly(async () =>
        {
            // No length is declared, so the size shows only as the pieces arrive. With a limit of
            // 16 MiB the body is 17 MiB and goes out in 17 pieces; the minimum keeps a shorter
            // last piece within the array.
            for (int at = 0; at < HugeBody.Length; at += 1024 * 1024)
            {
                await c.Response.Body.WriteAsync(HugeBody.AsMemory(at, Math.Min(1024 * 1024, HugeBody.Length - at)), c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
            }
        }),
    };

    private readonly AppHost app = AppHost.FirstStart();
    private readonly CatalogueFile service;

    public BadServiceTests()
    {
        service = app.CreateCatalogues();
        foreach (var table in DatabaseServerSync.TABLES)
        {
            // Copied before row 2 gets its newer stamp, so row 50 keeps the old one. A
            // synchronised table thus has to show an insert, and a stamped one an update as well.
            service.CopyRow(table.Name, 2, NEW_ID);
            if (table.HasStamp)
                service.Execute($"UPDATE {table.Name} SET last_updated = '{CatalogueFile.NEWER_STAMP}' WHERE {table.Key} = 2");
        }
    }

    public void Dispose()
    {
        // Only the connection is closed here, because disposing the CatalogueFile itself would
        // also delete the file.
        service.Connection.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// Each reason is a part of the warning, cut short where the parser or the network adds words
    /// of its own. "Row 0 of the response" is a position in the array, used when the id cannot be
    /// read as a whole number, while "row 50" is an id. The id 5000000000 is readable but above
    /// 2147483647, the largest 32-bit integer, so it is still named as the row.
    /// </summary>
    [Theory]
    [InlineData("status 404", "getAllMessages.php", "HTTP status 404 (Not Found)")]
    [InlineData("status 500", "getCourseConstraints.php", "HTTP status 500 (Internal Server Error)")]
    [InlineData("not JSON", "getCourses.php", "malformed response: ")]
    [InlineData("an object, not an array", "getCourses.php", "malformed response: The response is a JSON Object, not an array.")]
    [InlineData("an array of non-objects", "getCourses.php", "malformed response: A row of the service is a JSON Number, not an object.")]
    [InlineData("a non-object after the rows", "getCourses.php", "malformed response: A row of the service is a JSON Number, not an object.")]
    [InlineData("the same id twice", "getCourses.php", "malformed response: An item with the same key has already been added.")]
    [InlineData("a missing id member", "getCourses.php", "COURSE row 0 holds no value in course_id, which takes a 32-bit integer; the table is kept as it is")]
    [InlineData("an id that is true", "getCourses.php", "COURSE row 0 of the response holds true in course_id, which takes a 32-bit integer")]
    [InlineData("an id that is a word", "getCourses.php", "COURSE row 0 of the response holds \"one\" in course_id, which takes a 32-bit integer")]
    [InlineData("an id out of range", "getCourses.php", "COURSE row 5000000000 holds the id 5000000000 in course_id, which takes a 32-bit integer")]
    [InlineData("a word in an integer column", "getCourses.php", "COURSE row 50 holds \"yes\" in priority_sem1, which takes a 32-bit integer; the table is kept as it is")]
    [InlineData("a number out of range in an integer column", "getCourses.php", "COURSE row 50 holds \"3000000000\" in required_for_engr")]
    [InlineData("no value in an integer column", "getFaqContents.php", "FAQ_CONTENTS row 50 holds no value in faq_category")]
    [InlineData("a word in the read flag of a message", "getAllMessages.php", "MESSAGE row 50 holds \"no\" in is_read")]
    [InlineData("an id that is a fraction", "getCourses.php", "COURSE row 0 of the response holds 1.5 in course_id, which takes a 32-bit integer")]
    [InlineData("a value that is an object", "getCourses.php", "COURSE row 50 holds a JSON Object in course_title, which takes a text")]
    [InlineData("a stamp that is an array", "getCourses.php", "COURSE row 2 holds a JSON Array in last_updated, which takes a text")]
    [InlineData("invalid UTF-8 in a text", "getCourses.php", "malformed response: Row 2 holds text that is not valid UTF-8 or UTF-16")]
    [InlineData("a lone surrogate escape", "getCourses.php", "malformed response: Row 2 holds text that is not valid UTF-8 or UTF-16")]
    [InlineData("a redirect off the machine", "getCourses.php", "HTTP status 302 (Found): redirects are not followed")]
    [InlineData("a truncated JSON body", "getCourses.php", "malformed response: ")]
    [InlineData("a connection cut mid-body", "getCourses.php", "network error: ")]
    [InlineData("a hang past the time-out", "getCourses.php", "no complete response within 1 s")]
    [InlineData("a body that stops past the time-out", "getCourses.php", "no complete response within 1 s")]
    [InlineData("a huge body with its length", "getCourses.php", "the response is larger than 16 MiB")]
    [InlineData("a huge body in chunks", "getCourses.php", "the response is larger than 16 MiB")]
    public async Task The_bad_table_is_left_as_it_was_and_the_others_are_synchronised(
        string misbehaviour, string endpoint, string reason)
    {
        // Single throws unless exactly one table has this endpoint, so a misspelt endpoint cannot
        // pass unnoticed.
        string badTable = DatabaseServerSync.TABLES.Single(t => t.Endpoint == endpoint).Name;
        var localBefore = app.Local.Rows(badTable);
        // Only the time-out cases wait for a short time-out: the other tables must arrive whatever the machine's load.
        if (reason.Contains("within 1 s")) app.Options.SyncRequestTimeout = TimeSpan.FromSeconds(1);
        // Only the named endpoint gets the handler; the others answer from the same catalogue
        // file.
        await using var host = await ServiceHost.StartAsync(service.Path, endpoint, Misbehaviours[misbehaviour]);

        app.Sync(host.BaseAddress);

        // In the cases where only the last row is bad, this also proves that nothing was applied
        // in part: the rows before it include row 2, whose newer stamp would show.
        Assert.Equal(localBefore, app.Local.Rows(badTable));
        foreach (var table in DatabaseServerSync.TABLES.Where(t => t.Name != badTable))
            Assert.Equal(service.Rows(table.Name), app.Local.Rows(table.Name));
        // One warning line names the endpoint, the table and the reason.
        Assert.Empty(app.Errors);
        string warning = Assert.Single(app.Warnings);
        Assert.StartsWith($"Synchronisation of {badTable} from {endpoint} failed: ", warning);
        Assert.Contains(reason, warning);
        // Stack trace lines start with this word, so the warning must carry the message alone.
        Assert.DoesNotContain(" at ", warning);
        // One request for each of the fourteen tables: the bad endpoint is not tried again, and
        // its failure does not stop the rest.
        Assert.Equal(14, host.Requests);

        // The app goes on: frames run and the next synchronisation works as usual.
        app.Driver!.Step(10);
        // This host has no bad handler. The table that was held back must now catch up, so the
        // failure may leave nothing behind that blocks a later synchronisation.
        await using var healed = await ServiceHost.StartAsync(service.Path);
        app.Sync(healed.BaseAddress);
        Assert.Equal(service.Rows(badTable), app.Local.Rows(badTable));
    }

    [Fact]
    public async Task A_redirect_is_not_followed_so_its_target_gets_no_request()
    {
        // The target really listens, so a followed redirect would arrive and be listed in Paths.
        using var target = new TavikPlanner.Tests.Fixtures.RequestRecorder();
        await using var host = await ServiceHost.StartAsync(service.Path, "getCourses.php", (c, _) =>
        {
            c.Response.StatusCode = StatusCodes.Status307TemporaryRedirect;
            c.Response.Headers.Location = target.BaseAddress + "getCourses.php";
            return Task.CompletedTask;
        });

        app.Sync(host.BaseAddress);

        Assert.Empty(target.Paths);
        Assert.Single(app.Warnings, w => w.StartsWith("Synchronisation of COURSE from getCourses.php failed: HTTP status 307"));
    }

    private static Task Status(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Even the HTML body goes out labelled as JSON, so the client can find the fault only by
    /// parsing.
    /// </summary>
    private static Task Write(HttpContext context, string body)
    {
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(body);
    }

    /// <summary>
    /// Parses the good body, lets the caller alter the rows in place and sends the result. It
    /// remains well-formed JSON, so these cases test the checks made on rows and values.
    /// </summary>
    private static Task Rows(HttpContext context, byte[] good, Action<JsonArray> change)
    {
        var rows = JsonNode.Parse(good)!.AsArray();
        change(rows);
        return Write(context, rows.ToJsonString());
    }

    /// <summary>
    /// The good rows with the new row's title replaced by raw bytes (UTF-8 or an escape) that no
    /// text decodes to; the rows before it would apply cleanly.
    /// </summary>
    private static Task WithBadText(HttpContext context, byte[] good, byte[] bad)
    {
        var rows = JsonNode.Parse(good)!.AsArray();
        // A JSON tree cannot hold broken text, so a plain ASCII marker goes through the serialiser
        // and is exchanged for the bad bytes afterwards.
        rows[^1]!["course_title"] = "@BAD@";
        byte[] body = Encoding.UTF8.GetBytes(rows.ToJsonString());
        int at = body.AsSpan().IndexOf("@BAD@"u8);
        context.Response.ContentType = "application/json";
        // The marker is five bytes long: found at 100, it is replaced by joining bytes 0 to 99,
        // the bad bytes and everything from 105 on.
        byte[] spoiled = [.. body[..at], .. bad, .. body[(at + 5)..]];
        return context.Response.Body.WriteAsync(spoiled).AsTask();
    }

    private static async Task CutMidBody(HttpContext context, byte[] good)
    {
        // Promises the full length, sends half and flushes it so that it leaves before the abort.
        // The client therefore sees a broken connection, whereas the truncated JSON case ends its
        // response normally and fails in the parser.
        context.Response.ContentLength = good.Length;
        await context.Response.Body.WriteAsync(good.AsMemory(0, good.Length / 2));
        await context.Response.Body.FlushAsync();
        context.Abort();
    }

    /// <summary>
    /// Waits until the request is aborted, so the handler ends once the client gives up.
    /// </summary>
    private static Task Hang(HttpContext context) => Quietly(() => Task.Delay(Timeout.Infinite, context.RequestAborted));

    /// <summary>The client gives up on these answers; the server's side of that is of no interest.</summary>
    private static async Task Quietly(Func<Task> answer)
    {
        // Cancellation and I/O errors are expected once the client has gone; other exceptions
        // still surface.
        try { await answer(); }
        catch (Exception e) when (e is OperationCanceledException or IOException) { }
    }

    /// <summary>
    /// Builds one well-formed row whose title is filled with the letter x, so the size is the only
    /// thing wrong with it. The size must be at least the length of head and tail together.
    /// </summary>
    private static byte[] Huge(int size)
    {
        // The space before the closing quotes is part of the text, as a raw string on one line
        // cannot end in a quote of its own.
        const string head = """[{"course_id":1,"course_title":" """;
        const string tail = "\"}]";
        var body = new byte[size];
        Array.Fill(body, (byte)'x');
        Encoding.ASCII.GetBytes(head).CopyTo(body, 0);
        Encoding.ASCII.GetBytes(tail).CopyTo(body, size - tail.Length);
        return body;
    }
}
