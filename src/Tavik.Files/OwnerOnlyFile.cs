using Microsoft.Win32.SafeHandles;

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

    /// <summary>
    /// Narrows an existing file made before its mode was set, such as by an earlier version. A link
    /// is left alone (the mode of what it points to is not ours to change), and so is a FIFO.
    /// </summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream is not null && stream.CanSeek) Restrict(stream.SafeFileHandle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another owner); the file is used as it is.
        }
    }

    /// <summary>As <see cref="Restrict(string)"/>, for a file already opened (so no link can stand in its place).</summary>
    public static void Restrict(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (File.GetUnixFileMode(handle) != MODE) File.SetUnixFileMode(handle, MODE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another owner); the file is used as it is.
        }
    }
}
