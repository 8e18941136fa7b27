/*
 * Checks that an app relies on its own work on the catalogue and not on what another app did, by
 * starting one or two apps on the data folder of a single AppHost. The first-start tests switch
 * off the archive's Immediate flag, so a copy stays pending until CompleteAll, and a driver step
 * then lets the app take the result. The damage and index tests begin with a packaged catalogue in
 * place, spoil it after the first app has opened it, and look at what the second app repairs.
 */
using System.Data;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// Each app owns its catalogue: one first-start copy, whoever asks first, and its own check, index
/// and apply queue, so two apps in one process (or one after another on a data folder) never
/// lean on what the other did.
/// </summary>
public sealed class AppCatalogueTests
{
    [Fact]
    public void A_sync_that_asks_before_the_manager_starts_the_one_copy_whose_end_opens_the_shared_connection()
    {
        using var host = AppHost.FirstStart();
        host.Archive.Immediate = false;
        var (driver, manager) = host.StartApp();

        // The synchronisation is the first to ask for the catalogue here. With the archive held
        // back, two frames pass while the copy runs, and the shared connection must stay null
        // until it ends.
        new DatabaseServerSync(manager).syncDbWithServer();
        driver.Step(2);
        Assert.True(manager.Catalogue.IsCopying);
        Assert.Null(manager.sqlLiteDb);

        host.Archive.CompleteAll();
        driver.Step();

        // A single read shows that the synchronisation and the manager shared one copy.
        Assert.Equal(1, host.Archive.Reads);
        Assert.False(manager.Catalogue.IsCopying);
        Assert.Equal(ConnectionState.Open, manager.sqlLiteDb!.State);
        Assert.Equal(host.Archive.Bytes, File.ReadAllBytes(host.CataloguePath));
    }

    [Fact]
    public void Two_apps_starting_together_on_an_empty_data_folder_each_run_their_own_copy_and_open_their_own_connection()
    {
        using var host = AppHost.FirstStart();
        host.Archive.Immediate = false;
        var (firstDriver, first) = host.StartApp();
        var (secondDriver, second) = host.StartApp();
        // Reading db is done for its side effect: it asks for the catalogue, so both copies are
        // pending before either may end.
        _ = first.db;
        _ = second.db;

        host.Archive.CompleteAll();
        firstDriver.Step();
        secondDriver.Step();

        Assert.Equal(2, host.Archive.Reads);
        Assert.Equal(ConnectionState.Open, first.sqlLiteDb!.State);
        Assert.Equal(ConnectionState.Open, second.sqlLiteDb!.State);
        Assert.NotSame(first.sqlLiteDb, second.sqlLiteDb);
    }

    [Fact]
    public void A_catalogue_damaged_after_one_app_checked_it_is_set_aside_by_the_next()
    {
        using var host = AppHost.WithPackagedCatalogue();
        var (_, first) = host.StartApp();
        Assert.NotNull(first.sqlLiteDb);
        // The first app must let go of its connection before the file under it is overwritten,
        // which the null check confirms.
        first.EndRun();
        Assert.Null(first.sqlLiteDb);

        File.WriteAllText(host.CataloguePath, "no catalogue at all, only words");
        var (driver, second) = host.StartApp();
        _ = second.db;
        driver.Step();

        Assert.Single(Directory.GetFiles(host.DataFolder, DatabaseUtils.DB_NAME + ".broken-*"));
        Assert.Contains(host.Warnings, line => line.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(host.Archive.Bytes, File.ReadAllBytes(host.CataloguePath));
        Assert.NotNull(second.sqlLiteDb);
    }

    [Fact]
    public void An_index_dropped_after_one_app_opened_the_catalogue_is_made_again_by_the_next()
    {
        using var host = AppHost.WithPackagedCatalogue();
        var (_, first) = host.StartApp();
        Assert.NotNull(first.sqlLiteDb);
        // The drop comes after the first app has opened the catalogue, so only a check made by the
        // second app itself can bring the index back.
        using (var drop = host.Catalogue.CreateCommand())
        {
            drop.CommandText = "DROP INDEX COURSE_CONSTRAINT_course_id;";
            drop.ExecuteNonQuery();
        }

        var (_, second) = host.StartApp();
        Assert.NotNull(second.sqlLiteDb);

        // SQLite hands integers back as 64-bit values, so the expected count is a long.
        Assert.Equal(1L, host.Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'index' AND name = 'COURSE_CONSTRAINT_course_id'"));
    }

    [Fact]
    public void Each_app_has_its_own_apply_queue()
    {
        using var host = AppHost.WithPackagedCatalogue();
        var (_, first) = host.StartApp();
        var (_, other) = host.StartApp();
        // This turn is taken and left waiting. In a shared queue the other app's turn would stand
        // behind it and could not apply yet.
        var waiting = first.Catalogue.ApplyQueue.Join();

        Assert.True(other.Catalogue.ApplyQueue.Join().MayApply());
        Assert.True(waiting.MayApply());
        // A property that built a new queue at each read would pass the two checks above, but not
        // this one.
        Assert.Same(first.Catalogue.ApplyQueue, first.Catalogue.ApplyQueue);
    }
}
