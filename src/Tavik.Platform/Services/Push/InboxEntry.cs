using Tavik.Files;

namespace Tavik.Platform.Services.Push;

/// <summary>What reading one entry of the push folder gave.</summary>
internal enum InboxEntryKind { Message, NotARegularFile, TooLarge, Busy }

/// <summary>
/// Reads one entry of the push folder as a message: only a regular file, never through a link,
/// never waiting on the open, and never more than <see cref="MAX_BYTES"/> (see <see cref="RegularFile"/>).
/// </summary>
internal static class InboxEntry
{
    public const int MAX_BYTES = 64 * 1024;

    public static (InboxEntryKind Kind, byte[] Bytes, long Size) Read(FileSystemInfo entry)
    {
        if (entry.LinkTarget is not null || entry is not FileInfo file) return (InboxEntryKind.NotARegularFile, [], 0);
        try
        {
            var read = RegularFile.ReadSmall(file.FullName, MAX_BYTES);
            return read.Refusal switch
            {
                FileRefusal.None => (InboxEntryKind.Message, read.Bytes, read.Size),
                FileRefusal.TooLarge => (InboxEntryKind.TooLarge, [], read.Size),
                FileRefusal.Missing => (InboxEntryKind.Busy, [], 0),
                _ => (InboxEntryKind.NotARegularFile, [], 0),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (InboxEntryKind.Busy, [], 0);
        }
    }
}
