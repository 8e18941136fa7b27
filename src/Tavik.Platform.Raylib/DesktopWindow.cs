using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using PlatformServices = Tavik.Platform.Services.Platform;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Runs a scene in a resizable portrait window: each frame feeds mouse and keyboard to the
/// scene's input, steps the scene and draws it from the logical canvas, scaled uniformly and
/// letterboxed. The mouse acts as a finger, the wheel scrolls, Escape is the back key; Tab, Enter,
/// Space and the scroll keys work the widgets through the focus ring. The loop
/// ends when the window is closed or the scene asks to quit. F12 saves a screenshot into
/// <see cref="ScreenshotFolder"/>.
/// </summary>
public sealed class DesktopWindow(Scene.Scene scene, string title)
{
    private const int TargetFps = 60;
    private const float LongestFrame = 0.25f;
    /// <summary>An unchanged scene is still redrawn this often, to repair a window uncovered without a compositor.</summary>
    private const double RedrawUnchangedSeconds = 0.5;

    public int Width { get; init; } = 450;
    public int Height { get; init; } = 800;
    /// <summary>The least window size: below it the scaled canvas's text would no longer be legible.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;
    public Vector2 CanvasSize { get; init; } = new(1080, 1920);
    /// <summary>Where fonts and pictures are looked up by their names.</summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>The font of labels that name none; null uses Raylib's built-in font.</summary>
    public FontRef? DefaultFont { get; init; }
    /// <summary>The page colour under the canvas and in the letterbox bars beside it.</summary>
    public Drawing.Color Background { get; init; } = Drawing.Color.White;
    public string ScreenshotFolder { get; init; } = Directory.GetCurrentDirectory();
    /// <summary>With <see cref="ScreenshotAfterSeconds"/>: save the window there that long after start, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; }

    /// <summary>Opens the window and blocks until it closes.</summary>
    public void Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software GL it costs several times the rest of a frame. Hidden
        // until the first picture is drawn: keys typed into a window that is still loading pile up
        // beyond what the window library keeps for one frame, and are lost.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(Width, Height, title);
        RL.SetWindowMinSize(MinWidth, MinHeight);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(TargetFps);

        var fonts = new FontCache(AssetsFolder, DefaultFont);
        var textures = new TextureCache(AssetsFolder);
        var softClip = new SoftClipShader();
        var canvas = new RaylibCanvas(fonts, textures, softClip);
        var background = ToRaylib(Background);
        var input = new RaylibInput();
        var measurerBefore = scene.TextMeasurer;
        var snapshotBefore = PlatformServices.Snapshot;
        var clipboardBefore = PlatformServices.Clipboard;
        scene.TextMeasurer = fonts;
        PlatformServices.Snapshot = new RaylibSnapshot(canvas, CanvasSize, background);
        PlatformServices.Clipboard = new RaylibClipboard();
        var signature = new FrameSignature(fonts);
        double started = RL.GetTime();
        double lastFrame = started;
        double lastDrawn = double.NegativeInfinity;
        int drawnSignature = 0;
        try
        {
            while (!RL.WindowShouldClose() && !scene.QuitRequested)
            {
                KeepMinimumSize();
                double now = RL.GetTime();
                var view = Letterbox.Fit(CanvasSize, RL.GetScreenWidth(), RL.GetScreenHeight());
                input.Feed(scene.Input, view);
                scene.Frame((float)Math.Min(now - lastFrame, LongestFrame));
                lastFrame = now;
                if (scene.QuitRequested) break;

                // A hidden window has no picture of its own to save.
                bool shotDue = ScreenshotPath is not null && !RL.IsWindowHidden() && now - started >= ScreenshotAfterSeconds;
                int frameSignature = signature.Of(scene.Root, CanvasSize, view);
                if (frameSignature == drawnSignature && now - lastDrawn < RedrawUnchangedSeconds && !shotDue && !input.ScreenshotRequested)
                {
                    // Nothing new to show: keep the last picture, only take input and keep the pace.
                    RL.PollInputEvents();
                    double rest = lastFrame + 1.0 / TargetFps - RL.GetTime();
                    if (rest > 0) RL.WaitTime(rest);
                    continue;
                }
                drawnSignature = frameSignature;
                lastDrawn = now;

                RL.BeginDrawing();
                RL.ClearBackground(background);
                var visible = new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
                canvas.Begin(CanvasSize, Vector2.Zero, view.Offset, view.Scale, RL.GetScreenHeight(), visible);
                canvas.FillRect(visible, Background);
                SceneRenderer.Draw(scene.Root, canvas);
                canvas.End();
                if (input.ScreenshotRequested)
                    SaveWindow(Path.Combine(ScreenshotFolder, $"screenshot-{PlatformServices.DeviceTime.Now:yyyyMMdd-HHmmss-fff}.png"));
                if (shotDue) SaveWindow(ScreenshotPath!);
                RL.EndDrawing();
                if (shotDue) break;
                if (RL.IsWindowHidden())
                {
                    RL.ClearWindowState(ConfigFlags.HiddenWindow);
                    drawnSignature = 0; // the picture drawn while hidden is drawn again on the shown window
                }
            }
        }
        finally
        {
            scene.TextMeasurer = measurerBefore;
            PlatformServices.Snapshot = snapshotBefore;
            PlatformServices.Clipboard = clipboardBefore;
            fonts.Dispose();
            textures.Dispose();
            softClip.Dispose();
            RL.CloseWindow();
        }
    }

    /// <summary>Grows the window back to the least size where no window manager keeps to the size hint.</summary>
    private void KeepMinimumSize()
    {
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (width < MinWidth || height < MinHeight) RL.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    /// <summary>Saves what has been drawn into the back buffer this frame.</summary>
    private static void SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!RL.ExportImage(image, path)) PlatformServices.Log.Error($"Could not write screenshot {path}");
        else PlatformServices.Log.Info($"Screenshot saved: {path}");
        RL.UnloadImage(image);
    }

    private static RColor ToRaylib(Drawing.Color c) =>
        new((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255), (byte)Math.Round(c.A * 255));
}
