using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>Draws the active widgets of a tree onto a canvas, and the keyboard's focus ring over them.</summary>
public static class SceneRenderer
{
    public static void Draw(Node root, ICanvas canvas)
    {
        var full = new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
        var items = DrawList.Of(root);
        foreach (var item in items)
        {
            switch (item.Kind)
            {
                case DrawItemKind.Widget:
                    var widget = (Widget)item.Component!;
                    if (item.Clip is { } clip && !Overlaps(clip, item.Rect)) continue;
                    widget.Invoke(() => widget.Draw(canvas, item.Rect));
                    break;
                case DrawItemKind.Modal:
                    canvas.FillRect(full, ((Modal)item.Component!).DimColor);
                    break;
                case DrawItemKind.PushClip:
                    canvas.PushClip(item.Rect, ((ScrollView)item.Component!).Softness);
                    break;
                case DrawItemKind.PopClip:
                    canvas.PopClip();
                    break;
            }
        }
        // The ring belongs to the whole scene's scope, so a drawing of a part of it shows none.
        if (root.Scene is { } scene && scene.Root == root) FocusRing.Draw(canvas, items, scene.Input.Navigator);
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
