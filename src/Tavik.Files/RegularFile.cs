using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavik.Files;

/// <summary>Why a file was not read.</summary>
public enum FileRefusal { None, Missing, Link, NotARegularFile, TooLarge }

/// <summary>What <see cref="RegularFile.ReadSmall"/> gave: the bytes, or why there are none.</summary>
public readonly record struct SmallFile(FileRefusal Refusal, byte[] Bytes, long Size, int Limit)
{
    public bool WasRead => Refusal == FileRefusal.None;

    /// <summary>The reason in words, for a warning line; null when the file was read.</summary>
    public string? Problem => Refusal switch
    {
        FileRefusal.None => null,
        FileRefusal.Missing => "it does not exist",
        FileRefusal.Link => "it is a symbolic link",
        FileRefusal.NotARegularFile => "it is not a regular file",
        _ => $"it is {Size} bytes, over the limit of {Limit}",
    };
}

/// <summary>
/// Opens the app's own files as regular files only: never waiting on the open (a FIFO would block
/// it for good), never reading more than a limit (a link to /dev/zero never ends), and, where the
/// app writes or changes a file, never through a symbolic link. The open is the system's own call
/// with the flags that say so, which .NET's file API does not offer; on Windows, which has neither
/// FIFOs nor such links among a user's files, .NET's open after a link check is enough.
/// A FIFO or a device is told from a regular file by what it does: it cannot seek, or it gives
/// bytes while its size says none.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole file at <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="maxBytes"/>; otherwise the refusal. A link is followed only with
    /// <paramref name="followLink"/> (a settings file the user keeps elsewhere), and then what it
    /// points to must be a regular file too. Other failures (no permission) throw
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static SmallFile ReadSmall(string path, int maxBytes, bool followLink = false)
    {
        var refused = Refused(path, maxBytes, followLink);
        if (refused is { } refusal) return refusal;
        using var stream = OpenRead(path, followLink);
        if (stream is null) return new SmallFile(followLink || Entry(path) is null ? FileRefusal.Missing : FileRefusal.Link, [], 0, maxBytes);
        if (!stream.CanSeek) return new SmallFile(FileRefusal.NotARegularFile, [], 0, maxBytes);
        long size = stream.Length;
        if (size > maxBytes) return new SmallFile(FileRefusal.TooLarge, [], size, maxBytes);
        var content = new MemoryStream((int)size);
        var chunk = new byte[16 * 1024];
        int read;
        while (content.Length <= maxBytes && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - content.Length))) > 0)
            content.Write(chunk, 0, read);
        // A device (a link to /dev/zero) says it is empty and never ends.
        if (content.Length > maxBytes)
            return size == 0 ? new SmallFile(FileRefusal.NotARegularFile, [], 0, maxBytes) : new SmallFile(FileRefusal.TooLarge, [], content.Length, maxBytes);
        return new SmallFile(FileRefusal.None, content.ToArray(), content.Length, maxBytes);
    }

    /// <summary>
    /// The file opened for reading without waiting, or null when the path is a link (and
    /// <paramref name="followLink"/> is not set), a folder or nothing. The caller checks
    /// <see cref="Stream.CanSeek"/>: a FIFO opens but cannot seek.
    /// </summary>
    public static FileStream? OpenRead(string path, bool followLink = false)
    {
        if (Directory.Exists(path)) return null;
        if (Flags(write: false, followLink) is not { } flags)
        {
            if (!followLink && Entry(path)?.LinkTarget is not null) return null;
            if (!File.Exists(path)) return null;
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        }
        return Wrap(path, flags, FileAccess.Read);
    }

    /// <summary>
    /// The file opened for appending at its end, made with <paramref name="createMode"/> when
    /// missing; null when the path is a link, a FIFO, a device or a folder: nothing is written
    /// through it and nothing waits on it.
    /// </summary>
    public static FileStream? OpenAppend(string path, UnixFileMode createMode)
    {
        var entry = Entry(path);
        if (entry is DirectoryInfo || entry?.LinkTarget is not null) return null;
        if (entry is null) CreateNew(path, createMode);
        var stream = Flags(write: true, followLink: false) is { } flags
            ? Wrap(path, flags, FileAccess.Write)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (stream is null) return null;
        if (!stream.CanSeek)
        {
            stream.Dispose();
            return null;
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// What stands at <paramref name="path"/>, looked at without following a link: null when
    /// nothing does (a dangling link is a link, so it is there).
    /// </summary>
    public static FileSystemInfo? Entry(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists || file.LinkTarget is not null) return file;
        var folder = new DirectoryInfo(path);
        return folder.Exists ? folder : null;
    }

    /// <summary>Whether anything stands at <paramref name="path"/>: a file, a folder, a link (even a dangling one), a FIFO.</summary>
    public static bool Exists(string path) => Entry(path) is not null;

    private static SmallFile? Refused(string path, int maxBytes, bool followLink)
    {
        var entry = Entry(path);
        if (entry is null) return new SmallFile(FileRefusal.Missing, [], 0, maxBytes);
        if (entry.LinkTarget is not null && !followLink) return new SmallFile(FileRefusal.Link, [], 0, maxBytes);
        if (entry is DirectoryInfo || (followLink && Directory.Exists(path))) return new SmallFile(FileRefusal.NotARegularFile, [], 0, maxBytes);
        return null;
    }

    private static void CreateNew(string path, UnixFileMode mode)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        try
        {
            new FileStream(path, options).Dispose();
        }
        catch (IOException) when (Exists(path))
        {
            // Made in the meantime by another writer; it is opened below as any existing file.
        }
    }

    private static FileStream? Wrap(string path, int flags, FileAccess access)
    {
        int fd = SystemOpen(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A link, nothing, or a FIFO opened for writing with no reader (which refuses at once instead of waiting).
            if (errno is ELOOP_LINUX or ELOOP_MAC or ENOENT or ENXIO) return null;
            if (errno == EACCES) throw new UnauthorizedAccessException($"{path} cannot be opened (permission denied).");
            throw new IOException($"{path} cannot be opened (error {errno}).");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 1);
    }

    private const int ENOENT = 2;
    private const int ENXIO = 6;
    private const int EACCES = 13;
    private const int ELOOP_LINUX = 40;
    private const int ELOOP_MAC = 62;

    /// <summary>
    /// Read-only or write-only appending, non-blocking, closed on exec and, unless following, no
    /// link followed; null where the call is not used.
    /// </summary>
    private static int? Flags(bool write, bool followLink)
    {
        if (OperatingSystem.IsLinux())
        {
            int noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
            return (write ? 0x1 | 0x400 : 0) | 0x800 | 0x80000 | (followLink ? 0 : noFollow);
        }
        if (OperatingSystem.IsMacOS()) return (write ? 0x1 | 0x8 : 0) | 0x4 | 0x1000000 | (followLink ? 0 : 0x100);
        return null;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int SystemOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
