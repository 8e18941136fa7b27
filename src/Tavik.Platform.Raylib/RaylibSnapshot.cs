/*
 * Draws a scene region through the canvas into a temporary texture and copies it to managed
 * memory; since Begin resets the canvas's clips and camera, a capture must not run inside another
 * canvas pass.
 */
using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Off-screen rendering into a render texture, returned as a picture; needs the open window's graphics context.</summary>
internal sealed class RaylibSnapshot(RaylibCanvas canvas, Vector2 canvasSize, Raylib_cs.Color background) : ISceneSnapshot
{
    public RasterImage Capture(Node root, Rect region, float scale = 1f)
    {
        // Rounding up keeps a partly covered last pixel (10.3 units at scale 1.5 is 15.45, so 16),
        // and an empty region still gets one.
        int width = Math.Max(1, (int)MathF.Ceiling(region.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(region.Height * scale));
        var target = RL.LoadRenderTexture(width, height);
        byte[] rgba;
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(background);
            // The region's corner lands on pixel 0,0; soft clips flip y against the texture's
            // height, not the window's.
            canvas.Begin(canvasSize, new Vector2(region.X, region.Y), Vector2.Zero, scale, height, region);
            SceneRenderer.Draw(root, canvas);
            canvas.End();
            RL.EndTextureMode();
            // Ending texture mode first flushes raylib's batched drawing into the texture.
            rgba = ReadPixels(target.Texture);
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
        return new RasterImage(width, height, rgba);
    }

    /// <summary>The texture's pixels as RGBA rows from the top (render textures are stored bottom up).</summary>
    private static unsafe byte[] ReadPixels(Texture2D texture)
    {
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes per pixel holds only after the conversion above; the copy must precede
            // UnloadImage, which frees the native data.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
