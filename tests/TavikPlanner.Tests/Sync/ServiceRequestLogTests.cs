/*
 * Sends the service paths with encoded control characters and checks the line it logs for each.
 * The test builds the service itself so that it can add LineCollector as a logging provider, makes
 * one request, stops the service and then reads the collected lines. LineCollector keeps the
 * request category's messages and hands other categories a logger that drops them.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Tavik.CatalogueService;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>The catalogue service's one line per request, for requests whose path holds control characters.</summary>
public sealed class ServiceRequestLogTests : IDisposable
{
    private static readonly HttpClient Client = new();
    private readonly AppHost files = AppHost.FirstStart();
    private readonly CatalogueFile service;
    private readonly LineCollector lines = new();

    public ServiceRequestLogTests() => service = files.CreateCatalogues();

    public void Dispose()
    {
        service.Connection.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Decoded, %0A would start a second line that looks like a genuine entry, and %1B would begin
    /// a terminal colour sequence. In the first case the spaces and "&gt;" also come out encoded,
    /// as %20 and %3E, while "/" stays.
    /// </summary>
    [Theory]
    [InlineData("getCourses.php%0A127.0.0.1 GET /db/get/getCourses.php -> 200", "getCourses.php%0A127.0.0.1%20GET%20/db/get/getCourses.php%20-%3E%20200")]
    [InlineData("%1B%5B31mred%1B%5B0m", "%1B%5B31mred%1B%5B0m")]
    [InlineData("tab%09and%0Dreturn", "tab%09and%0Dreturn")]
    public async Task A_path_with_control_characters_is_logged_percent_encoded_on_one_line(string endpoint, string logged)
    {
        var app = CatalogueServiceApp.Build(["--urls", "http://127.0.0.1:0", "--CatalogueFile", service.Path],
            logging => logging.AddProvider(lines));
        await app.StartAsync();
        try
        {
            string address = CatalogueServiceApp.ListeningAddresses(app).Single().TrimEnd('/') + CatalogueServiceApp.ROUTE_PREFIX;
            using var response = await Client.GetAsync(address + endpoint);
        }
        finally
        {
            // Stopped before the assertions, so the request has finished and its line has been
            // collected.
            await app.StopAsync();
            await app.DisposeAsync();
        }

        string line = Assert.Single(lines.Lines, l => l.StartsWith("GET "));
        // Cuts the line at " in ", as the rest is not compared.
        Assert.Equal($"GET {CatalogueServiceApp.ROUTE_PREFIX}{logged} -> 404", line[..line.IndexOf(" in ", StringComparison.Ordinal)]);
        Assert.DoesNotContain(line, char.IsControl);
    }

    /// <summary>Keeps the request log's formatted messages.</summary>
    private sealed class LineCollector : ILoggerProvider, ILogger
    {
        /// <summary>
        /// Server threads write while the test reads, hence a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<string> lines = new();

        public IReadOnlyList<string> Lines => lines.ToList();

        /// <summary>
        /// The name must equal the service's log category exactly, or no line is collected.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => categoryName == "Tavik.CatalogueService.Requests" ? this : NullLogger.Instance;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores the formatter's result, so the assertions see the finished text rather than its
        /// template and values.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception));

        /// <summary>
        /// Leaves the lines in place, because the test reads them after the application has been
        /// disposed.
        /// </summary>
        public void Dispose()
        {
        }
    }

    private sealed class NullLogger : ILogger
    {
        public static readonly NullLogger Instance = new();

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => false;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
        }
    }
}
