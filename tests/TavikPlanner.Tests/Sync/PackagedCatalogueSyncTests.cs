/*
 * Synchronises a fresh install with a service holding the same packaged catalogue and expects no
 * row to change.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

/// <summary>The catalogue that ships with the app, on both sides of a synchronisation.</summary>
public sealed class PackagedCatalogueSyncTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();

    public void Dispose() => app.Dispose();

    [Fact]
    public async Task A_fresh_install_against_a_service_with_the_same_catalogue_changes_nothing()
    {
        using var service = app.CreateCatalogues(packaged: true);
        var before = app.Local.AllRows();
        // Must become 0: without stored tags the tables arrive in full, and the run records that
        // none differed.
        app.Preferences.SetInt("affectedRows", 99);
        await using var host = await ServiceHost.StartAsync(service.Path);

        app.Sync(host.BaseAddress);

        Assert.Equal(before, app.Local.AllRows());
        // Two empty catalogues would also compare equal.
        Assert.All(before.Values, rows => Assert.NotEmpty(rows));
        Assert.Equal(0, app.AffectedRows);
        Assert.Empty(app.Warnings);
        Assert.Empty(app.Errors);
    }
}
