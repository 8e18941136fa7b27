/*
 * Turns each drawing call into a record appended to one list, so a test can check what was drawn
 * and in which order. Nothing is rendered, and clips are only noted: a shape outside the pushed
 * clip is still recorded, and pushes and pops are not checked for balance. Text measuring goes to
 * the measurer and leaves no record.
 */
using System.Numerics;
using Tavik.Platform.Drawing;

namespace Tavik.Platform.Testing;

/// <summary>One call made on a <see cref="RecordingCanvas"/>.</summary>
public abstract record CanvasCall;
public sealed record FillRectCall(Rect Rect, Color Color) : CanvasCall;
public sealed record FillRoundedRectCall(Rect Rect, float CornerRadius, Color Color) : CanvasCall;
public sealed record StrokeRoundedRectCall(Rect Rect, float CornerRadius, float Thickness, Color Color) : CanvasCall;
public sealed record DrawImageCall(ImageRef Image, Rect Rect, Color Tint, bool FlipX, bool FlipY) : CanvasCall;
public sealed record DrawTextCall(string Text, Vector2 TopLeft, FontRef? Font, float Size, Color Color) : CanvasCall;
public sealed record PushClipCall(Rect Rect, Vector2 Softness) : CanvasCall;
/// <summary>
/// Has no values, so any two instances are equal.
/// </summary>
public sealed record PopClipCall : CanvasCall;

/// <summary>A canvas that remembers what was drawn, measuring text with a given measurer.</summary>
public sealed class RecordingCanvas(Vector2 size, ITextMeasurer? measurer = null) : ICanvas
{
    /// <summary>
    /// In this initializer the name on the right is the constructor parameter; in the methods below
    /// it is this field, which is never null.
    /// </summary>
    private readonly ITextMeasurer measurer = measurer ?? new FixedWidthTextMeasurer();
    private readonly List<CanvasCall> calls = new();

    public RecordingCanvas() : this(LogicalCanvas.Size) { }

    public Vector2 Size { get; } = size;
    /// <summary>
    /// A live view of the list: it grows with further drawing and is emptied by Clear, so copy it
    /// to compare two frames.
    /// </summary>
    public IReadOnlyList<CanvasCall> Calls => calls;
    /// <summary>
    /// Evaluated when enumerated, in draw order; drawing during the enumeration makes it throw.
    /// </summary>
    public IEnumerable<string> Texts => calls.OfType<DrawTextCall>().Select(c => c.Text);

    public void Clear() => calls.Clear();

    public float MeasureWidth(string text, FontRef? font, float size) => measurer.MeasureWidth(text, font, size);
    public float LineHeight(FontRef? font, float size) => measurer.LineHeight(font, size);

    public void FillRect(Rect rect, Color color) => calls.Add(new FillRectCall(rect, color));
    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) => calls.Add(new FillRoundedRectCall(rect, cornerRadius, color));
    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color) => calls.Add(new StrokeRoundedRectCall(rect, cornerRadius, thickness, color));
    public void DrawImage(ImageRef image, Rect rect, Color tint, bool flipX, bool flipY) => calls.Add(new DrawImageCall(image, rect, tint, flipX, flipY));
    public void DrawText(string text, Vector2 topLeft, FontRef? font, float size, Color color) => calls.Add(new DrawTextCall(text, topLeft, font, size, color));
    public void PushClip(Rect rect, Vector2 softness) => calls.Add(new PushClipCall(rect, softness));
    public void PopClip() => calls.Add(new PopClipCall());
}
