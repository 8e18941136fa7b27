using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tavik.CatalogueService;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Testing;
using tavikplanner.app;
using tavikplanner.db;
using tavikplanner.model;

namespace Tavik.SyncBench;

/// <summary>The measurements of one synchronisation run, with the bytes it sent to the service and received from it.</summary>
public sealed record SyncRunResult(TimeSpan Total, TimeSpan LongestFrame, int Frames, int FramesOver100Ms, int Warnings, int Errors,
    long BytesSent, long BytesReceived, FrameThreadCost Cost);

/// <summary>What a run cost besides time: the bytes the frame thread allocated, the collections of any generation meanwhile and their pauses.</summary>
public sealed record FrameThreadCost(long AllocatedBytes, int Gen0, int Gen1, int Gen2, TimeSpan Paused);

/// <summary>
/// A first synchronisation from the real service on loopback into a fresh copy of the packaged
/// catalogue, driven through the frame loop at up to 60 frames a second on the real clock; with
/// <paramref name="unchanged"/>, the synchronisation that follows it, of a catalogue that has not
/// changed since.
/// </summary>
public sealed class SyncBenchmark(string packagedCatalogue, int rowsPerTable, bool fileLog, bool unchanged = false)
{
    private const double FRAME_BUDGET = 1.0 / 60.0;

    public async Task<List<SyncRunResult>> RunAsync(int runs)
    {
        string work = Path.Combine(Path.GetTempPath(), "tavik-sync-bench", Guid.NewGuid().ToString("N"));
        string serviceFile = Path.Combine(work, "service", DatabaseUtils.DB_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(serviceFile)!);
        File.Copy(packagedCatalogue, serviceFile);
        ServiceCatalogueGenerator.Fill(serviceFile, rowsPerTable);

        var service = CatalogueServiceApp.Build(
            ["--urls", "http://127.0.0.1:0", "--CatalogueFile", serviceFile, "--Logging:LogLevel:Default", "Warning"]);
        await service.StartAsync();
        var wire = new WireCounter(new Uri(CatalogueServiceApp.ListeningAddresses(service).Single()));
        try
        {
            string baseAddress = $"http://127.0.0.1:{wire.Port}{CatalogueServiceApp.ROUTE_PREFIX}";
            var results = new List<SyncRunResult>();
            for (int run = 0; run < runs; run++)
                results.Add(RunOnce(Path.Combine(work, $"run{run}"), baseAddress, wire));
            return results;
        }
        finally
        {
            await wire.DisposeAsync();
            await service.StopAsync();
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    private SyncRunResult RunOnce(string dataFolder, string baseAddress, WireCounter wire)
    {
        Directory.CreateDirectory(dataFolder);
        File.Copy(packagedCatalogue, Path.Combine(dataFolder, DatabaseUtils.DB_NAME));
        var clock = TimeProvider.System;
        var log = new CountingLog(fileLog ? new FileLog(Path.Combine(dataFolder, "tavik-planner.log"), clock) : new MemoryLog());
        var services = new PlatformServices
        {
            Log = log,
            Preferences = new FilePreferences(Path.Combine(dataFolder, "preferences.json"), log, clock),
            AppInfo = new AppInfo("bench", AppContext.BaseDirectory, dataFolder),
            Clock = clock,
        };
        // No synchronisation starts before the start screen has written the session.
        new StudentSession(services.Preferences).setAppVersionCode(1.0f);

        var scene = new Scene(services, new StopwatchClock());
        var managerNode = new Node("AppManager");
        managerNode.AddComponent(new AppManager
        {
            Options = new AppOptions
            {
                SyncBaseAddress = baseAddress,
                StudentAdvisorsEmail = AppSettings.DEFAULT_STUDENT_ADVISORS_EMAIL,
                DataFolder = dataFolder,
                ResultsFolder = Path.Combine(dataFolder, "Documents"),
            },
        });
        scene.Root.AddChild(managerNode);
        scene.Load();
        var driver = new HeadlessDriver(scene);

        if (unchanged)
        {
            Synchronise(scene, driver);
            CheckArrived(Path.Combine(dataFolder, DatabaseUtils.DB_NAME));
        }
        wire.Reset();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var paused = GC.GetTotalPauseDuration();
        var (total, longest, frames, over) = Synchronise(scene, driver);
        var cost = new FrameThreadCost(GC.GetAllocatedBytesForCurrentThread() - allocated,
            GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2],
            GC.GetTotalPauseDuration() - paused);
        var (sent, received) = wire.Bytes;

        CheckArrived(Path.Combine(dataFolder, DatabaseUtils.DB_NAME));
        return new SyncRunResult(total, longest, frames, over, log.Count(LogLevel.Warning), log.Count(LogLevel.Error), sent, received, cost);
    }

    /// <summary>One synchronisation through the frame loop, paced as the window paces it: its time, longest frame and frame counts.</summary>
    private static (TimeSpan Total, TimeSpan Longest, int Frames, int Over100Ms) Synchronise(Scene scene, HeadlessDriver driver)
    {
        var longest = TimeSpan.Zero;
        int frames = 0, over = 0;
        var total = Stopwatch.StartNew();
        var sinceLastFrame = Stopwatch.StartNew();
        bool triggered = false;
        while (!triggered || scene.Steps.Count > 0)
        {
            var frame = Stopwatch.StartNew();
            float dt = (float)sinceLastFrame.Elapsed.TotalSeconds;
            sinceLastFrame.Restart();
            if (!triggered)
            {
                // The trigger runs inside a frame, as a tap handler or a start routine would.
                new DatabaseServerSync(scene.FindOne<AppManager>()!).syncDbWithServer();
                triggered = true;
            }
            driver.Step(dt);
            frame.Stop();
            frames++;
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            if (frame.Elapsed.TotalMilliseconds > 100) over++;
            var rest = TimeSpan.FromSeconds(FRAME_BUDGET) - frame.Elapsed;
#pragma warning disable RS0030 // the benchmark's loop idles out each frame's budget, as the window's paced loop does
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
#pragma warning restore RS0030
        }
        total.Stop();
        return (total.Elapsed, longest, frames, over);
    }

    /// <summary>A run that did not bring every table to its full size measured nothing worth reporting.</summary>
    private void CheckArrived(string localFile)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = localFile, Pooling = false }.ToString());
        connection.Open();
        foreach (var table in DatabaseServerSync.TABLES)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT COUNT(*) FROM {table.Name}";
            long rows = (long)command.ExecuteScalar()!;
            if (rows != rowsPerTable)
                throw new InvalidOperationException($"{table.Name} holds {rows} rows after the run, not {rowsPerTable}.");
        }
    }
}
