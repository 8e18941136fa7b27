using Tavik.Platform.Drawing;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A thin bar beside the right edge of a vertical <see cref="ScrollView"/> while the view's content
/// is taller than the view: its length is the share of the content in view, its place where that
/// share lies, so it shows whether more is above or below. It follows the view wherever the view is
/// placed; its own node only has to be drawn after the view. Touches pass through it.
/// </summary>
public sealed class ScrollIndicator : Widget
{
    public const float THICKNESS = 10f;
    public const float SHORTEST = 48f;

    public ScrollView? View { get; set; }
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.35f);
    /// <summary>How far right of the view's edge the bar's right side lies (negative: inside the view).</summary>
    public float Offset { get; set; }

    /// <summary>The bar's rectangle in the node's world space; null while the whole content is in view.</summary>
    public Rect? Bar
    {
        get
        {
            if (View is not { IsActive: true } view) return null;
            var content = view.ContentBounds;
            var clip = view.ClipRegion;
            if (content.Height <= clip.Height + 0.5f) return null;
            var rect = view.Node.Transform.WorldRect;
            float start = view.OffsetShowing(0f, 0f).Y, end = view.OffsetShowing(0f, 1f).Y;
            float at = start == end ? 0f : Math.Clamp((view.ContentOffset.Y - start) / (end - start), 0f, 1f);
            float length = MathF.Min(rect.Height, MathF.Max(SHORTEST, rect.Height * clip.Height / content.Height));
            return new Rect(rect.Right + Offset - THICKNESS, rect.Top + at * (rect.Height - length), THICKNESS, length);
        }
    }

    protected internal override void Draw(ICanvas canvas, Rect rect)
    {
        if (Bar is { } bar) canvas.FillRoundedRect(bar, THICKNESS / 2f, Color);
    }
}
