using Tavik.Platform.Scene;
using tavikplanner.db;

namespace TavikPlanner.Tests.Sync;

public sealed class SyncApplyQueueTests : IDisposable
{
    private readonly TimeSpan oldBudget = SyncApplyQueue.FrameBudget;
    private readonly HeadlessDriver driver = new();

    public void Dispose() => SyncApplyQueue.FrameBudget = oldBudget;

    [Fact]
    public void Responses_are_applied_in_arrival_order_and_the_budget_moves_the_rest_to_later_frames()
    {
        SyncApplyQueue.FrameBudget = TimeSpan.FromMilliseconds(50);
        var queue = SyncApplyQueue.Of(driver.Scene);
        driver.Step();
        var first = queue.Join();
        var second = queue.Join();
        var third = queue.Join();

        Assert.False(second.MayApply());
        Assert.True(first.MayApply());
        Thread.Sleep(60);
        first.Dispose();
        Assert.False(second.MayApply());

        driver.Step();
        Assert.False(third.MayApply());
        Assert.True(second.MayApply());
        second.Dispose();
        Assert.True(third.MayApply());
        third.Dispose();
    }

    [Fact]
    public void A_response_given_up_before_its_turn_leaves_the_order_of_the_others()
    {
        var queue = SyncApplyQueue.Of(driver.Scene);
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

    [Fact]
    public void Each_scene_has_its_own_queue()
    {
        var other = new HeadlessDriver();
        var waiting = SyncApplyQueue.Of(driver.Scene).Join();

        Assert.True(SyncApplyQueue.Of(other.Scene).Join().MayApply());
        Assert.True(waiting.MayApply());
    }
}
