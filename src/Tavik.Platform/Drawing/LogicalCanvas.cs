using System.Numerics;

namespace Tavik.Platform.Drawing;

/// <summary>
/// The portrait space every scene is laid out in, as on a 1080-pixel-wide phone. The window scales
/// it to fit; snapshots and recorded drawings use it as they are.
/// </summary>
public static class LogicalCanvas
{
    public const float WIDTH = 1080f;
    public const float HEIGHT = 1920f;

    public static Vector2 Size => new(WIDTH, HEIGHT);

    /// <summary>The whole canvas as a rectangle from its top-left corner.</summary>
    public static Rect Bounds => new(0, 0, WIDTH, HEIGHT);
}
