using System.Collections;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;

namespace Tavik.Platform.Steps;

/// <summary>
/// Advances the resumable steps of a scene on the main thread. A step runs synchronously up to
/// its first wait when started, and is then resumed by the frame loop when its wait is over.
/// An exception escaping a step ends that step only and is logged.
/// </summary>
public sealed class StepRunner
{
    private readonly Scene.Scene scene;
    private readonly List<StepHandle> steps = new();

    internal StepRunner(Scene.Scene scene) => this.scene = scene;

    public int Count => steps.Count;

    internal StepHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new StepHandle(scene, owner, routine);
        steps.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(StepHandle handle)
    {
        handle.IsRunning = false;
        steps.Remove(handle);
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in steps.ToArray())
            if (ReferenceEquals(s.Owner, owner)) Stop(s);
    }

    /// <summary>When the next step resumes by itself: <paramref name="now"/> if one waits for a frame or an operation.</summary>
    internal double NextResumeTime(double now)
    {
        double next = double.PositiveInfinity;
        foreach (var s in steps)
        {
            if (!s.IsRunning) continue;
            if (s.WaitingForEndOfFrame || s.WaitingForLayout || s.WaitingOn is not null) return now;
            next = Math.Min(next, s.ResumeAt);
        }
        return next;
    }

    internal void ResumeTimed()
    {
        foreach (var s in steps.ToArray())
        {
            if (!s.IsRunning || s.WaitingForEndOfFrame || s.WaitingForLayout) continue;
            if (s.WaitingOn is { } task)
            {
                if (!task.IsCompleted) continue;
                s.WaitingOn = null;
                Advance(s);
            }
            else if (scene.Time >= s.ResumeAt)
            {
                Advance(s);
            }
        }
    }

    internal void ResumeEndOfFrame()
    {
        long frame = scene.FrameCount;
        foreach (var s in steps.ToArray())
        {
            if (!s.IsRunning || !s.WaitingForEndOfFrame) continue;
            // A step that parked itself during this end-of-frame pass waits for the next frame's end.
            if (s.ParkedInFrame == frame && s.ParkedDuringEndOfFrame) continue;
            Advance(s, duringEndOfFrame: true);
        }
    }

    /// <summary>Resumes the steps waiting for this frame's layout pass; true when there were any.</summary>
    internal bool ResumeAfterLayout()
    {
        long frame = scene.FrameCount;
        bool any = false;
        foreach (var s in steps.ToArray())
        {
            if (!s.IsRunning || !s.WaitingForLayout) continue;
            // A step that waits again from here waits for the next frame's layout.
            if (s.ParkedInFrame == frame && s.ParkedAfterLayout) continue;
            any = true;
            Advance(s, afterLayout: true);
        }
        return any;
    }

    private void Advance(StepHandle s, bool duringEndOfFrame = false, bool afterLayout = false)
    {
        s.WaitingForEndOfFrame = false;
        s.WaitingForLayout = false;
        using var atWork = SceneRegistry.At(scene);
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            RoutineFaults.Log(scene.Services, e, $"{s.Owner.GetType().Name} step");
            more = false;
        }
        if (!s.IsRunning) return;
        if (!more) { Stop(s); return; }

        switch (s.Routine.Current)
        {
            case null:
            case WaitForEndOfFrame:
                s.WaitingForEndOfFrame = true;
                s.ParkedInFrame = scene.FrameCount;
                s.ParkedDuringEndOfFrame = duringEndOfFrame;
                break;
            case WaitForSeconds w:
                s.ResumeAt = scene.Time + w.Seconds;
                break;
            case WaitForTask t:
                s.WaitingOn = t.Operation;
                break;
            case WaitForLayout:
                s.WaitingForLayout = true;
                s.ParkedInFrame = scene.FrameCount;
                s.ParkedAfterLayout = afterLayout;
                break;
            default:
                s.WaitingForEndOfFrame = true;
                s.ParkedInFrame = scene.FrameCount;
                s.ParkedDuringEndOfFrame = duringEndOfFrame;
                break;
        }
    }
}
