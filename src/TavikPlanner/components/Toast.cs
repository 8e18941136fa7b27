using System.Collections;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;

/// <summary>
/// A short message on a screen's toast label: it fades in, stays for a number of seconds and
/// fades out. It runs as a resumable step of the screen's controller, so it stops with the screen.
/// Toasts are not queued: one started while another shows runs alongside it on the same label.
/// </summary>
public static class Toast
{
    public const float FADE_SECONDS = 0.3f;

    /// <summary>
    /// Starts a toast of <paramref name="text"/> on <paramref name="toast"/> for <paramref name="duration"/> seconds.
    /// <paramref name="place"/>, in the label's parent space, is where the label stands from now on; null leaves it where it is.
    /// </summary>
    public static StepHandle ToastMakeText(Component controller, Label toast, string text, int duration, Rect? place = null)
    {
        if (place is { } rect) toast.Node.Transform.LocalRect = rect;
        return controller.StartStep(Show(controller.Scene!, toast, text, duration));
    }

    /// <summary>Takes the label off the screen, as at the end of a toast.</summary>
    public static void Hide(Label toast)
    {
        toast.Alpha = 0f;
        toast.Node.SetActive(false);
    }

    private static IEnumerator Show(Tavik.Platform.Scene.Scene scene, Label toast, string text, int duration)
    {
        toast.Text = text;
        toast.Alpha = 0f;
        toast.Node.SetActive(true);

        // The fade windows are measured on the real-time clock, each fade step on the frame's duration:
        // a fade ends after its window whatever alpha it reached, and the assignment after it completes it.
        double t0 = scene.RealTime;
        while (scene.RealTime - t0 < FADE_SECONDS)
        {
            toast.Alpha = MoveTowards(toast.Alpha, 1f, scene.DeltaTime / FADE_SECONDS);
            yield return Wait.EndOfFrame;
        }
        toast.Alpha = 1f;
        yield return Wait.Seconds(duration);

        t0 = scene.RealTime;
        while (scene.RealTime - t0 < FADE_SECONDS)
        {
            toast.Alpha = MoveTowards(toast.Alpha, 0f, scene.DeltaTime / FADE_SECONDS);
            yield return Wait.EndOfFrame;
        }
        Hide(toast);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
