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
        var manager = node.AddComponent(new AppManager());
        driver.Scene.Root.AddChild(node);
        manager.UseCatalogue(connection);
        return manager;
    }
}
