using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Files;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// Finds the private copy of the catalogue in the data folder and opens an SQLite connection on it;
/// without one, it has the app's <see cref="AppCatalogue"/> begin the first-start copy, which runs
/// once, whoever asks first. Each creator gets its own connection.
/// </summary>
public sealed class DatabaseUtils
{
    public const string DB_NAME = CatalogueDatabase.FILE_NAME;
    public const int DATABASE_VERSION = 2;

    private readonly AppCatalogue catalogue;
    public readonly string DB_FULL_PATH;
    public SqliteConnection? myDataBase;

    /// <summary>The app's persistent data folder.</summary>
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    public static string DB_PATH => Platform.AppInfo.DataFolder;
#pragma warning restore RS0030

    /// <summary>A connection of its own on the catalogue of the app at work.</summary>
    public DatabaseUtils()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.Catalogue)
#pragma warning restore RS0030
    {
    }

    /// <summary>A connection of its own on <paramref name="catalogue"/>'s file; absent while its first-start copy runs.</summary>
    public DatabaseUtils(AppCatalogue catalogue)
    {
        this.catalogue = catalogue;
        DB_FULL_PATH = catalogue.FullPath;
        if (checkDatabase() && catalogue.Keep())
        {
            openDatabase();
        }
        else
        {
            catalogue.Log.Info("Database doesn't exist");
            createDatabase();
        }
    }

    private DatabaseUtils(AppCatalogue catalogue, SqliteConnection? connection)
    {
        this.catalogue = catalogue;
        DB_FULL_PATH = catalogue.FullPath;
        myDataBase = connection;
    }

    /// <summary>A provisioning object that only hands out an already opened connection.</summary>
    internal static DatabaseUtils OverConnection(AppCatalogue catalogue, SqliteConnection? connection) => new(catalogue, connection);

    public void openDatabase()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DB_FULL_PATH)!);
        myDataBase = catalogue.Open();
    }

    public void createDatabase()
    {
        if (checkDatabase())
        {
            catalogue.Log.Info(" Database exists.");
            openDatabase();
            return;
        }
        try
        {
            catalogue.BeginCopy();
        }
        catch (Exception e)
        {
            catalogue.Log.Info(e.ToString());
            throw new Exception("Error copying database", e);
        }
    }

    public SqliteConnection? getDatabaseInstance() => myDataBase;

    /// <summary>
    /// Whether a file stands at the catalogue's path: a regular one, or a link (even a dangling
    /// one) or a FIFO, which the check moves aside. A folder is no file: the copy then reports it.
    /// </summary>
    public bool checkDatabase() => RegularFile.Entry(DB_FULL_PATH) is FileInfo;
}
