namespace Tavik.Files;

/// <summary>
/// Files that hold the user's own data (name, answers, push token, log) are readable and
/// writable by their owner only. Windows keeps its per-user folder permissions.
/// </summary>
public static class OwnerOnlyFile
{
    public const UnixFileMode MODE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Options that create a file owner-only.</summary>
    public static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = MODE;
        return options;
    }

    /// <summary>Narrows an existing file made before its mode was set, such as by an earlier version.</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try
        {
            if (File.GetUnixFileMode(path) != MODE) File.SetUnixFileMode(path, MODE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another owner); the file is used as it is.
        }
    }
}
