using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Off-screen rendering into a render texture, saved as PNG; needs the open window's graphics context.</summary>
internal sealed class RaylibSnapshot(RaylibCanvas canvas, Vector2 canvasSize, Raylib_cs.Color background) : ISceneSnapshot
{
    public void SavePng(Node root, Rect region, string path, float scale = 1f)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(region.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(region.Height * scale));
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(background);
            canvas.Begin(canvasSize, new Vector2(region.X, region.Y), Vector2.Zero, scale, height, region);
            SceneRenderer.Draw(root, canvas);
            canvas.End();
            RL.EndTextureMode();

            var image = RL.LoadImageFromTexture(target.Texture);
            RL.ImageFlipVertical(ref image);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            bool saved = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (!saved) throw new IOException($"Could not write {path}");
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
