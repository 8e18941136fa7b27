using System.Numerics;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Testing;

/// <summary>
/// Drives the pointer of a headless scene like a finger: events go through the same queue and
/// hit testing as the window's mouse, and each gesture steps the frames it needs.
/// </summary>
public sealed class TestPointer
{
    private readonly HeadlessDriver driver;
    private Vector2 position;

    internal TestPointer(HeadlessDriver driver) => this.driver = driver;

    private InputSystem Input => driver.Scene.Input;

    /// <summary>Taps the centre of <paramref name="node"/>'s rectangle, whatever is on top there; steps one frame.</summary>
    public void Tap(Node node) => TapAt(CenterOf(node));
    public void Tap(Component widget) => Tap(widget.Node);

    /// <summary>Press and release reach the scene in the same frame, as a quick click or a touchpad's tap does.</summary>
    public void TapAt(Vector2 point)
    {
        position = point;
        Input.PointerDown(point);
        Input.PointerUp(point);
        driver.Step();
    }

    /// <summary>Puts the finger down on the centre of <paramref name="node"/> and steps one frame.</summary>
    public void Press(Node node) => PressAt(CenterOf(node));
    public void Press(Component widget) => Press(widget.Node);

    public void PressAt(Vector2 point)
    {
        position = point;
        Input.PointerDown(point);
        driver.Step();
    }

    /// <summary>
    /// Presses the centre of <paramref name="node"/> and releases it <paramref name="seconds"/> later,
    /// both stamped with the times they happened and delivered in one frame, as a window that slept
    /// through the hold hands them on; steps that one frame.
    /// </summary>
    public void HoldWithinFrame(Node node, double seconds)
    {
        position = CenterOf(node);
        double pressedAt = driver.Clock.Now;
        Input.PointerDown(position, pressedAt);
        Input.PointerUp(position, pressedAt + seconds);
        driver.Step((float)(seconds + driver.FrameDuration));
    }

    /// <summary>Moves a mouse without a button down onto the centre of <paramref name="node"/> and steps one frame.</summary>
    public void Hover(Node node)
    {
        position = CenterOf(node);
        Input.PointerMove(position);
        driver.Step();
    }

    /// <summary>Lifts the finger where it is and steps one frame.</summary>
    public void Release()
    {
        Input.PointerUp(position);
        driver.Step();
    }

    /// <summary>Presses the centre of <paramref name="node"/>, moves by <paramref name="by"/> in even steps over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Node node, Vector2 by, int frames = 10) => DragAt(CenterOf(node), by, frames);

    public void DragAt(Vector2 from, Vector2 by, int frames = 10)
    {
        PressAt(from);
        for (int i = 1; i <= frames; i++)
        {
            position = from + by * (i / (float)frames);
            Input.PointerMove(position);
            driver.Step();
        }
        Release();
    }

    /// <summary>Turns the wheel over the centre of <paramref name="node"/> and steps one frame.</summary>
    public void Wheel(Node node, float notches)
    {
        position = CenterOf(node);
        Input.Wheel(position, notches);
        driver.Step();
    }

    private static Vector2 CenterOf(Node node) => node.Transform.WorldRect.Center;
}
