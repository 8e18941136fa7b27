using Tavik.Platform.Services;
using Tmds.DBus.Protocol;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// Puts a scene's accessibility view on the desktop's accessibility bus, so that screen readers
/// hear the window. It connects only while assistive technology is on: the session bus's
/// accessibility status (<c>IsEnabled</c> or <c>ScreenReaderEnabled</c>) is read at start and
/// watched, so a reader turned on later is served from then on, and one turned off releases the
/// bus again. Without a session bus, or with the status off, the view stays disabled and costs
/// nothing. <c>AT_SPI_BUS_ADDRESS</c>, when set, names the accessibility bus directly; without a
/// session bus to ask, it also counts as the status being on.
/// All bus work happens on the thread pool; the frame thread only sends the events of its captures.
/// </summary>
public sealed class AtSpiProvider : IDisposable
{
    private const string BUS_NAME = "org.a11y.Bus";
    private const string BUS_PATH = "/org/a11y/bus";
    private const string STATUS = "org.a11y.Status";
    private const string PROPERTIES = "org.freedesktop.DBus.Properties";
    private const int FIRST_CAPTURE_POLLS = 500;
    private static readonly TimeSpan FIRST_CAPTURE_POLL = TimeSpan.FromMilliseconds(20);

    private readonly AccessibilityView view;
    private readonly ILog log;
    private readonly AtSpiTree tree;
    private readonly SemaphoreSlim switching = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private DBusConnection? session;
    private DBusConnection? accessibilityBus;
    private AtSpiEvents? events;

    private AtSpiProvider(AccessibilityView view, ILog log, string appName, string version)
    {
        this.view = view;
        this.log = log;
        tree = new AtSpiTree(view, appName, version);
    }

    /// <summary>
    /// Starts looking for assistive technology in the background once the first picture is drawn
    /// (the second frame runs as the window shows it), so that the start-up does not share the
    /// processor with it, and returns at once.
    /// </summary>
    public static AtSpiProvider Start(Scene.Scene scene, string appName, string version)
    {
        scene.Accessibility.WindowTitle = appName;
        var provider = new AtSpiProvider(scene.Accessibility, scene.Services.Log, appName, version);
        void AfterFirstPicture()
        {
            if (scene.FrameCount < 2) return;
            scene.FrameEnded -= AfterFirstPicture;
            _ = Task.Run(provider.RunAsync);
        }
        scene.FrameEnded += AfterFirstPicture;
        return provider;
    }

    private async Task RunAsync()
    {
        string? direct = Environment.GetEnvironmentVariable("AT_SPI_BUS_ADDRESS") is { Length: > 0 } a ? a : null;
        string? sessionAddress = DBusAddress.Session;
        try
        {
            if (sessionAddress is null)
            {
                if (direct is not null) await SwitchAsync(true, direct);
                return;
            }
            session = new DBusConnection(sessionAddress);
            await session.ConnectAsync();
            await session.WatchSignalAsync(null, BUS_PATH, PROPERTIES, "PropertiesChanged",
                (Notification n) => { if (!n.IsCompletion) _ = Task.Run(RefreshAsync); }, ObserverFlags.None, false, null);
            if (!await RefreshAsync()) log.Info("Accessibility: assistive technology is off; the window joins the accessibility bus when it is turned on");
        }
        // Whatever the bus does, the window goes on without it.
        catch (Exception e)
        {
            // No session bus to speak of: no assistive technology either.
            log.Info($"Accessibility: no session bus ({e.Message})");
        }
    }

    /// <summary>Reads the status and joins or leaves the accessibility bus to match; true when assistive technology is on.</summary>
    private async Task<bool> RefreshAsync()
    {
        if (session is not { } bus || stopping.IsCancellationRequested) return false;
        bool on = await StatusAsync(bus, "IsEnabled") || await StatusAsync(bus, "ScreenReaderEnabled");
        string? direct = Environment.GetEnvironmentVariable("AT_SPI_BUS_ADDRESS") is { Length: > 0 } a ? a : null;
        await SwitchAsync(on, direct);
        return on;
    }

    /// <summary>One status flag; false when nobody answers (no accessibility bus on this desktop).</summary>
    private static async Task<bool> StatusAsync(DBusConnection bus, string name)
    {
        try
        {
            var writer = bus.GetMessageWriter();
            MessageBuffer call;
            try
            {
                writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, PROPERTIES, "Get", "ss", MessageFlags.NoAutoStart);
                writer.WriteString(STATUS);
                writer.WriteString(name);
                call = writer.CreateMessage();
            }
            finally { writer.Dispose(); }
            return await bus.CallMethodAsync(call, static (m, _) => m.GetBodyReader().ReadVariantValue().GetBool(), null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return false;
        }
    }

    private async Task SwitchAsync(bool on, string? direct)
    {
        await switching.WaitAsync();
        try
        {
            if (stopping.IsCancellationRequested) return;
            if (on && accessibilityBus is null) await ConnectAsync(direct);
            else if (!on && accessibilityBus is not null)
            {
                Disconnect();
                log.Info("Accessibility: assistive technology is off; the accessibility bus is released");
            }
        }
        catch (OperationCanceledException)
        {
            // The app is closing.
        }
        catch (Exception e)
        {
            log.Warning($"Accessibility: the accessibility bus could not be joined ({e.Message})");
            Disconnect();
        }
        finally { switching.Release(); }
    }

    private async Task ConnectAsync(string? direct)
    {
        string address = direct ?? await AddressAsync(session!);
        var bus = new DBusConnection(address);
        await bus.ConnectAsync();
        accessibilityBus = bus;
        tree.BusName = bus.UniqueName ?? "";
        bus.AddMethodHandlers([tree, new AtSpiCache()]);
        events = new AtSpiEvents(bus, tree);
        view.Changed += Send;
        view.Enabled = true;
        await FirstCaptureAsync();
        tree.Desktop = await EmbedAsync(bus);
        if (view.Current.Frame is { } frame && frame.Has(AccessibleStates.Active)) events.Activated();
        log.Info($"Accessibility: the window is on the accessibility bus as {tree.BusName}");
    }

    private void Send(IReadOnlyList<AccessibilityEvent> changes) => events?.Send(changes);

    /// <summary>Readers that come at once must find the window's objects: the first capture comes before the embedding.</summary>
    private async Task FirstCaptureAsync()
    {
        for (int i = 0; i < FIRST_CAPTURE_POLLS && view.Current.Frame is null; i++)
            await Task.Delay(FIRST_CAPTURE_POLL, stopping.Token);
    }

    private static async Task<string> AddressAsync(DBusConnection bus)
    {
        var writer = bus.GetMessageWriter();
        MessageBuffer call;
        try
        {
            writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, BUS_NAME, "GetAddress", null!, MessageFlags.None);
            call = writer.CreateMessage();
        }
        finally { writer.Dispose(); }
        return await bus.CallMethodAsync(call, static (m, _) => m.GetBodyReader().ReadString(), null);
    }

    /// <summary>Registers the application with the registry; the answer is the desktop, the application's parent.</summary>
    private async Task<(string, string)> EmbedAsync(DBusConnection bus)
    {
        var writer = bus.GetMessageWriter();
        MessageBuffer call;
        try
        {
            writer.WriteMethodCallHeader("org.a11y.atspi.Registry", AtSpiPaths.ROOT, "org.a11y.atspi.Socket", "Embed", "(so)", MessageFlags.None);
            AtSpiWriting.WriteReference(ref writer, tree.BusName, AtSpiPaths.ROOT);
            call = writer.CreateMessage();
        }
        finally { writer.Dispose(); }
        return await bus.CallMethodAsync(call, static (m, _) =>
        {
            var reader = m.GetBodyReader();
            reader.AlignStruct();
            string name = reader.ReadString();
            string path = reader.ReadObjectPathAsString();
            return (name, path);
        }, null);
    }

    private void Disconnect()
    {
        view.Changed -= Send;
        view.Enabled = false;
        events = null;
        accessibilityBus?.Dispose();
        accessibilityBus = null;
    }

    public void Dispose()
    {
        stopping.Cancel();
        switching.Wait(TimeSpan.FromSeconds(2));
        Disconnect();
        session?.Dispose();
        session = null;
    }
}
