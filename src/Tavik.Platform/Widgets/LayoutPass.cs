using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// The frame's layout, after its updates and steps and before anything is drawn. It does only
/// what a change asked for: a node whose size, text, active state or children changed is marked
/// (with every layout group around it), and the pass walks down the marked branches alone. On its
/// way down each marked node's widgets fit their nodes to their content; on its way back up each
/// marked layout group arranges its children, so an inner table has its new size before the outer
/// one stacks it. What a layout changes in turn (a table that grows moves what follows it) is
/// marked again and laid out in a further round; a change made anywhere in a frame has settled
/// when the frame ends, and a frame in which nothing changed lays out nothing.
/// </summary>
public sealed class LayoutPass
{
    /// <summary>More rounds than any real nesting of tables needs; layouts that keep asking for each other go on in the next frame.</summary>
    internal const int MAX_ROUNDS = 16;

    private readonly Node root;

    internal LayoutPass(Node root) => this.root = root;

    /// <summary>How many times a widget has fitted its node since the scene began.</summary>
    public long Fits { get; private set; }

    /// <summary>How many times a layout group has arranged its children since the scene began.</summary>
    public long Arrangements { get; private set; }

    /// <summary>Something waits for the layout pass.</summary>
    public bool IsPending => root.HasLayoutWork;

    internal void Run()
    {
        for (int round = 0; round < MAX_ROUNDS && root.HasLayoutWork; round++) Visit(root);
    }

    /// <summary>
    /// Brings a marked node's widgets in line with their content, now: the pass does so, and so
    /// does whatever measures a tree before the pass has run (<see cref="WidgetBounds"/>).
    /// </summary>
    internal static void Fit(Node node, bool guarded)
    {
        node.fitPending = false;
        node.fitting = true;
        try
        {
            foreach (var c in node.Components)
            {
                if (c is not Widget w) continue;
                if (guarded) w.Invoke(w.FitToContent);
                else w.FitToContent();
                if (node.Scene is { } scene) scene.Layout.Fits++;
            }
        }
        finally { node.fitting = false; }
    }

    private void Visit(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.fitPending) Fit(node, guarded: true);
        if (node.subtreePending)
        {
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].HasLayoutWork) Visit(children[i]);
            node.subtreePending = StillPending(node);
        }
        if (node.arrangePending)
        {
            node.arrangePending = false;
            foreach (var c in node.Components)
            {
                if (c is not LayoutGroup group || !group.IsActive) continue;
                group.Invoke(group.Arrange);
                Arrangements++;
            }
        }
    }

    /// <summary>
    /// Whether an active child still has layout work: one marked again by a later sibling's layout
    /// waits for the next round. Inactive children keep their marks until they are shown.
    /// </summary>
    private static bool StillPending(Node node)
    {
        foreach (var child in node.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.HasLayoutWork) return true;
        return false;
    }
}
