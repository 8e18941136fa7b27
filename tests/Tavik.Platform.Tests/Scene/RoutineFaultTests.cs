/*
 * Makes app code throw at one chosen place and checks that the scene logs it as a single error and
 * that disposing the test scene reports it. Run builds the scene, adds a component told where to
 * fail, taps a button and steps on. It returns the scene undisposed, because Dispose gives the
 * verdict that the tests examine.
 */
using System.Collections;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;

namespace Tavik.Platform.Tests.Lifecycle;

/// <summary>
/// An exception escaping app code that the platform runs ends only that code: it goes to the scene's
/// log as an error, and the test's driver fails for it unless the test declared it.
/// </summary>
public sealed class RoutineFaultTests
{
    /// <summary>Fails once, in the routine it is told.</summary>
    private sealed class Failing(string where) : Component
    {
        private bool failed;

        protected override void Awake() => Fail("awake");
        protected override void Start()
        {
            Fail("start");
            if (where == "step") StartStep(FailingStep());
            if (where == "posted work") Scene!.Post(() => throw new InvalidOperationException("posted work failed"));
        }
        protected override void Update() => Fail("update");

        private void Fail(string routine)
        {
            if (where != routine || failed) return;
            // Set before the throw, since update comes again in each later frame of Run and a
            // second error would break the check for a single one.
            failed = true;
            throw new InvalidOperationException($"{routine} failed");
        }

        private static IEnumerator FailingStep()
        {
            // Yielding first moves the exception to a later resumption, out of the StartStep call
            // made in Start.
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    private static TestScene Run(string where)
    {
        var s = new TestScene();
        s.Screen.AddComponent(new Failing(where));
        var area = s.Area(s.Screen, "button", new Rect(100, 100, 300, 150));
        area.Tapped += _ => { if (where == "handler") throw new InvalidOperationException("handler failed"); };
        s.Driver.Step();
        s.Driver.Pointer.Tap(area.Node);
        // These further frames leave time for the tap to be handled and for the waiting step to
        // resume.
        s.Driver.Step(2);
        return s;
    }

    [Theory]
    [InlineData("awake")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("step")]
    [InlineData("handler")]
    [InlineData("posted work")]
    public void It_is_logged_as_an_error_through_the_scene_s_log_and_fails_the_test_unless_declared(string where)
    {
        // Two runs are needed because each scene can be disposed only to one outcome: the first
        // must throw, the second must not.
        var undeclared = Run(where);
        var error = Assert.Single(undeclared.Scene.Services.MemoryLog().Lines(LogLevel.Error));
        Assert.StartsWith($"System.InvalidOperationException: {where} failed", error);
        Assert.Contains($"{where} failed", Assert.Throws<UnexpectedErrorsException>(undeclared.Dispose).Message);

        var declared = Run(where);
        declared.Driver.ExpectErrors($"{where} failed");
        declared.Dispose();
    }

    [Fact]
    public void A_declared_error_that_never_comes_fails_the_test()
    {
        // No place has this name, so nothing throws and the declared error stays missing.
        var quiet = Run("nowhere");
        quiet.Driver.ExpectErrors("update failed");
        Assert.Contains("never logged: \"update failed\"", Assert.Throws<UnexpectedErrorsException>(quiet.Dispose).Message);
    }
}
