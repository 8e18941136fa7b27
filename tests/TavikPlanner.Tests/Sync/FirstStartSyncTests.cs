using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

public sealed class FirstStartSyncTests : IDisposable
{
    private readonly SyncHarness app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public async Task A_run_started_while_the_first_start_copy_runs_changes_nothing_and_does_not_fail()
    {
        using var service = app.CreateCatalogues();
        service.CopyRow("COURSE", 1, 9).Execute($"UPDATE FAQ_CATEGORY SET last_updated = '{CatalogueFile.NewerStamp}'");
        byte[] packaged = File.ReadAllBytes(app.LocalPath);
        app.Local.Connection.Dispose();
        File.Delete(app.LocalPath);
        app.Archive.Bytes = packaged;
        app.Archive.Immediate = false;
        await using var host = await ServiceHost.StartAsync(service.Path);

        app.StartApp();
        app.StartSync(host.BaseAddress);
        Assert.Equal(15, app.Driver!.Scene.Steps.Count);
        app.RunFrames(othersLeft: 1);

        Assert.Equal(14, host.Requests);
        Assert.False(File.Exists(app.LocalPath));
        Assert.Empty(app.Errors);
        Assert.Equal(1, app.Archive.Reads);

        app.Archive.CompleteAll();
        app.RunFrames();
        Assert.Equal(packaged, File.ReadAllBytes(app.LocalPath));
        Assert.NotNull(app.Manager!.sqlLiteDb);
    }
}
