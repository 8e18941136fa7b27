/*
 * Checks what an app must be given and what it must finish by itself. The first tests leave out
 * the options or the time and expect an ArgumentNullException that names the missing part. The
 * later ones hold a background save open with an event, then end the host or call Finish, to see
 * whether the save is waited for and what is reported when the time runs out.
 */
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using Tavik.Platform.Testing;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.app;
using tavikplanner.db;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Foundation;

/// <summary>What one app holds for itself: its settings, given where it is put together, and the saves it started.</summary>
public sealed class AppOwnershipTests
{
    private static readonly DateTime TIME = new(2025, 2, 10, 9, 30, 0);

    [Fact]
    public void An_app_put_together_without_its_options_fails_naming_them_instead_of_reaching_the_real_service()
    {
        var driver = new HeadlessDriver();

        var missing = Assert.Throws<ArgumentNullException>(() => AppScene.Build(driver.Scene, null!));

        // The exception names the property to be set, not the parameter of Build that received
        // null.
        Assert.Equal(nameof(AppManager.Options), missing.ParamName);
        Assert.Contains("needs the app's options", missing.Message);
    }

    [Theory]
    [InlineData("log")]
    [InlineData("preferences")]
    [InlineData("apply queue")]
    public void A_part_made_without_its_time_fails_naming_it_instead_of_taking_the_system_s(string part)
    {
        string path = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"), "never-written");
        using var driver = new HeadlessDriver();
        // Each case only wraps the construction, so that it runs inside Assert.Throws. The time is
        // the sole null argument, so no other check can be the one that throws.
        Func<object> make = part switch
        {
            "log" => () => new FileLog(path, null!),
            "preferences" => () => new FilePreferences(path, new MemoryLog(), null!),
            _ => () => new SyncApplyQueue(driver.Scene, TimeSpan.FromMilliseconds(8), null!),
        };

        var missing = Assert.Throws<ArgumentNullException>(make);

        Assert.Equal("time", missing.ParamName);
    }

    [Fact]
    public void A_save_started_just_before_the_app_ends_is_whole_on_disk_once_its_host_is_disposed()
    {
        // Outside the host's data folder, which its disposal removes.
        string folder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
        using var release = new ManualResetEventSlim();
        try
        {
            // Not a using declaration, because the disposal is the step under test and has to
            // happen before the checks.
            var platform = AppHost.FirstStart();
            var (_, manager) = platform.StartApp();
            var saving = manager.Saves.Start(() => ResultsFiles.Save(folder, TIME, "text", png =>
            {
                // Holds the picture half done until the event is set; the limit keeps a lost
                // signal from hanging the run.
                release.Wait(TimeSpan.FromSeconds(30));
                png.Write([0x89, 0x50, 0x4E]);
            }));
            // The event is set from another thread about 200 ms later, while Dispose is waiting on
            // this one. Set beforehand, it would let the save end early and the test would show
            // nothing about waiting.
            _ = Task.Delay(200).ContinueWith(_ => release.Set());

            platform.Dispose();

            // Nothing waits between the disposal and this check, so a completed task means that
            // Dispose waited for it.
            Assert.True(saving.IsCompletedSuccessfully);
            Assert.Equal(3, new FileInfo(saving.CompletedResult().Picture).Length);
        }
        finally
        {
            // If a step above failed, the writer may still be blocked; setting an event that is
            // already set does nothing.
            release.Set();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Finishing_says_when_a_save_outlasts_the_time_given_and_waits_through_one_that_fails()
    {
        var saves = new BackgroundSaves();
        using var release = new ManualResetEventSlim();
        var failing = saves.Start<int>(() => throw new IOException("disk full"));
        var writing = saves.Start(() => release.Wait(TimeSpan.FromSeconds(30)));

        // The failed save is already over or soon will be, but the other one is blocked, so 50 ms
        // run out and the answer is false.
        Assert.False(saves.Finish(TimeSpan.FromMilliseconds(50)));
        Assert.False(writing.IsCompleted);

        release.Set();
        // True means that the saves have ended, not that they succeeded: the failing one is
        // faulted and still counts as finished.
        Assert.True(saves.Finish(TimeSpan.FromSeconds(30)));
        Assert.True(failing.IsFaulted);
    }
}
