/*
 * Follows pushed messages, from files in the inbox or direct calls of the listener, to the
 * requests that a local recorder receives from the synchronisations they start. Frames are stepped
 * by hand while the requests take real time, so RunUntilIdle keeps both going until the scene has
 * no step and the inbox no file. The last test leaves the app aside and checks the timing rule of
 * PushSyncSchedule with plain numbers.
 */
using System.Diagnostics;
using Tavik.Platform.Scene;
using Tavik.Platform.Services.Push;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;
using tavikplanner.model;

namespace TavikPlanner.Tests.Screens.Messages;

/// <summary>Many pushed messages at once: a few are taken per frame and they share one synchronisation.</summary>
public sealed class PushBurstTests : IDisposable
{
    /// <summary>
    /// A run requests each table once, so 14 recorded paths mean one run and 28 mean two.
    /// </summary>
    private const int TABLES = 14;

    private readonly AppHost platform;
    private readonly RequestRecorder service = new();
    private readonly HeadlessDriver driver;
    private readonly DesktopPushClient client;
    private readonly PushMessageListener listener;

    public PushBurstTests()
    {
        platform = AppHost.WithPackagedCatalogue().WithService(service.BaseAddress).WithPush();
        listener = new PushMessageListener();
        platform.StartManager(listener);
        driver = platform.Driver;
        client = platform.Push!;
        driver.Step();
    }

    public void Dispose()
    {
        service.Dispose();
        platform.Dispose();
    }

    /// <summary>Steps frames, with real time passing for the requests, until no step runs and nothing waits in the folder.</summary>
    private List<int> RunUntilIdle(Func<int> delivered)
    {
        var perFrame = new List<int>();
        var watch = Stopwatch.StartNew();
        do
        {
            // Measured in real time, so a step that never ends fails the test and does not hang
            // it.
            if (watch.Elapsed.TotalSeconds > 60) throw new TimeoutException("The burst was not taken in a minute.");
            int before = delivered();
            driver.Step();
            perFrame.Add(delivered() - before);
            if (driver.Scene.Steps.Count > 0) Thread.Sleep(1);
        }
        while (driver.Scene.Steps.Count > 0 || Directory.EnumerateFileSystemEntries(client.InboxFolder).Any());
        return perFrame;
    }

    [Fact]
    public void A_burst_of_a_thousand_files_is_taken_a_few_per_frame_and_shares_one_synchronisation()
    {
        int delivered = 0;
        client.MessageReceived += _ => delivered++;
        for (int i = 0; i < 1000; i++)
            File.WriteAllText(Path.Combine(client.InboxFolder, $"message-{i:D4}"), $"{{\"title\":\"Notice {i}\"}}");

        var perFrame = RunUntilIdle(() => delivered);

        Assert.Equal(1000, delivered);
        Assert.InRange(perFrame.Max(), 1, DesktopPushClient.MAX_ENTRIES_PER_FRAME);
        Assert.Equal(TABLES, service.Paths.Count);
        // The count alone would also hold if one table were requested twice and another left out.
        Assert.Equal(TABLES, service.Paths.Distinct().Count());
    }

    [Fact]
    public void Messages_that_arrive_while_a_run_is_going_share_the_one_run_after_it()
    {
        // Holds the answers back long enough for the three later pushes to arrive while the first
        // run is still going.
        service.Delay = TimeSpan.FromSeconds(2);
        listener.OnMessageReceived(new PushMessage("Open day"));
        // The extra 0.1 goes just past the quiet time, so the run has started.
        driver.Run(PushSyncSchedule.QUIET_SECONDS + 0.1);
        // The run has sent its requests and waits for the answers; the pushes' step only started it.
        Assert.Equal(TABLES, driver.Scene.Steps.Count);
        Assert.True(driver.Scene.FindOne<AppManager>()!.Catalogue.IsSynchronising);
        for (int i = 0; i < 3; i++) listener.OnMessageReceived(new PushMessage($"Notice {i}"));

        RunUntilIdle(() => 0);

        // One run serves the first push and one the three that came during it. The most requests
        // in flight stay at 14, which shows that the runs did not overlap.
        Assert.Equal(2 * TABLES, service.Paths.Count);
        Assert.Equal(TABLES, service.MostInFlight);
    }

    [Fact]
    public void A_push_that_arrives_during_a_run_another_trigger_started_waits_for_it_to_end()
    {
        service.Delay = TimeSpan.FromSeconds(1);
        // Starts a run without the listener, which then has to notice a run it did not begin
        // itself.
        new DatabaseServerSync(driver.Scene.FindOne<AppManager>()!).syncDbWithServer();
        listener.OnMessageReceived(new PushMessage("Open day"));

        RunUntilIdle(() => 0);

        Assert.Equal(2 * TABLES, service.Paths.Count);
        Assert.Equal(TABLES, service.MostInFlight);
    }

    /// <summary>
    /// The run is due one second after the last arrival or ten after the first, whichever is
    /// earlier, and the wait is never below zero. With arrivals from 0 to 9.5 and now at 9.5, the
    /// quiet second would end at 10.5 but the limit is 10, so 0.5 remains.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0 }, 0.5, 0.5)]
    [InlineData(new double[] { 0 }, 1.0, 0)]
    [InlineData(new double[] { 0, 0.8 }, 1.0, 0.8)]
    [InlineData(new double[] { 0, 3, 6, 9, 9.5 }, 9.5, 0.5)]
    [InlineData(new double[] { 0, 3, 6, 9, 9.8 }, 9.8, 0.2)]
    public void A_run_is_due_after_a_quiet_second_or_ten_seconds_after_the_first_waiting_message(double[] arrivals, double now, double due)
    {
        var schedule = new PushSyncSchedule();
        Assert.Equal(double.PositiveInfinity, schedule.SecondsUntilDue(0));
        foreach (double at in arrivals) schedule.Arrived(at);

        Assert.Equal(due, schedule.SecondsUntilDue(now), 6);

        schedule.RunStarted();
        Assert.False(schedule.Waiting);
        // The start of a run must also forget the first arrival: in the last case the old limit
        // would leave 0.2 seconds, not a full quiet second.
        schedule.Arrived(now);
        Assert.Equal(PushSyncSchedule.QUIET_SECONDS, schedule.SecondsUntilDue(now), 6);
    }
}
