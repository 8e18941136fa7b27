/*
 * Checks what becomes of a pushed file: the log lines it leads to, its removal from the inbox, and
 * the toast text made from its raw data. The first test goes the whole way from file to log in a
 * started manager, while the second calls ToastText alone.
 */
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.model;

namespace TavikPlanner.Tests.Screens.Messages;

public sealed class PushMessageListenerTests : IDisposable
{
    private readonly AppHost platform = AppHost.WithPackagedCatalogue().WithPush();
    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_push_file_is_logged_with_its_raw_data_and_the_token_only_as_received()
    {
        // The listener lives beside the manager, whose catalogue the message's synchronisation updates.
        platform.StartManager(new PushMessageListener());
        var driver = platform.Driver;
        driver.Step();

        string inbox = Path.Combine(platform.DataFolder, DesktopPushClient.INBOX_FOLDER_NAME);
        File.WriteAllText(Path.Combine(inbox, "open-day"), "{\"message_id\":12,\"title\":\"Open day\"}");
        driver.Run(1);

        string token = File.ReadAllText(Path.Combine(platform.DataFolder, DesktopPushClient.TOKEN_FILE_NAME)).Trim();
        var lines = platform.Log.Lines(LogLevel.Information).ToList();
        // What follows them is the synchronisation the message starts.
        Assert.Equal(["Received Registration Token", "Received Message: {\"message_id\":12,\"title\":\"Open day\"}"], lines.Take(2));
        Assert.NotEmpty(token);
        // Searches the entries without a filter by level, so the token's value must not appear in
        // a debug or error line either.
        Assert.DoesNotContain(platform.Log.Entries, e => e.Message.Contains(token));
        Assert.Empty(Directory.GetFiles(inbox));
    }

    /// <summary>
    /// A title is taken from the top level or from inside "notification". Without one, the first
    /// line that is not blank is used, trimmed, even if it is JSON. Blank data gives the bare words
    /// with no colon. The long line is cut after 59 characters, at the end of a word, and closed
    /// with an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("{\"title\":\"Open day\",\"body\":\"Come along.\"}", "New message: Open day")]
    [InlineData("{\"notification\":{\"title\":\"Enrolment\"}}", "New message: Enrolment")]
    [InlineData("\n  Labs closed Friday\nAll day.", "New message: Labs closed Friday")]
    [InlineData("{\"message_id\":4}", "New message: {\"message_id\":4}")]
    [InlineData("   ", "New message")]
    [InlineData("Scholarships for engineering students who start in February are open now", "New message: Scholarships for engineering students who start in February…")]
    public void The_toast_names_the_title_or_else_the_first_line(string rawData, string expected) =>
        Assert.Equal(expected, PushMessageListener.ToastText(rawData));
}
