using Tavik.Platform.Scene;

namespace tavikplanner.db;

/// <summary>
/// Orders the application of arrived responses within one app (its <see cref="AppCatalogue.ApplyQueue"/>): one table at a time, in the order
/// their steps found them arrived, and per frame only as much work as fits its frame budget
/// (always some). A table's writes go on in the next frame where they stopped, so large tables and
/// fourteen responses that arrive together are spread over frames instead of stalling one. The
/// steps that wait here run on the manager, which is never deactivated, so a place in the queue is
/// always taken up in the end.
/// </summary>
public sealed class SyncApplyQueue
{
    private readonly Scene scene;
    private readonly TimeSpan frameBudget;
    private readonly TimeProvider time;
    private readonly Queue<Turn> turns = new();
    private long frame = -1;
    private TimeSpan spent;
    private bool applied;

    /// <summary>
    /// A queue whose turns are counted in the frames of <paramref name="scene"/>, with <paramref name="frameBudget"/>
    /// as the time per frame that applying responses may take (the rest of the frame draws the screen),
    /// measured on <paramref name="time"/>.
    /// </summary>
    public SyncApplyQueue(Scene scene, TimeSpan frameBudget, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.scene = scene;
        this.frameBudget = frameBudget;
        this.time = time;
    }

    /// <summary>Takes a place at the end of the queue; disposing the turn gives the place up.</summary>
    public Turn Join()
    {
        var turn = new Turn(this);
        turns.Enqueue(turn);
        return turn;
    }

    private bool MayApply(Turn turn)
    {
        if (!ReferenceEquals(turns.Peek(), turn)) return false;
        if (frame != scene.FrameCount)
        {
            frame = scene.FrameCount;
            spent = TimeSpan.Zero;
            applied = false;
        }
        return !applied || spent < frameBudget;
    }

    private bool HasTimeLeft(TimeSpan running) => spent + running < frameBudget;

    private void Pause(TimeSpan took)
    {
        if (frame != scene.FrameCount) return;
        spent += took;
        applied = true;
    }

    private void Leave(Turn turn, TimeSpan took)
    {
        if (!ReferenceEquals(turns.Peek(), turn))
        {
            // Given up before its turn came: the queue keeps the others' order.
            var rest = turns.Where(t => !ReferenceEquals(t, turn)).ToList();
            turns.Clear();
            foreach (var t in rest) turns.Enqueue(t);
            return;
        }
        turns.Dequeue();
        if (frame == scene.FrameCount)
        {
            spent += took;
            applied = true;
        }
    }

    /// <summary>One response's place in the queue.</summary>
    public sealed class Turn : IDisposable
    {
        private readonly SyncApplyQueue queue;
        private long started;
        private bool left;

        internal Turn(SyncApplyQueue queue) => this.queue = queue;

        /// <summary>Whether this response may be applied now; from then on its time counts against the frame.</summary>
        public bool MayApply()
        {
            if (!queue.MayApply(this)) return false;
            started = queue.time.GetTimestamp();
            return true;
        }

        /// <summary>Whether the frame's budget allows more work after what this response did since it was let in.</summary>
        public bool HasTimeLeft() => queue.HasTimeLeft(Running);

        /// <summary>Stops for this frame, keeping the place at the head of the queue; ask <see cref="MayApply"/> again.</summary>
        public void Pause()
        {
            queue.Pause(Running);
            started = 0;
        }

        private TimeSpan Running => started == 0 ? TimeSpan.Zero : queue.time.GetElapsedTime(started);

        public void Dispose()
        {
            if (left) return;
            left = true;
            queue.Leave(this, Running);
        }
    }
}
