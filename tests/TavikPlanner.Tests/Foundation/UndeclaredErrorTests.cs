/*
 * Makes a component throw from its start, its update, a resumed step or a posted action, and
 * checks how the test host reacts. RunFailing puts the component into a running app and steps it,
 * so the exception is logged and does not reach the test. The verdict falls when the host is
 * disposed, which is why the tests assert on Dispose.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Tavik.Platform.Scene;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// An exception that escapes app code run by the platform reaches only the log; the test host fails
/// the test for it unless the test declared it.
/// </summary>
public sealed class UndeclaredErrorTests
{
    /// <summary>Fails in the way it is told, once the app is running.</summary>
    private sealed class Failing(string where) : Component
    {
        /// <summary>
        /// Set before the throw, so that the three frames of a run give one failure and not three.
        /// </summary>
        private bool failed;

        protected override void Start()
        {
            if (where == "start") throw new InvalidOperationException("start failed");
            if (where == "step") StartStep(FailingStep());
            if (where == "posted") Scene!.Post(() => throw new InvalidOperationException("posted failed"));
        }

        protected override void Update()
        {
            if (where != "update" || failed) return;
            failed = true;
            throw new InvalidOperationException("update failed");
        }

        private static IEnumerator FailingStep()
        {
            // Waiting first moves the throw to the resumption, outside the StartStep call; without
            // it the case could repeat the start failure.
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    private static AppHost RunFailing(AppHost host, string where)
    {
        host.ShowApp();
        var node = new Node("Failing");
        node.AddComponent(new Failing(where));
        host.Driver.Scene.Root.AddChild(node);
        // The later frames give the step time to resume and the posted action time to run.
        host.Driver.Step(3);
        return host;
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("step")]
    [InlineData("posted")]
    public void An_exception_escaping_into_the_log_fails_the_test_unless_declared(string where)
    {
        var undeclared = RunFailing(AppHost.WithPackagedCatalogue(), where);
        Assert.Contains(undeclared.Log.Entries, e => e.Level == Tavik.Platform.Services.LogLevel.Error && e.Message.Contains($"{where} failed"));
        var failure = Assert.Throws<UnexpectedErrorsException>(undeclared.Dispose);
        Assert.Contains($"InvalidOperationException: {where} failed", failure.Message);

        RunFailing(AppHost.WithPackagedCatalogue().ExpectErrors($"{where} failed"), where).Dispose();
        // The pattern is anchored at the full type name, so it covers a declaration by regular
        // expression as well as the plain text above.
        RunFailing(AppHost.WithPackagedCatalogue().ExpectErrors(new Regex($"^System.InvalidOperationException: {where} failed")), where).Dispose();
    }

    [Fact]
    public void A_declared_error_that_never_comes_fails_the_test()
    {
        // One of the two declared errors does occur, so the failure must name the missing one and
        // leave out the other.
        var host = AppHost.WithPackagedCatalogue().ExpectErrors("update failed", "never logged");
        RunFailing(host, "update");
        var failure = Assert.Throws<UnexpectedErrorsException>(host.Dispose);
        Assert.Contains("Declared errors that were never logged: \"never logged\"", failure.Message);
        Assert.DoesNotContain("update failed", failure.Message);
    }
}
