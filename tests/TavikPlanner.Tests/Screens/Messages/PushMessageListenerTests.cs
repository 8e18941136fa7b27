using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.model;

namespace TavikPlanner.Tests.Screens.Messages;

public sealed class PushMessageListenerTests : IDisposable
{
    private readonly PlatformFixture platform = new();
    private readonly IPushClient? oldPush = Platform.Push;

    public void Dispose()
    {
        Platform.Push = oldPush;
        platform.Dispose();
    }

    [Fact]
    public void A_push_file_is_logged_with_its_raw_data_and_the_token_only_as_received()
    {
        var driver = new HeadlessDriver();
        Platform.Push = DesktopPushClient.Attach(driver.Scene, platform.DataFolder);
        var node = new Node("AppManager");
        node.AddComponent(new PushMessageListener());
        driver.Scene.Root.AddChild(node);
        driver.Step();

        string inbox = Path.Combine(platform.DataFolder, DesktopPushClient.InboxFolderName);
        File.WriteAllText(Path.Combine(inbox, "open-day"), "{\"message_id\":12,\"title\":\"Open day\"}");
        driver.Run(1);

        string token = File.ReadAllText(Path.Combine(platform.DataFolder, DesktopPushClient.TokenFileName)).Trim();
        var lines = platform.Log.Lines(LogLevel.Information).ToList();
        // What follows them is the synchronisation the message starts.
        Assert.Equal(["Received Registration Token", "Received Message: {\"message_id\":12,\"title\":\"Open day\"}"], lines.Take(2));
        Assert.NotEmpty(token);
        Assert.DoesNotContain(platform.Log.Entries, e => e.Message.Contains(token));
        Assert.Empty(Directory.GetFiles(inbox));
    }
}
