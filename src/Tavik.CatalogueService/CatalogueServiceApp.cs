using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.ResponseCompression;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavik.Catalogue.Contract;

namespace Tavik.CatalogueService;

/// <summary>
/// The catalogue web service: <c>GET /db/get/&lt;endpoint&gt;</c> answers with the current rows of the
/// endpoint's table. It only ever reads its catalogue file. Every answer carries a strong entity
/// tag of its body and asks caches to revalidate (<c>Cache-Control: no-cache</c>); a request whose
/// <c>If-None-Match</c> names the current body is answered 304 with no body. Bodies are compressed
/// (brotli or gzip) for clients that accept it.
/// </summary>
public static class CatalogueServiceApp
{
    public const string ROUTE_PREFIX = CatalogueTables.SERVICE_PATH;

    /// <summary>The service over the settings in <paramref name="args"/>; <paramref name="logging"/> may add to its logging.</summary>
    public static WebApplication Build(string[] args, Action<ILoggingBuilder>? logging = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.AddSimpleConsole(options => options.SingleLine = true);
        logging?.Invoke(builder.Logging);
        builder.Services.AddResponseCompression(options =>
        {
            // The catalogue is public and a response echoes nothing of the request, so compressing
            // over https gives nothing away.
            options.EnableForHttps = true;
            options.Providers.Add<BrotliCompressionProvider>();
            options.Providers.Add<GzipCompressionProvider>();
        });

        var app = builder.Build();
        var catalogue = new CatalogueTableJson(CatalogueFileLocator.Resolve(app.Configuration));
        app.Logger.LogInformation("Serving the catalogue {File}", catalogue.CatalogueFile);

        app.UseRequestLog();
        app.UseResponseCompression();
        app.MapGet(ROUTE_PREFIX + "{endpoint}", (string endpoint, HttpContext context) =>
        {
            var table = CatalogueTables.ForEndpoint(endpoint);
            if (table is null) return Results.NotFound();
            var (json, rows) = catalogue.Read(table);
            context.Items[RequestLog.ROWS_ITEM] = rows;
            return Conditional(context, json);
        });
        return app;
    }

    private static IResult Conditional(HttpContext context, byte[] json)
    {
        string tag = EntityTag.Of(json);
        var response = context.Response;
        response.Headers.CacheControl = "no-cache";
        // Every answer depends on the request's Accept-Encoding, the plain one too: a cache that
        // stored a plain answer without knowing so would hand it to every client.
        response.Headers.Vary = "Accept-Encoding";
        if (EntityTag.Match(context.Request.Headers.IfNoneMatch, tag) is { } matched)
        {
            response.Headers.ETag = matched;
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }
        // The compression decides the coding as the body starts; the tag follows it.
        response.OnStarting(() =>
        {
            response.Headers.ETag = EntityTag.ForCoding(tag, response.Headers.ContentEncoding.ToString());
            return Task.CompletedTask;
        });
        return Results.Bytes(json, "application/json");
    }

    /// <summary>The addresses the started server listens on (with the real port when port 0 was asked for).</summary>
    public static IReadOnlyCollection<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList()
        ?? (IReadOnlyCollection<string>)Array.Empty<string>();
}
