/*
 * Attaches a desktop push client to a headless scene, plants entries in the client's inbox folder
 * and checks which of them arrive as messages and what the log says of the rest. The constructor
 * attaches the client before a test writes its files, and the frames that the driver then runs are
 * what deliver them. Payloads gather in one list in order of arrival, while warnings are read from
 * the log of the folder fixture. The cases built on links and FIFOs return early on Windows, so
 * they check nothing there.
 */
using System.Diagnostics;
using System.Text;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Push;

/// <summary>
/// Entries in the push folder that are not plain, small message files: the frame loop keeps
/// running, nothing is read through a link, and each such entry is removed with one warning.
/// </summary>
public sealed class HostilePushEntryTests : IDisposable
{
    private readonly LoggedFolder dataFolder = new();
    private readonly HeadlessDriver driver;
    private readonly List<string> messages = new();
    private readonly DesktopPushClient client;

    public HostilePushEntryTests()
    {
        driver = dataFolder.Driver();
        driver.FrameDuration = 0.1f;
        client = DesktopPushClient.Attach(driver.Scene, dataFolder.Path);
        client.MessageReceived += m => messages.Add(m.RawData);
    }

    /// <summary>
    /// When this time is up, WaitAsync throws a TimeoutException and the test fails; the blocked
    /// thread itself is not stopped by it.
    /// </summary>
    private static readonly TimeSpan FramesHeld = TimeSpan.FromSeconds(30);

    private MemoryLog log => dataFolder.Log;

    public void Dispose() => dataFolder.Dispose();

    private string Inbox(string name) => dataFolder.In(DesktopPushClient.INBOX_FOLDER_NAME, name);

    public static TheoryData<string> Entries => ["a FIFO", "a link to /dev/zero", "a link to /etc/passwd", "an oversized file"];

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task A_hostile_entry_is_removed_unread_with_one_warning_and_the_frames_go_on(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Inbox("hostile");
        switch (kind)
        {
            case "a FIFO": MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /etc/passwd": File.CreateSymbolicLink(path, "/etc/passwd"); break;
            // One byte over is the smallest size that must be refused; the test of a file at
            // exactly MAX_BYTES covers the other side of the limit.
            default: File.WriteAllBytes(path, new byte[InboxEntry.MAX_BYTES + 1]); break;
        }
        // This good file shares the folder with the bad entry, so its arrival shows that the bad
        // one did not end the reading of the inbox.
        File.WriteAllText(Inbox("zz-after"), "a good message");

        // An entry opened or read as it is would hold the frame for good (a FIFO without a writer, a
        // device without end): the test waits for the frames, not for ever.
        await Task.Run(() => driver.Run(2)).WaitAsync(FramesHeld);

        // Path.Exists is true for a FIFO, and for a link even if its target is gone, so false
        // means that the entry itself was removed; the next check shows that the target of a link
        // was not.
        Assert.False(Path.Exists(path));
        Assert.True(File.Exists("/etc/passwd"));
        Assert.Equal(["a good message"], messages);
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("hostile", warning);
        if (kind == "an oversized file") Assert.Contains($"{InboxEntry.MAX_BYTES + 1} bytes", warning);
        // The entry for root in /etc/passwd begins with this text, so finding it at any log level
        // would mean that the file was read through the link.
        Assert.DoesNotContain("root:", string.Join("\n", log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_push_folder_that_is_a_link_to_another_folder_is_not_read_and_its_files_stay()
    {
        if (OperatingSystem.IsWindows()) return;
        var decoys = Directory.CreateDirectory(dataFolder.In("elsewhere"));
        File.WriteAllText(Path.Combine(decoys.FullName, "settings.conf"), "secret=hunter2");
        File.WriteAllText(Path.Combine(decoys.FullName, "notes"), "a small file of the user's");
        var linkedFolder = dataFolder.In("linked");
        Directory.CreateDirectory(linkedFolder);
        // The link has to stand before the client attaches, so that the client finds it in place
        // of its inbox folder and does not work on a folder of its own.
        Directory.CreateSymbolicLink(Path.Combine(linkedFolder, DesktopPushClient.INBOX_FOLDER_NAME), decoys.FullName);
        var linkedDriver = dataFolder.Driver();
        var linked = DesktopPushClient.Attach(linkedDriver.Scene, linkedFolder);
        var arrived = new List<string>();
        linked.MessageReceived += m => arrived.Add(m.RawData);

        linkedDriver.Run(2);

        Assert.Empty(arrived);
        Assert.Equal("secret=hunter2", File.ReadAllText(Path.Combine(decoys.FullName, "settings.conf")));
        Assert.Equal(2, decoys.GetFiles().Length);
        // Entries of every level are searched, because even the names of the files behind the link
        // must not reach the log.
        string everything = string.Join("\n", log.Entries.Select(e => e.Message));
        Assert.DoesNotContain("secret", everything);
        Assert.DoesNotContain("settings.conf", everything);
        Assert.DoesNotContain("notes", everything);
        Assert.Contains("is a symbolic link", Assert.Single(log.Lines(LogLevel.Warning)));
    }

    [Fact]
    public void A_file_at_the_limit_is_a_message()
    {
        // The letter takes one byte in UTF-8 and WriteAllText adds no byte order mark, so the file
        // is MAX_BYTES long and the message has as many characters.
        File.WriteAllText(Inbox("full"), new string('m', InboxEntry.MAX_BYTES));
        driver.Run(1);
        Assert.Equal(InboxEntry.MAX_BYTES, Assert.Single(messages).Length);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Binary_bytes_arrive_as_text_and_reach_the_log_only_escaped()
    {
        File.WriteAllBytes(Inbox("binary"), [0x1b, (byte)'[', (byte)'2', (byte)'J', 0x00, 0xff, 0xfe, 0x07, (byte)'\n', (byte)'x']);
        client.MessageReceived += m => driver.Scene.Services.Log.Info("got " + LogText.Excerpt(m.RawData));
        driver.Run(1);

        string line = Assert.Single(log.Lines(LogLevel.Information));
        // The predicate is tried on each character, so a line break left in the payload would fail
        // here as well as an escape character.
        Assert.DoesNotContain(line, char.IsControl);
        Assert.StartsWith("got \\u001b[2J\\u0000", line);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(200, 200)]
    [InlineData(400_000, 200)]
    public void A_message_excerpt_is_at_most_two_hundred_characters(int length, int logged)
    {
        // The ellipsis counts towards the limit: 400,000 letters give 200 characters with the
        // ellipsis last, while a text of exactly 200 is left whole and has none.
        string excerpt = LogText.Excerpt(new string('a', length));
        Assert.Equal(logged, excerpt.Length);
        Assert.Equal(length > 200, excerpt.EndsWith('…'));
        Assert.Equal(200, LogText.Excerpt(new string('\u0001', 300)).Length);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        // ExitCode can be read only after the process has ended. The check on it keeps a failed
        // mkfifo from passing as an entry that was removed.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
