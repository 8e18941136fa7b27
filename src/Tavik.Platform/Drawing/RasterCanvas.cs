using System.Numerics;
using System.Text;
using StbImageWriteSharp;

namespace Tavik.Platform.Drawing;

/// <summary>
/// A canvas that paints into memory, without a graphics device: fills, rounded fills (edges
/// smoothed over a pixel), pictures (nearest pixel) and clips, soft ones fading at their edges.
/// Text is drawn as one block per character, where the characters stand, so a picture of it
/// shows the layout, not the words. <paramref name="region"/> (logical units) is what the
/// picture covers, <paramref name="scale"/> pixels per logical unit.
/// </summary>
public sealed class RasterCanvas : ICanvas
{
    private readonly Rect region;
    private readonly float scale;
    private readonly ITextMeasurer measurer;
    private readonly Func<ImageRef, RasterImage?> images;
    private readonly byte[] rgba;
    private readonly Stack<(Rect Rect, Vector2 Softness)> clips = new();

    public RasterCanvas(Vector2 canvasSize, Rect region, float scale, Color background, ITextMeasurer measurer,
        Func<ImageRef, RasterImage?> images)
    {
        Size = canvasSize;
        this.region = region;
        this.scale = scale;
        this.measurer = measurer;
        this.images = images;
        Width = Math.Max(1, (int)MathF.Ceiling(region.Width * scale));
        Height = Math.Max(1, (int)MathF.Ceiling(region.Height * scale));
        rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = ToByte(background.R);
            rgba[i + 1] = ToByte(background.G);
            rgba[i + 2] = ToByte(background.B);
            rgba[i + 3] = 255;
        }
        clips.Push((region, Vector2.Zero));
    }

    public Vector2 Size { get; }
    public int Width { get; }
    public int Height { get; }

    public float MeasureWidth(string text, FontRef? font, float size) => measurer.MeasureWidth(text, font, size);
    public float LineHeight(FontRef? font, float size) => measurer.LineHeight(font, size);

    public void FillRect(Rect rect, Color color) => Paint(rect, _ => color);

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) =>
        Paint(rect, p => color.WithAlpha(color.A * Coverage(-RoundedDistance(p, rect, cornerRadius))));

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color) =>
        Paint(rect, p =>
        {
            // Inside the outer edge and not farther in than the line's thickness.
            float distance = RoundedDistance(p, rect, cornerRadius);
            return color.WithAlpha(color.A * MathF.Min(Coverage(-distance), Coverage(distance + thickness)));
        });

    public void DrawImage(ImageRef image, Rect rect, Color tint, bool flipX, bool flipY)
    {
        if (images(image) is not { } picture || rect.Width <= 0f || rect.Height <= 0f) return;
        Paint(rect, p =>
        {
            float u = (p.X - rect.X) / rect.Width, v = (p.Y - rect.Y) / rect.Height;
            var c = picture.Sample(flipX ? 1f - u : u, flipY ? 1f - v : v);
            return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        });
    }

    public void DrawText(string text, Vector2 topLeft, FontRef? font, float size, Color color)
    {
        float lineHeight = measurer.LineHeight(font, size);
        float x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            string character = rune.ToString();
            float advance = measurer.MeasureWidth(character, font, size);
            if (!Rune.IsWhiteSpace(rune))
            {
                // Capitals and digits stand taller than the small letters.
                float top = Rune.IsUpper(rune) || Rune.IsDigit(rune) ? 0.28f : 0.42f;
                FillRect(Rect.FromEdges(x + advance * 0.12f, topLeft.Y + lineHeight * top, x + advance * 0.88f, topLeft.Y + lineHeight * 0.74f), color);
            }
            x += advance;
        }
    }

    public void PushClip(Rect rect, Vector2 softness) => clips.Push((clips.Peek().Rect.Intersect(rect), softness));

    public void PopClip()
    {
        if (clips.Count > 1) clips.Pop();
    }

    /// <summary>The picture painted so far.</summary>
    public RasterImage ToImage() => new(Width, Height, (byte[])rgba.Clone());

    /// <summary>Blends <paramref name="paint"/>, given the logical point of each pixel's centre, over the pixels of <paramref name="rect"/>.</summary>
    private void Paint(Rect rect, Func<Vector2, Color> paint)
    {
        var (clip, softness) = clips.Peek();
        var area = clip.Intersect(rect);
        if (area.Width <= 0f || area.Height <= 0f) return;
        int x0 = Math.Max(0, (int)MathF.Floor((area.Left - region.X) * scale));
        int x1 = Math.Min(Width, (int)MathF.Ceiling((area.Right - region.X) * scale));
        int y0 = Math.Max(0, (int)MathF.Floor((area.Top - region.Y) * scale));
        int y1 = Math.Min(Height, (int)MathF.Ceiling((area.Bottom - region.Y) * scale));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(region.X + (x + 0.5f) / scale, region.Y + (y + 0.5f) / scale);
                if (!area.Contains(p)) continue;
                var c = paint(p);
                float alpha = c.A * Fade(p, clip, softness);
                if (alpha <= 0f) continue;
                int i = (y * Width + x) * 4;
                rgba[i] = Blend(rgba[i], c.R, alpha);
                rgba[i + 1] = Blend(rgba[i + 1], c.G, alpha);
                rgba[i + 2] = Blend(rgba[i + 2], c.B, alpha);
            }
        }
    }

    /// <summary>Signed distance from <paramref name="p"/> to the rounded outline: negative inside.</summary>
    private static float RoundedDistance(Vector2 p, Rect rect, float cornerRadius)
    {
        float radius = Math.Clamp(cornerRadius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var q = Vector2.Abs(p - rect.Center) - rect.Size / 2f + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="inside"/> canvas units within an edge.</summary>
    private float Coverage(float inside) => Math.Clamp(0.5f + inside * scale, 0f, 1f);

    private static float Fade(Vector2 p, Rect clip, Vector2 softness)
    {
        float f = 1f;
        if (softness.X > 0f) f *= Math.Clamp(MathF.Min(p.X - clip.Left, clip.Right - p.X) / softness.X, 0f, 1f);
        if (softness.Y > 0f) f *= Math.Clamp(MathF.Min(p.Y - clip.Top, clip.Bottom - p.Y) / softness.Y, 0f, 1f);
        return f;
    }

    private static byte Blend(byte below, float channel, float alpha) =>
        (byte)Math.Clamp((int)MathF.Round(below + (channel * 255f - below) * MathF.Min(alpha, 1f)), 0, 255);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
