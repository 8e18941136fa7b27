using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Input;

/// <summary>
/// The scroll keys: the arrows move a scroll view by one step along its axis, Page Up and Page Down
/// by its visible extent less one step (so that a step of the old view stays in sight), Home and
/// End to its ends. The view moved is the innermost one around the focus ring that moves along the
/// key's axis, else the scope's main (largest) scroll view.
/// </summary>
internal static class ScrollKeys
{
    public static bool Handles(Key key) =>
        key is Key.Up or Key.Down or Key.Left or Key.Right or Key.PageUp or Key.PageDown or Key.Home or Key.End;

    public static void Apply(Key key, TouchArea? ring, Node scope, List<DrawItem> items, float step)
    {
        var around = ring is null ? Enumerable.Empty<ScrollView>() : FocusTargets.EnclosingScrollViews(ring.Node, scope);
        var view = around.FirstOrDefault(v => MovesFor(v, key));
        if (view is null && MainView(scope, items) is { } main && MovesFor(main, key)) view = main;
        if (view is null) return;

        var clip = view.ClipRegion;
        float page = MathF.Max(step, (view.CanMoveVertically ? clip.Height : clip.Width) - step);
        switch (key)
        {
            case Key.Up or Key.Left: view.ScrollBy(step); break;
            case Key.Down or Key.Right: view.ScrollBy(-step); break;
            case Key.PageUp: view.ScrollBy(page); break;
            case Key.PageDown: view.ScrollBy(-page); break;
            case Key.Home: view.ScrollTo(view.OffsetShowing(0f, 0f)); break;
            case Key.End: view.ScrollTo(view.OffsetShowing(1f, 1f)); break;
        }
    }

    private static bool MovesFor(ScrollView view, Key key) => key switch
    {
        Key.Up or Key.Down => view.CanMoveVertically,
        Key.Left or Key.Right => view.CanMoveHorizontally,
        _ => true,
    };

    private static ScrollView? MainView(Node scope, List<DrawItem> items)
    {
        ScrollView? best = null;
        float bestArea = 0f;
        foreach (var item in items)
        {
            if (item.Kind != DrawItemKind.ScrollView || !FocusTargets.IsWithin(item.Component!.Node, scope)) continue;
            float area = item.Rect.Width * item.Rect.Height;
            if (area <= bestArea) continue;
            best = (ScrollView)item.Component;
            bestArea = area;
        }
        return best;
    }
}
