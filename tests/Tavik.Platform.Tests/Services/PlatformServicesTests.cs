/*
 * Checks that a service which was never supplied fails when it is read, and that concurrent scenes
 * reach their own services through the static Platform class. The first tests read properties of a
 * bare PlatformServices, with Read turning a property name into the actual access. The last test
 * runs eight headless drivers in parallel, with a ServiceProbe in each that records the log seen
 * in Start and in a task started there.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;

namespace Tavik.Platform.Tests.Services;

public sealed class PlatformServicesTests
{
    [Fact]
    public void A_service_that_was_not_given_fails_at_its_first_use_naming_it()
    {
        var services = new PlatformServices { Log = new MemoryLog() };

        // Construction with a log alone succeeds; the exception comes from the getter, so an
        // absent service goes unnoticed until something reads it.
        var missing = Assert.Throws<InvalidOperationException>(() => services.Preferences);
        Assert.Contains("No preferences store was given", missing.Message);
        Assert.Throws<InvalidOperationException>(() => services.Archive);
        // The clipboard answers null when absent instead of throwing, so its callers have to check
        // for it.
        Assert.Null(services.Clipboard);
    }

    [Theory]
    [InlineData(nameof(PlatformServices.Log), "log")]
    [InlineData(nameof(PlatformServices.Preferences), "preferences store")]
    [InlineData(nameof(PlatformServices.AppInfo), "app info")]
    [InlineData(nameof(PlatformServices.Archive), "packaged-file reader")]
    [InlineData(nameof(PlatformServices.Links), "link opener")]
    [InlineData(nameof(PlatformServices.Clock), "clock")]
    [InlineData(nameof(PlatformServices.Random), "random choice")]
    [InlineData(nameof(PlatformServices.Snapshot), "snapshot")]
    public void No_service_stands_in_for_one_that_was_not_given(string service, string named)
    {
        var none = new PlatformServices();

        var missing = Assert.Throws<InvalidOperationException>(() => Read(none, service));

        Assert.StartsWith($"No {named} was given", missing.Message);
    }

    /// <summary>
    /// Attribute data can carry a property's name but not a delegate, hence this lookup. An
    /// unlisted name throws ArgumentOutOfRangeException, which Assert.Throws does not accept as the
    /// expected type, so a forgotten case fails the test.
    /// </summary>
    private static object Read(PlatformServices services, string service) => service switch
    {
        nameof(PlatformServices.Log) => services.Log,
        nameof(PlatformServices.Preferences) => services.Preferences,
        nameof(PlatformServices.AppInfo) => services.AppInfo,
        nameof(PlatformServices.Archive) => services.Archive,
        nameof(PlatformServices.Links) => services.Links,
        nameof(PlatformServices.Clock) => services.Clock,
        nameof(PlatformServices.Random) => services.Random,
        nameof(PlatformServices.Snapshot) => services.Snapshot,
        _ => throw new ArgumentOutOfRangeException(nameof(service), service, null),
    };

    [Fact]
    public async Task Outside_any_scene_the_static_services_fail_with_a_message_instead_of_standing_in()
    {
        var outside = await Task.Run(() => Assert.Throws<InvalidOperationException>(() => Tavik.Platform.Services.Platform.Log));

        Assert.Contains("No scene is at work", outside.Message);
    }

    [Fact]
    public async Task Scenes_side_by_side_each_reach_their_own_services_in_their_routines_and_in_the_work_they_start()
    {
        var logs = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            using var driver = new HeadlessDriver();
            var probe = new Node("probe").AddComponent(new ServiceProbe());
            driver.Scene.Root.AddChild(probe.Node);
            driver.Scene.Load();
            driver.Step();
            var own = driver.Scene.Services.Log;
            Assert.Same(own, probe.RoutineLog);
            // This log was read inside Task.Run, so it shows that the scene follows the work onto
            // a pool thread.
            Assert.Same(own, await probe.TaskLog!);
            return own;
        })));

        // Eight distinct logs rule out one log shared by the scenes, which would still pass both
        // Same checks above.
        Assert.Equal(8, logs.Distinct().Count());
    }

    private sealed class ServiceProbe : Component
    {
        public ILog? RoutineLog;
        public Task<ILog>? TaskLog;

        protected override void Start()
        {
            RoutineLog = Tavik.Platform.Services.Platform.Log;
            TaskLog = Task.Run(() => Tavik.Platform.Services.Platform.Log);
        }
    }
}
