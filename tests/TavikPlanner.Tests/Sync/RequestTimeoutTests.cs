/*
 * Checks that even extreme request time-outs let a synchronisation send its fourteen requests.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

public sealed class RequestTimeoutTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();
    private readonly RequestRecorder service = new();

    public void Dispose()
    {
        service.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// 49.17:02:47.294 is 4,294,967,294 ms, the longest a .NET timer accepts; 60 days exceeds it,
    /// and the last value is TimeSpan.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("00:00:30")]
    [InlineData("49.17:02:47.294")]
    [InlineData("60.00:00:00")]
    [InlineData("10675199.02:48:05.4775807")]
    public void Any_time_out_above_zero_lets_every_table_step_send_its_request(string timeout)
    {
        app.CreateCatalogues();
        app.Options.SyncRequestTimeout = TimeSpan.Parse(timeout, System.Globalization.CultureInfo.InvariantCulture);

        app.Sync(service.BaseAddress);

        Assert.Equal(14, service.Paths.Count);
        Assert.Empty(app.Errors);
        // The recorder answers 404, so only that warning is acceptable, not a time-out.
        Assert.All(app.Warnings, w => Assert.EndsWith("failed: HTTP status 404 (Not Found)", w));
    }
}
