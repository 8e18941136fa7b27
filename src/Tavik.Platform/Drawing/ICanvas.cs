using System.Numerics;

namespace Tavik.Platform.Drawing;

/// <summary>
/// The drawing calls the widgets need, in logical canvas units (y down). Clip regions nest:
/// each push intersects with the current one.
/// </summary>
public interface ICanvas : ITextMeasurer
{
    /// <summary>The logical canvas size (<see cref="LogicalCanvas.Size"/> for the phone layout).</summary>
    Vector2 Size { get; }

    void FillRect(Rect rect, Color color);
    void FillRoundedRect(Rect rect, float cornerRadius, Color color);

    /// <summary>The outline of a rounded rectangle: a line <paramref name="thickness"/> wide inside <paramref name="rect"/>'s edges.</summary>
    void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color);
    void DrawImage(ImageRef image, Rect rect, Color tint, bool flipX, bool flipY);

    /// <summary>One line of text whose line box starts at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, FontRef? font, float size, Color color);

    /// <summary>Clips to <paramref name="rect"/>; with softness, content fades out over that many units inside each edge.</summary>
    void PushClip(Rect rect, Vector2 softness);
    void PopClip();
}
