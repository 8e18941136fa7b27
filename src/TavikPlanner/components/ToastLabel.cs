using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

/// <summary>A toast's label: its text on a rounded dark backdrop that fades with it.</summary>
public sealed class ToastLabel : Label
{
    public Color Backdrop { get; set; } = Color.Black;
    public float PaddingX { get; set; }
    public float PaddingY { get; set; }
    public float CornerRadius { get; set; }

    protected override void Draw(ICanvas canvas, Rect rect)
    {
        if (Color.A <= 0f || Lines.Count == 0) return;
        float width = MathF.Min(rect.Width, TextWidth + 2f * PaddingX);
        float height = TextHeight + 2f * PaddingY;
        var box = Rect.FromCenter(rect.Center, width, height);
        canvas.FillRoundedRect(box, CornerRadius, Backdrop.WithAlpha(Backdrop.A * Color.A));
        base.Draw(canvas, rect);
    }
}
