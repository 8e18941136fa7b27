using System.Collections;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Files;
using System.Runtime.CompilerServices;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;

namespace tavikplanner.db;

/// <summary>
/// Finds the private copy of the catalogue in the data folder, creates it from the packaged copy
/// on the first start, and opens an SQLite connection on it. Each creator gets its own connection.
/// </summary>
public sealed class DatabaseUtils
{
    public const string DB_NAME = CatalogueDatabase.FILE_NAME;
    public const int DATABASE_VERSION = 2;

    /// <summary>
    /// Only one first-start copy runs in a scene: a second one would write the packaged bytes
    /// again over a file that a synchronisation may already have changed.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, StepHandle> copySteps = new();

    private readonly PlatformServices services;
    private readonly Scene scene;
    public readonly string DB_FULL_PATH;
    public SqliteConnection? myDataBase;

    /// <summary>The app's persistent data folder.</summary>
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    public static string DB_PATH => Platform.AppInfo.DataFolder;
#pragma warning restore RS0030

    /// <summary>The catalogue of the scene at work.</summary>
    public DatabaseUtils()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(Platform.Services, SceneRegistry.Current!)
#pragma warning restore RS0030
    {
    }

    public DatabaseUtils(PlatformServices services, Scene scene)
    {
        this.services = services;
        this.scene = scene;
        DB_FULL_PATH = Path.Combine(services.AppInfo.DataFolder, DB_NAME);
        if (checkDatabase() && CatalogueCheck.Keep(DB_FULL_PATH, services))
        {
            openDatabase();
        }
        else
        {
            services.Log.Info("Database doesn't exist");
            createDatabase();
        }
    }

    private DatabaseUtils(SqliteConnection? connection, PlatformServices services, Scene scene)
    {
        this.services = services;
        this.scene = scene;
        DB_FULL_PATH = connection?.DataSource ?? "";
        myDataBase = connection;
    }

    /// <summary>A provisioning object that only hands out an already opened connection.</summary>
    internal static DatabaseUtils OverConnection(SqliteConnection? connection, PlatformServices services, Scene scene) => new(connection, services, scene);

    /// <summary>The manager of the scene, which runs the copy: it is never deactivated.</summary>
    private AppManager Manager => scene.FindOne<AppManager>() ?? throw new InvalidOperationException("The scene has no AppManager to run the catalogue copy.");

    /// <summary>Whether a first-start copy is running in the scene at work.</summary>
    public static bool IsCopying => SceneRegistry.Current is { } scene && IsCopyingIn(scene);

    private static bool IsCopyingIn(Scene scene) => copySteps.TryGetValue(scene, out var step) && step.IsRunning;

    public void openDatabase()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DB_FULL_PATH)!);
        myDataBase = CatalogueConnection.Open(DB_FULL_PATH);
        ReadableRows.ReportTo(myDataBase, services.Log);
        CatalogueIndexes.Ensure(myDataBase, services.Log);
    }

    public void createDatabase()
    {
        if (checkDatabase())
        {
            services.Log.Info(" Database exists.");
            openDatabase();
            return;
        }
        if (IsCopyingIn(scene)) return;
        try
        {
            copySteps.AddOrUpdate(scene, Manager.StartStep(copyDatabaseCO()));
        }
        catch (Exception e)
        {
            services.Log.Info(e.ToString());
            throw new Exception("Error copying database", e);
        }
    }

    /// <summary>
    /// The first-start copy. The packaged bytes go to a temporary file that is renamed into place,
    /// so a crash mid-copy never leaves a truncated catalogue that later starts would take as present.
    /// An unreadable packaged copy writes nothing, so the next start tries again.
    /// </summary>
    public IEnumerator copyDatabaseCO()
    {
        var read = services.Archive.ReadAsync(CatalogueDatabase.PackagedPath);
        yield return Wait.For(read);
        var result = read.Status == TaskStatus.RanToCompletion
            ? read.CompletedResult()
            : new ArchiveReadResult(Array.Empty<byte>(), read.Exception?.GetBaseException().Message ?? "read cancelled");
        if (result.Failed) services.Log.Error("Could not read from DB");
        if (result.Failed || !WriteCatalogue(result.Bytes))
        {
            Manager.catalogueSetupFailed = true;
            yield break;
        }
        openDatabase();
        // A fresh install catches up with the catalogue service at once.
        new DatabaseServerSync(Manager).syncDbWithServer();
    }

    /// <summary>Writes the packaged bytes into place; false, with one error line, when the data folder refuses them.</summary>
    private bool WriteCatalogue(byte[] bytes)
    {
        try
        {
            DurableFile.WriteAllBytes(DB_FULL_PATH, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Error($"The catalogue {DB_FULL_PATH} cannot be written: {e.Message}");
            return false;
        }
        CatalogueCheck.Trust(DB_FULL_PATH);
        return true;
    }

    public SqliteConnection? getDatabaseInstance() => myDataBase;

    /// <summary>
    /// Whether a file stands at the catalogue's path: a regular one, or a link (even a dangling
    /// one) or a FIFO, which the check moves aside. A folder is no file: the copy then reports it.
    /// </summary>
    public bool checkDatabase() => RegularFile.Entry(DB_FULL_PATH) is FileInfo;
}
