using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Drawing;
using Color = Tavik.Platform.Drawing.Color;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// The widgets' canvas over Raylib. Drawing happens in logical units under a 2D camera that maps
/// a region of the logical canvas onto the framebuffer; clip regions become scissor rectangles,
/// soft ones also the fading shader.
/// </summary>
internal sealed class RaylibCanvas(FontCache fonts, TextureCache textures, SoftClipShader softClip) : ICanvas
{
    private const int ROUNDED_SEGMENTS = 12;
    private readonly Stack<(Rect Rect, Vector2 Softness)> clips = new();
    private Vector2 regionOrigin;
    private Vector2 pixelOffset;
    private float zoom = 1f;
    private int framebufferHeight;
    private bool softActive;
    /// <summary>Whether anything but clears was drawn in this pass.</summary>
    private bool layered;

    public Vector2 Size { get; private set; }

    /// <summary>
    /// Starts a pass: the logical point <paramref name="origin"/> lands on framebuffer pixel
    /// <paramref name="offset"/>, <paramref name="pixelsPerUnit"/> pixels per logical unit;
    /// nothing is drawn outside <paramref name="visible"/> (logical units).
    /// </summary>
    public void Begin(Vector2 canvasSize, Vector2 origin, Vector2 offset, float pixelsPerUnit, int framebufferHeight, Rect visible)
    {
        Size = canvasSize;
        regionOrigin = origin;
        pixelOffset = offset;
        zoom = pixelsPerUnit;
        this.framebufferHeight = framebufferHeight;
        clips.Clear();
        layered = false;
        RL.BeginMode2D(new Camera2D(offset, origin, 0f, pixelsPerUnit));
        clips.Push((visible, Vector2.Zero));
        ApplyClip();
    }

    public void End()
    {
        if (softActive) softClip.End();
        softActive = false;
        RL.EndScissorMode();
        RL.EndMode2D();
        clips.Clear();
    }

    public float MeasureWidth(string text, FontRef? font, float size) => fonts.MeasureWidth(text, font, size);
    public float LineHeight(FontRef? font, float size) => fonts.LineHeight(font, size);

    /// <summary>
    /// An opaque fill over the whole clip region before anything else is drawn becomes a clear of
    /// that region: under software GL a clear costs a fraction of a layer blended over the window.
    /// </summary>
    public void FillRect(Rect rect, Color color)
    {
        var (clip, softness) = clips.Peek();
        if (!layered && color.A >= 1f && softness == Vector2.Zero && rect.Contains(clip))
        {
            RL.ClearBackground(ToRaylib(color));
            return;
        }
        layered = true;
        RL.DrawRectangleRec(ToRectangle(rect), ToRaylib(color));
    }

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f) return;
        layered = true;
        float roundness = Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f);
        RL.DrawRectangleRounded(ToRectangle(rect), roundness, ROUNDED_SEGMENTS, ToRaylib(color));
    }

    // Raylib draws the outline outside the rectangle it is given, around a corner of the given radius.
    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color)
    {
        var inner = rect.Inflate(-thickness);
        float shortSide = MathF.Min(inner.Width, inner.Height);
        if (shortSide <= 0f || thickness <= 0f) return;
        layered = true;
        float roundness = Math.Clamp(2f * MathF.Max(cornerRadius - thickness, 0f) / shortSide, 0f, 1f);
        RL.DrawRectangleRoundedLinesEx(ToRectangle(inner), roundness, ROUNDED_SEGMENTS, thickness, ToRaylib(color));
    }

    public void DrawImage(ImageRef image, Rect rect, Color tint, bool flipX, bool flipY)
    {
        if (textures.Get(image, rect.Width * zoom) is not { } texture) return;
        layered = true;
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        RL.DrawTexturePro(texture, source, ToRectangle(rect), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 topLeft, FontRef? font, float size, Color color)
    {
        layered = true;
        fonts.Draw(text, topLeft, font, size, zoom, ToRaylib(color));
    }

    public void PushClip(Rect rect, Vector2 softness)
    {
        clips.Push((clips.Peek().Rect.Intersect(rect), softness));
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count > 1) clips.Pop();
        ApplyClip();
    }

    private void ApplyClip()
    {
        if (softActive) softClip.End();
        softActive = false;
        var (rect, softness) = clips.Peek();
        var topLeft = ToPixels(new Vector2(rect.Left, rect.Top));
        var bottomRight = ToPixels(new Vector2(rect.Right, rect.Bottom));
        int x0 = (int)MathF.Floor(topLeft.X), y0 = (int)MathF.Floor(topLeft.Y);
        int x1 = (int)MathF.Ceiling(bottomRight.X), y1 = (int)MathF.Ceiling(bottomRight.Y);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (softness != Vector2.Zero)
        {
            var framebufferRect = new Vector4(topLeft.X, framebufferHeight - bottomRight.Y, bottomRight.X, framebufferHeight - topLeft.Y);
            softClip.Begin(framebufferRect, softness * zoom);
            softActive = true;
        }
    }

    private Vector2 ToPixels(Vector2 logical) => pixelOffset + (logical - regionOrigin) * zoom;

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
