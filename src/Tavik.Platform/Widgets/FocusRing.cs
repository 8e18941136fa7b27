using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Draws the keyboard's focus ring just outside the ringed widget, after everything else so that
/// no fill covers it, and clipped like the widget. A thin halo on both sides keeps it visible
/// on a fill of its own colour.
/// </summary>
internal static class FocusRing
{
    /// <summary>The least corner radius the ring follows, so that square widgets get a rounded ring too.</summary>
    private const float LeastCornerRadius = 12f;

    public static void Draw(ICanvas canvas, List<DrawItem> items, FocusNavigator navigator)
    {
        if (navigator.RingedIn(items) is not { } ringed) return;
        int at = items.FindIndex(i => i.Kind == DrawItemKind.Widget && ReferenceEquals(i.Component, ringed));
        if (at < 0) return;
        var item = items[at];
        if (item.Clip is { } clip) canvas.PushClip(clip, Vector2.Zero);
        float radius = MathF.Max(ringed.Node.GetComponent<Picture>()?.CornerRadius ?? 0f, LeastCornerRadius);
        float ring = navigator.RingWidth;
        float halo = navigator.HaloWidth;
        canvas.StrokeRoundedRect(item.Rect.Inflate(ring + halo), radius + ring + halo, ring + 2 * halo, navigator.HaloColor);
        canvas.StrokeRoundedRect(item.Rect.Inflate(ring), radius + ring, ring, navigator.RingColor);
        if (item.Clip is not null) canvas.PopClip();
    }
}
