/*
 * Checks that the token, preferences and log files are open to their owner alone, whether new or
 * already there with wider rights, and that a full log rolls over into one older file. Each test
 * works in a new folder of its own. The constructor replaces the platform-wide log with one in
 * memory and Dispose restores it, so the tests change static state while they run. The mode checks
 * return early on Windows.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Files;

/// <summary>The files that hold the user's own data are created readable and writable by their owner only.</summary>
[Collection(PlatformLogCollection.Name)]
public sealed class OwnerOnlyFileTests : IDisposable
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-mode-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was in place
    /// before the swap.
    /// </summary>
    private readonly ILog oldLog = Tavik.Platform.Services.Platform.Log;

    public OwnerOnlyFileTests()
    {
        Directory.CreateDirectory(folder);
        Tavik.Platform.Services.Platform.Log = log;
    }

    public void Dispose()
    {
        Tavik.Platform.Services.Platform.Log = oldLog;
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void The_push_token_the_preferences_and_the_log_are_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        // Creating the client is enough to write the token file; no frame has to run.
        new DesktopPushClient(folder);
        var preferences = new FilePreferences(In("preferences.json"));
        preferences.SetString("studentName", "Aroha");
        preferences.Save();
        new FileLog(In("app.log")).Info("a line");

        foreach (string name in new[] { DesktopPushClient.TokenFileName, "preferences.json", "app.log" })
            Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(In(name)));
    }

    [Fact]
    public void Files_an_earlier_version_left_readable_by_all_are_narrowed()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (string name in new[] { DesktopPushClient.TokenFileName, "preferences.json", "app.log" })
        {
            // The preferences get an empty object, which can be read as a store, so that the test
            // concerns the mode and not broken content.
            File.WriteAllText(In(name), name == "preferences.json" ? "{}" : "0123456789abcdef");
            File.SetUnixFileMode(In(name), OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        // Opening the files has to narrow them by itself, as nothing is saved or logged
        // afterwards.
        new DesktopPushClient(folder);
        new FilePreferences(In("preferences.json"));
        new FileLog(In("app.log"));

        foreach (string name in new[] { DesktopPushClient.TokenFileName, "preferences.json", "app.log" })
            Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(In(name)));
    }

    [Fact]
    public void A_full_log_becomes_the_one_older_file_and_a_new_one_is_started()
    {
        string path = In("capped.log");
        var fileLog = new FileLog(path);
        string line = new('x', 1000);
        // Time, level and line end make each line longer than 1000 bytes, so the cap is passed
        // before the lines run out. With a cap of 1,000,000, for example, 1050 lines would be
        // written, too few to fill a second file.
        int lines = (int)(FileLog.MaxBytes / 1000) + 50;
        for (int i = 0; i < lines; i++) fileLog.Info(line);

        Assert.True(new FileInfo(path).Length <= FileLog.MaxBytes);
        Assert.True(new FileInfo(fileLog.OlderPath).Length <= FileLog.MaxBytes);
        // Older and current file together hold as many lines as were written, so the rollover lost
        // none; a second rollover would have replaced the older file and left the sum short.
        Assert.Equal(lines, File.ReadAllLines(path).Length + File.ReadAllLines(fileLog.OlderPath).Length);
        Assert.Equal(2, Directory.GetFiles(folder, "capped.log*").Length);
    }
}
