/*
 * Puts a folder where a file belongs, or a file where a folder belongs, and checks that the push
 * client and the preferences carry on with a single warning. The constructor makes a fresh
 * temporary folder and replaces the static Platform.Log with a MemoryLog, where the tests look for
 * the warning. Dispose puts the former log back and removes the folder. Because that log is shared
 * static state, the class belongs to a test collection.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace Tavik.Platform.Tests.Files;

/// <summary>A file of the data folder that cannot be used gives one warning and a working app for this run.</summary>
[Collection(PlatformLogCollection.Name)]
public sealed class UnusableFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-unusable-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was in place
    /// before the swap.
    /// </summary>
    private readonly ILog oldLog = Tavik.Platform.Services.Platform.Log;

    public UnusableFileTests()
    {
        Directory.CreateDirectory(folder);
        Tavik.Platform.Services.Platform.Log = log;
    }

    public void Dispose()
    {
        Tavik.Platform.Services.Platform.Log = oldLog;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_push_token_path_that_is_a_folder_gives_a_token_for_this_run_and_one_warning()
    {
        Directory.CreateDirectory(In(DesktopPushClient.TokenFileName));
        var driver = new HeadlessDriver();
        var client = DesktopPushClient.Attach(driver.Scene, folder);
        string? token = null;
        // Subscribing after Attach but before the first step is early enough, since the token is
        // delivered during the frame.
        client.TokenReceived += t => token = t;

        driver.Step();

        Assert.Matches("^[0-9a-f]{64}$", token);
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(In(DesktopPushClient.TokenFileName), warning);
        Assert.Contains("in memory for this run", warning);
    }

    [Fact]
    public void A_preferences_path_that_is_a_folder_keeps_the_values_for_this_run_with_one_warning()
    {
        Directory.CreateDirectory(In("preferences.json"));
        var preferences = new FilePreferences(In("preferences.json"));

        preferences.SetString("studentName", "Aroha");
        preferences.Save();
        // The second change and save fail like the first, and the single warning below shows that
        // the failure is not reported again.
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
        File.WriteAllText(In(DesktopPushClient.InboxFolderName), "not a folder");
        var driver = new HeadlessDriver();
        var client = DesktopPushClient.Attach(driver.Scene, folder);
        var messages = new List<PushMessage>();
        client.MessageReceived += messages.Add;

        driver.Run(1);

        Assert.Empty(messages);
        Assert.Contains(In(DesktopPushClient.InboxFolderName), Assert.Single(log.Lines(LogLevel.Warning)));
    }
}
