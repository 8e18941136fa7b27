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
    /// The targets in reading order: top to bottom, then left to right, as laid out. The targets of
    /// a scroll view are read together, in their own reading order, where the first of them comes
    /// among the rest; scroll views count unscrolled. So scrolling reorders nothing, scrolled
    /// content never comes before a bar above it, and rows below a dialog's fold come before the
    /// dialog's buttons.
    /// </summary>
    public static List<TouchArea> InReadingOrder(Node scope, List<DrawItem> items)
    {
        var found = new List<Placed>();
        foreach (var item in items)
            if (item.Kind == DrawItemKind.Widget && item.Component is TouchArea area && IsTarget(area, scope))
                found.Add(new Placed(area, LaidOut(area), EnclosingScrollViews(area.Node, scope).Reverse().ToList()));
        var ordered = new List<TouchArea>();
        Read(found, 0, ordered);
        return ordered;
    }

    private sealed record Placed(TouchArea Area, Rect Place, List<ScrollView> Views);

    /// <summary>Reads the targets that share their first <paramref name="depth"/> scroll views.</summary>
    private static void Read(List<Placed> targets, int depth, List<TouchArea> into)
    {
        var units = targets
            .GroupBy(t => t.Views.Count > depth ? t.Views[depth] : (object)t)
            .Select(g => (First: g.OrderBy(t => MathF.Round(t.Place.Top)).ThenBy(t => t.Place.Left).First().Place, Members: g.ToList()))
            .OrderBy(u => MathF.Round(u.First.Top)).ThenBy(u => u.First.Left);
        foreach (var unit in units)
        {
            if (unit.Members is [{ } single] && single.Views.Count <= depth) into.Add(single.Area);
            else Read(unit.Members, depth + 1, into);
        }
    }

    public static bool IsTarget(TouchArea area, Node scope) =>
        area.IsActive && area.TakesKeyboard && area.WorldRect is { Width: > 0, Height: > 0 } && IsWithin(area.Node, scope);

    /// <summary>The node of the innermost <see cref="FocusSection"/> around <paramref name="area"/> within <paramref name="scope"/>; null outside every section.</summary>
    public static Node? SectionOf(TouchArea area, Node scope)
    {
        for (var n = area.Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<FocusSection>() is not null) return n;
            if (n == scope) return null;
        }
        return null;
    }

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
