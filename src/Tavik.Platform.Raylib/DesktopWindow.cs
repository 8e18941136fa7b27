using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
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
/// A frame that would draw what the window already shows is not drawn. While nothing moves, no step
/// waits for a frame and no input arrives, the window sleeps until the scene is next due, looking for
/// input every <see cref="IDLE_POLL_SECONDS"/>; frames are paced by sleeping, never by spinning.
/// </summary>
public sealed class DesktopWindow(Scene.Scene scene, string title)
{
    private const int TARGET_FPS = 60;
    private const double FRAME_SECONDS = 1.0 / TARGET_FPS;
    private const float LONGEST_FRAME = 0.25f;
    /// <summary>How often an idle window looks for input: the longest a first touch waits to be seen.</summary>
    private const double IDLE_POLL_SECONDS = 1.0 / TARGET_FPS;

    private const int DEFAULT_WIDTH = 450;
    private const int DEFAULT_HEIGHT = 800;

    public int Width { get; init; } = DEFAULT_WIDTH;
    public int Height { get; init; } = DEFAULT_HEIGHT;
    /// <summary>The least window size: below it the scaled canvas's text would no longer be legible.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;
    public Vector2 CanvasSize { get; init; } = LogicalCanvas.Size;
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

    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, which then takes it over: the caller can prepare
    /// its scene meanwhile on another thread. <see cref="Close"/> closes it when there is nothing to run.
    /// </summary>
    public static void Open(string title, int width = DEFAULT_WIDTH, int height = DEFAULT_HEIGHT)
    {
        NativeHeap.ReturnLargeBlocks();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software GL it costs several times the rest of a frame. Hidden
        // until the first picture is drawn: keys typed into a window that is still loading pile up
        // beyond what the window library keeps for one frame, and are lost.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(width, height, title);
        RL.SetExitKey(KeyboardKey.Null);
        // The loop paces itself by sleeping; Raylib's own pacing ends each frame in a busy wait.
        RL.SetTargetFPS(0);
    }

    public static void Close() => RL.CloseWindow();

    /// <summary>
    /// Opens the window, unless <see cref="Open"/> did, and blocks until it closes. False when the
    /// picture <see cref="ScreenshotPath"/> asked for could not be written.
    /// </summary>
    public bool Run()
    {
        if (!RL.IsWindowReady()) Open(title, Width, Height);
        RL.SetWindowMinSize(MinWidth, MinHeight);

        // This thread works for the scene from here on, inside its frames and between them.
        SceneRegistry.Enter(scene);
        var services = scene.Services;
        var fonts = new FontCache(AssetsFolder, DefaultFont, services.Log);
        var textures = new TextureCache(AssetsFolder, services.Log);
        var softClip = new SoftClipShader();
        var canvas = new RaylibCanvas(fonts, textures, softClip);
        var background = ToRaylib(Background);
        var input = new RaylibInput(() => scene.RealTime, services.Log);
        var measurerBefore = scene.TextMeasurer;
        var snapshotBefore = services.Snapshot;
        var clipboardBefore = services.Clipboard;
        var picturesBefore = services.Pictures;
        scene.TextMeasurer = fonts;
        services.Snapshot = new RaylibSnapshot(canvas, CanvasSize, background);
        services.Clipboard = new RaylibClipboard();
        services.Pictures = textures;
        var signature = new FrameSignature(fonts);
        double started = RL.GetTime();
        double lastFrame = started;
        int drawnSignature = 0;
        bool drawnOnce = false;
        bool inputFed = false;
        double idled = 0;
        var exposure = new WindowExposure();
        bool shotWritten = ScreenshotPath is null;
        try
        {
            while (!RL.WindowShouldClose() && !scene.QuitRequested)
            {
                KeepMinimumSize();
                double now = RL.GetTime();
                var view = Letterbox.Fit(CanvasSize, RL.GetScreenWidth(), RL.GetScreenHeight());
                if (scene.Accessibility.Enabled) scene.Accessibility.Placement = PlacementOf(view);
                // Input found while idling has been fed already; feeding again would repeat its presses.
                if (!inputFed) inputFed = input.Feed(scene.Input, view);
                // A deliberate idle wait is frame-loop time too: timers must not fall behind it.
                scene.Frame((float)Math.Min(now - lastFrame, LONGEST_FRAME + idled));
                lastFrame = now;
                idled = 0;
                if (scene.QuitRequested) break;

                int frameSignature = signature.Of(scene.Root, CanvasSize, view);
                bool changed = !drawnOnce || frameSignature != drawnSignature || exposure.Changed();
                // The window stays hidden while the app loads, so that keys typed meanwhile are kept,
                // and shows for its first picture, which is then drawn once, on the shown window.
                if (changed && RL.IsWindowHidden()) RL.ClearWindowState(ConfigFlags.HiddenWindow);
                // A hidden window has no picture of its own to save.
                bool shotDue = ScreenshotPath is not null && !RL.IsWindowHidden() && now - started >= ScreenshotAfterSeconds;
                bool busy = changed || inputFed || scene.SecondsUntilDue <= 0;
                inputFed = false;
                if (!changed && !shotDue && !input.ScreenshotRequested)
                {
                    if (busy)
                    {
                        SleepUntil(now + FRAME_SECONDS);
                        RL.PollInputEvents();
                    }
                    else
                    {
                        double waitStart = RL.GetTime();
                        inputFed = WaitIdle(input, view, waitStart + scene.SecondsUntilDue, exposure);
                        idled = RL.GetTime() - waitStart;
                    }
                    continue;
                }
                drawnSignature = frameSignature;
                drawnOnce = true;

                RL.BeginDrawing();
                RL.ClearBackground(background);
                var visible = new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
                canvas.Begin(CanvasSize, Vector2.Zero, view.Offset, view.Scale, RL.GetScreenHeight(), visible);
                canvas.FillRect(visible, Background);
                SceneRenderer.Draw(scene.Root, canvas);
                canvas.End();
                if (input.ScreenshotRequested)
                    SaveWindow(services.Log, Path.Combine(ScreenshotFolder, $"screenshot-{services.LocalNow:yyyyMMdd-HHmmss-fff}.png"));
                if (shotDue) shotWritten = SaveWindow(services.Log, ScreenshotPath!);
                Present(now + FRAME_SECONDS);
                if (shotDue) break;
                scene.FrameShown();
            }
        }
        finally
        {
            scene.TextMeasurer = measurerBefore;
            services.Snapshot = snapshotBefore;
            services.Clipboard = clipboardBefore;
            services.Pictures = picturesBefore;
            fonts.Dispose();
            textures.Dispose();
            softClip.Dispose();
            input.Dispose();
            RL.CloseWindow();
        }
        return shotWritten;
    }

    /// <summary>
    /// Sleeps until <paramref name="dueAt"/> (window time), looking for input, a resize or a close in
    /// between; true when input was fed to the scene.
    /// </summary>
    private bool WaitIdle(RaylibInput input, Letterbox view, double dueAt, WindowExposure exposure)
    {
        while (RL.GetTime() < dueAt)
        {
            SleepUntil(Math.Min(dueAt, RL.GetTime() + IDLE_POLL_SECONDS));
            RL.PollInputEvents();
            if (input.Feed(scene.Input, view)) return true;
            if (RL.WindowShouldClose() || exposure.Pending() || scene.HasPostedWork) return false;
        }
        return false;
    }

    /// <summary>
    /// Ends the drawing as the library's end of frame does, but swaps first and paces after: the
    /// frame is on screen at once, and the input polled after the pause is fresh for the next frame.
    /// </summary>
    private static void Present(double nextFrameAt)
    {
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        SleepUntil(nextFrameAt);
        RL.PollInputEvents();
    }

    /// <summary>Where the canvas stands on the screen, for readers that ask where a widget is.</summary>
    private static WindowPlacement PlacementOf(Letterbox view) =>
        new(RL.GetWindowPosition(), new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()), view.Offset, view.Scale, RL.IsWindowFocused());

    private static void SleepUntil(double windowTime)
    {
        double rest = windowTime - RL.GetTime();
#pragma warning disable RS0030 // an idle window waits for its next frame; nothing else runs on this thread meanwhile
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
#pragma warning restore RS0030
    }

    /// <summary>Grows the window back to the least size where no window manager keeps to the size hint.</summary>
    private void KeepMinimumSize()
    {
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (width < MinWidth || height < MinHeight) RL.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    /// <summary>
    /// What makes the window's picture stale without the scene changing: a new size, or the window
    /// coming back from being minimised, hidden or unfocused (it may have been covered meanwhile).
    /// </summary>
    private sealed class WindowExposure
    {
        private bool wasShown = true;
        private bool wasFocused = true;

        /// <summary>Whether the picture must be drawn again; takes note of the window's state.</summary>
        public bool Changed()
        {
            bool shown = Shown;
            bool focused = RL.IsWindowFocused();
            bool exposed = RL.IsWindowResized() || (shown && !wasShown) || (focused && !wasFocused);
            wasShown = shown;
            wasFocused = focused;
            return exposed;
        }

        /// <summary>Whether <see cref="Changed"/> would say so now, without taking note.</summary>
        public bool Pending() =>
            RL.IsWindowResized() || (Shown && !wasShown) || (RL.IsWindowFocused() && !wasFocused);

        private static bool Shown => !RL.IsWindowMinimized() && !RL.IsWindowHidden();
    }

    /// <summary>Saves what has been drawn into the back buffer this frame; false, with the reason logged, when it cannot.</summary>
    private static bool SaveWindow(ILog log, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write screenshot {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool written = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (written) log.Info($"Screenshot saved: {path}");
        else log.Error($"Could not write screenshot {path}");
        return written;
    }

    private static RColor ToRaylib(Drawing.Color c) =>
        new((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255), (byte)Math.Round(c.A * 255));
}
