using Tavik.Platform.Drawing;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Services;

/// <summary>
/// The platform's services for one running app, built once where the app is put together (the
/// desktop start-up, a command, a test's host) and owned by its scene. A service that was not given
/// throws when it is first asked for, naming what is missing, rather than standing in for itself.
/// </summary>
public sealed class PlatformServices
{
    private readonly ILog? log;
    private readonly IPreferences? preferences;
    private readonly IAppInfo? appInfo;
    private readonly IArchiveReader? archive;
    private readonly ILinkOpener? links;
    private readonly TimeProvider? clock;
    private readonly IRandomChoice? random;
    private ISceneSnapshot? snapshot;

    public ILog Log { get => log ?? throw Missing("log"); init => log = value; }
    public IPreferences Preferences { get => preferences ?? throw Missing("preferences store"); init => preferences = value; }
    public IAppInfo AppInfo { get => appInfo ?? throw Missing("app info"); init => appInfo = value; }
    public IArchiveReader Archive { get => archive ?? throw Missing("packaged-file reader"); init => archive = value; }
    public ILinkOpener Links { get => links ?? throw Missing("link opener"); init => links = value; }

    /// <summary>The device's clock; its local time is the time of day the app shows and stamps.</summary>
    public TimeProvider Clock { get => clock ?? throw Missing("clock"); init => clock = value; }

    public IRandomChoice Random { get => random ?? throw Missing("random choice"); init => random = value; }

    /// <summary>Off-screen rendering to pictures; a desktop window puts in its own, with real text, while it runs.</summary>
    public ISceneSnapshot Snapshot { get => snapshot ?? throw Missing("snapshot"); set => snapshot = value; }

    /// <summary>The system clipboard; a desktop window puts it in while it runs, absent without one.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The drawn pictures kept loaded; a desktop window puts it in while it runs, absent without one.</summary>
    public IPictureMemory? Pictures { get; set; }

    /// <summary>The push-notification client, attached once the scene exists; absent where there is none.</summary>
    public IPushClient? Push { get; set; }

    /// <summary>
    /// The warning line for an exception that escapes a routine but is a passing condition of the
    /// machine the app knows (a file another program holds locked); null for any other.
    /// </summary>
    public Func<Exception, string?>? ExpectedFaults { get; init; }

    /// <summary>The local time of day on <see cref="Clock"/>.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    private static InvalidOperationException Missing(string service) =>
        new($"No {service} was given to this app's platform services: the start-up, the command or the test that builds them must supply it.");
}
