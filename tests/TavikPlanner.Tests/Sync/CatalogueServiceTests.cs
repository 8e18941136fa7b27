using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Tavik.Catalogue.Contract;
using Tavik.CatalogueService;

namespace TavikPlanner.Tests.Sync;

/// <summary>The catalogue service on its own, asked over HTTP on loopback.</summary>
public sealed class CatalogueServiceTests : IDisposable
{
    private static readonly HttpClient Client = new();
    private readonly SyncHarness files = new();
    private readonly CatalogueFile service;

    public CatalogueServiceTests() => service = files.CreateCatalogues();

    public void Dispose()
    {
        service.Connection.Dispose();
        files.Dispose();
    }

    [Fact]
    public async Task An_endpoint_answers_with_the_current_rows_keyed_by_column_and_typed()
    {
        service.Execute("UPDATE COURSE SET course_title = $t WHERE course_id = 2", ("$t", "O'Brien \"ā\" <b>"));
        await using var host = await ServiceHost.StartAsync(service.Path);

        using var response = await Client.GetAsync(host.BaseAddress + "getCourses.php");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        var rows = json.RootElement.EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        var second = rows[1];
        Assert.Equal(service.Columns("COURSE"), second.EnumerateObject().Select(m => m.Name));
        Assert.Equal(JsonValueKind.Number, second.GetProperty("course_id").ValueKind);
        Assert.Equal(2, second.GetProperty("course_id").GetInt64());
        Assert.Equal("O'Brien \"ā\" <b>", second.GetProperty("course_title").GetString());
        Assert.Equal(JsonValueKind.Number, second.GetProperty("priority_sem1").ValueKind);
        Assert.Equal(CatalogueFile.STAMP, second.GetProperty("last_updated").GetString());
    }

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
        var settings = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { [CatalogueFileLocator.DATA_FOLDER_SETTING] = folder })
            .Build();

        string file = CatalogueFileLocator.Resolve(settings);

        Assert.Equal(Path.Combine(folder, CatalogueDatabase.FILE_NAME), file);
        Assert.Equal(File.ReadAllBytes(CatalogueFileLocator.PackagedCatalogue), File.ReadAllBytes(file));
        File.WriteAllText(file, "changed by the maintainer");
        Assert.Equal(file, CatalogueFileLocator.Resolve(settings));
        Assert.Equal("changed by the maintainer", File.ReadAllText(file));
    }
}
