using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Places its active children in order (inactive children take no room). Lays out when it first
/// starts and whenever asked: at once (<see cref="LayOutNow"/>) or in the layout pass that ends the
/// frame (<see cref="RequestLayout"/>); <see cref="LaidOut"/> follows every layout.
/// </summary>
public abstract class LayoutGroup : Component
{
    private bool pending;

    /// <summary>Raised after each layout.</summary>
    public event Action? LaidOut;

    public bool IsLayoutPending => pending;

    public void LayOutNow()
    {
        pending = false;
        var children = Node.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && !c.IsDestroyPending).ToList();
        Arrange(children);
        Handlers.Raise(this, LaidOut);
    }

    /// <summary>Lays out in this frame's layout pass, after the updates and steps; asked again and again, it lays out once.</summary>
    public void RequestLayout() => pending = true;

    protected override void Start() => LayOutNow();

    /// <summary>Moves each child; the children are the active ones, in order.</summary>
    protected abstract void Arrange(IReadOnlyList<Node> children);

    /// <summary>A child's widget area in this group's local space, or an empty rectangle at its position when it has no widgets.</summary>
    protected Rect BoundsOf(Node child) =>
        WidgetBounds.Of(child, Node) ?? new Rect(child.Transform.X, child.Transform.Y, 0f, 0f);

    protected override Component Clone()
    {
        var copy = (LayoutGroup)base.Clone();
        copy.LaidOut = null;
        return copy;
    }
}
