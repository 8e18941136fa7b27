/*
 * Drives the message list and the reader it opens on a headless app, with taps, keys and a few
 * direct calls of the click handler. Start fills a catalogue and shows the app, and the small
 * helpers then reach both screens through the host it stored. The tests compare three places that
 * have to agree: the MESSAGE table, the nodes on screen, and the session with its selected message
 * id and unread count. The last test builds its own platform, because it needs an app that has no
 * catalogue yet.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Screens.Messages;

public sealed class MessageListTests : IDisposable
{
    /// <summary>
    /// Stays null in the test that builds its own platform, so Dispose has to allow for that.
    /// </summary>
    private AppHost? app;

    public void Dispose() => app?.Dispose();

    /// <summary>
    /// Stores the host in the field, where the helpers and Dispose look for it. Call it once per
    /// test and before the helpers; a second call would replace the first host without disposing
    /// it.
    /// </summary>
    private AppHost Start(Action<CatalogueBuilder> fill)
    {
        app = AppHost.WithCatalogue(fill).ShowApp();
        return app;
    }

    private MessageActivity List => app!.Manager.MessageListScreen!;
    private MessageContentActivity Reader => app!.Manager.MessageContentScreen!;
    /// <summary>
    /// Asks a new session object on each read, so the number is what the app has stored and not
    /// what an instance kept by the test remembers.
    /// </summary>
    private int Notifications => new StudentSession().getNotifications();

    // The table returns its rows by message id: 3, 4, 7, 9.
    private static void ThreeUnreadOneRead(CatalogueBuilder c) => c
        .Message(7, "Enrolment opens", "Enrolment for next year opens on Monday.", 0, "01/10/2024")
        .Message(3, "Open day", "Come and meet us at the open day.", 0, "05/10/2024")
        .Message(9, "Welcome", "Welcome to the planner.", 1, "01/09/2024")
        .Message(4, "Scholarships", "Scholarship applications close soon.", 0, "12/10/2024");

    /// <summary>
    /// The position counts from zero in the order shown and is not a message id: with
    /// ThreeUnreadOneRead, position 1 opens message 4.
    /// </summary>
    private void OpenEntry(int position) => app!.Driver.Pointer.Tap(List.MessageListEntries[position].Node);

    private void Back() => app!.Driver.Pointer.Tap(Reader.btnBack!.Node);

    [Fact]
    public void Titles_longer_than_fifteen_characters_are_cut_to_fifteen_and_two_dots()
    {
        string[] titles = ["Fourteen chars", "Fifteen chars!!", "Sixteen chars!!!", "A much longer title than the list can show"];
        Start(c =>
        {
            // Ids rise with the index, so the list shows the titles in the order of the array.
            for (int i = 0; i < titles.Length; i++) c.Message(i + 1, titles[i], "Body", 0, "01/10/2024");
        });
        app!.Show(List);

        // Titles of 14 and 15 characters stay whole. The third has 16: it loses its last character
        // and gains two dots, which makes 17.
        Assert.Equal(
            ["Fourteen chars", "Fifteen chars!!", "Sixteen chars!!..", "A much longer t.."],
            List.MessageListEntries.Select(e => e.tvTitle!.Text));
    }

    [Fact]
    public void The_list_follows_the_table_order_and_marks_unread_messages_with_the_marker_and_a_bold_title()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);

        var entries = List.MessageListEntries;
        Assert.Equal(["Open day", "Scholarships", "Enrolment opens", "Welcome"], entries.Select(e => e.tvTitle!.Text));
        Assert.Equal(["05/10/2024", "12/10/2024", "01/10/2024", "01/09/2024"], entries.Select(e => e.tvDateReceived!.Text));
        Assert.Equal([true, true, true, false], entries.Select(e => e.imageViewUnread!.Node.ActiveSelf));
        Assert.Equal(
            [SharedResources.OpenSansBold, SharedResources.OpenSansBold, SharedResources.OpenSansBold, SharedResources.OpenSans],
            entries.Select(e => e.tvTitle!.Font));
        Assert.All(entries, e => Assert.Equal(SharedResources.OpenSans, e.tvDateReceived!.Font));
        // The keys are entry positions and the values message ids, whatever the name suggests:
        // position 2 leads to message 7.
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 4, [2] = 7, [3] = 9 }, List.messageIdAndTitle);
    }

    [Fact]
    public void Entries_are_stacked_down_the_list_and_span_its_width_inside_the_screen()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);

        var rects = List.MessageListEntries.Select(e => e.Node.Transform.WorldRect).ToList();
        var view = List.scrollView!.Node.Transform.WorldRect;
        Assert.All(rects, r => Assert.Equal((view.Left + 24f, view.Right - 24f), (r.Left, r.Right)));
        Assert.Equal(view.Top, rects[0].Top);
        // Y grows downwards, so a later entry has the larger Top. The comparison is strict, so
        // entries that merely touch fail too.
        for (int i = 1; i < rects.Count; i++) Assert.True(rects[i].Top > rects[i - 1].Bottom, "entries overlap");
        Assert.All(List.MessageListEntries, e => Assert.True(e.tvTitle!.Node.Transform.WorldRect.Right <= rects[0].Right));
    }

    [Fact]
    public void An_opened_message_is_shown_regular_and_without_the_marker_after_going_back()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);

        OpenEntry(1);
        Assert.Same(Reader.Node, app.ActiveScreen);
        Assert.Equal(4, new StudentSession().getMessageId());
        Back();

        Assert.Same(List.Node, app.ActiveScreen);
        // Fetched only after the way back, because the list is rebuilt and an entry taken earlier
        // could be a stale one.
        var entry = List.MessageListEntries[1];
        Assert.Equal(("Scholarships", false, SharedResources.OpenSans), (entry.tvTitle!.Text, entry.imageViewUnread!.Node.ActiveSelf, entry.tvTitle.Font));
        Assert.Equal(1L, app.Scalar("SELECT is_read FROM MESSAGE WHERE message_id = 4"));
        Assert.Equal(0L, app.Scalar("SELECT is_read FROM MESSAGE WHERE message_id = 3"));
        Assert.Equal(4, List.MessageListEntries.Count);
        // Counting the child nodes as well shows that the rebuild removed the old ones; if they
        // had all stayed there would be eight.
        Assert.Equal(4, List.messageTable!.Node.Children.Count);
    }

    [Fact]
    public void Opening_one_message_going_back_and_opening_another_shows_the_second()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);

        OpenEntry(2);
        Assert.Equal(("Enrolment opens", "Enrolment for next year opens on Monday.", "01/10/2024"),
            (Reader.tvTitle!.Text, Reader.tvBody!.Text, Reader.tvDate!.Text));
        Back();
        // The same reader screen is used again, so title, body and date of message 7 must all give
        // way to those of message 4.
        OpenEntry(1);

        Assert.Equal(("Scholarships", "Scholarship applications close soon.", "12/10/2024"),
            (Reader.tvTitle!.Text, Reader.tvBody!.Text, Reader.tvDate!.Text));
    }

    [Fact]
    public void The_unread_count_is_stored_by_the_list_and_lowered_by_the_reader()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);
        Assert.Equal(3, Notifications);

        OpenEntry(0);
        Assert.Equal(2, Notifications);
        Back();
        // The list has counted the table again, where messages 4 and 7 are still unread.
        Assert.Equal(2, Notifications);

        // A message already read still lowers the count; the list's rebuild stores the true one again.
        OpenEntry(3);
        Assert.Equal(1, Notifications);
        Back();
        Assert.Equal(2, Notifications);
    }

    [Fact]
    public void Taps_on_the_background_a_gap_or_anything_but_an_entry_of_the_list_do_nothing()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);
        // No message has the id 42, so a tap that did select an entry would show as a different id
        // at the end.
        new StudentSession().setMessageIdSelected(42);
        var first = List.MessageListEntries[0].Node.Transform.WorldRect;
        var second = List.MessageListEntries[1].Node.Transform.WorldRect;
        var last = List.MessageListEntries[^1].Node.Transform.WorldRect;

        // The three points are the middle of the gap between the first two entries, 300 units
        // below the last one, and halfway into the margin left of the first.
        app.Driver.Pointer.TapAt(new Vector2(first.CenterX, (first.Bottom + second.Top) / 2f));
        app.Driver.Pointer.TapAt(new Vector2(first.CenterX, last.Bottom + 300f));
        app.Driver.Pointer.TapAt(new Vector2(first.Left / 2f, first.CenterY));
        // Calling the handler directly brings it nodes that are not listed entries, whatever the
        // pointer's hit test would have picked.
        List.OnMessageClick(List.scrollView!.Node);
        List.OnMessageClick(List.MessageListEntryTemplate!.Node);

        Assert.Same(List.Node, app.ActiveScreen);
        Assert.Equal(42, new StudentSession().getMessageId());
    }

    [Fact]
    public void A_tap_on_a_part_of_an_entry_opens_that_entry()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);

        // The date label lies inside the entry, so the handler has to find the entry that owns the
        // node it is given.
        List.OnMessageClick(List.MessageListEntries[3].tvDateReceived!.Node);
        app.Driver.Step();

        Assert.Same(Reader.Node, app.ActiveScreen);
        Assert.Equal("Welcome", Reader.tvTitle!.Text);
    }

    [Fact]
    public void Back_button_and_back_key_walk_from_the_reader_to_the_list_to_the_planner()
    {
        Start(ThreeUnreadOneRead);
        app!.Show(List);
        Assert.Equal("Messages", List.toolbar!.Text);

        OpenEntry(0);
        Assert.Equal("Messages", Reader.toolbar!.Text);
        // One press must go back one screen only: the first leaves the reader, the second the
        // list.
        app.Driver.Keyboard.Press(Key.Escape);
        Assert.Same(List.Node, app.ActiveScreen);
        app.Driver.Keyboard.Press(Key.Escape);
        Assert.Same(app.Manager.CoursePlannerScreen!.Node, app.ActiveScreen);

        // The planner greets with its school background dialog, which covers the way to the list.
        app.Manager.SchoolQuestionsDialog!.hideDialog();
        app.Show(List);
        app.Driver.Pointer.Tap(List.btnBack!.Node);
        Assert.Same(app.Manager.CoursePlannerScreen!.Node, app.ActiveScreen);
    }

    [Fact]
    public void A_long_message_wraps_inside_the_screen_and_scrolls_and_the_next_one_starts_at_the_top()
    {
        // Forty sentences of 57 characters with 39 spaces between them make 2319 characters.
        string body = string.Join(" ", Enumerable.Repeat("The faculty office is open from nine to five on weekdays.", 40));
        Start(c => c.Message(1, "Office hours over the summer break", body, 0, "01/12/2024").Message(2, "Short", "Hi.", 0, "02/12/2024"));
        app!.Show(List);
        OpenEntry(0);

        var label = Reader.tvBody!;
        var rect = label.Node.Transform.WorldRect;
        Assert.True(label.Lines.Count > 20);
        Assert.True(rect.Left >= 0 && rect.Right <= LogicalCanvas.WIDTH);
        // Estimates a line's width as half the font size per character: 30 characters at size 40
        // would count as 600.
        Assert.All(label.Lines, line => Assert.True(line.Length * label.FontSize * 0.5f <= rect.Width));
        // The reader shows the full title, where the list cuts it after fifteen characters.
        Assert.Equal("Office hours over the summer break", Reader.tvTitle!.Text);
        Assert.True(Reader.tvTitle.Node.Transform.WorldRect.Bottom < Reader.tvDate!.Node.Transform.WorldRect.Top);
        Assert.True(Reader.tvDate.Node.Transform.WorldRect.Bottom < rect.Top);

        var view = Reader.scrollView!;
        // Dragging upwards makes the offset negative. The limit of -600 below leaves room for a
        // part of the 900 units that does not turn into scrolling.
        app.Driver.Pointer.Drag(view.Node, new Vector2(0, -900));
        app.Driver.Run(1);
        Assert.True(view.ContentOffset.Y < -600, $"scrolled to {view.ContentOffset.Y}");

        Back();
        OpenEntry(1);
        Assert.Equal("Hi.", Reader.tvBody!.Text);
        // This is the same scroll view the drag moved, so opening a message has to reset its
        // offset.
        Assert.Equal(0f, view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void Without_a_catalogue_yet_the_list_is_empty_the_count_is_zero_and_the_reader_shows_nothing()
    {
        var platform = AppHost.FirstStart();
        HeadlessDriver? driver = null;
        AppManager? manager = null;
        try
        {
            // Holds the archive's work back until CompleteAll, so the screens are shown before the
            // catalogue is there.
            platform.Archive.Immediate = false;
            (driver, manager) = platform.StartApp();
            // The session starts with a count and a selected id that nothing backs: the list must
            // replace the 5 with 0, and the reader must cope with an id it cannot look up.
            new StudentSession().setNotifications(5);
            new StudentSession().setMessageIdSelected(1);
            manager.SetActiveScreen(manager.MessageListScreen!.Node);
            driver.Step();

            Assert.Empty(manager.MessageListScreen!.MessageListEntries);
            Assert.Equal(0, new StudentSession().getNotifications());

            manager.SetActiveScreen(manager.MessageContentScreen!.Node);
            driver.Step();
            Assert.Equal("", manager.MessageContentScreen.tvTitle!.Text);
        }
        finally
        {
            // Let the app's first-start copy finish before its data folder goes.
            platform.Archive.CompleteAll();
            // Comparing with true lets a missing manager count as finished, since null != true
            // holds and the wait ends at once.
            driver?.RunUntil(() => manager?.Catalogue.IsCopying != true);
            platform.Dispose();
        }
    }
}
