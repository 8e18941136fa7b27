/*
 * Checks the catalogue service's answers as a client sees them: JSON rows, entity tags,
 * revalidation, compression and unknown endpoints. The constructor makes a catalogue file through
 * the AppHost fixture, an HTTP test starts a ServiceHost over that file, and the shared client
 * asks it on an ephemeral loopback port. xUnit builds a new instance of the class for each test
 * case, so an edit made through service.Execute stays within its own case. The last test needs no
 * host and calls CatalogueFileLocator directly.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Tavik.Catalogue.Contract;
using Tavik.CatalogueService;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>The catalogue service on its own, asked over HTTP on loopback.</summary>
public sealed class CatalogueServiceTests : IDisposable
{
    /// <summary>
    /// Can be shared because no test changes its defaults: conditional and coding headers go on
    /// each request message. Automatic decompression is off by default, so the tests see
    /// Content-Encoding and the bytes as sent.
    /// </summary>
    private static readonly HttpClient Client = new();
    private readonly AppHost files = AppHost.FirstStart();
    private readonly CatalogueFile service;

    public CatalogueServiceTests() => service = files.CreateCatalogues();

    public void Dispose()
    {
        // The catalogue came from the fixture, so its connection is closed before the fixture
        // goes.
        service.Connection.Dispose();
        files.Dispose();
    }

    [Fact]
    public async Task An_endpoint_answers_with_the_current_rows_keyed_by_column_and_typed()
    {
        // The title mixes an apostrophe, double quotes, a non-ASCII letter and angle brackets. It
        // is bound as a parameter because the apostrophe would end an SQL literal, and it is
        // compared after parsing, so either way of escaping it in JSON passes.
        service.Execute("UPDATE COURSE SET course_title = $t WHERE course_id = 2", ("$t", "O'Brien \"ā\" <b>"));
        await using var host = await ServiceHost.StartAsync(service.Path);

        using var response = await Client.GetAsync(host.BaseAddress + "getCourses.php");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        var rows = json.RootElement.EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        var second = rows[1];
        // Compares two sequences, so the members must come in column order as well as carry the
        // column names.
        Assert.Equal(service.Columns("COURSE"), second.EnumerateObject().Select(m => m.Name));
        Assert.Equal(JsonValueKind.Number, second.GetProperty("course_id").ValueKind);
        Assert.Equal(2, second.GetProperty("course_id").GetInt64());
        Assert.Equal("O'Brien \"ā\" <b>", second.GetProperty("course_title").GetString());
        Assert.Equal(JsonValueKind.Number, second.GetProperty("priority_sem1").ValueKind);
        Assert.Equal(CatalogueFile.STAMP, second.GetProperty("last_updated").GetString());
    }

    /// <summary>
    /// Drawn from the contract's own table list, so a table added there is covered here without an
    /// edit.
    /// </summary>
    public static TheoryData<string> Endpoints => new(CatalogueTables.All.Select(t => t.Endpoint));

    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task Every_endpoint_tags_its_body_asks_for_revalidation_and_answers_a_matching_tag_with_an_empty_304(string endpoint)
    {
        await using var host = await ServiceHost.StartAsync(service.Path);

        using var first = await Client.GetAsync(host.BaseAddress + endpoint);
        byte[] body = await first.Content.ReadAsByteArrayAsync();
        var tag = first.Headers.ETag;
        Assert.NotNull(tag);
        Assert.False(tag.IsWeak);
        // The tag is recomputed from the bytes received, which ties it to the content. Tag
        // includes its quotation marks, so it can be pasted into the header values below.
        Assert.Equal(EntityTag.Of(body), tag.Tag);
        Assert.True(first.Headers.CacheControl?.NoCache);
        Assert.Equal(["Accept-Encoding"], first.Headers.Vary);

        // The exact tag, its weak form, a list whose second entry matches, and the wildcard.
        // If-None-Match compares weakly, so W/"x" matches a strong "x".
        foreach (string ifNoneMatch in new[] { tag.Tag, "W/" + tag.Tag, "\"other\", " + tag.Tag, "*" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, host.BaseAddress + endpoint);
            request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
            using var again = await Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);
            Assert.Empty(await again.Content.ReadAsByteArrayAsync());
            Assert.Equal(tag.Tag, again.Headers.ETag?.Tag);
            Assert.True(again.Headers.CacheControl?.NoCache);
            Assert.Equal(["Accept-Encoding"], again.Headers.Vary);
        }
    }

    [Theory]
    [InlineData("\"0123456789abcdef0123456789abcdef\"")]
    [InlineData("not a tag")]
    public async Task A_tag_that_names_another_body_gets_the_whole_body(string ifNoneMatch)
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        using var request = new HttpRequestMessage(HttpMethod.Get, host.BaseAddress + "getCourses.php");
        // Added without validation because "not a tag" is no legal entity tag and the typed header
        // collection would throw on it before anything was sent.
        request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);

        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(2, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetArrayLength());
    }

    [Fact]
    public async Task An_edited_row_is_served_at_once_under_a_new_tag()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        using var before = await Client.GetAsync(host.BaseAddress + "getCourses.php");

        // The edit happens while the host is running, so a body or tag remembered from the first
        // request would show up as a 304 here.
        service.Execute("UPDATE COURSE SET course_title = 'Statics' WHERE course_id = 2");
        using var request = new HttpRequestMessage(HttpMethod.Get, host.BaseAddress + "getCourses.php");
        request.Headers.IfNoneMatch.Add(before.Headers.ETag!);
        using var after = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        Assert.NotEqual(before.Headers.ETag!.Tag, after.Headers.ETag!.Tag);
        Assert.Contains("Statics", await after.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("br")]
    public async Task A_client_that_accepts_compression_gets_the_same_rows_compressed_under_a_tag_of_their_own(string coding)
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        // The uncompressed answer comes first: it supplies both the reference bytes and the tag
        // from which the compressed one is derived.
        using var plain = await Client.GetAsync(host.BaseAddress + "getCourses.php");
        byte[] json = await plain.Content.ReadAsByteArrayAsync();

        using var request = new HttpRequestMessage(HttpMethod.Get, host.BaseAddress + "getCourses.php");
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue(coding));
        using var compressed = await Client.SendAsync(request);

        Assert.Equal([coding], compressed.Content.Headers.ContentEncoding);
        Assert.Equal(["Accept-Encoding"], compressed.Headers.Vary);
        await using var wire = await compressed.Content.ReadAsStreamAsync();
        // Decoded by hand, since the client leaves the body compressed.
        await using Stream decoded = coding == "gzip"
            ? new GZipStream(wire, CompressionMode.Decompress)
            : new BrotliStream(wire, CompressionMode.Decompress);
        using var copy = new MemoryStream();
        await decoded.CopyToAsync(copy);
        Assert.Equal(json, copy.ToArray());
        string tag = compressed.Headers.ETag!.Tag;
        // The coding is put inside the quotes: [..^1] drops the closing one, so a plain tag "abc"
        // becomes "abc-gzip" for gzip and "abc-br" for Brotli.
        Assert.Equal(plain.Headers.ETag!.Tag[..^1] + "-" + coding + "\"", tag);

        // The coding is asked for again because the tag names the compressed form; without the
        // header the request would be for the plain one.
        using var revalidate = new HttpRequestMessage(HttpMethod.Get, host.BaseAddress + "getCourses.php");
        revalidate.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue(coding));
        revalidate.Headers.TryAddWithoutValidation("If-None-Match", tag);
        using var notModified = await Client.SendAsync(revalidate);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Equal(tag, notModified.Headers.ETag?.Tag);
    }

    /// <summary>
    /// A near miss, another letter case, a bare table name, and an encoded quotation mark followed
    /// by SQL text: endpoint names must match exactly.
    /// </summary>
    [Theory]
    [InlineData("getCourse.php")]
    [InlineData("GETCOURSES.PHP")]
    [InlineData("COURSE")]
    [InlineData("getCourses.php%22;DROP")]
    public async Task Any_other_endpoint_is_not_found(string endpoint)
    {
        await using var host = await ServiceHost.StartAsync(service.Path);

        using var response = await Client.GetAsync(host.BaseAddress + endpoint);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public void Without_a_catalogue_file_setting_the_service_serves_its_own_copy_of_the_packaged_catalogue()
    {
        string folder = Path.Combine(files.DataFolder, "service-data");
        // Sets the data folder alone, which leaves the locator to choose the file itself.
        var settings = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { [CatalogueFileLocator.DATA_FOLDER_SETTING] = folder })
            .Build();

        string file = CatalogueFileLocator.Resolve(settings);

        Assert.Equal(Path.Combine(folder, CatalogueDatabase.FILE_NAME), file);
        Assert.Equal(File.ReadAllBytes(CatalogueFileLocator.PackagedCatalogue), File.ReadAllBytes(file));
        // Overwrites the copy with text that is not even a database. The second Resolve must
        // return the same path and leave the content alone, so the packaged file is copied only
        // when none is there.
        File.WriteAllText(file, "changed by the maintainer");
        Assert.Equal(file, CatalogueFileLocator.Resolve(settings));
        Assert.Equal("changed by the maintainer", File.ReadAllText(file));
    }
}
