/*
 * Checks that SyncApplyQueue lets responses apply one at a time, in the order they joined, and
 * only while the frame's budget lasts. Each test joins several turns, moves a fake clock by hand
 * and steps the driver to begin a new frame. Disposing a turn hands the head of the queue on,
 * while pausing it keeps the head.
 */
using Microsoft.Extensions.Time.Testing;
using Tavik.Platform.Scene;
using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

public sealed class SyncApplyQueueTests : IDisposable
{
    private static readonly TimeSpan DEFAULT_BUDGET = TimeSpan.FromMilliseconds(8);
    private readonly HeadlessDriver driver = new();
    // The work's time passes only where a test says, however busy the machine.
    private readonly FakeTimeProvider work = new();

    public void Dispose() => driver.Dispose();

    [Fact]
    public void Responses_are_applied_in_arrival_order_and_the_budget_moves_the_rest_to_later_frames()
    {
        var queue = new SyncApplyQueue(driver.Scene, TimeSpan.FromMilliseconds(50), work);
        driver.Step();
        var first = queue.Join();
        var second = queue.Join();
        var third = queue.Join();

        Assert.False(second.MayApply());
        Assert.True(first.MayApply());
        // 60 ms overruns the 50 ms budget, so second is refused although first has left the queue.
        work.Advance(TimeSpan.FromMilliseconds(60));
        first.Dispose();
        Assert.False(second.MayApply());

        driver.Step();
        // The new frame has a fresh budget, so only the order holds third back.
        Assert.False(third.MayApply());
        Assert.True(second.MayApply());
        second.Dispose();
        Assert.True(third.MayApply());
        third.Dispose();
    }

    [Fact]
    public void A_paused_response_keeps_the_head_of_the_queue_and_goes_on_in_the_next_frame()
    {
        var queue = new SyncApplyQueue(driver.Scene, TimeSpan.FromMilliseconds(250), work);
        driver.Step();
        var first = queue.Join();
        var second = queue.Join();

        Assert.True(first.MayApply());
        Assert.True(first.HasTimeLeft());
        work.Advance(TimeSpan.FromMilliseconds(300));
        Assert.False(first.HasTimeLeft());
        first.Pause();
        Assert.False(first.MayApply());
        Assert.False(second.MayApply());

        driver.Step();
        // Asked first on purpose: an earlier question must not win the place of the paused turn.
        Assert.False(second.MayApply());
        Assert.True(first.MayApply());
        first.Dispose();
        Assert.True(second.MayApply());
    }

    [Fact]
    public void A_response_given_up_before_its_turn_leaves_the_order_of_the_others()
    {
        // The clock stands still here, so only the order decides the answers.
        var queue = new SyncApplyQueue(driver.Scene, DEFAULT_BUDGET, work);
        driver.Step();
        var first = queue.Join();
        var second = queue.Join();
        var third = queue.Join();

        second.Dispose();
        Assert.False(third.MayApply());
        Assert.True(first.MayApply());
        first.Dispose();
        Assert.True(third.MayApply());
    }
}
