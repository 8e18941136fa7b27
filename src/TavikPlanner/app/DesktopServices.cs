using Tavik.Files;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using tavikplanner.db;

namespace tavikplanner.app;

/// <summary>
/// The desktop's platform services for a run: log file, preferences and catalogue in the data
/// folder, which is first cleared of the temporary files of writes that a kill cut short. One
/// clock, the system's, stamps the log, the preferences and whatever the app shows.
/// </summary>
public static class DesktopServices
{
    public const string LOG_FILE_NAME = "tavik-planner.log";
    public const string PREFERENCES_FILE_NAME = "preferences.json";

    public static PlatformServices Create(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var clock = TimeProvider.System;
        var log = new FileLog(Path.Combine(dataFolder, LOG_FILE_NAME), clock);
        int stale = DurableFile.RemoveStale(dataFolder, clock.GetUtcNow().UtcDateTime);
        if (stale > 0) log.Info($"Removed {stale} temporary file(s) that an interrupted write left in {dataFolder}.");
        return new PlatformServices
        {
            Log = log,
            AppInfo = new AppInfo(AppEntry.Version, AppContext.BaseDirectory, dataFolder),
            Preferences = new FilePreferences(Path.Combine(dataFolder, PREFERENCES_FILE_NAME), log, clock),
            Archive = new FolderArchiveReader(AppContext.BaseDirectory),
            Links = new DesktopLinkOpener(),
            Clock = clock,
            Random = new SystemRandomChoice(),
            Snapshot = new SoftwareSnapshot(Path.Combine(AppContext.BaseDirectory, "assets"), log),
            ExpectedFaults = CatalogueConnection.LockWarning,
        };
    }
}
