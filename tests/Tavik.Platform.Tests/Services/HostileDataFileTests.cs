/*
 * Plants a FIFO, a link or an oversized file where the log or the push token belongs and checks
 * that opening them neither hangs nor touches what a link points to. A bad log entry is moved
 * aside and a new log begins with the warning about it. A bad token file leads to a token kept in
 * memory, with the warning in the fixture's log. Calls that could block run on another thread
 * under one time limit.
 */
using Tavik.Files;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Services;

/// <summary>
/// The log and the push token when their place holds a FIFO, a link or an oversized file: the
/// start goes on at once, nothing is written or narrowed through a link, and one warning says what
/// was done.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(5);
    private readonly LoggedFolder files = new();
    private MemoryLog log => files.Log;

    public void Dispose() => files.Dispose();

    public static TheoryData<string> Kinds => [.. HostileEntry.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_log_path_that_is_no_log_file_is_moved_aside_and_a_new_log_started(string kind)
    {
        // The oversized kind is left out because a log that has grown too large is turned into the
        // older log file and not set aside as broken.
        if (OperatingSystem.IsWindows() || kind == HostileEntry.OVERSIZED) return;
        string path = files.In("app.log");
        HostileEntry.Make(path, kind);

        var fileLog = await Task.Run(() => new FileLog(path, files.Clock)).WaitAsync(Prompt);
        fileLog.Info("after");

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(OwnerOnlyFile.MODE, File.GetUnixFileMode(path));
        string[] lines = File.ReadAllLines(path);
        // The warning about the move comes first, as the new log's own opening line, and the entry
        // written by the test follows it.
        Assert.Equal(2, lines.Length);
        Assert.Contains(" W The log file " + path, lines[0]);
        Assert.Contains("moved aside as app.log.broken-", lines[0]);
        Assert.EndsWith(" I after", lines[1]);
        Assert.Single(Directory.GetFileSystemEntries(files.Path, "app.log.broken-*"));
        Assert.Empty(Directory.GetFiles(files.Path, "nothing-here-*"));
    }

    [Fact]
    public void A_log_linked_to_a_file_elsewhere_leaves_that_file_as_it_was()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode READABLE_BY_ALL = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string elsewhere = files.In("elsewhere.txt");
        File.WriteAllText(elsewhere, "not a log\n");
        // Changing a mode through a path follows links, so narrowing the log to its owner could
        // reach this file. Giving it wider rights first makes such a change visible.
        File.SetUnixFileMode(elsewhere, READABLE_BY_ALL);
        File.CreateSymbolicLink(files.In("app.log"), elsewhere);

        new FileLog(files.In("app.log"), files.Clock).Info("secret=1");

        Assert.Equal("not a log\n", File.ReadAllText(elsewhere));
        Assert.Equal(READABLE_BY_ALL, File.GetUnixFileMode(elsewhere));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_push_token_that_is_no_token_file_gives_a_token_for_this_run_and_one_warning(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = files.In(DesktopPushClient.TOKEN_FILE_NAME);
        // Three GiB is 3,221,225,472 bytes, more than an int can hold, so code that squeezed the
        // length into an int or read the file whole would fail here.
        HostileEntry.Make(path, kind, oversizedBytes: 3L * 1024 * 1024 * 1024);
        var driver = files.Driver();

        var client = await Task.Run(() => DesktopPushClient.Attach(driver.Scene, files.Path)).WaitAsync(Prompt);
        string? token = null;
        // Subscribing after Attach is early enough, because the token is handed out during the
        // step that follows.
        client.TokenReceived += t => token = t;
        driver.Step();

        // Sixty-four hexadecimal digits stand for 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", token);
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains("in memory for this run", warning);
        Assert.Empty(Directory.GetFiles(files.Path, "nothing-here-*"));
    }
}
