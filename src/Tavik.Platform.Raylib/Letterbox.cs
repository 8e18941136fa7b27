using System.Numerics;

namespace Tavik.Platform.Raylib;

/// <summary>The logical canvas scaled uniformly into the window and centred, with bars on the long sides.</summary>
internal readonly record struct Letterbox(Vector2 CanvasSize, float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 canvasSize, int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        if (scale <= 0f) scale = 1e-3f;
        var offset = new Vector2((windowWidth - canvasSize.X * scale) / 2f, (windowHeight - canvasSize.Y * scale) / 2f);
        return new Letterbox(canvasSize, scale, offset);
    }

    public Vector2 ToLogical(Vector2 windowPoint) => (windowPoint - Offset) / Scale;
}
