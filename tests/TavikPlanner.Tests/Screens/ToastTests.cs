/*
 * Follows a toast's text, alpha and visibility through time on a bare screen with one label. A
 * toast runs as a step owned by the screen component, so the tests advance frames or the clock and
 * count the scene's steps to see what is still running. Toasts on the same label share its state,
 * which is why one can hide another.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace TavikPlanner.Tests.Screens;

public sealed class ToastTests : IDisposable
{
    /// <summary>
    /// Adds nothing to Component; it only serves as the owner of the toast's steps.
    /// </summary>
    private sealed class Screen : Component { }

    private readonly HeadlessDriver driver = new();

    public void Dispose() => driver.Dispose();
    private readonly Screen screen;
    private readonly ToastLabel label;

    public ToastTests()
    {
        var root = new Node("Screen");
        screen = root.AddComponent(new Screen());
        label = Ui.Add(root, "Toast", new Rect(0, 0, 800, 100), new ToastLabel { Color = Color.White });
        label.Node.SetActive(false);
        driver.Scene.Root.AddChild(root);
        driver.Step();
    }

    /// <summary>
    /// The global:: prefix is needed because Toast alone would mean this method inside the class.
    /// </summary>
    private void Toast(string text, int seconds) => global::Toast.ToastMakeText(screen, label, text, seconds);

    [Fact]
    public void A_toast_fades_in_stays_and_fades_out_then_hides_its_label()
    {
        Toast("Please enter your name", 4);
        // Text and visibility are set within the call, before a frame has run.
        Assert.Equal(("Please enter your name", true), (label.Text, label.Node.ActiveSelf));

        driver.Run(0.15);
        Assert.InRange(label.Alpha, 0.4f, 0.6f);
        driver.Run(0.2);
        Assert.Equal(1f, label.Alpha);

        // 4.25 seconds have now passed and the label is still opaque; at 4.4 it is about half
        // faded and at 4.65 it is gone.
        driver.Run(3.9);
        Assert.Equal((1f, true), (label.Alpha, label.Node.ActiveSelf));
        driver.Run(0.15);
        Assert.InRange(label.Alpha, 0.3f, 0.7f);

        driver.Run(0.25);
        Assert.Equal((0f, false), (label.Alpha, label.Node.ActiveSelf));
        Assert.Equal(0, driver.Scene.Steps.Count);
    }

    [Fact]
    public void A_fade_ends_after_its_real_time_window_whatever_alpha_it_reached()
    {
        Toast("Saved", 1);
        // The real-time clock runs far ahead of the frames (a slow machine): two frames cover the window.
        driver.Clock.Advance(0.2);
        driver.Step();
        Assert.InRange(label.Alpha, 0.1f, 0.12f);
        driver.Clock.Advance(0.2);
        driver.Step();
        // One frame brought the alpha only to about 0.1, but 0.4 seconds of real time exceed the
        // fade's window, so it jumps to 1.
        Assert.Equal(1f, label.Alpha);
    }

    [Fact]
    public void A_second_toast_replaces_the_text_at_once_and_runs_alongside_the_first()
    {
        Toast("first", 4);
        driver.Run(2);
        Toast("second", 4);
        Assert.Equal("second", label.Text);
        Assert.Equal(2, driver.Scene.Steps.Count);

        // The first toast's end takes the shared label away while the second still waits.
        driver.Run(2.7);
        // The first toast is 4.7 seconds old here and the second only 2.7.
        Assert.False(label.Node.ActiveSelf);
        Assert.Equal(1, driver.Scene.Steps.Count);

        driver.Run(2);
        Assert.Equal(0, driver.Scene.Steps.Count);
        Assert.Equal((0f, false), (label.Alpha, label.Node.ActiveSelf));
    }

    [Fact]
    public void A_toast_stops_with_its_screen()
    {
        Toast("bye", 4);
        screen.Node.SetActive(false);

        // No frame is stepped in between: deactivating the screen ends the step at once.
        Assert.Equal(0, driver.Scene.Steps.Count);
    }
}
