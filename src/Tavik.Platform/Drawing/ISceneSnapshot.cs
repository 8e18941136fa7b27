using Tavik.Platform.Scene;

namespace Tavik.Platform.Drawing;

/// <summary>Renders widgets off-screen into a picture file.</summary>
public interface ISceneSnapshot
{
    /// <summary>
    /// Draws the active tree under <paramref name="root"/> (whatever clips or covers it on screen)
    /// and writes the part inside <paramref name="region"/> (logical canvas units) as a PNG file to
    /// <paramref name="destination"/>, <paramref name="scale"/> pixels per logical unit.
    /// </summary>
    void SavePng(Node root, Rect region, Stream destination, float scale = 1f);
}
