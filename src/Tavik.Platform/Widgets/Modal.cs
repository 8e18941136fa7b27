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
}
