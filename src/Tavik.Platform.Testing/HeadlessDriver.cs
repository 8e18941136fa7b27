using Tavik.Platform.Scene;
using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>
/// Runs a scene without a window: frames are stepped by hand with a test clock. The scene is the
/// one at work for the rest of the test that makes the driver (see <see cref="SceneRegistry"/>),
/// so tests that run side by side each see their own. Disposed, it fails when the scene's memory
/// log holds an error the test did not declare with <see cref="ExpectErrors(string[])"/>.
/// </summary>
public sealed class HeadlessDriver : IDisposable
{
    private readonly ExpectedErrors expectedErrors = new();

    /// <summary>A driver of a new scene over <paramref name="services"/>, by default <see cref="TestServices.Create"/>'s.</summary>
    public HeadlessDriver(PlatformServices? services = null)
        : this(null, services)
    {
    }

    /// <summary>A driver of <paramref name="scene"/>; its clock is the scene's when that is a <see cref="ManualClock"/>.</summary>
    public HeadlessDriver(Scene.Scene scene)
        : this(scene, null)
    {
    }

    private HeadlessDriver(Scene.Scene? scene, PlatformServices? services)
    {
        Clock = scene?.RealTimeClock as ManualClock ?? new ManualClock();
        Scene = scene ?? new Scene.Scene(services ?? TestServices.Create(), Clock);
        SceneRegistry.Enter(Scene);
        Pointer = new TestPointer(this);
        Keyboard = new TestKeyboard(this);
    }

    public Scene.Scene Scene { get; }
    public ManualClock Clock { get; }
    public float FrameDuration { get; set; } = 1f / 60f;

    /// <summary>Taps, presses and drags through the real hit testing.</summary>
    public TestPointer Pointer { get; }
    public TestKeyboard Keyboard { get; }

    /// <summary>Steps one frame; the real-time clock moves with the frame-loop time.</summary>
    public void Step(float? dt = null)
    {
        float d = dt ?? FrameDuration;
        Clock.Advance(d);
        Scene.Frame(d);
        Scene.FrameShown();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of frame-loop time have passed.</summary>
    public void Run(double seconds)
    {
        double end = Scene.Time + seconds - 1e-9;
        while (Scene.Time < end) Step();
    }

    /// <summary>Steps frames until the condition holds (or gives up after <paramref name="maxFrames"/>).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, pausing briefly between frames so that real
    /// asynchronous work (file reads, HTTP) can finish; gives up after <paramref name="timeout"/>.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan timeout)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (condition()) return true;
            Step();
#pragma warning disable RS0030 // a headless test run has no window to keep alive; the pause lets background work run
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
        return condition();
    }

    /// <summary>Declares errors the test makes on purpose: each must come, matched by a part of its text.</summary>
    public HeadlessDriver ExpectErrors(params string[] texts)
    {
        expectedErrors.Add(texts);
        return this;
    }

    public void Dispose()
    {
        if (Scene.Services.Log is MemoryLog log) expectedErrors.Check(log);
    }
}
