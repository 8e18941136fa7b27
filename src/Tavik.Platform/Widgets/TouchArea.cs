using Tavik.Platform.Input;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Makes its node's rectangle react to the pointer. Only widgets with a touch area receive
/// presses: a press on a gap or a background without one reaches nothing. The pointer always
/// lands on the topmost touch area under it (see <see cref="Transform.Depth"/>).
/// </summary>
public class TouchArea : Widget
{
    /// <summary>Press and release on this area without dragging in between; the argument is the area's node.</summary>
    public event Action<Node>? Tapped;

    /// <summary>The pointer went down on this area (true) or, after such a press, up anywhere (false).</summary>
    public event Action<Node, bool>? PressChanged;

    public bool IsPressed { get; private set; }

    /// <summary>Whether the keyboard's focus ring stops here: someone listens to it, or it takes typed text.</summary>
    internal bool TakesKeyboard => this is IFocusable || Tapped is not null || PressChanged is not null;

    internal void NotifyPress(bool pressed)
    {
        IsPressed = pressed;
        Handlers.Raise(this, PressChanged, Node, pressed);
    }

    internal void NotifyTap() => Handlers.Raise(this, Tapped, Node);

    /// <summary>A press and a release as a quick tap makes them, for a caller that is no pointer (an assistive client).</summary>
    internal void Click()
    {
        NotifyPress(true);
        if (!IsActive) return;
        NotifyPress(false);
        if (IsActive) NotifyTap();
    }

    protected override Component Clone()
    {
        var copy = (TouchArea)base.Clone();
        copy.Tapped = null;
        copy.PressChanged = null;
        copy.IsPressed = false;
        return copy;
    }
}
