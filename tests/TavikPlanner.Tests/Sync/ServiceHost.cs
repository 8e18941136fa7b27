using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tavik.Catalogue.Contract;
using Tavik.CatalogueService;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// What a misbehaving endpoint does instead of answering well: it gets the request and the body
/// the service would have sent.
/// </summary>
public delegate Task Misbehaviour(HttpContext context, byte[] goodBody);

/// <summary>One request the service answered: the endpoint, the conditional and coding headers it came with, the status sent.</summary>
public sealed record Exchange(string Endpoint, string? IfNoneMatch, string? AcceptEncoding, int Status);

/// <summary>
/// The real catalogue service, started in-process on 127.0.0.1 with an ephemeral port over the
/// given catalogue file. One endpoint can be made to misbehave. Every exchange is noted.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServiceHost(WebApplication app, string baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the app's setting takes: ends in "/db/get/".</summary>
    public string BaseAddress { get; }

    private int requests;
    public int Requests => Volatile.Read(ref requests);

    private readonly System.Collections.Concurrent.ConcurrentQueue<Exchange> exchanges = new();

    /// <summary>The exchanges so far, in the order their answers started.</summary>
    public IReadOnlyList<Exchange> Exchanges => exchanges.ToList();

    /// <summary>Forgets the exchanges so far: the next run's are counted alone.</summary>
    public void ClearExchanges() => exchanges.Clear();

    public static async Task<ServiceHost> StartAsync(string catalogueFile, string? badEndpoint = null, Misbehaviour? misbehaviour = null)
    {
        var app = CatalogueServiceApp.Build(
        [
            "--urls", "http://127.0.0.1:0",
            "--CatalogueFile", catalogueFile,
            "--Logging:LogLevel:Default", "Warning",
        ]);
        ServiceHost? host = null;
        var table = new CatalogueTableJson(catalogueFile);
        app.Use(async (context, next) =>
        {
            Interlocked.Increment(ref host!.requests);
            string path = context.Request.Path.Value ?? "";
            int noted = 0;
            // Noted before the answer's first byte leaves, so that a caller who has the answer finds it
            // noted; one not started when the pipeline ends is noted then.
            void Note()
            {
                if (Interlocked.Exchange(ref noted, 1) != 0) return;
                var headers = context.Request.Headers;
                host.exchanges.Enqueue(new Exchange(path[(path.LastIndexOf('/') + 1)..],
                    headers.IfNoneMatch.Count == 0 ? null : headers.IfNoneMatch.ToString(),
                    headers.AcceptEncoding.Count == 0 ? null : headers.AcceptEncoding.ToString(), context.Response.StatusCode));
            }
            context.Response.OnStarting(() =>
            {
                Note();
                return Task.CompletedTask;
            });
            try
            {
                if (misbehaviour is not null && path == CatalogueServiceApp.ROUTE_PREFIX + badEndpoint)
                {
                    var (good, _) = table.Read(CatalogueTables.ForEndpoint(badEndpoint!)!);
                    await misbehaviour(context, good);
                    return;
                }
                await next(context);
            }
            finally
            {
                Note();
            }
        });
        await app.StartAsync();
        string address = CatalogueServiceApp.ListeningAddresses(app).Single();
        host = new ServiceHost(app, address.TrimEnd('/') + CatalogueServiceApp.ROUTE_PREFIX);
        return host;
    }

    public async ValueTask DisposeAsync()
    {
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2))) await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }
}
