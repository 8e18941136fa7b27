using Tavik.Platform.Drawing;
using Tavik.Platform.Input;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Draws the keyboard's focus ring just outside the ringed widget, after everything else so that
/// no fill covers it. Where the widget reaches the edge of its clip region (a full-width row, a
/// row half scrolled away) the ring keeps inside that region, over the widget, so that it shows
/// whole. A halo around it, wider between it and the widget, keeps it apart from fills of a near colour.
/// </summary>
internal static class FocusRing
{
    /// <summary>The least corner radius the ring follows, so that square widgets get a rounded ring too.</summary>
    private const float LEAST_CORNER_RADIUS = 12f;

    public static void Draw(ICanvas canvas, List<DrawItem> items, FocusNavigator navigator)
    {
        if (navigator.RingedIn(items) is not { } ringed) return;
        int at = items.FindIndex(i => i.Kind == DrawItemKind.Widget && ReferenceEquals(i.Component, ringed));
        if (at < 0) return;
        var item = items[at];
        const float ring = FocusNavigator.RING_WIDTH;
        const float halo = FocusNavigator.HALO_WIDTH;
        const float gap = FocusNavigator.RING_GAP;
        var bounds = item.Clip ?? new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
        var outer = item.Rect.Inflate(gap + ring + halo).Intersect(bounds);
        if (outer.Width <= 2 * (gap + ring + halo) || outer.Height <= 2 * (gap + ring + halo)) return;
        float radius = MathF.Max(ringed.Node.GetComponent<Picture>()?.CornerRadius ?? 0f, LEAST_CORNER_RADIUS) + gap + ring;
        // The halo fills the gap between the widget and the ring too, so the ring stands apart from a fill of a near colour.
        canvas.StrokeRoundedRect(outer, radius + halo, halo + ring + gap, navigator.HaloColor);
        canvas.StrokeRoundedRect(outer.Inflate(-halo), radius, ring, navigator.RingColor);
    }
}
