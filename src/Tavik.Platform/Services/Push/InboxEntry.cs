using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavik.Platform.Services.Push;

/// <summary>What reading one entry of the push folder gave.</summary>
internal enum InboxEntryKind { Message, NotARegularFile, TooLarge, Busy }

/// <summary>
/// Reads one entry of the push folder as a message: only a regular file, never through a link,
/// never waiting on the open (a FIFO would block it for good), and never more than
/// <see cref="MAX_BYTES"/>. The open is the system's own call with the flags that say so, which
/// .NET's file API does not offer; on Windows, which has neither FIFOs nor such links in a
/// folder, the link check before it is enough.
/// </summary>
internal static class InboxEntry
{
    public const int MAX_BYTES = 64 * 1024;

    public static (InboxEntryKind Kind, byte[] Bytes, long Size) Read(FileSystemInfo entry)
    {
        if (entry.LinkTarget is not null || entry is not FileInfo file) return (InboxEntryKind.NotARegularFile, [], 0);
        if (file.Length > MAX_BYTES) return (InboxEntryKind.TooLarge, [], file.Length);
        try
        {
            using var stream = OpenWithoutFollowing(file.FullName);
            if (stream is null || !stream.CanSeek) return (InboxEntryKind.NotARegularFile, [], 0);
            var buffer = new byte[MAX_BYTES + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > MAX_BYTES) return (InboxEntryKind.TooLarge, [], Math.Max(stream.Length, total));
            return (InboxEntryKind.Message, buffer[..total], total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (InboxEntryKind.Busy, [], 0);
        }
    }

    /// <summary>The file opened for reading; null when the path is a link (or vanished for such a reason).</summary>
    private static FileStream? OpenWithoutFollowing(string path)
    {
        if (OpenFlags() is not { } flags)
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
        int fd = SystemOpen(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ELOOP_LINUX or ELOOP_MAC) return null;
            throw new IOException($"{path} cannot be opened (error {errno}).");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    private const int ELOOP_LINUX = 40;
    private const int ELOOP_MAC = 62;

    /// <summary>Read-only, non-blocking, no link followed, closed on exec; null where the call is not used.</summary>
    private static int? OpenFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            int noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
            return 0x800 | noFollow | 0x80000;
        }
        if (OperatingSystem.IsMacOS()) return 0x4 | 0x100 | 0x1000000;
        return null;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int SystemOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
