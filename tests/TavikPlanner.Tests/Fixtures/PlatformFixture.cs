using Tavik.Catalogue.Contract;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Testing;
using tavikplanner.app;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// Installs test doubles for the platform services: an empty data folder of its own (which also
/// holds the results folder), an in-memory log, preferences store, clipboard and picture memory, and a
/// packaged-file reader that serves the given bytes.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    private readonly ILog oldLog = Platform.Log;
    private readonly IPreferences oldPreferences = Platform.Preferences;
    private readonly IAppInfo oldAppInfo = Platform.AppInfo;
    private readonly IArchiveReader oldArchive = Platform.Archive;
    private readonly IDeviceTime oldDeviceTime = Platform.DeviceTime;
    private readonly IRandomChoice oldRandom = Platform.Random;
    private readonly IClipboard? oldClipboard = Platform.Clipboard;
    private readonly IPictureMemory? oldPictures = Platform.Pictures;
    private readonly Tavik.Platform.Drawing.ISceneSnapshot oldSnapshot = Platform.Snapshot;
    private readonly string oldSyncAddress = AppSettings.SyncBaseAddress;
    private readonly string oldResultsFolder = AppSettings.ResultsFolder;

    public PlatformFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform.Log = Log;
        Platform.Preferences = Preferences;
        Platform.AppInfo = new AppInfo("1.0", AppContext.BaseDirectory, DataFolder);
        Platform.Archive = Archive;
        Platform.DeviceTime = DeviceTime;
        Platform.Random = new FixedRandomChoice();
        Platform.Clipboard = Clipboard;
        Platform.Pictures = Pictures;
        AppSettings.SyncBaseAddress = UNREACHABLE_SERVICE;
        AppSettings.ResultsFolder = Path.Combine(DataFolder, "Documents");
    }

    /// <summary>
    /// A loopback address where no service listens: screens that start a synchronisation send
    /// their requests there (they fail at once) and never off this machine.
    /// </summary>
    public const string UNREACHABLE_SERVICE = "http://127.0.0.1:9/db/get/";

    public string DataFolder { get; }
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public FakeArchive Archive { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public RecordingPictureMemory Pictures { get; } = new();
    /// <summary>The device's local time: a Monday morning unless a test moves it.</summary>
    public FixedDeviceTime DeviceTime { get; } = new(new DateTime(2025, 2, 10, 9, 30, 0));

    /// <summary>Installs an app of version text <paramref name="version"/>.</summary>
    public void SetAppVersion(string version) =>
        Platform.AppInfo = new AppInfo(version, AppContext.BaseDirectory, DataFolder);

    /// <summary>The random draws to come, in turn; once they are used up every draw gives its minimum.</summary>
    public void SetRandomDraws(params int[] draws) => Platform.Random = new FixedRandomChoice(draws);

    /// <summary>Builds the app's scene headless and registers it as the loaded scene.</summary>
    /// <summary>Puts the packaged catalogue into the data folder, as an earlier start would have.</summary>
    public void CopyPackagedCatalogue() =>
        File.Copy(Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath),
            Path.Combine(DataFolder, tavikplanner.db.DatabaseUtils.DB_NAME), overwrite: true);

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
        Platform.DeviceTime = oldDeviceTime;
        Platform.Random = oldRandom;
        Platform.Clipboard = oldClipboard;
        Platform.Pictures = oldPictures;
        Platform.Snapshot = oldSnapshot;
        AppSettings.SyncBaseAddress = oldSyncAddress;
        AppSettings.ResultsFolder = oldResultsFolder;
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
