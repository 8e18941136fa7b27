using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Put on a dialog's root node: while the node is active, the whole canvas drawn before it is
/// dimmed and the pointer reaches only the dialog's own widgets (and those drawn above it).
/// Give the root a higher <see cref="Transform.Depth"/> than the screens so it draws last.
/// </summary>
public class Modal : Component
{
    public Color DimColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// A press outside the node's rectangle closes it (deactivates the node) and does nothing else,
    /// as a menu does; its release taps nothing either.
    /// </summary>
    public bool ClosesOnOutsidePress { get; set; }

    /// <summary>The button Enter presses while the dialog is open and the keyboard's ring is on none of its widgets.</summary>
    public TouchArea? DefaultButton { get; set; }

    internal bool ClosesOnPressAt(System.Numerics.Vector2 point) =>
        ClosesOnOutsidePress && !Node.Transform.WorldRect.Contains(point);
}
