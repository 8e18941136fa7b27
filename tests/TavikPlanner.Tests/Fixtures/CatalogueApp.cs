using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using tavikplanner.app;
using tavikplanner.db;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// The real app scene, headless, on a catalogue file of the test's own in the data folder.
/// The catalogue is filled before the app starts; the synchronisation the screens start goes to
/// the address the test gives, by default nowhere (<see cref="PlatformFixture.UNREACHABLE_SERVICE"/>).
/// </summary>
public sealed class CatalogueApp : IDisposable
{
    private SqliteConnection? connection;

    public CatalogueApp(Action<CatalogueBuilder> fill, string syncAddress = PlatformFixture.UNREACHABLE_SERVICE)
    {
        Platform.Options.SyncBaseAddress = syncAddress;
        using (var builder = CatalogueBuilder.InMemory())
        {
            fill(builder);
            builder.Execute($"VACUUM INTO '{CataloguePath.Replace("'", "''")}'");
        }
        (Driver, Manager) = Platform.StartApp();
        Driver.Step();
    }

    public PlatformFixture Platform { get; } = new();
    public HeadlessDriver Driver { get; }
    public AppManager Manager { get; }
    public string CataloguePath => Path.Combine(Platform.DataFolder, DatabaseUtils.DB_NAME);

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

    public void Execute(string sql)
    {
        using var command = Catalogue.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Shows the screen of <paramref name="controller"/> and steps one frame.</summary>
    public void Show(Component controller)
    {
        Manager.SetActiveScreen(controller.Node);
        Driver.Step();
    }

    public Node? ActiveScreen => Manager.activeScreen;

    public void Dispose()
    {
        connection?.Dispose();
        Platform.Dispose();
    }
}
