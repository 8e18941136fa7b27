namespace tavikplanner.app;

/// <summary>
/// The user's documents folder: on Linux and the BSDs the XDG documents folder (XDG_DOCUMENTS_DIR
/// from the environment, else from the user-dirs.dirs file of the user's configuration folder,
/// else ~/Documents); elsewhere the system's Documents folder.
/// </summary>
public static class DocumentsFolder
{
    private const string VARIABLE = "XDG_DOCUMENTS_DIR";

    public static string Locate()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            return documents.Length > 0 ? documents : Path.Combine(home, "Documents");
        }
        string configHome = NonEmpty(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return FromXdg(Environment.GetEnvironmentVariable(VARIABLE), ReadOrNull(Path.Combine(configHome, "user-dirs.dirs")), home);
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

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
