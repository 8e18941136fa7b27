using Microsoft.Extensions.Configuration;
using tavikplanner.model;

namespace tavikplanner.app;

/// <summary>
/// The app's settings: appsettings.json beside the program, then environment variables with the
/// prefix TAVIK_, then the command line (--Name value), later sources winning. They are bound into
/// an <see cref="AppOptions"/> once, where the app is put together; the members here read the
/// options of the scene at work.
/// </summary>
public static class AppSettings
{
    public const string DEFAULT_SYNC_BASE_ADDRESS = "https://planner.engineering.tavik.ac.nz/db/get/";
    public const string DEFAULT_STUDENT_ADVISORS_EMAIL = "engineering.advisors@tavik.ac.nz";

    public static string SyncBaseAddress => Current.SyncBaseAddress;
    public static string StudentAdvisorsEmail => Current.StudentAdvisorsEmail;
    public static string DataFolder => Current.DataFolder;
    public static string ResultsFolder => Current.ResultsFolder;

#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    private static AppOptions Current => AppManager.Instance.Options;
#pragma warning restore RS0030

    /// <summary>
    /// The configuration from the settings file in <paramref name="baseFolder"/> (the program's
    /// folder unless given), the environment and <paramref name="args"/>. A settings file passed
    /// over is told to <paramref name="warn"/>; one the app cannot run on throws
    /// <see cref="InvalidOperationException"/> (see <see cref="SettingsFile"/>).
    /// </summary>
    public static IConfiguration Build(string[] args, string? baseFolder = null, Action<string>? warn = null)
    {
        var builder = new ConfigurationBuilder();
        string path = Path.Combine(baseFolder ?? AppContext.BaseDirectory, SettingsFile.FILE_NAME);
        if (SettingsFile.Read(path, warn ?? (_ => { })) is { } json) builder.AddJsonStream(new MemoryStream(json));
        return builder.AddEnvironmentVariables("TAVIK_").AddCommandLine(args).Build();
    }

    /// <summary>
    /// The options the configuration gives; a setting left empty or blank, or a time that is not
    /// above zero, keeps its default (the faculty's service and advisors, <see cref="DefaultDataFolder"/>,
    /// the user's documents folder). A value that is no value of its kind (a time that is no time)
    /// throws <see cref="InvalidOperationException"/> naming the setting. A user folders file that
    /// cannot be used is told to <paramref name="warn"/>.
    /// </summary>
    public static AppOptions Bind(IConfiguration configuration, Action<string>? warn = null)
    {
        var options = Unbound();
        var defaults = Unbound();
        configuration.Bind(options);
        if (options.SyncRequestTimeout <= TimeSpan.Zero) options.SyncRequestTimeout = defaults.SyncRequestTimeout;
        if (options.SyncFrameBudget <= TimeSpan.Zero) options.SyncFrameBudget = defaults.SyncFrameBudget;
        options.SyncBaseAddress = NonEmpty(options.SyncBaseAddress) ?? DEFAULT_SYNC_BASE_ADDRESS;
        options.StudentAdvisorsEmail = NonEmpty(options.StudentAdvisorsEmail) ?? DEFAULT_STUDENT_ADVISORS_EMAIL;
        options.DataFolder = NonEmpty(options.DataFolder) ?? DefaultDataFolder();
        options.ResultsFolder = NonEmpty(options.ResultsFolder) ?? DocumentsFolder.Locate(warn);
        return options;
    }

    /// <summary>Options with nothing set yet: what the configuration leaves empty gets its default in <see cref="Bind"/>.</summary>
    private static AppOptions Unbound() => new() { SyncBaseAddress = "", StudentAdvisorsEmail = "", DataFolder = "", ResultsFolder = "" };

    /// <summary>$XDG_DATA_HOME/tavik-planner on Linux (~/.local/share when unset), LocalApplicationData elsewhere.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(xdg ?? Path.Combine(home, ".local", "share"), "tavik-planner");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "tavik-planner");
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
