using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// The frame's layout, after its updates and steps and before anything is drawn: every active
/// widget fits its node to its content, then the layout groups asked to lay out do so, deepest
/// first, so that an outer table stacks its inner tables at their new sizes. A layout may ask for
/// another (a table that grows asks its enclosing table again), so the pass repeats until none is
/// asked for; a change made anywhere in a frame has settled when the frame ends.
/// </summary>
internal static class LayoutPass
{
    /// <summary>More rounds than any real nesting of tables needs; layouts that keep asking for each other go on in the next frame.</summary>
    internal const int MAX_ROUNDS = 16;

    public static void Run(Node root)
    {
        var pending = new List<LayoutGroup>();
        for (int round = 0; round < MAX_ROUNDS; round++)
        {
            pending.Clear();
            Visit(root, pending);
            if (pending.Count == 0) return;
            foreach (var group in pending)
                if (group.IsLayoutPending && group.IsActive) group.Invoke(group.LayOutNow);
        }
    }

    /// <summary>Fits the widgets of the active tree and collects its pending layout groups, children before their parents.</summary>
    private static void Visit(Node node, List<LayoutGroup> pending)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var c in node.Components)
            if (c is Widget w) w.Invoke(w.FitToContent);
        foreach (var child in node.Children) Visit(child, pending);
        foreach (var c in node.Components)
            if (c is LayoutGroup { IsLayoutPending: true, started: true } group) pending.Add(group);
    }
}
