using Tavik.Catalogue.Contract;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Testing;
using Microsoft.Extensions.Time.Testing;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// The test's own host for the app: an empty data folder of its own (which also holds the results
/// folder), an in-memory log, preferences store, clipboard, picture memory and link opener, a fixed
/// device clock, and a packaged-file reader that serves the given bytes, gathered into the
/// services and options of the scene it builds. Nothing is shared with other tests, so tests run
/// side by side.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    private PlatformServices? services;
    private readonly List<HeadlessDriver> drivers = new();

    public PlatformFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        ArchiveReader = Archive;
        Options = TestOptions.In(DataFolder);
    }

    /// <summary>
    /// A loopback address where no service listens: screens that start a synchronisation send
    /// their requests there (they fail at once) and never off this machine.
    /// </summary>
    public const string UNREACHABLE_SERVICE = AppHost.UNREACHABLE_SERVICE;

    public string DataFolder { get; }
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public RecordingPictureMemory Pictures { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    /// <summary>The device's clock: a Monday morning unless a test moves it.</summary>
    public FakeTimeProvider Clock { get; } = DeviceClock.At(new DateTime(2025, 2, 10, 9, 30, 0));
    /// <summary>The app's settings; change them before the app starts.</summary>
    public AppOptions Options { get; }
    /// <summary>The packaged files the test serves.</summary>
    public FakeArchive Archive { get; } = new();
    /// <summary>What reads the packaged files: <see cref="Archive"/> unless the test puts in another before the app starts.</summary>
    public IArchiveReader ArchiveReader { get; set; }
    public string AppVersion { get; private set; } = "1.0";
    private IRandomChoice random = new FixedRandomChoice();

    /// <summary>The student session over this host's preferences store.</summary>
    public StudentSession Session => new(Preferences);

    /// <summary>The services of the app this host builds; gathered at the first use, after which the set-up above is fixed.</summary>
    public PlatformServices Services => services ??= new PlatformServices
    {
        Log = Log,
        Preferences = Preferences,
        AppInfo = new AppInfo(AppVersion, AppContext.BaseDirectory, DataFolder),
        Archive = ArchiveReader,
        Clock = Clock,
        Random = random,
        Clipboard = Clipboard,
        Pictures = Pictures,
        Links = Links,
        Snapshot = new SoftwareSnapshot(Path.Combine(AppContext.BaseDirectory, "assets"), Log),
        ExpectedFaults = CatalogueConnection.LockWarning,
    };

    /// <summary>Installs an app of version text <paramref name="version"/>.</summary>
    public void SetAppVersion(string version) => AppVersion = Unbuilt(version);

    /// <summary>The random draws to come, in turn; once they are used up every draw gives its minimum.</summary>
    public void SetRandomDraws(params int[] draws) => random = Unbuilt(new FixedRandomChoice(draws));

    /// <summary>Puts the packaged catalogue into the data folder, as an earlier start would have.</summary>
    public void CopyPackagedCatalogue() =>
        File.Copy(Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath),
            Path.Combine(DataFolder, tavikplanner.db.DatabaseUtils.DB_NAME), overwrite: true);

    /// <summary>Builds the app's scene headless over this host's services and options, and loads it.</summary>
    /// <summary>Builds and loads the app; <paramref name="openAtStart"/> is a plan code given on its command line.</summary>
    public (HeadlessDriver Driver, AppManager Manager) StartApp(string? openAtStart = null)
    {
        var driver = Scene();
        var manager = AppScene.Build(driver.Scene, Options);
        manager.openAtStart = openAtStart;
        driver.Scene.Load();
        return (driver, manager);
    }

    /// <summary>A headless scene over this host's services without the app in it, for parts tested on their own.</summary>
    public HeadlessDriver Scene()
    {
        var driver = new HeadlessDriver(Services);
        drivers.Add(driver);
        return driver;
    }

    private T Unbuilt<T>(T value) =>
        services is null ? value : throw new InvalidOperationException("The services are built already: set this before the app starts.");

    /// <summary>Ends the apps built here as the window's closing does, waiting for their saves, then removes the data folder.</summary>
    public void Dispose()
    {
        foreach (var driver in drivers) driver.Scene.FindOne<AppManager>()?.Saves.Finish(TimeSpan.FromSeconds(30));
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
