using System.Security.Cryptography;
using Tavik.Files;

namespace Tavik.Platform.Services.Push;

/// <summary>
/// Push notifications on the desktop. The registration token is a random value kept in the data
/// folder (made on the first start, the same on later ones). A message arrives as a file dropped
/// into the folder <see cref="INBOX_FOLDER_NAME"/> inside the data folder: its text is the raw data.
/// The frame loop polls the folder every <see cref="POLL_INTERVAL"/> seconds; each file is removed
/// and then delivered once. A poll takes at most <see cref="MAX_ENTRIES_PER_FRAME"/> entries; the
/// rest of what it found is taken in the frames that follow, before the folder is looked at again;
/// a look itself reads at most <see cref="MAX_LOOKED_AT_PER_FRAME"/> names per frame. So a burst of
/// files never stalls a frame. Names starting with "." or ending in ".tmp" are left
/// alone, so a sender can write a file under such a name and rename it when it is complete.
/// A folder that does not let messages be removed is said once; each message in it is then
/// delivered once per run.
/// Only regular files up to <see cref="InboxEntry.MAX_BYTES"/> are taken, never through a link;
/// links, FIFOs, devices and larger files are removed unread, each with one warning.
/// A push folder that is a symbolic link is not read at all (one warning).
/// Nothing is delivered while no handler is registered for it. A token file that cannot be used
/// leaves a token in memory for this run; a push folder that cannot be made leaves no messages.
/// </summary>
public sealed class DesktopPushClient : IPushClient
{
    public const string TOKEN_FILE_NAME = "push_token";
    public const string INBOX_FOLDER_NAME = "push";
    public const double POLL_INTERVAL = 0.5;
    public const int MAX_ENTRIES_PER_FRAME = 8;
    public const int MAX_LOOKED_AT_PER_FRAME = 256;
    private const int TOKEN_BYTES = 32;
    private const int MAX_TOKEN_FILE_BYTES = 4 * 1024;

    private readonly ILog log;
    private readonly Func<Exception, string?>? expectedFaults;
    private readonly string token;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Queue<FileSystemInfo> waiting = new();
    /// <summary>The look at the folder in progress, and what it has found so far.</summary>
    private IEnumerator<FileSystemInfo>? looking;
    private readonly List<FileSystemInfo> found = new();
    /// <summary>Messages delivered in this run that the folder did not let go, by name, time and size.</summary>
    private readonly HashSet<string> deliveredButKept = new(StringComparer.Ordinal);
    private bool keptReported;
    private bool tokenDelivered;
    private bool inboxLinkReported;
    private double nextPoll;

    public DesktopPushClient(string dataFolder, ILog log, Func<Exception, string?>? expectedFaults = null)
    {
        this.log = log;
        this.expectedFaults = expectedFaults;
        InboxFolder = Path.Combine(dataFolder, INBOX_FOLDER_NAME);
        try
        {
            Directory.CreateDirectory(InboxFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The push folder {InboxFolder} cannot be made ({e.Message}); no push messages arrive in this run.");
        }
        InboxIsLinked();
        token = ReadOrIssueToken(Path.Combine(dataFolder, TOKEN_FILE_NAME));
    }

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    /// <summary>The folder that messages are dropped into.</summary>
    public string InboxFolder { get; }

    /// <summary>
    /// A client over the data folder, polled at the end of every frame of <paramref name="scene"/>
    /// and installed as its push client.
    /// </summary>
    public static DesktopPushClient Attach(Scene.Scene scene, string dataFolder)
    {
        var client = new DesktopPushClient(dataFolder, scene.Services.Log, scene.Services.ExpectedFaults);
        scene.Services.Push = client;
        scene.FrameEnded += () =>
        {
            client.Poll(scene.Time);
            scene.WakeAfter(client.waiting.Count > 0 || client.looking is not null ? 0 : client.nextPoll - scene.Time);
        };
        return client;
    }

    /// <summary>
    /// Delivers the token and waiting messages: the folder is looked at once per poll interval of
    /// frame-loop time, a look going on over as many calls as it needs, and each call takes at most
    /// <see cref="MAX_ENTRIES_PER_FRAME"/> of what the last look found.
    /// </summary>
    public void Poll(double now)
    {
        if (waiting.Count == 0 && looking is null)
        {
            if (now < nextPoll) return;
            nextPoll = now + POLL_INTERVAL;
            if (!tokenDelivered && TokenReceived is { } tokenHandlers)
            {
                tokenDelivered = true;
                Raise(tokenHandlers, token);
            }
            if (MessageReceived is null) return;
            looking = StartLook();
        }
        if (looking is not null && !LookFurther()) return;
        for (int taken = 0; taken < MAX_ENTRIES_PER_FRAME && MessageReceived is not null && waiting.TryDequeue(out var entry); taken++)
        {
            if (TryTake(entry) is { } rawData && MessageReceived is { } messageHandlers)
                Raise(messageHandlers, new PushMessage(rawData));
        }
    }

    private IEnumerator<FileSystemInfo>? StartLook()
    {
        if (InboxIsLinked()) return null;
        try
        {
            return new DirectoryInfo(InboxFolder).EnumerateFileSystemInfos().GetEnumerator();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the next names of the look; once it has read them all, queues the messages found,
    /// oldest first, and returns true.
    /// </summary>
    private bool LookFurther()
    {
        try
        {
            for (int read = 0; read < MAX_LOOKED_AT_PER_FRAME; read++)
            {
                if (!looking!.MoveNext()) return EndLook();
                var entry = looking.Current;
                if ((entry is not DirectoryInfo || entry.LinkTarget is not null)
                    && !entry.Name.StartsWith('.') && !entry.Name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase))
                    found.Add(entry);
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder went or became unreadable mid-look: what was found is taken, the rest at the next look.
            return EndLook();
        }
    }

    private bool EndLook()
    {
        looking!.Dispose();
        looking = null;
        foreach (var entry in found.OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)) waiting.Enqueue(entry);
        found.Clear();
        return true;
    }

    /// <summary>
    /// Whether the push folder is a symbolic link: then nothing in the folder it points to is read,
    /// logged or removed. One warning says so.
    /// </summary>
    private bool InboxIsLinked()
    {
        if (new DirectoryInfo(InboxFolder).LinkTarget is null) return false;
        if (!inboxLinkReported)
            log.Warning($"The push folder {InboxFolder} is a symbolic link; no push messages are taken from it.");
        inboxLinkReported = true;
        return true;
    }

    /// <summary>
    /// Reads and removes one entry; null when it is not a message (removed with a warning) or
    /// cannot be read or removed now (it is tried again later).
    /// </summary>
    private string? TryTake(FileSystemInfo entry)
    {
        string identity = Identity(entry);
        if (deliveredButKept.Contains(identity))
        {
            if (TryDelete(entry, out _)) deliveredButKept.Remove(identity);
            return null;
        }
        var (kind, bytes, size) = InboxEntry.Read(entry);
        switch (kind)
        {
            case InboxEntryKind.Busy:
                return null;
            case InboxEntryKind.NotARegularFile:
                string what = entry.LinkTarget is not null ? "a link" : "not a regular file";
                Discard(entry, $"The push entry \"{LogText.Excerpt(entry.Name, 80)}\" is {what} and was removed unread.");
                return null;
            case InboxEntryKind.TooLarge:
                Discard(entry, $"The push message \"{LogText.Excerpt(entry.Name, 80)}\" is {size} bytes, over the limit of {InboxEntry.MAX_BYTES}, and was removed unread.");
                return null;
        }
        if (!TryDelete(entry, out var refusal))
        {
            // Not delivering it would lose it for good; delivering it at every look would repeat it.
            if (!File.Exists(entry.FullName)) return null;
            deliveredButKept.Add(identity);
            if (!keptReported)
            {
                keptReported = true;
                log.Warning($"The push folder {InboxFolder} does not let messages be removed ({refusal!.Message}); each is delivered once in this run and again at the next start.");
            }
        }
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    private static bool TryDelete(FileSystemInfo entry, out Exception? refusal)
    {
        refusal = null;
        try
        {
            File.Delete(entry.FullName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = e;
            return false;
        }
    }

    private static string Identity(FileSystemInfo entry)
    {
        entry.Refresh();
        return entry.Exists ? $"{entry.Name}\n{entry.LastWriteTimeUtc.Ticks}\n{(entry as FileInfo)?.Length}" : entry.Name;
    }

    /// <summary>Removes the entry itself (a link, not what it points to); the warning is given once per name.</summary>
    private void Discard(FileSystemInfo entry, string warning)
    {
        bool removed;
        try
        {
            File.Delete(entry.FullName);
            removed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            removed = false;
        }
        if (reported.Add(entry.Name))
            log.Warning(removed ? warning : warning.Replace(" and was removed unread.", "; it is skipped and could not be removed."));
        if (removed) reported.Remove(entry.Name);
    }

    /// <summary>
    /// The stored token, or a new one stored for later runs. A token file that cannot be read or
    /// written (a folder, a link, a FIFO or an oversized file in its place, no permission) gives a
    /// token kept in memory for this run.
    /// </summary>
    private string ReadOrIssueToken(string path)
    {
        try
        {
            var stored = RegularFile.ReadSmall(path, MAX_TOKEN_FILE_BYTES);
            if (stored.WasRead)
            {
                OwnerOnlyFile.Restrict(path);
                string text = System.Text.Encoding.UTF8.GetString(stored.Bytes).Trim();
                if (text.Length > 0) return text;
            }
            else if (stored.Refusal != FileRefusal.Missing)
            {
                return TokenForThisRun(path, stored.Problem!);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TokenForThisRun(path, e.Message);
        }
        string issued = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TOKEN_BYTES));
        try
        {
            DurableFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(issued), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TokenForThisRun(path, e.Message, issued);
        }
        return issued;
    }

    private string TokenForThisRun(string path, string reason, string? issued = null)
    {
        log.Warning($"The push token file {path} cannot be used ({reason}); a token is kept in memory for this run.");
        return issued ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TOKEN_BYTES));
    }

    /// <summary>Each handler on its own: an exception ends that handler only and goes to the error log.</summary>
    private void Raise<T>(Action<T> handlers, T argument)
    {
        foreach (Action<T> handler in handlers.GetInvocationList())
        {
            try { handler(argument); }
            catch (Exception e) { RoutineFaults.Log(log, expectedFaults, e, "Push handler"); }
        }
    }
}
