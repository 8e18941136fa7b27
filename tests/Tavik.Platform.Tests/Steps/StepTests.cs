/*
 * Checks when a step, an iterator started on a component, runs and resumes in the frame loop. The
 * constructor puts an owner in the scene and runs one frame, so tests begin at frame 1 and time
 * 0.1. The iterators write to the shared journal, and the tests compare it between driver steps to
 * see in which frame each wait ended.
 */
using System.Collections;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;

namespace Tavik.Platform.Tests.Steps;

public class StepTests : IDisposable
{
    private sealed class Owner : Component { }

    /// <summary>
    /// The tenth-of-a-second frame is what the times in the seconds test are worked out from.
    /// </summary>
    private readonly HeadlessDriver driver = new() { FrameDuration = 0.1f };

    public void Dispose() => driver.Dispose();

    private readonly Node node = new("owner");
    private readonly Owner owner;
    private readonly List<string> journal = new();

    public StepTests()
    {
        owner = node.AddComponent(new Owner());
        driver.Scene.Root.AddChild(node);
        driver.Step();
    }

    private IEnumerator Frames()
    {
        journal.Add($"begin {driver.Scene.FrameCount}");
        yield return Wait.EndOfFrame;
        journal.Add($"end {driver.Scene.FrameCount}");
        yield return null;
        journal.Add($"next end {driver.Scene.FrameCount}");
    }

    [Fact]
    public void A_step_runs_to_its_first_wait_at_once_and_resumes_at_frame_ends()
    {
        // StartStep itself runs the body to its first yield, so "begin" is recorded before another
        // frame passes. Frame 2 then ends the EndOfFrame wait, and the null yield lasts until the
        // end of frame 3.
        owner.StartStep(Frames());
        Assert.Equal(new[] { "begin 1" }, journal);
        driver.Step();
        driver.Step();
        Assert.Equal(new[] { "begin 1", "end 2", "next end 3" }, journal);
    }

    private IEnumerator Seconds()
    {
        yield return Wait.Seconds(0.35);
        journal.Add($"after {driver.Scene.Time:0.0}");
    }

    [Fact]
    public void A_wait_for_seconds_counts_frame_loop_time()
    {
        owner.StartStep(Seconds());
        // The wait starts at 0.1. Three frames add 0.3, short of 0.35; the fourth brings 0.4 and
        // resumes the step at 0.5.
        driver.Step(3);
        Assert.Empty(journal);
        driver.Step();
        Assert.Equal(new[] { "after 0.5" }, journal);
    }

    private IEnumerator Operation(Task task)
    {
        yield return Wait.For(task);
        journal.Add("done");
    }

    [Fact]
    public void A_wait_for_an_operation_resumes_in_the_first_frame_that_finds_it_complete()
    {
        var source = new TaskCompletionSource();
        owner.StartStep(Operation(source.Task));
        driver.Step(3);
        Assert.Empty(journal);
        // Completing the task runs nothing by itself; the step is resumed by the frame loop.
        source.SetResult();
        Assert.Empty(journal);
        driver.Step();
        Assert.Equal(new[] { "done" }, journal);
    }

    private IEnumerator Reading(Task<string> operation)
    {
        yield return Wait.For(operation);
        journal.Add(operation.CompletedResult());
    }

    [Fact]
    public void A_step_reads_the_result_of_the_operation_it_waited_for_and_a_running_one_is_refused_without_blocking()
    {
        var source = new TaskCompletionSource<string>();
        // Task.Result would block the frame loop on a running task, whereas CompletedResult
        // throws.
        Assert.Throws<InvalidOperationException>(() => source.Task.CompletedResult());
        owner.StartStep(Reading(source.Task));
        source.SetResult("rows");
        driver.Step();
        Assert.Equal(new[] { "rows" }, journal);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_steps_for_good()
    {
        owner.StartStep(Frames());
        node.SetActive(false);
        // Reactivation does not bring the step back: it was removed from the scene's steps, not
        // paused.
        node.SetActive(true);
        driver.Step(3);
        Assert.Equal(new[] { "begin 1" }, journal);
        Assert.Equal(0, driver.Scene.Steps.Count);
    }
}
