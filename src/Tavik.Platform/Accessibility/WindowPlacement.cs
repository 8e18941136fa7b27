using System.Numerics;
using Tavik.Platform.Drawing;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// Where the canvas stands: the window's top left on the screen, the window's size, and the scale
/// and offset that fit the canvas into it; and whether the window is the active one.
/// </summary>
public sealed record WindowPlacement(Vector2 WindowOnScreen, Vector2 WindowSize, Vector2 CanvasOffset, float Scale, bool IsActive)
{
    /// <summary>A window exactly the size of the canvas at the screen's top left, active: how a headless scene stands.</summary>
    public static WindowPlacement Unscaled { get; } = new(Vector2.Zero, LogicalCanvas.Size, Vector2.Zero, 1f, true);

    public Rect ToWindow(Rect canvas) =>
        new(CanvasOffset.X + canvas.X * Scale, CanvasOffset.Y + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    public Rect ToScreen(Rect canvas) => ToWindow(canvas).Offset(WindowOnScreen);

    /// <summary>The canvas point under a point given in window coordinates.</summary>
    public Vector2 FromWindow(Vector2 window) => (window - CanvasOffset) / Scale;
}
