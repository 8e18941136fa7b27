/*
 * Checks a DesktopPushClient that takes push messages from files: a file dropped in an inbox
 * folder is delivered as a message and then removed, and a token is issued and kept for later
 * clients on the same data folder. Attach ties the client to a headless scene, whose frames poll
 * the folder, and delivered texts collect in a list. Attach must come before Drop, which writes
 * into the inbox without creating it. Scene time moves only with the driver, at 0.1 seconds a
 * frame unless a step gives its own.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Push;

public sealed class DesktopPushClientTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tavik-push-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessDriver driver = new() { FrameDuration = 0.1f };
    private readonly List<string> tokens = new();
    private readonly List<string> messages = new();

    public void Dispose()
    {
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
        driver.Dispose();
    }

    /// <summary>
    /// With listen false the client starts without handlers, so a test can add its own or show that
    /// files wait.
    /// </summary>
    private DesktopPushClient Attach(bool listen = true)
    {
        var client = DesktopPushClient.Attach(driver.Scene, dataFolder);
        if (listen)
        {
            client.TokenReceived += tokens.Add;
            client.MessageReceived += m => messages.Add(m.RawData);
        }
        return client;
    }

    private string Drop(string name, string text)
    {
        string path = Path.Combine(dataFolder, DesktopPushClient.INBOX_FOLDER_NAME, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_token_is_issued_once_delivered_at_the_first_poll_and_kept_for_later_runs()
    {
        Attach();
        driver.Step();

        string token = Assert.Single(tokens);
        Assert.Matches("^[0-9a-f]{64}$", token);
        driver.Run(2);
        Assert.Single(tokens);

        // A second client on the same folder plays the later run; it is attached to no scene, so
        // Poll is called by hand.
        var later = new DesktopPushClient(dataFolder, driver.Scene.Services.Log);
        string? again = null;
        later.TokenReceived += t => again = t;
        later.Poll(0);
        Assert.Equal(token, again);
    }

    [Fact]
    public void A_dropped_file_is_delivered_once_with_its_text_and_removed()
    {
        Attach();
        driver.Step();
        string path = Drop("message-1.json", "{\"title\":\"Open day\"}");

        driver.Run(0.6);

        Assert.Equal(["{\"title\":\"Open day\"}"], messages);
        Assert.False(File.Exists(path));
        driver.Run(2);
        Assert.Single(messages);
    }

    [Fact]
    public void The_folder_is_polled_every_half_second()
    {
        Attach();
        driver.Step();
        Drop("a", "first");

        // Three frames make 0.3 seconds and two more 0.5, counted from the poll in the first Step.
        driver.Step(3);
        Assert.Empty(messages);
        driver.Step(2);
        Assert.Equal(["first"], messages);
    }

    [Fact]
    public void Files_still_being_written_wait_for_their_final_name()
    {
        Attach();
        driver.Step();
        // A .tmp ending and a leading dot both keep a file from being read; renaming it within the
        // inbox is what hands it over, with its text complete.
        string temporary = Drop("message.tmp", "complete text");
        Drop(".hidden", "not a message");

        driver.Run(1);
        Assert.Empty(messages);

        File.Move(temporary, Path.Combine(dataFolder, DesktopPushClient.INBOX_FOLDER_NAME, "message"));
        driver.Run(1);
        Assert.Equal(["complete text"], messages);
    }

    [Fact]
    public void Nothing_is_taken_while_no_handler_listens()
    {
        var client = Attach(listen: false);
        string path = Drop("early", "waiting");
        driver.Run(1);
        Assert.True(File.Exists(path));

        client.MessageReceived += m => messages.Add(m.RawData);
        client.TokenReceived += tokens.Add;
        driver.Run(1);

        Assert.Equal(["waiting"], messages);
        Assert.Single(tokens);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_message_from_the_others()
    {
        driver.ExpectErrors("handler failed");
        var client = Attach(listen: false);
        // The throwing handler is added first, so it runs before the one that must still get the
        // message.
        client.MessageReceived += _ => throw new InvalidOperationException("handler failed");
        client.MessageReceived += m => messages.Add(m.RawData);
        Drop("m", "still delivered");

        driver.Run(1);

        Assert.Equal(["still delivered"], messages);
    }

    [Fact]
    public void A_burst_is_taken_a_few_entries_per_frame_in_the_order_the_files_came()
    {
        Attach();
        driver.Step();
        var start = DateTime.UtcNow.AddMinutes(-1);
        // Names run from m19 down to m00 while write times go up by a second each, so order by
        // name would deliver message 19 first.
        for (int i = 0; i < 20; i++)
            File.SetLastWriteTimeUtc(Drop($"m{19 - i:D2}", $"message {i}"), start.AddSeconds(i));

        var counts = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            driver.Step(0.5f);
            counts.Add(messages.Count);
        }

        int most = DesktopPushClient.MAX_ENTRIES_PER_FRAME;
        // The list fits only a limit from 7 to 10: two full rounds stay within 20 and the third
        // takes the rest.
        Assert.Equal([most, 2 * most, 20, 20, 20, 20, 20, 20], counts);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"message {i}"), messages);
    }

    [Fact]
    public void A_large_folder_is_looked_at_over_several_frames_before_its_first_message_is_taken()
    {
        Attach();
        driver.Step();
        // One file more than two frames can look at, so the third frame finishes looking and takes
        // the first messages. The 0.01 steps show that a look once begun goes on in each frame
        // without waiting the half second.
        for (int i = 0; i <= 2 * DesktopPushClient.MAX_LOOKED_AT_PER_FRAME; i++) Drop($"m{i:D4}", $"message {i}");

        var counts = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            driver.Step(frame == 0 ? 0.5f : 0.01f);
            counts.Add(messages.Count);
        }

        Assert.Equal([0, 0, DesktopPushClient.MAX_ENTRIES_PER_FRAME, 2 * DesktopPushClient.MAX_ENTRIES_PER_FRAME], counts);
    }

    /// <summary>The folder is made unchangeable: read-only for an ordinary user, immutable for root (who may write anyway).</summary>
    [Fact]
    public void A_folder_that_keeps_its_messages_is_said_once_and_each_message_is_delivered_once()
    {
        Attach();
        driver.Step();
        string inbox = Path.Combine(dataFolder, DesktopPushClient.INBOX_FOLDER_NAME);
        Drop("a", "first");
        Drop("b", "second");
        using (Unchangeable(inbox))
        {
            // About six polls find both files still there, yet neither message comes twice.
            driver.Run(3);
            Assert.Equal(["first", "second"], messages.Order());
            Assert.Equal(2, Directory.GetFiles(inbox).Length);
        }

        var log = (MemoryLog)driver.Scene.Services.Log;
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.StartsWith($"The push folder {inbox} does not let messages be removed (", warning);
        // Once the folder lets go, the delivered messages are removed without being delivered again.
        driver.Run(1);
        Assert.Equal(2, messages.Count);
        Assert.Empty(Directory.GetFiles(inbox));
    }

    /// <summary>
    /// Disposing the result makes the folder writable again, which the end of the test needs for
    /// the removal and Dispose needs for deleting the data folder.
    /// </summary>
    private static IDisposable Unchangeable(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("The folder is made unchangeable with Unix modes.");
        // Mode bits do not stop root, so root gets the immutable attribute instead. For others,
        // read and execute without write still lets files be listed and opened but not removed.
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() =>
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            });
        }
        Chattr("+i", folder);
        return new Undo(() => Chattr("-i", folder));
    }

    private static void Chattr(string flag, string path)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        // Read before waiting: a child that fills the pipe would block while this side waited for
        // it to exit.
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag} {path} failed: {error}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
