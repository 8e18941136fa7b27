namespace Tavik.Platform.Steps;

/// <summary>What a resumable step can yield. Yielding null is the same as <see cref="EndOfFrame"/>.</summary>
public abstract class WaitInstruction
{
    internal WaitInstruction() { }
}

public static class Wait
{
    /// <summary>Resume at the end of the current frame (or of the next one when already there).</summary>
    public static readonly WaitInstruction EndOfFrame = new WaitForEndOfFrame();

    /// <summary>
    /// Resume when the layout pass at the end of the current frame has run (of the next one when
    /// already past it), for work that reads where things were placed; what it changes is laid out
    /// before the frame is drawn.
    /// </summary>
    public static readonly WaitInstruction AfterLayout = new WaitForLayout();

    /// <summary>Resume once this many seconds of frame-loop time have passed.</summary>
    public static WaitInstruction Seconds(double seconds) => new WaitForSeconds(seconds);

    /// <summary>Resume in the first frame that finds the operation complete.</summary>
    public static WaitInstruction For(Task operation) => new WaitForTask(operation);
}

internal sealed class WaitForEndOfFrame : WaitInstruction { }

internal sealed class WaitForLayout : WaitInstruction { }

internal sealed class WaitForSeconds(double seconds) : WaitInstruction
{
    public double Seconds { get; } = seconds;
}

internal sealed class WaitForTask(Task operation) : WaitInstruction
{
    public Task Operation { get; } = operation;
}
