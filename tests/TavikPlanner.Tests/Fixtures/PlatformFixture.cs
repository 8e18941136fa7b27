using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// Installs test doubles for the platform services: an empty data folder of its own, an in-memory
/// log and preferences store, and a packaged-file reader that serves the given bytes.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    private readonly ILog oldLog = Platform.Log;
    private readonly IPreferences oldPreferences = Platform.Preferences;
    private readonly IAppInfo oldAppInfo = Platform.AppInfo;
    private readonly IArchiveReader oldArchive = Platform.Archive;
    private readonly string oldSyncAddress = AppSettings.SyncBaseAddress;

    /// <summary>
    /// Where the screens' synchronisations go unless a test starts a service: a loopback port where
    /// nothing listens, so a test never reaches past this machine and its catalogue stays as built.
    /// </summary>
    public const string NoService = "http://127.0.0.1:9/db/get/";

    public PlatformFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform.Log = Log;
        Platform.Preferences = Preferences;
        Platform.AppInfo = new AppInfo("1.0", AppContext.BaseDirectory, DataFolder);
        Platform.Archive = Archive;
        AppSettings.SyncBaseAddress = NoService;
    }

    public string DataFolder { get; }
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public FakeArchive Archive { get; } = new();

    /// <summary>Builds the app's scene headless and registers it as the loaded scene.</summary>
    public (HeadlessDriver Driver, AppManager Manager) StartApp()
    {
        var driver = new HeadlessDriver();
        SceneRegistry.Current = driver.Scene;
        var manager = AppScene.Build(driver.Scene);
        driver.Scene.Load();
        return (driver, manager);
    }

    public void Dispose()
    {
        Platform.Log = oldLog;
        Platform.Preferences = oldPreferences;
        Platform.AppInfo = oldAppInfo;
        Platform.Archive = oldArchive;
        AppSettings.SyncBaseAddress = oldSyncAddress;
        SceneRegistry.Current = null;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A packaged-file reader whose reads complete when the test says so.</summary>
public sealed class FakeArchive : IArchiveReader
{
    private readonly List<TaskCompletionSource<ArchiveReadResult>> pending = new();

    public byte[] Bytes { get; set; } = "SQLite format 3\0 packaged catalogue"u8.ToArray();
    public string? Error { get; set; }
    /// <summary>When false, reads stay pending until <see cref="CompleteAll"/>.</summary>
    public bool Immediate { get; set; } = true;
    public int Reads { get; private set; }

    public string AddressOf(string relativePath) => "file:///app/" + relativePath;

    public Task<ArchiveReadResult> ReadAsync(string relativePath)
    {
        Reads++;
        var result = new ArchiveReadResult(Error is null ? Bytes : Array.Empty<byte>(), Error);
        if (Immediate) return Task.FromResult(result);
        var source = new TaskCompletionSource<ArchiveReadResult>();
        pending.Add(source);
        return source.Task;
    }

    public void CompleteAll()
    {
        foreach (var p in pending) p.SetResult(new ArchiveReadResult(Error is null ? Bytes : Array.Empty<byte>(), Error));
        pending.Clear();
    }
}
