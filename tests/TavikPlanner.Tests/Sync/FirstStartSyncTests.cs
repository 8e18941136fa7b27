/*
 * Runs a synchronisation while the first-start copy of the packaged catalogue is held back, and
 * checks that it ends without an error or a local file.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

public sealed class FirstStartSyncTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();

    public void Dispose() => app.Dispose();

    [Fact]
    public async Task A_run_started_while_the_first_start_copy_runs_changes_nothing_and_does_not_fail()
    {
        using var service = app.CreateCatalogues();
        // Makes the service differ from the packaged catalogue, so the run has changes it could
        // apply.
        service.CopyRow("COURSE", 1, 9).Execute($"UPDATE FAQ_CATEGORY SET last_updated = '{CatalogueFile.NEWER_STAMP}'");
        app.Local.Connection.Dispose();
        File.Delete(app.CataloguePath);
        // Holds the archive read open until CompleteAll below.
        app.Archive.Immediate = false;
        await using var host = await ServiceHost.StartAsync(service.Path);

        app.StartManager();
        Assert.Null(app.Manager!.sqlLiteDb);
        // Counted before the sync starts, so the 14 added steps are one per table.
        int copying = app.Driver!.Scene.Steps.Count;
        app.StartSync(host.BaseAddress);
        Assert.Equal(copying + 14, app.Driver.Scene.Steps.Count);
        app.RunFrames(othersLeft: copying);

        Assert.Equal(14, host.Requests);
        Assert.False(File.Exists(app.CataloguePath));
        Assert.Empty(app.Errors);
        Assert.True(app.Archive.Reads <= 1);

        // Let the copy finish, so that no copy of this test is left running for the next one.
        app.Archive.CompleteAll();
        app.RunFrames();
    }
}
