using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using tavikplanner.db;

/// <summary>
/// The one manager of the scene: knows every screen and dialog, keeps exactly one screen active,
/// owns the shared catalogue connection and runs the steps that outlive screen changes.
/// </summary>
public sealed class AppManager : Component
{
    private static AppManager? _Instance;

    public DatabaseUtils? db;

    public static AppManager Instance
    {
        get
        {
            if (_Instance is null)
                _Instance = Tavik.Platform.Services.SceneRegistry.Current?.FindComponent<AppManager>();
            return _Instance ?? throw new InvalidOperationException("No AppManager in the loaded scene.");
        }
    }

    public SqliteConnection? sqlLiteDb => db?.myDataBase;

    /// <summary>
    /// A manager outside any scene that hands out the given connection: for the command-line tools
    /// and tests that run the catalogue readers and the planner engine without a window.
    /// </summary>
    public static AppManager ForCatalogue(SqliteConnection? connection)
    {
        var manager = new AppManager { db = DatabaseUtils.OverConnection(connection) };
        _Instance = manager;
        return manager;
    }
}
