using Tavik.Platform.Drawing;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Services;

/// <summary>
/// The platform's services as the app reaches them. The desktop host installs the real ones at
/// start-up; tests install their own (see <see cref="Install"/>).
/// </summary>
public static class Platform
{
    public static ILog Log { get; set; } = new ConsoleLog();
    public static IPreferences Preferences { get; set; } = new MemoryPreferences();
    public static IAppInfo AppInfo { get; set; } = new AppInfo("1.0", AppContext.BaseDirectory, Path.Combine(Path.GetTempPath(), "tavik-planner"));
    public static IArchiveReader Archive { get; set; } = new FolderArchiveReader(AppContext.BaseDirectory);
    public static IDeviceTime DeviceTime { get; set; } = new SystemDeviceTime();
    public static IRandomChoice Random { get; set; } = new SystemRandomChoice();
    /// <summary>
    /// Off-screen rendering to PNG: the desktop window puts in its own, with real text, while it runs;
    /// without a window, a software rendering of the pictures and fills, the text as blocks.
    /// </summary>
    public static ISceneSnapshot Snapshot { get; set; } = new SoftwareSnapshot(Path.Combine(AppContext.BaseDirectory, "assets"));
    /// <summary>The system clipboard; set by the desktop window while it runs, absent headless.</summary>
    public static IClipboard? Clipboard { get; set; }
    /// <summary>The drawn pictures kept loaded; set by the desktop window while it runs, absent headless.</summary>
    public static IPictureMemory? Pictures { get; set; }
    /// <summary>The push-notification client; null where the platform has none.</summary>
    public static IPushClient? Push { get; set; }
}
