/*
 * Checks which service addresses the app accepts, first through ServiceAddress.IsAllowed alone and
 * then through a whole synchronisation that must stop before it queues a step.
 */
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Sync;

public sealed class ServiceAddressTests : IDisposable
{
    private readonly AppHost app = AppHost.FirstStart();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("https://planner.engineering.tavik.ac.nz/db/get/", true)]
    [InlineData("HTTPS://Planner.Example.org:8443/db/get/", true)]
    [InlineData("http://127.0.0.1:5080/db/get/", true)]
    [InlineData("http://127.45.6.7/db/get/", true)]
    [InlineData("http://[::1]:5080/db/get/", true)]
    [InlineData("http://localhost:5080/db/get/", true)]
    [InlineData("http://LOCALHOST/db/get/", true)]
    [InlineData("http://planner.engineering.tavik.ac.nz/db/get/", false)]
    [InlineData("http://10.0.0.1/db/get/", false)]
    [InlineData("http://128.0.0.1/db/get/", false)]
    [InlineData("http://localhost.example.org/db/get/", false)]
    [InlineData("http://127.0.0.1.example.org/db/get/", false)]
    [InlineData("http://[::2]/db/get/", false)]
    [InlineData("ftp://127.0.0.1/db/get/", false)]
    [InlineData("file:///db/get/", false)]
    [InlineData("127.0.0.1:5080/db/get/", false)]
    [InlineData("", false)]
    public void Only_https_or_a_loopback_host_is_allowed(string address, bool allowed) =>
        Assert.Equal(allowed, ServiceAddress.IsAllowed(address));

    [Fact]
    public void A_refused_address_gives_one_error_line_and_no_request()
    {
        // Announces the error in advance, as this run is meant to log one.
        app.ExpectErrors("Synchronisation refused: the service address");
        using var service = app.CreateCatalogues();
        var before = app.Local.AllRows();

        // The first theory case allows this host over https, so the scheme alone causes the
        // refusal.
        app.Sync("http://planner.engineering.tavik.ac.nz/db/get/");

        Assert.Single(app.Errors);
        Assert.Equal(0, app.Driver!.Scene.Steps.Count);
        Assert.Equal(before, app.Local.AllRows());
    }
}
