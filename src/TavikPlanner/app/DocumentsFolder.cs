using Tavik.Files;

namespace tavikplanner.app;

/// <summary>
/// The user's documents folder: on Linux and the BSDs the XDG documents folder (XDG_DOCUMENTS_DIR
/// from the environment, else from the user-dirs.dirs file of the user's configuration folder,
/// else ~/Documents); elsewhere the system's Documents folder.
/// </summary>
public static class DocumentsFolder
{
    private const string VARIABLE = "XDG_DOCUMENTS_DIR";
    public const string USER_DIRS_FILE_NAME = "user-dirs.dirs";
    public const int MAX_USER_DIRS_BYTES = 1024 * 1024;

    /// <summary>The folder; a user folders file that cannot be used is passed over, told to <paramref name="warn"/>.</summary>
    public static string Locate(Action<string>? warn = null)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            return documents.Length > 0 ? documents : Path.Combine(home, "Documents");
        }
        string configHome = NonEmpty(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        string? fromEnvironment = Environment.GetEnvironmentVariable(VARIABLE);
        string? userDirs = NonEmpty(fromEnvironment) is null ? ReadOrNull(Path.Combine(configHome, USER_DIRS_FILE_NAME), Path.Combine(home, "Documents"), warn) : null;
        return FromXdg(fromEnvironment, userDirs, home);
    }

    /// <summary>
    /// The folder from the environment's value, else from the user-dirs.dirs text (lines such as
    /// XDG_DOCUMENTS_DIR="$HOME/Documents"), else ~/Documents.
    /// </summary>
    public static string FromXdg(string? environmentValue, string? userDirs, string home)
    {
        if (NonEmpty(environmentValue) is { } fromEnvironment) return ExpandHome(fromEnvironment, home);
        foreach (var line in (userDirs ?? "").Split('\n'))
        {
            string entry = line.Trim();
            if (!entry.StartsWith(VARIABLE + "=", StringComparison.Ordinal)) continue;
            string value = entry[(VARIABLE.Length + 1)..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal) || Path.IsPathRooted(value)) return ExpandHome(value, home);
        }
        return Path.Combine(home, "Documents");
    }

    private static string ExpandHome(string path, string home) =>
        path.StartsWith("$HOME", StringComparison.Ordinal) ? home + path["$HOME".Length..] : path;

    /// <summary>
    /// The user folders file's text, read as a settings file (a regular file of at most
    /// <see cref="MAX_USER_DIRS_BYTES"/>, never waiting on the open; a link to one is followed, as
    /// the user may keep it elsewhere); null when there is none or it cannot be used.
    /// </summary>
    private static string? ReadOrNull(string path, string fallback, Action<string>? warn)
    {
        try
        {
            var file = RegularFile.ReadSmall(path, MAX_USER_DIRS_BYTES, followLink: true);
            if (file.WasRead) return System.Text.Encoding.UTF8.GetString(file.Bytes);
            if (file.Refusal != FileRefusal.Missing) warn?.Invoke($"The user folders file {path} is passed over ({file.Problem}); the documents folder is taken to be {fallback}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"The user folders file {path} cannot be read ({e.Message}); the documents folder is taken to be {fallback}.");
        }
        return null;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
