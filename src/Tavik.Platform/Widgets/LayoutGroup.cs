using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Places its active children in order (inactive children take no room). It arranges them in the
/// layout pass that ends the frame whenever they may have moved: when it is added, when a node
/// under it changes its size, text or active state, when a child comes or goes, and when asked
/// (<see cref="RequestLayout"/>). <see cref="LaidOut"/> follows every layout.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Raised after each layout, for what follows the children's places (a background stretched over them).</summary>
    public event Action? LaidOut;

    /// <summary>The layout pass has yet to arrange this group.</summary>
    public bool IsLayoutPending => IsAttached && Node.arrangePending;

    /// <summary>Lays out in this frame's layout pass, for a change the group cannot see (a child moved by hand); asked again and again, it lays out once.</summary>
    public void RequestLayout() => Node.MarkArrange();

    internal void Arrange()
    {
        var children = Node.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && !c.IsDestroyPending).ToList();
        Arrange(children);
        Handlers.Raise(this, LaidOut);
    }

    /// <summary>Moves each child; the children are the active ones, in order.</summary>
    protected abstract void Arrange(IReadOnlyList<Node> children);

    /// <summary>A setting of the group that changes where the children go: they are arranged again.</summary>
    protected void SetArrangement<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (IsAttached) Node.MarkArrange();
    }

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
