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

public static class SceneSnapshotExtensions
{
    /// <summary>Captures as <see cref="ISceneSnapshot.Capture"/> does and writes the picture as a PNG file.</summary>
    public static void SavePng(this ISceneSnapshot snapshot, Node root, Rect region, Stream destination, float scale = 1f) =>
        snapshot.Capture(root, region, scale).WritePng(destination);
}
