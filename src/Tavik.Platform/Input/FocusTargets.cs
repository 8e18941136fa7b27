using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Input;

/// <summary>
/// What the focus ring can rest on: the active touch areas that someone listens to, and the text
/// inputs, inside the scope: the topmost open modal or, with none open, the whole scene. The
/// pointer reaches the same widgets, so keyboard and mouse agree on what can be used.
/// </summary>
internal static class FocusTargets
{
    /// <summary>The node of the topmost open modal among <paramref name="items"/> (the drawing order), else <paramref name="root"/>.</summary>
    public static Node Scope(Node root, List<DrawItem> items)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Kind == DrawItemKind.Modal) return items[i].Component!.Node;
        return root;
    }

    /// <summary>
    /// The targets in reading order: top to bottom, then left to right, as laid out. Scroll views
    /// count at their origin, so that scrolling does not reorder them or put scrolled content
    /// before a bar above it.
    /// </summary>
    public static List<TouchArea> InReadingOrder(Node scope, List<DrawItem> items)
    {
        var found = new List<(TouchArea Area, Rect Place)>();
        foreach (var item in items)
            if (item.Kind == DrawItemKind.Widget && item.Component is TouchArea area && IsTarget(area, scope))
                found.Add((area, LaidOut(area)));
        return found.OrderBy(f => MathF.Round(f.Place.Top)).ThenBy(f => f.Place.Left).Select(f => f.Area).ToList();
    }

    public static bool IsTarget(TouchArea area, Node scope) =>
        area.IsActive && area.TakesKeyboard && area.WorldRect is { Width: > 0, Height: > 0 } && IsWithin(area.Node, scope);

    /// <summary>The scroll views around <paramref name="node"/>, innermost first, up to <paramref name="scope"/>.</summary>
    public static IEnumerable<ScrollView> EnclosingScrollViews(Node node, Node scope)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { IsActive: true } view) yield return view;
            if (n == scope) yield break;
        }
    }

    private static Rect LaidOut(TouchArea area)
    {
        var rect = area.WorldRect;
        for (var n = area.Node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<ScrollView>() is not null) rect = rect.Offset(-n.Transform.ChildOffset);
        return rect;
    }

    public static bool IsWithin(Node node, Node scope)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == scope) return true;
        return false;
    }
}
