using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.Resources;

namespace tavikplanner.model;

/// <summary>
/// Receives the platform's push events. Each message is logged (its start, escaped), announced on
/// whatever screen is shown with a toast naming its title (or its first line), and answered with
/// a catalogue synchronisation: the message itself reaches the message list and the badge as a
/// row of the message table; the run is announced, so the screen in view shows it as soon as the
/// catalogue says the run has ended (<see cref="AppCatalogue.Synchronised"/>). A burst of messages shares one synchronisation, and
/// pushes never start a run while another is going (<see cref="PushSyncSchedule"/>). The token's
/// value is never logged.
/// </summary>
public sealed class PushMessageListener : Component
{
    public const string TOKEN_RECEIVED = "Received Registration Token";
    public const string MESSAGE_RECEIVED = "Received Message: ";
    public const int TOAST_SECONDS = 4;
    /// <summary>Longer titles are cut, so that the toast stays a glance.</summary>
    public const int TITLE_MAX_CHARACTERS = 60;

    /// <summary>The app-wide toast label, drawn above every screen and dialog.</summary>
    public Label? toast;

    private readonly PushSyncSchedule schedule = new();
    private StepHandle? synchronising;
    private StepHandle? toasting;
    private int toasted;

    protected override void Start()
    {
        if (toast is not null) Toast.Hide(toast);
        if (Services.Push is not { } client) return;
        client.TokenReceived += OnTokenReceived;
        client.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(string token) => Services.Log.Info(TOKEN_RECEIVED);

    /// <summary>
    /// Logs the start of the message's text, control characters escaped (it is outside input),
    /// shows its toast and has it wait for the synchronisation it shares with the messages around it.
    /// </summary>
    public void OnMessageReceived(PushMessage message)
    {
        Services.Log.Info(MESSAGE_RECEIVED + LogText.Excerpt(message.RawData));
        if (toast is not null) announce(toast, message);
        var scene = Scene ?? throw new InvalidOperationException("The push listener is in no scene.");
        var manager = scene.FindOne<AppManager>() ?? throw new InvalidOperationException("The push listener's scene has no AppManager.");
        schedule.Arrived(scene.Time);
        if (synchronising is not { IsRunning: true }) synchronising = StartStep(synchronise(scene, manager));
    }

    /// <summary>
    /// One toast for the messages that arrive while it shows: a later one counts them on it instead
    /// of starting a toast of its own, so a burst neither flickers nor piles up toasts.
    /// </summary>
    private void announce(Label label, PushMessage message)
    {
        if (toasting is { IsRunning: true })
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, Strings.new_messages, ++toasted);
            return;
        }
        toasted = 1;
        toasting = Toast.ToastMakeText(this, label, ToastText(message.RawData), TOAST_SECONDS);
    }

    /// <summary>
    /// Starts one synchronisation at a time for the waiting messages, each when it is due and no
    /// run is going: messages that arrive during the pushes' own run share the one after it.
    /// </summary>
    private IEnumerator synchronise(Tavik.Platform.Scene.Scene scene, AppManager manager)
    {
        while (schedule.Waiting)
        {
            while (schedule.SecondsUntilDue(scene.Time) > 0) yield return Wait.Seconds(schedule.SecondsUntilDue(scene.Time));
            // A run that another trigger started may not have asked for the message yet: the pushes' run follows it.
            while (manager.Catalogue.IsSynchronising) yield return Wait.EndOfFrame;
            schedule.RunStarted();
            new DatabaseServerSync(manager) { Announced = true }.syncDbWithServer();
        }
    }

    /// <summary>"New message: " and the message's title: a JSON object's "title" (also inside "notification" or "data"), else its first line.</summary>
    public static string ToastText(string rawData)
    {
        string title = Cut(TitleOf(rawData).Trim());
        return title.Length == 0 ? Strings.new_message.TrimEnd(' ', ':') : Strings.new_message + title;
    }

    private static string TitleOf(string rawData)
    {
        try
        {
            using var document = JsonDocument.Parse(rawData);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var holder in new[] { "", "notification", "data" })
                {
                    var element = document.RootElement;
                    if (holder.Length > 0 && !element.TryGetProperty(holder, out element)) continue;
                    if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("title", out var title)
                        && title.ValueKind == JsonValueKind.String && title.GetString() is { Length: > 0 } text)
                        return FirstLine(text);
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON: the text itself is the message.
        }
        return FirstLine(rawData);
    }

    private static string FirstLine(string text) =>
        text.Split('\n').Select(line => line.Trim()).FirstOrDefault(line => line.Length > 0) ?? "";

    private static string Cut(string title)
    {
        var info = new StringInfo(string.Concat(title.Where(c => !char.IsControl(c))));
        return info.LengthInTextElements <= TITLE_MAX_CHARACTERS ? info.String : info.SubstringByTextElements(0, TITLE_MAX_CHARACTERS).TrimEnd() + "…";
    }
}
