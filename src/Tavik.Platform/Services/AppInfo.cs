namespace Tavik.Platform.Services;

/// <summary>The installed app: its version text, its install folder and its per-user data folder.</summary>
public interface IAppInfo
{
    string Version { get; }
    /// <summary>The folder that holds the installed program (the "app archive").</summary>
    string InstallFolder { get; }
    /// <summary>The app's persistent, per-user data folder.</summary>
    string DataFolder { get; }
}

public sealed record AppInfo(string Version, string InstallFolder, string DataFolder) : IAppInfo;
