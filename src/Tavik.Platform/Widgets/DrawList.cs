using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

internal enum DrawItemKind { Widget, ScrollView, Modal, PushClip, PopClip }

/// <summary>One step of drawing a tree; <see cref="Clip"/> is the clip region in force (null: none).</summary>
internal readonly record struct DrawItem(DrawItemKind Kind, Component? Component, Rect Rect, Rect? Clip);

/// <summary>
/// The active tree in drawing order: a node's widgets (in component order), then its children
/// sorted by depth (stable, so equal depths keep tree order). A scroll view clips its children;
/// a modal dims everything drawn before it. Hit testing walks the same list backwards. Building it
/// only reads the tree: the sizes are the layout pass's.
/// </summary>
internal static class DrawList
{
    /// <summary>The scene's shared list for its whole tree; a fresh one for a part of it.</summary>
    public static List<DrawItem> Of(Node root) =>
        root.Scene is { } scene && scene.Root == root ? scene.DrawOrder : Build(root);

    public static List<DrawItem> Build(Node root)
    {
        var items = new List<DrawItem>();
        var parentOrigin = root.Parent?.Transform.Origin ?? Vector2.Zero;
        Visit(root, parentOrigin, null, items);
        return items;
    }

    private static void Visit(Node node, Vector2 parentOrigin, Rect? clip, List<DrawItem> items)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var t = node.Transform;
        var rect = t.LocalRect.Offset(parentOrigin);

        var modal = node.GetComponent<Modal>();
        if (modal is not null) items.Add(new DrawItem(DrawItemKind.Modal, modal, rect, clip));
        var scroll = node.GetComponent<ScrollView>();
        if (scroll is not null) items.Add(new DrawItem(DrawItemKind.ScrollView, scroll, rect, clip));
        foreach (var c in node.Components)
            if (c is Widget w) items.Add(new DrawItem(DrawItemKind.Widget, w, rect, clip));

        var childClip = clip;
        if (scroll is not null)
        {
            childClip = clip is { } outer ? outer.Intersect(rect) : rect;
            items.Add(new DrawItem(DrawItemKind.PushClip, scroll, rect, clip));
        }
        var childOrigin = new Vector2(rect.X, rect.Y) + t.ChildOffset;
        foreach (var child in InDrawOrder(node.Children))
            Visit(child, childOrigin, childClip, items);
        if (scroll is not null) items.Add(new DrawItem(DrawItemKind.PopClip, scroll, rect, clip));
    }

    private static IEnumerable<Node> InDrawOrder(IReadOnlyList<Node> children)
    {
        bool sorted = true;
        for (int i = 1; i < children.Count && sorted; i++)
            sorted = children[i - 1].Transform.Depth <= children[i].Transform.Depth;
        return sorted ? children : children.OrderBy(c => c.Transform.Depth);
    }
}
