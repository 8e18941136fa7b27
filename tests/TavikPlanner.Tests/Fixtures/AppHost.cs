using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;
using tavikplanner.app;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// The one host a test builds the app in. It starts from a catalogue (<see cref="WithPackagedCatalogue"/>,
/// <see cref="WithCatalogue"/>, or none for a <see cref="FirstStart"/>), takes the service it
/// synchronises with (<see cref="WithService(string)"/>; by default nowhere), and gives the app an
/// empty data folder of its own (which also holds the results folder), an in-memory log, preferences
/// store, clipboard, picture memory and link opener, a fixed device clock, fixed random draws and a
/// packaged-file reader that serves the packaged catalogue. Nothing is shared with other tests, so
/// tests run side by side.
/// <para>
/// Disposed, it fails the test when the log holds an error the test did not declare with
/// <see cref="ExpectErrors(string[])"/> (or a declared one never came): an exception that escapes a
/// routine, a step or a handler reaches only the log.
/// </para>
/// </summary>
public sealed partial class AppHost : IDisposable
{
    /// <summary>
    /// A loopback address where no service listens: screens that start a synchronisation send
    /// their requests there (they fail at once) and never off this machine.
    /// </summary>
    public const string UNREACHABLE_SERVICE = "http://127.0.0.1:9/db/get/";

    public static string PackagedCatalogue { get; } = Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);

    private readonly ExpectedErrors expectedErrors = new();
    private PlatformServices? services;
    private IRandomChoice random = new FixedRandomChoice();
    private bool withPush;
    private SqliteConnection? connection;
    private readonly List<HeadlessDriver> drivers = new();

    private AppHost(bool withFolder = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        if (withFolder) Directory.CreateDirectory(DataFolder);
        ArchiveReader = Archive;
        Options = TestOptions.In(DataFolder);
    }

    /// <summary>An empty data folder: the app starts as on its first start, copying the packaged catalogue in.</summary>
    public static AppHost FirstStart() => new();

    /// <summary>The packaged catalogue in the data folder, as an earlier start left it.</summary>
    public static AppHost WithPackagedCatalogue()
    {
        var host = new AppHost();
        File.Copy(PackagedCatalogue, host.CataloguePath);
        return host;
    }

    /// <summary>A small catalogue of the test's own in the data folder, filled before the app starts.</summary>
    public static AppHost WithCatalogue(Action<CatalogueBuilder> fill)
    {
        var host = new AppHost();
        using var builder = CatalogueBuilder.InMemory();
        fill(builder);
        builder.Execute($"VACUUM INTO '{host.CataloguePath.Replace("'", "''")}'");
        return host;
    }

    /// <summary>
    /// Only a scene at work for the rest of the test, holding a manager that hands out
    /// <paramref name="catalogue"/> (an open connection, or none) as the app's catalogue, for the
    /// catalogue readers, the requirement logic and the planner engine; the data folder is named but never made.
    /// </summary>
    public static AppHost WithConnection(SqliteConnection? catalogue)
    {
        var host = new AppHost(withFolder: false);
        var node = new Node("AppManager");
        host.Manager = node.AddComponent(new AppManager { Options = host.Options });
        host.NewScene().Scene.Root.AddChild(node);
        host.Manager.UseCatalogue(catalogue);
        return host;
    }

    /// <summary>Synchronises with the service at <paramref name="baseAddress"/> (ending in "/db/get/").</summary>
    public AppHost WithService(string baseAddress)
    {
        Options.SyncBaseAddress = baseAddress;
        return this;
    }

    /// <summary>Synchronises with the real catalogue service <paramref name="service"/>.</summary>
    public AppHost WithService(Sync.ServiceHost service) => WithService(service.BaseAddress);

    /// <summary>Attaches the desktop push client over the data folder to the scene, as the desktop start-up does.</summary>
    public AppHost WithPush()
    {
        withPush = true;
        return this;
    }

    /// <summary>Declares errors the test makes on purpose: each must be logged, matched by a part of its text.</summary>
    public AppHost ExpectErrors(params string[] texts)
    {
        expectedErrors.Add(texts);
        return this;
    }

    /// <summary>Declares errors the test makes on purpose: each must be logged, matched by a pattern.</summary>
    public AppHost ExpectErrors(params Regex[] patterns)
    {
        expectedErrors.Add(patterns);
        return this;
    }

    public string DataFolder { get; }
    /// <summary>The app's own copy of the catalogue in the data folder.</summary>
    public string CataloguePath => Path.Combine(DataFolder, CatalogueDatabase.FILE_NAME);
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
    /// <summary>The push client, once an app started <see cref="WithPush"/>.</summary>
    public DesktopPushClient? Push { get; private set; }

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
    public void CopyPackagedCatalogue() => File.Copy(PackagedCatalogue, CataloguePath, overwrite: true);

    /// <summary>The headless driver of the app (or scene) started last.</summary>
    public HeadlessDriver Driver { get; private set; } = null!;
    /// <summary>The manager of the app started last.</summary>
    public AppManager Manager { get; private set; } = null!;

    /// <summary>Builds the whole app's scene headless and loads it; <paramref name="openAtStart"/> is a plan code given on its command line.</summary>
    public (HeadlessDriver Driver, AppManager Manager) StartApp(string? openAtStart = null)
    {
        var driver = NewScene();
        var manager = AppScene.Build(driver.Scene, Options);
        manager.openAtStart = openAtStart;
        driver.Scene.Load();
        Manager = manager;
        return (driver, manager);
    }

    /// <summary>
    /// Loads a scene that holds only the manager (and <paramref name="besides"/> on its node), which
    /// opens the catalogue (or starts copying it) as the app's does: for the parts that need no screen.
    /// </summary>
    public AppManager StartManager(params Component[] besides)
    {
        var driver = NewScene();
        var node = new Node("AppManager");
        Manager = node.AddComponent(new AppManager { Options = Options });
        foreach (var component in besides) node.AddComponent(component);
        driver.Scene.Root.AddChild(node);
        driver.Scene.Load();
        return Manager;
    }

    private HeadlessDriver NewScene()
    {
        Driver = new HeadlessDriver(Services);
        drivers.Add(Driver);
        if (withPush) Push = DesktopPushClient.Attach(Driver.Scene, DataFolder);
        return Driver;
    }

    /// <summary>A connection of the test's own on the catalogue file, for reading and changing rows behind the app's back.</summary>
    public SqliteConnection Catalogue
    {
        get
        {
            if (connection is null)
            {
                connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = CataloguePath, Pooling = false }.ToString());
                connection.Open();
            }
            return connection;
        }
    }

    public long Scalar(string sql)
    {
        using var command = Catalogue.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Runs <paramref name="sql"/> on the catalogue file: before the app starts, it changes the catalogue the app opens.</summary>
    public void Execute(string sql)
    {
        using var command = Catalogue.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private T Unbuilt<T>(T value) =>
        services is null ? value : throw new InvalidOperationException("The services are built already: set this before the app starts.");

    /// <summary>
    /// Ends the apps built here as the window's closing does (their saves waited for, their catalogue
    /// closed), removes the data folder, and fails for errors the test did not declare.
    /// </summary>
    public void Dispose()
    {
        foreach (var manager in drivers.Select(d => d.Scene.FindOne<AppManager>()).OfType<AppManager>())
        {
            manager.Saves.Finish(TimeSpan.FromSeconds(30));
            manager.EndRun();
        }
        connection?.Dispose();
        local?.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        expectedErrors.Check(Log);
    }
}
