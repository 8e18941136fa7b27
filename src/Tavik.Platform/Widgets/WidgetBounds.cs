using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>The area the widgets of a tree cover.</summary>
public static class WidgetBounds
{
    /// <summary>
    /// Union of the canvas rectangles of the widgets on <paramref name="root"/> (unless
    /// <paramref name="includeRoot"/> is false) and under it, skipping inactive nodes below the
    /// root (the root itself may be inactive); null when there are none.
    /// </summary>
    public static Rect? Of(Node root, bool includeRoot = true)
    {
        Rect? bounds = null;
        if (includeRoot) Add(root, ref bounds);
        foreach (var child in root.Children) Visit(child, ref bounds);
        return bounds;
    }

    /// <summary>The same bounds in <paramref name="relativeTo"/>'s local space.</summary>
    public static Rect? Of(Node root, Node relativeTo, bool includeRoot = true) =>
        Of(root, includeRoot) is { } world ? relativeTo.Transform.ToLocal(world) : null;

    private static void Visit(Node node, ref Rect? bounds)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        Add(node, ref bounds);
        foreach (var child in node.Children) Visit(child, ref bounds);
    }

    private static void Add(Node node, ref Rect? bounds)
    {
        bool hasWidget = false;
        foreach (var c in node.Components)
            if (c is Widget) { hasWidget = true; break; }
        if (!hasWidget) return;
        // Measured before the layout pass has fitted it, a changed widget fits first.
        if (node.fitPending && !node.fitting) LayoutPass.Fit(node, guarded: false);
        var r = node.Transform.WorldRect;
        bounds = bounds is { } b ? b.Union(r) : r;
    }
}
