using Tavik.Catalogue.Contract;
using Tavik.CatalogueService;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// The synchronisation against a standard server and cache: nginx serving the fourteen tables as
/// files, and the deployment example of the service behind nginx's proxy cache.
/// </summary>
public sealed class StandardCacheTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();
    private readonly CatalogueFile service;

    public StandardCacheTests() => service = app.CreateCatalogues();

    public void Dispose()
    {
        service.Connection.Dispose();
        app.Dispose();
    }

    private static readonly HttpClient Client = new();

    private sealed record Logged(int Status, string Endpoint, bool Conditional, string Cache);

    private static List<Logged> Read(NginxServer nginx) => nginx.Exchanges().Select(line =>
    {
        var parts = line.Split(' ', 4);
        return new Logged(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1][(parts[1].LastIndexOf('/') + 1)..],
            parts[2] != "\"-\"", parts[3].Trim('"'));
    }).ToList();

    /// <summary>One run through nginx; the exchanges nginx logged for it.</summary>
    private List<Logged> Sync(NginxServer nginx)
    {
        nginx.ClearExchanges();
        app.Sync(nginx.BaseAddress);
        return Read(nginx);
    }

    private void ChangeACourse() =>
        service.Execute($"UPDATE COURSE SET course_title = 'Engineering Statics and Dynamics', last_updated = '{CatalogueFile.NEWER_STAMP}' WHERE course_id = 2");

    private static void WriteTable(string root, CatalogueTable table, string servicePath)
    {
        string file = Path.Combine(root, "db", "get", table.Endpoint);
        File.WriteAllBytes(file, new CatalogueTableJson(servicePath).Read(table).Json);
        // nginx's tag is the file's time and size: an edit always moves the time.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(File.Exists(file + ".written") ? 1 : 0));
        File.WriteAllText(file + ".written", "");
    }

    [Fact]
    public void Against_nginx_serving_the_fourteen_files_a_second_run_is_fourteen_conditional_304s_and_an_edited_file_the_one_200()
    {
        string root = Path.Combine(app.DataFolder, "files");
        Directory.CreateDirectory(Path.Combine(root, "db", "get"));
        foreach (var table in CatalogueTables.All) WriteTable(root, table, service.Path);
        using var nginx = NginxServer.Start(Path.Combine(app.DataFolder, "nginx"), $$"""
            server {
                listen 127.0.0.1:{PORT};
                root {{root}};
                default_type application/json;
                gzip on;
                gzip_types application/json;
            }
            """);

        Assert.All(Sync(nginx), e => Assert.Equal((200, false), (e.Status, e.Conditional)));
        var second = Sync(nginx);
        Assert.Equal(14, second.Count);
        Assert.All(second, e => Assert.Equal((304, true), (e.Status, e.Conditional)));

        ChangeACourse();
        WriteTable(root, CatalogueTables.Course, service.Path);
        var third = Sync(nginx);

        Assert.Equal([("getCourses.php", 200)], third.Where(e => e.Status != 304).Select(e => (e.Endpoint, e.Status)));
        Assert.Equal(13, third.Count(e => e.Status == 304 && e.Conditional));
        Assert.Equal(service.AllRows(), app.Local.AllRows());
        Assert.Empty(app.Warnings);
    }

    /// <summary>
    /// nginx running the deployment example in front of <paramref name="host"/>, changed only where a
    /// test machine differs (ports, folder, plain http on loopback) and as <paramref name="alsoChange"/> says.
    /// </summary>
    private NginxServer StartTheExample(ServiceHost host, params (string From, string To)[] alsoChange)
    {
        string example = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "deploy", "nginx", "tavik-catalogue.conf"));
        (string, string)[] local =
        [
            ("/var/cache/nginx/tavik-catalogue", "{FOLDER}/cache"),
            ("server 127.0.0.1:5080;", $"server {new Uri(host.BaseAddress).Authority};"),
            ("listen 443 ssl;", "listen 127.0.0.1:{PORT};"),
            .. alsoChange,
        ];
        foreach (var (from, to) in local)
        {
            Assert.Contains(from, example);
            example = example.Replace(from, to);
        }
        example = string.Join('\n', example.Split('\n').Where(line => !line.TrimStart().StartsWith("ssl_certificate", StringComparison.Ordinal)));
        return NginxServer.Start(Path.Combine(app.DataFolder, "nginx"), example);
    }

    private const string REUSE_TIME = "proxy_cache_valid 200 5s;";

    [Fact]
    public async Task Behind_the_deployment_examples_cache_a_second_run_never_reaches_the_service()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        // The example reuses a table for 5 s from the run that stored it, which a busy machine can
        // outlive between two runs; here it reuses it for a day. The next test waits the 5 s out.
        using var nginx = StartTheExample(host, (REUSE_TIME, "proxy_cache_valid 200 1d;"));

        Assert.All(Sync(nginx), e => Assert.Equal((200, "MISS"), (e.Status, e.Cache)));
        Assert.Equal(14, host.Exchanges.Count);
        // A client that asks for another coding is served from the same stored copy, in its coding.
        using (var plain = await Client.GetAsync(nginx.BaseAddress + CatalogueTables.Course.Endpoint))
        {
            Assert.Equal("HIT", Assert.Single(plain.Headers.GetValues("X-Cache-Status")));
            Assert.Empty(plain.Content.Headers.ContentEncoding);
        }

        host.ClearExchanges();
        var second = Sync(nginx);
        Assert.Equal(14, second.Count);
        Assert.All(second, e => Assert.Equal((304, true, "HIT"), (e.Status, e.Conditional, e.Cache)));
        Assert.Empty(host.Exchanges);
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public async Task Behind_the_deployment_examples_cache_an_edit_comes_through_revalidation_once_a_table_is_5_s_old()
    {
        await using var host = await ServiceHost.StartAsync(service.Path);
        using var nginx = StartTheExample(host);
        Assert.Contains(REUSE_TIME, File.ReadAllText(Path.Combine(nginx.Folder, "nginx.conf")));

        Assert.All(Sync(nginx), e => Assert.Equal((200, "MISS"), (e.Status, e.Cache)));
        host.ClearExchanges();

        ChangeACourse();
        // nginx counts the 5 s in whole seconds from the second it stored a table: 6 s after the run
        // every table is past it, however slowly that run went.
        Thread.Sleep(TimeSpan.FromSeconds(6.1));
        var third = Sync(nginx);

        Assert.Equal(14, third.Count);
        Assert.Equal([("getCourses.php", 200, "EXPIRED")], third.Where(e => e.Status != 304).Select(e => (e.Endpoint, e.Status, e.Cache)));
        Assert.All(third.Where(e => e.Status == 304), e => Assert.Equal((true, "REVALIDATED"), (e.Conditional, e.Cache)));
        Assert.Equal(14, host.Exchanges.Count);
        Assert.All(host.Exchanges, e => Assert.NotNull(e.IfNoneMatch));
        Assert.Equal(13, host.Exchanges.Count(e => e.Status == 304));
        Assert.Equal(service.AllRows(), app.Local.AllRows());
        Assert.Empty(app.Warnings);
    }
}
