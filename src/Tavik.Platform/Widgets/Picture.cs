using Tavik.Platform.Drawing;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A picture: the image stretched over the node's rectangle and tinted by <see cref="Color"/>;
/// without an image, a fill of <see cref="Color"/> with rounded corners.
/// </summary>
public class Picture : Widget
{
    public ImageRef? Image { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>The opacity: the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
    /// <summary>Mirrors the image left to right.</summary>
    public bool FlipHorizontally { get; set; }
    /// <summary>Turns the image upside down.</summary>
    public bool FlipVertically { get; set; }
    /// <summary>Corner radius of the fill drawn when there is no image.</summary>
    public float CornerRadius { get; set; }

    protected internal override void Draw(ICanvas canvas, Rect rect)
    {
        if (Color.A <= 0f) return;
        if (Image is not null) canvas.DrawImage(Image, rect, Color, FlipHorizontally, FlipVertically);
        else if (CornerRadius > 0f) canvas.FillRoundedRect(rect, CornerRadius, Color);
        else canvas.FillRect(rect, Color);
    }
}
