using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Raylib;

/// <summary>
/// A hash of everything a frame would draw, taken by running the renderer against a canvas that
/// only hashes its calls: when it matches the last drawn frame the window can skip drawing,
/// which under software GL is most of an idle frame's cost.
/// </summary>
internal sealed class FrameSignature(ITextMeasurer measurer) : ICanvas
{
    private HashCode hash;

    public Vector2 Size { get; private set; }

    public int Of(Node root, Vector2 canvasSize, Letterbox view)
    {
        hash = new HashCode();
        Size = canvasSize;
        hash.Add(view);
        SceneRenderer.Draw(root, this);
        return hash.ToHashCode();
    }

    public float MeasureWidth(string text, FontRef? font, float size) => measurer.MeasureWidth(text, font, size);
    public float LineHeight(FontRef? font, float size) => measurer.LineHeight(font, size);

    public void FillRect(Rect rect, Color color) => hash.Add((1, rect, color));
    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) => hash.Add((2, rect, cornerRadius, color));
    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color) => hash.Add((7, rect, cornerRadius, thickness, color));
    public void DrawImage(ImageRef image, Rect rect, Color tint, bool flipX, bool flipY) => hash.Add((3, image, rect, tint, flipX, flipY));
    public void DrawText(string text, Vector2 topLeft, FontRef? font, float size, Color color) => hash.Add((4, text, topLeft, font, size, color));
    public void PushClip(Rect rect, Vector2 softness) => hash.Add((5, rect, softness));
    public void PopClip() => hash.Add(6);
}
