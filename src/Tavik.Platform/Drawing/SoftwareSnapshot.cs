using System.Numerics;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Drawing;

/// <summary>Renders widgets into a PNG without a window, on a <see cref="RasterCanvas"/>; pictures come from the assets folder.</summary>
public sealed class SoftwareSnapshot(string assetsFolder, Vector2 canvasSize, Color background, ILog log) : ISceneSnapshot
{
    private readonly Func<ImageRef, RasterImage?> images = RasterImage.FolderLoader(assetsFolder, log);

    public SoftwareSnapshot(string assetsFolder, ILog log) : this(assetsFolder, LogicalCanvas.Size, Color.White, log) { }

    public RasterImage Capture(Node root, Rect region, float scale = 1f)
    {
        ITextMeasurer measurer = root.Scene?.TextMeasurer ?? new FixedWidthTextMeasurer();
        var canvas = new RasterCanvas(canvasSize, region, scale, background, measurer, images);
        SceneRenderer.Draw(root, canvas);
        return canvas.ToImage();
    }
}
