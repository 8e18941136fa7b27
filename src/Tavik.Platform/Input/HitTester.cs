using System.Numerics;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Input;

/// <summary>
/// What the pointer lands on: a touch area and/or the scroll view that a drag there moves; or, where
/// an open modal keeps the pointer away, that modal.
/// </summary>
internal readonly record struct Hit(TouchArea? Touch, ScrollView? Scroll, Modal? BlockedBy = null);

/// <summary>Finds the topmost hit target under a point: the drawing order walked backwards.</summary>
internal static class HitTester
{
    public static Hit Find(Node root, Vector2 p)
    {
        var items = DrawList.Of(root);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Clip is { } clip && !clip.Contains(p)) continue;
            switch (item.Kind)
            {
                case DrawItemKind.Modal:
                    return new Hit(null, null, (Modal)item.Component!);
                case DrawItemKind.ScrollView when item.Rect.Contains(p):
                    return new Hit(null, (ScrollView)item.Component!);
                case DrawItemKind.Widget when item.Component is TouchArea area && item.Rect.Contains(p):
                    return new Hit(area, EnclosingScrollView(area.Node));
            }
        }
        return default;
    }

    private static ScrollView? EnclosingScrollView(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { } view) return view;
            if (n.GetComponent<Modal>() is not null) return null;
        }
        return null;
    }
}
