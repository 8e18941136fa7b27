/*
 * Checks what the planner makes of the catalogue while loading: the unread badge, the discipline
 * buttons and rows that cannot be read. Execute changes the catalogue with SQL and has to run
 * before ShowPlanner, which loads it.
 */
using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class LoadingTests : IDisposable
{
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("UPDATE MESSAGE SET is_read = 1", false, "")]
    [InlineData("UPDATE MESSAGE SET is_read = CASE WHEN message_id = 4 THEN 1 ELSE 0 END", true, "3")]
    [InlineData("UPDATE MESSAGE SET is_read = NULL WHERE message_id = 1", true, "3")]
    public void The_badge_shows_the_number_of_unread_messages(string change, bool shown, string count)
    {
        app.Execute(change);
        app.ShowPlanner();

        Assert.Equal(shown, app.Planner.tvBadgeMessages!.ActiveSelf);
        if (shown) Assert.Equal(count, app.Planner.tvBadgeMessagesLabel!.Text);
        // The session keeps the same number as the badge, and 0 when it is hidden. The condition
        // also keeps int.Parse away from the empty text, on which it would throw.
        Assert.Equal(shown ? int.Parse(count) : 0, app.Session.getNotifications());
    }

    [Fact]
    public void The_messages_button_opens_the_message_list()
    {
        app.ShowPlanner();
        app.Back();
        app.Tap(app.Planner.buttonMessages!);
        Assert.Same(app.Manager.MessageListScreen!.Node, app.Manager.activeScreen);
    }

    [Theory]
    [InlineData("DELETE FROM DISCIPLINE WHERE discipline_id >= 10", 9)]
    [InlineData("", 11)]
    public void Only_the_positions_with_a_discipline_are_shown(string change, int disciplines)
    {
        if (change != "") app.Execute(change);
        app.ShowPlanner();

        var shown = app.Planner.disciplineButtons.Select(b => b.Node.ActiveSelf).ToList();
        // There are 12 buttons. For 9 disciplines, positions 0 to 8 are shown and 9 to 11 hidden;
        // for 11, just the last is hidden.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < disciplines), shown);
        Assert.Equal("SOFTWARE", app.Discipline(8).label!.DisplayText);
        Assert.False(app.Discipline(8).label!.Multiline);
        Assert.True(app.Discipline(0).label!.Multiline);
    }

    [Fact]
    public void Rows_the_readers_cannot_use_are_left_out_with_a_warning_each_and_the_rest_of_the_loading_goes_on()
    {
        // Without a WHERE, this makes all the rows of the table unreadable.
        app.Execute("UPDATE OTHER_DETAILS SET description = NULL");
        app.ShowPlanner();

        Assert.Empty(app.Log.Lines(LogLevel.Error));
        var warnings = app.Log.Lines(LogLevel.Warning).Where(w => w.StartsWith("The catalogue's OTHER_DETAILS row")).ToList();
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.Contains("holds NULL in description, which takes a text", w));
        // No two warnings are alike, so each one points to its own row and none is logged twice.
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
        Assert.Equal(11, app.Planner.disciplines.Count);
        // With no readable row the text stays empty and not null. The badge and the open dialog
        // below show that loading went on past the bad table.
        Assert.Equal("", app.Planner.electiveDesc);
        Assert.True(app.Planner.tvBadgeMessages!.ActiveSelf);
        Assert.True(app.Manager.SchoolQuestionsDialog!.IsOpen);
    }
}
