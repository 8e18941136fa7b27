using System.Security.Cryptography;

namespace Tavik.Platform.Services.Push;

/// <summary>
/// Push notifications on the desktop. The registration token is a random value kept in the data
/// folder (made on the first start, the same on later ones). A message arrives as a file dropped
/// into the folder <see cref="InboxFolderName"/> inside the data folder: its text is the raw data.
/// The frame loop polls the folder every <see cref="PollInterval"/> seconds; each file is removed
/// and then delivered once. Names starting with "." or ending in ".tmp" are left alone, so a
/// sender can write a file under such a name and rename it when it is complete.
/// Nothing is delivered while no handler is registered for it.
/// </summary>
public sealed class DesktopPushClient : IPushClient
{
    public const string TokenFileName = "push_token";
    public const string InboxFolderName = "push";
    public const double PollInterval = 0.5;
    private const int TokenBytes = 32;

    private readonly string token;
    private bool tokenDelivered;
    private double nextPoll;

    public DesktopPushClient(string dataFolder)
    {
        InboxFolder = Path.Combine(dataFolder, InboxFolderName);
        Directory.CreateDirectory(InboxFolder);
        token = ReadOrIssueToken(Path.Combine(dataFolder, TokenFileName));
    }

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    /// <summary>The folder that messages are dropped into.</summary>
    public string InboxFolder { get; }

    /// <summary>A client over the data folder, polled at the end of every frame of <paramref name="scene"/>.</summary>
    public static DesktopPushClient Attach(Scene.Scene scene, string dataFolder)
    {
        var client = new DesktopPushClient(dataFolder);
        scene.FrameEnded += () =>
        {
            client.Poll(scene.Time);
            scene.WakeAfter(client.nextPoll - scene.Time);
        };
        return client;
    }

    /// <summary>Delivers the token and any waiting messages, at most once per poll interval of frame-loop time.</summary>
    public void Poll(double now)
    {
        if (now < nextPoll) return;
        nextPoll = now + PollInterval;
        if (!tokenDelivered && TokenReceived is { } tokenHandlers)
        {
            tokenDelivered = true;
            Raise(tokenHandlers, token);
        }
        if (MessageReceived is null) return;
        foreach (var file in WaitingFiles())
        {
            if (TryTake(file) is { } rawData && MessageReceived is { } messageHandlers)
                Raise(messageHandlers, new PushMessage(rawData));
        }
    }

    private IEnumerable<FileInfo> WaitingFiles() =>
        new DirectoryInfo(InboxFolder).EnumerateFiles()
            .Where(f => !f.Name.StartsWith('.') && !f.Name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f.LastWriteTimeUtc)
            .ThenBy(f => f.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>Reads and removes the file; null when it cannot be read or removed now (it is tried again later).</summary>
    private static string? TryTake(FileInfo file)
    {
        try
        {
            string text = File.ReadAllText(file.FullName);
            File.Delete(file.FullName);
            return text;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static string ReadOrIssueToken(string path)
    {
        if (File.Exists(path))
        {
            string stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0) return stored;
        }
        string issued = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenBytes));
        DurableFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(issued));
        return issued;
    }

    /// <summary>Each handler on its own: an exception ends that handler only and goes to the error log.</summary>
    private static void Raise<T>(Action<T> handlers, T argument)
    {
        foreach (Action<T> handler in handlers.GetInvocationList())
        {
            try { handler(argument); }
            catch (Exception e) { Platform.Log.Error(e.ToString()); }
        }
    }
}
