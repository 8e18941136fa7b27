using Tavik.Platform.Drawing;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Services;

/// <summary>
/// The services of the scene at work (<see cref="Scene.SceneRegistry.Current"/>), for code that is not
/// handed them. Components reach the same object through their scene; everything else takes it in
/// its constructor where it can.
/// </summary>
public static class Platform
{
#pragma warning disable RS0030 // The facade's members read its own Services.
    public static PlatformServices Services =>
        Scene.SceneRegistry.Current?.Services
        ?? throw new InvalidOperationException("No scene is at work here, so there are no platform services to reach: run this inside a scene's frame or routine, or pass the services in.");

    public static ILog Log => Services.Log;
    public static IPreferences Preferences => Services.Preferences;
    public static IAppInfo AppInfo => Services.AppInfo;
    public static IArchiveReader Archive => Services.Archive;
    public static TimeProvider Clock => Services.Clock;
    public static IRandomChoice Random => Services.Random;
    public static ISceneSnapshot Snapshot => Services.Snapshot;
    public static IClipboard? Clipboard => Services.Clipboard;
    public static IPictureMemory? Pictures => Services.Pictures;
    public static ILinkOpener Links => Services.Links;
    public static IPushClient? Push => Services.Push;
#pragma warning restore RS0030
}
