using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Testing;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// A scene of the test's own, at work for the rest of the test, holding only an AppManager that
/// hands out a given catalogue connection: the catalogue readers, the requirement logic and the
/// planner engine reach it as they reach the app's, and tests side by side never share one.
/// </summary>
public static class CatalogueHost
{
    public static AppManager Enter(SqliteConnection? connection, PlatformServices? services = null)
    {
        var driver = new HeadlessDriver(services ?? TestServices.Create());
        var node = new Node("AppManager");
        // Nothing here syncs or saves; the folder is named only so that nothing can fall back on the user's own.
        var folder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        var manager = node.AddComponent(new AppManager { Options = TestOptions.In(folder) });
        driver.Scene.Root.AddChild(node);
        manager.UseCatalogue(connection);
        return manager;
    }
}
