using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavik.Catalogue.Contract;

namespace Tavik.CatalogueService;

/// <summary>
/// The catalogue web service: <c>GET /db/get/&lt;endpoint&gt;</c> answers with the current rows of the
/// endpoint's table. It only ever reads its catalogue file.
/// </summary>
public static class CatalogueServiceApp
{
    public const string ROUTE_PREFIX = CatalogueTables.SERVICE_PATH;

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.AddSimpleConsole(options => options.SingleLine = true);

        var app = builder.Build();
        var catalogue = new CatalogueTableJson(CatalogueFileLocator.Resolve(app.Configuration));
        app.Logger.LogInformation("Serving the catalogue {File}", catalogue.CatalogueFile);

        app.UseRequestLog();
        app.MapGet(ROUTE_PREFIX + "{endpoint}", (string endpoint, HttpContext context) =>
        {
            var table = CatalogueTables.ForEndpoint(endpoint);
            if (table is null) return Results.NotFound();
            var (json, rows) = catalogue.Read(table);
            context.Items[RequestLog.ROWS_ITEM] = rows;
            return Results.Bytes(json, "application/json");
        });
        return app;
    }

    /// <summary>The addresses the started server listens on (with the real port when port 0 was asked for).</summary>
    public static IReadOnlyCollection<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList()
        ?? (IReadOnlyCollection<string>)Array.Empty<string>();
}
