using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>Draws the active widgets of a tree onto a canvas.</summary>
public static class SceneRenderer
{
    public static void Draw(Node root, ICanvas canvas)
    {
        var full = new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
        foreach (var item in DrawList.Build(root))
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
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
