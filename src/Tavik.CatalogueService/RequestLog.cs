using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Tavik.CatalogueService;

/// <summary>One log line per request: method, path (percent-encoded), the status the client received, rows and time.</summary>
public static class RequestLog
{
    public const string ROWS_ITEM = "catalogue.rows";

    public static void UseRequestLog(this WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tavik.CatalogueService.Requests");
        app.Use(async (context, next) =>
        {
            long start = Stopwatch.GetTimestamp();
            int? failedStatus = null;
            try
            {
                await next(context);
            }
            catch
            {
                // The server turns an escaping exception into this status after the pipeline.
                failedStatus = StatusCodes.Status500InternalServerError;
                throw;
            }
            finally
            {
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                int status = failedStatus ?? context.Response.StatusCode;
                string rows = context.Items.TryGetValue(ROWS_ITEM, out var n) ? $", {n} rows" : "";
                // The path as it goes over the wire, percent-encoded: a decoded one may hold line breaks
                // and terminal controls that would forge or garble log lines.
                log.LogInformation("{Method} {Path} -> {Status}{Rows} in {Elapsed:0.0} ms",
                    context.Request.Method, context.Request.Path.ToUriComponent(), status, rows, ms);
            }
        });
    }
}
