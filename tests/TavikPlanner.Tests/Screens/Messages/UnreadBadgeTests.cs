/*
 * Walks from the planner to the list, the reader and back, and checks after each round that the
 * planner's badge shows the unread messages left. The catalogue starts with two unread messages
 * and one read, and the rounds build on each other, so their order matters.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Messages;

/// <summary>The planner's badge and the message screens agree on the unread count along the whole way round.</summary>
public sealed class UnreadBadgeTests : IDisposable
{
    private readonly AppHost app = AppHost.WithCatalogue(c => c
        .Message(1, "Open day", "Come along.", 0, "05/10/2024")
        .Message(2, "Scholarships", "Apply soon.", 0, "12/10/2024")
        .Message(3, "Welcome", "Hello.", 1, "01/09/2024")).ShowApp();

    public void Dispose() => app.Dispose();

    private void ShowPlanner()
    {
        app.Show(app.Manager.CoursePlannerScreen!);
        // The planner opens this dialog when it is shown, and it would cover the messages button.
        app.Manager.SchoolQuestionsDialog!.hideDialog();
    }

    private (bool shown, string count) Badge
    {
        get
        {
            var planner = app.Manager.CoursePlannerScreen!;
            return (planner.tvBadgeMessages!.ActiveSelf, planner.tvBadgeMessagesLabel!.Text);
        }
    }

    /// <summary>
    /// Must start on the planner with the dialog hidden, and leaves it that way for the next round.
    /// The position is the entry's place in the list, from zero.
    /// </summary>
    private void ReadAndComeBack(int position)
    {
        var pointer = app.Driver.Pointer;
        pointer.Tap(app.Manager.CoursePlannerScreen!.buttonMessages!.Node);
        pointer.Tap(app.Manager.MessageListScreen!.MessageListEntries[position].Node);
        pointer.Tap(app.Manager.MessageContentScreen!.btnBack!.Node);
        pointer.Tap(app.Manager.MessageListScreen.btnBack!.Node);
        app.Manager.SchoolQuestionsDialog!.hideDialog();
    }

    [Fact]
    public void Reading_messages_lowers_the_badge_until_it_disappears()
    {
        ShowPlanner();
        Assert.Equal((true, "2"), Badge);

        ReadAndComeBack(0);
        Assert.Same(app.Manager.CoursePlannerScreen!.Node, app.ActiveScreen);
        Assert.Equal((true, "1"), Badge);

        // Position 2 is the message already read, so the count must still be 1 after the round.
        ReadAndComeBack(2);
        Assert.Equal((true, "1"), Badge);

        ReadAndComeBack(1);
        Assert.False(Badge.shown);
        Assert.Equal(0, new tavikplanner.model.StudentSession().getNotifications());
    }
}
