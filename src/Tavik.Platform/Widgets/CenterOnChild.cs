using System.Numerics;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Put on the node whose children are the pages of a scroll view (a grid or table under it):
/// centres a chosen child in the scroll view with a short spring animation, snaps to the nearest
/// child when a drag ends, and reports every centring through <see cref="Centered"/>.
/// </summary>
public class CenterOnChild : Component
{
    private ScrollView? subscribed;

    /// <summary>Spring strength of the centring animation.</summary>
    public float Strength { get; set; } = 8f;

    /// <summary>A drag longer than this moves on to the neighbouring child even if the same one is still the nearest.</summary>
    public float NextPageThreshold { get; set; } = 60f;

    public Node? CenteredObject { get; private set; }

    /// <summary>Raised with the child at the moment its centring begins.</summary>
    public event Action<Node>? Centered;

    public ScrollView? ScrollView
    {
        get
        {
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.GetComponent<ScrollView>() is { } sv) return sv;
            return null;
        }
    }

    /// <summary>Starts moving the scroll view so that <paramref name="child"/>'s widget area is centred in its clip region.</summary>
    public void CenterOn(Node child)
    {
        var view = ScrollView;
        if (view is null) return;
        var bounds = WidgetBounds.Of(child) ?? new Drawing.Rect(child.Transform.WorldPosition.X, child.Transform.WorldPosition.Y, 0, 0);
        var delta = view.Node.Transform.WorldRect.Center - bounds.Center;
        var shift = view.CanMoveHorizontally ? new Vector2(delta.X, 0f) : new Vector2(0f, delta.Y);
        view.SpringTo(view.ContentOffset + shift, Strength);
        CenteredObject = child;
        Handlers.Raise(this, Centered, child);
    }

    /// <summary>Centres the child nearest to the middle of the clip region (or its neighbour after a long drag).</summary>
    public void Recenter()
    {
        var view = ScrollView;
        if (view is null) return;
        var children = Node.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        if (children.Count == 0) return;
        bool horizontal = view.CanMoveHorizontally;
        var middle = view.Node.Transform.WorldRect.Center;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < children.Count; i++)
        {
            var c = (WidgetBounds.Of(children[i]) ?? default).Center;
            float d = horizontal ? MathF.Abs(c.X - middle.X) : MathF.Abs(c.Y - middle.Y);
            if (d < best) { best = d; nearest = i; }
        }
        int previous = CenteredObject is null ? -1 : children.IndexOf(CenteredObject);
        float dragged = horizontal ? view.LastDragDistance.X : view.LastDragDistance.Y;
        if (nearest == previous && MathF.Abs(dragged) > NextPageThreshold)
            nearest = Math.Clamp(nearest + (dragged < 0 ? 1 : -1), 0, children.Count - 1);
        CenterOn(children[nearest]);
    }

    protected override void OnActivate()
    {
        subscribed = ScrollView;
        if (subscribed is not null) subscribed.DragFinished += Recenter;
    }

    protected override void OnDeactivate()
    {
        if (subscribed is not null) subscribed.DragFinished -= Recenter;
        subscribed = null;
    }

    protected override Component Clone()
    {
        var copy = (CenterOnChild)base.Clone();
        copy.Centered = null;
        copy.subscribed = null;
        copy.CenteredObject = null;
        return copy;
    }
}
