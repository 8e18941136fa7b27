using Tavik.Platform.Scene;

namespace Tavik.Platform.Drawing;

/// <summary>Renders widgets off-screen into a picture.</summary>
public interface ISceneSnapshot
{
    /// <summary>
    /// Draws the active tree under <paramref name="root"/> (whatever clips or covers it on screen)
    /// and returns the part inside <paramref name="region"/> (logical canvas units),
    /// <paramref name="scale"/> pixels per logical unit. Runs on the thread that draws the scene;
    /// the picture it returns can be encoded anywhere.
    /// </summary>
    RasterImage Capture(Node root, Rect region, float scale = 1f);
}
