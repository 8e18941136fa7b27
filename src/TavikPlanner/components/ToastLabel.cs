using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

/// <summary>A toast's label: its text on a rounded dark backdrop that fades with it.</summary>
public sealed class ToastLabel : Label
{
    public Color Backdrop { get; set; } = Color.Black;
    public float PaddingX { get; set; }
    public float PaddingY { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>Where the backdrop of the current text stands when the label takes <paramref name="rect"/>: centred in it, around the text.</summary>
    public Rect BackdropIn(Rect rect) =>
        Rect.FromCenter(rect.Center, MathF.Min(rect.Width, TextWidth + 2f * PaddingX), TextHeight + 2f * PaddingY);

    protected override void Draw(ICanvas canvas, Rect rect)
    {
        if (Color.A <= 0f || Lines.Count == 0) return;
        canvas.FillRoundedRect(BackdropIn(rect), CornerRadius, Backdrop.WithAlpha(Backdrop.A * Color.A));
        base.Draw(canvas, rect);
    }
}
