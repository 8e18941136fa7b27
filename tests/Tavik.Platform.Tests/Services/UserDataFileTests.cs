/*
 * Checks the permissions, the size limit and the failure handling of the files that hold user
 * data: push token, preferences and log. Each test gets its own LoggedFolder, which supplies the
 * folder, the in-memory log, the clock and, where frames are needed, a headless driver. The
 * permission tests construct the file owners and then read the modes from disk. The log tests
 * write past the limit and count lines, and the remaining tests block a path with the wrong kind
 * of entry and expect one warning.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Files;

/// <summary>
/// The files that hold the user's own data: created readable and writable by their owner only, and
/// one that cannot be used gives one warning and a working app for this run.
/// </summary>
public sealed class UserDataFileTests : IDisposable
{
    /// <summary>
    /// Mode 0600. The tests compare for equality, so a single extra group or other bit fails them.
    /// </summary>
    private const UnixFileMode OWNER_READ_WRITE = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly LoggedFolder files = new();
    private string folder => files.Path;
    private MemoryLog log => files.Log;

    public void Dispose() => files.Dispose();

    private string In(string name) => files.In(name);

    [Fact]
    public void The_push_token_the_preferences_and_the_log_are_owner_only()
    {
        // Unix file modes are not supported on Windows, where the calls below would throw, so the
        // test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // Construction alone has to write the token file, as nothing else is called on the client
        // before its mode is read.
        new DesktopPushClient(folder, log);
        var preferences = new FilePreferences(In("preferences.json"), log, files.Clock);
        preferences.SetString("studentName", "Aroha");
        preferences.Save();
        new FileLog(In("app.log"), files.Clock).Info("a line");

        foreach (string name in new[] { DesktopPushClient.TOKEN_FILE_NAME, "preferences.json", "app.log" })
            Assert.Equal(OWNER_READ_WRITE, File.GetUnixFileMode(In(name)));
    }

    [Fact]
    public void Files_an_earlier_version_left_readable_by_all_are_narrowed()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (string name in new[] { DesktopPushClient.TOKEN_FILE_NAME, "preferences.json", "app.log" })
        {
            // The preferences get an empty JSON object so that the constructor below meets a file
            // it can parse.
            File.WriteAllText(In(name), name == "preferences.json" ? "{}" : "0123456789abcdef");
            File.SetUnixFileMode(In(name), OWNER_READ_WRITE | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        // The constructors do the narrowing themselves: no value is saved and no line is logged
        // before the modes are checked.
        new DesktopPushClient(folder, log);
        new FilePreferences(In("preferences.json"), log, files.Clock);
        new FileLog(In("app.log"), files.Clock);

        foreach (string name in new[] { DesktopPushClient.TOKEN_FILE_NAME, "preferences.json", "app.log" })
            Assert.Equal(OWNER_READ_WRITE, File.GetUnixFileMode(In(name)));
    }

    [Fact]
    public void A_full_log_becomes_the_one_older_file_and_a_new_one_is_started()
    {
        string path = In("capped.log");
        var fileLog = new FileLog(path, files.Clock);
        string line = new('x', 1000);
        // Each line takes more than 1000 bytes once its prefix and line end are added, so the 50
        // extra lines surely pass the limit. A limit of 1,000,000 would give 1,050 lines.
        int lines = (int)(FileLog.MAX_BYTES / 1000) + 50;
        for (int i = 0; i < lines; i++) fileLog.Info(line);

        Assert.True(new FileInfo(path).Length <= FileLog.MAX_BYTES);
        Assert.True(new FileInfo(fileLog.OlderPath).Length <= FileLog.MAX_BYTES);
        // The two files together hold as many lines as were written, so the changeover loses none,
        // including the line that triggers it.
        Assert.Equal(lines, File.ReadAllLines(path).Length + File.ReadAllLines(fileLog.OlderPath).Length);
        Assert.Equal(2, Directory.GetFiles(folder, "capped.log*").Length);
    }

    [Fact]
    public void A_full_log_whose_older_file_s_place_is_a_folder_grows_on_and_says_so_once()
    {
        string path = In("blocked.log");
        var fileLog = new FileLog(path, files.Clock);
        // A folder in this place blocks the move of the full log. It is created after the FileLog
        // because the path comes from that object.
        Directory.CreateDirectory(fileLog.OlderPath);
        string line = new('x', 1000);
        int lines = (int)(FileLog.MAX_BYTES / 1000) + 50;
        for (int i = 0; i < lines; i++) fileLog.Info(line);
        fileLog.Info("last");

        string[] written = File.ReadAllLines(path);
        // The two additional lines are the warning and the closing "last".
        Assert.Equal(lines + 2, written.Length);
        // Many writes follow the first failed move, yet the warning appears once, so a blocked log
        // does not fill up with its own complaints.
        Assert.Single(written, l => l.Contains(" W The log cannot become " + fileLog.OlderPath));
        Assert.EndsWith(" I last", written[^1]);
    }

    [Fact]
    public void A_push_token_path_that_is_a_folder_gives_a_token_for_this_run_and_one_warning()
    {
        Directory.CreateDirectory(In(DesktopPushClient.TOKEN_FILE_NAME));
        // The driver comes from the fixture because Attach takes no log here, and the warning is
        // looked for in the fixture's log.
        var driver = files.Driver();
        var client = DesktopPushClient.Attach(driver.Scene, folder);
        string? token = null;
        client.TokenReceived += t => token = t;

        driver.Step();

        Assert.Matches("^[0-9a-f]{64}$", token);
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(In(DesktopPushClient.TOKEN_FILE_NAME), warning);
        Assert.Contains("in memory for this run", warning);
    }

    [Fact]
    public void A_preferences_path_that_is_a_folder_keeps_the_values_for_this_run_with_one_warning()
    {
        Directory.CreateDirectory(In("preferences.json"));
        var preferences = new FilePreferences(In("preferences.json"), log, files.Clock);

        preferences.SetString("studentName", "Aroha");
        preferences.Save();
        // A second failing save must neither lose the earlier value nor add another warning.
        preferences.SetInt("notifications", 2);
        preferences.Save();

        Assert.Equal("Aroha", preferences.GetString("studentName", ""));
        Assert.Equal(2, preferences.GetInt("notifications", 0));
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("kept for this run only", warning);
    }

    [Fact]
    public void A_push_folder_path_that_is_a_file_gives_one_warning_and_no_messages()
    {
        // A plain file in the inbox's place makes it impossible to list messages there.
        File.WriteAllText(In(DesktopPushClient.INBOX_FOLDER_NAME), "not a folder");
        var driver = files.Driver();
        var client = DesktopPushClient.Attach(driver.Scene, folder);
        var messages = new List<PushMessage>();
        client.MessageReceived += messages.Add;

        driver.Run(1);

        Assert.Empty(messages);
        Assert.Contains(In(DesktopPushClient.INBOX_FOLDER_NAME), Assert.Single(log.Lines(LogLevel.Warning)));
    }
}
