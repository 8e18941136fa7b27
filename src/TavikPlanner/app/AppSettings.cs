using Microsoft.Extensions.Configuration;

namespace tavikplanner.app;

/// <summary>
/// The app's settings: appsettings.json beside the program, then environment variables with the
/// prefix TAVIK_, then the command line (--Name value), later sources winning.
/// </summary>
public static class AppSettings
{
    public const string DEFAULT_SYNC_BASE_ADDRESS = "https://planner.engineering.tavik.ac.nz/db/get/";
    public const string DEFAULT_STUDENT_ADVISORS_EMAIL = "engineering.advisors@tavik.ac.nz";

    /// <summary>Base address of the catalogue service, ending in "/db/get/".</summary>
    public static string SyncBaseAddress { get; set; } = DEFAULT_SYNC_BASE_ADDRESS;

    /// <summary>Recipient of the e-mail to the student advisors.</summary>
    public static string StudentAdvisorsEmail { get; set; } = DEFAULT_STUDENT_ADVISORS_EMAIL;

    /// <summary>The per-user data folder: catalogue copy, preferences, log.</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>Where "Save results" puts its files: the user's documents folder unless set.</summary>
    public static string ResultsFolder { get; set; } = DocumentsFolder.Locate();

    public static IConfiguration Build(string[] args, string? baseFolder = null) =>
        new ConfigurationBuilder()
            .SetBasePath(baseFolder ?? AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("TAVIK_")
            .AddCommandLine(args)
            .Build();

    public static void Load(IConfiguration configuration)
    {
        SyncBaseAddress = NonEmpty(configuration["SyncBaseAddress"]) ?? DEFAULT_SYNC_BASE_ADDRESS;
        StudentAdvisorsEmail = NonEmpty(configuration["StudentAdvisorsEmail"]) ?? DEFAULT_STUDENT_ADVISORS_EMAIL;
        DataFolder = NonEmpty(configuration["DataFolder"]) ?? DefaultDataFolder();
        ResultsFolder = NonEmpty(configuration["ResultsFolder"]) ?? DocumentsFolder.Locate();
    }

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
