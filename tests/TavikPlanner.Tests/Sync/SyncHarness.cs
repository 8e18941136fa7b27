using System.Diagnostics;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;
using tavikplanner.model;

namespace TavikPlanner.Tests.Sync;

/// <summary>
/// The app side of a synchronisation test: test platform services, a local catalogue in the
/// data folder, a scene whose one node holds the manager, and a frame loop that runs until the
/// synchronisation steps are done.
/// </summary>
public sealed class SyncHarness : IDisposable
{
    private readonly PlatformFixture platform = new();
    private CatalogueFile? local;

    public SyncHarness()
    {
        Directory.CreateDirectory(System.IO.Path.Combine(platform.DataFolder, "service"));
    }

    public string DataFolder => platform.DataFolder;
    public string LocalPath => System.IO.Path.Combine(platform.DataFolder, DatabaseUtils.DB_NAME);
    public string ServicePath => System.IO.Path.Combine(platform.DataFolder, "service", DatabaseUtils.DB_NAME);
    public MemoryLog Log => platform.Log;
    public MemoryPreferences Preferences => platform.Preferences;
    public FakeArchive Archive => platform.Archive;
    /// <summary>The app's settings (the service address, the request time-out, the frame budget); change them before the run.</summary>
    public AppOptions Options => platform.Options;
    public HeadlessDriver? Driver { get; private set; }
    public AppManager? Manager { get; private set; }

    /// <summary>The local catalogue, opened by the test for reading and changing it.</summary>
    public CatalogueFile Local => local ?? throw new InvalidOperationException("No local catalogue yet.");

    /// <summary>A local catalogue and a service catalogue that starts as a copy of it.</summary>
    public CatalogueFile CreateCatalogues(bool packaged = false)
    {
        local = packaged ? CatalogueFile.Packaged(LocalPath) : CatalogueFile.Standard(LocalPath);
        return CatalogueFile.CopyOf(local, ServicePath);
    }

    /// <summary>Loads a scene holding only the manager, which opens (or starts copying) the catalogue.</summary>
    public void StartApp()
    {
        Driver = platform.Scene();
        var node = new Node("AppManager");
        Manager = node.AddComponent(new AppManager { Options = platform.Options });
        Driver.Scene.Root.AddChild(node);
        Driver.Scene.Load();
    }

    /// <summary>What a trigger does: a new run, started in this frame.</summary>
    public void StartSync(string baseAddress)
    {
        if (Driver is null) StartApp();
        Options.SyncBaseAddress = baseAddress;
        new DatabaseServerSync(Manager!).syncDbWithServer();
    }

    /// <summary>Steps frames (with real time passing between them) until only <paramref name="othersLeft"/> steps run.</summary>
    public void RunFrames(int othersLeft = 0, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (Driver!.Scene.Steps.Count > othersLeft)
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"{Driver.Scene.Steps.Count} steps still running after {seconds} s.");
            Driver.Step();
            Thread.Sleep(1);
        }
    }

    public void Sync(string baseAddress)
    {
        StartSync(baseAddress);
        RunFrames();
    }

    public int AffectedRows => Preferences.GetInt("affectedRows", -1);

    public IEnumerable<string> Errors => Log.Lines(LogLevel.Error);
    public IEnumerable<string> Warnings => Log.Lines(LogLevel.Warning);

    public void Dispose()
    {
        local?.Connection.Dispose();
        platform.Dispose();
    }
}
