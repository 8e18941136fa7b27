/*
 * Carries one step's routine and its current wait, which StepRunner records after each MoveNext
 * and checks before the next.
 */
namespace Tavik.Platform.Steps;

/// <summary>A running resumable step.</summary>
public sealed class StepHandle
{
    internal StepHandle(Scene.Scene scene, object owner, System.Collections.IEnumerator routine)
    {
        Scene = scene;
        Owner = owner;
        Routine = routine;
    }

    internal object Owner { get; }
    internal System.Collections.IEnumerator Routine { get; }
    internal double ResumeAt { get; set; }
    internal Task? WaitingOn { get; set; }
    internal bool WaitingForEndOfFrame { get; set; }
    internal bool WaitingForLayout { get; set; }
    /// <summary>
    /// With the flags below, a step that parks inside frame 7's pass is skipped until frame 8's.
    /// </summary>
    internal long ParkedInFrame { get; set; }
    internal bool ParkedDuringEndOfFrame { get; set; }
    internal bool ParkedAfterLayout { get; set; }

    /// <summary>
    /// Passes walk a copy of the step list, so this flag makes them skip a step stopped midway.
    /// </summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>The scene whose frame loop advances the step.</summary>
    public Scene.Scene Scene { get; }
}
