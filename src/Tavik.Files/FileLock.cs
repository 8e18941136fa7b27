using System.Diagnostics;

namespace Tavik.Files;

/// <summary>
/// A lock that processes take in turn around a read, change and write of a shared file: an
/// exclusive open of a lock file beside it, which the system drops when the holder ends, even by a
/// kill. A lock that cannot be had within the patience (a holder that hangs, a lock path that is a
/// link or cannot be made) is gone without: the caller's work must still be sound, only not
/// guarded against the other writer.
/// </summary>
public sealed class FileLock : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    private readonly FileStream? held;

    private FileLock(FileStream? held) => this.held = held;

    /// <summary>Whether the lock is held (false when it was gone without).</summary>
    public bool IsHeld => held is not null;

    /// <summary>Takes the lock at <paramref name="lockPath"/>, waiting for another holder at most <see cref="Patience"/>.</summary>
    public static FileLock Take(string lockPath)
    {
        if (RegularFile.Entry(lockPath) is { } entry && (entry.LinkTarget is not null || entry is DirectoryInfo)) return new FileLock(null);
        var watch = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (true)
        {
            try
            {
                return new FileLock(new FileStream(lockPath, OwnerOnlyFile.Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)));
            }
            catch (IOException e) when (IsHeldElsewhere(e) && watch.Elapsed < Patience)
            {
                spin.SpinOnce(sleep1Threshold: 10);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new FileLock(null);
            }
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>The open failed only because another holder has the lock (the system's "would block", or Windows' sharing violation).</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is EWOULDBLOCK_LINUX or EWOULDBLOCK_MAC or SHARING_VIOLATION_WINDOWS;

    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_MAC = 35;
    private const int SHARING_VIOLATION_WINDOWS = unchecked((int)0x80070020);
}
