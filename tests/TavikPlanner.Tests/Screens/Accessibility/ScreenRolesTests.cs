/*
 * Checks what the accessibility tree tells a reader against the app's own strings and against rows
 * that SQL reads from the same catalogue file, so most expected texts follow the data. Each test
 * shows a screen, then calls Listen, which creates the reader and starts recording events, and
 * only then finds objects and acts on them. xUnit builds a new instance for each test, so the app
 * and the recorded events are not shared between tests.
 */
using Microsoft.Data.Sqlite;
using Tavik.Platform.Accessibility;
using tavikplanner.Resources;
using TavikPlanner.Tests.Screens.Planner;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Accessibility;

/// <summary>The roles, names, states and actions each screen gives a reader, on the packaged catalogue.</summary>
public sealed class ScreenRolesTests : IDisposable
{
    private const int FOREST = 4;
    private readonly AppHost app = AppHost.WithPackagedCatalogue();
    /// <summary>
    /// Events pile up from Listen to the end of the test and are never cleared, so an assertion on
    /// them covers the whole test so far.
    /// </summary>
    private readonly List<AccessibilityEvent> heard = new();
    /// <summary>
    /// Null until Listen has run, so each test calls it before touching the reader.
    /// </summary>
    private ReaderView reader = null!;

    public void Dispose() => app.Dispose();

    private void Listen()
    {
        reader = new ReaderView(app);
        reader.View.Enabled = true;
        // Changes arrive in batches and are appended in the order they come. Subscribing before
        // the step below lets that frame's events be recorded too.
        reader.View.Changed += heard.AddRange;
        app.Driver.Step();
    }

    private List<string> Column(string sql)
    {
        // With pooling off, disposing the connection closes the file instead of leaving a handle
        // open in a pool.
        using var connection = new SqliteConnection($"Data Source={app.CataloguePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var rows = command.ExecuteReader();
        var values = new List<string>();
        while (rows.Read()) values.Add(rows.GetString(0));
        // Rows keep the order the query gives; a caller that needs a fixed order sorts them or
        // asks for ORDER BY.
        return values;
    }

    [Fact]
    public void The_start_screen_has_an_entry_labelled_by_its_prompt_focused_first_and_a_toast_is_announced()
    {
        app.ShowApp();
        Listen();

        var screen = reader.Find(AccessibleRole.Panel, Strings.app_name);
        var entry = Assert.Single(reader.Below(screen), o => o.Role == AccessibleRole.Entry);
        var prompt = reader.Find(AccessibleRole.Label, Strings.name_caption);
        // Compares three things at once: the entry takes its name from the prompt, points to the
        // prompt's id as its label, and starts empty.
        Assert.Equal((Strings.name_caption, prompt.Id, ""), (entry.Name, entry.LabelledById, entry.Text));
        Assert.Equal(entry.Id, reader.Capture().FocusedId);
        Assert.Equal(AccessibleRole.PushButton, reader.Find(AccessibleRole.PushButton, Strings.proceed).Role);

        // The entry is still empty here, which is what brings up the toast.
        reader.Click(AccessibleRole.PushButton, Strings.proceed);

        // Exactly one announcement may have been heard since Listen; a second would fail this.
        var toast = Assert.Single(heard, e => e.Kind == AccessibilityEventKind.Announcement);
        Assert.Equal(AccessibleRole.Notification, reader.Capture().Find(toast.Id)!.Role);
        Assert.False(string.IsNullOrWhiteSpace(toast.Text));

        Assert.True(reader.View.RequestEdit(entry.Id, _ => "Ana"));
        app.Driver.Step();
        Assert.Equal("Ana", reader.Capture().Find(entry.Id)!.Text);
        // The entry was empty, so typing "Ana" is reported as an insertion at offset 0.
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.TextChanged, entry.Id, "insert", 0, Text: "Ana"), heard);
    }

    [Fact]
    public void The_tutorial_reads_each_page_as_a_label_with_its_words_and_names_its_page_dots()
    {
        app.ShowApp();
        Listen();
        // Goes straight to the tutorial, without entering a name on the start screen.
        app.Manager.SetActiveScreen(app.Manager.TutorialScreen!.Node);
        app.Driver.Step(2);

        var snapshot = reader.Capture();
        var pages = app.Manager.TutorialScreen.tutorialPages;
        var labels = snapshot.Objects.Values.Where(o => o.Role == AccessibleRole.Label).Select(o => o.Text).ToList();
        // Line breaks become spaces on both sides, so only the words count. A page's text must
        // equal a whole label, not just part of one; pages without text are skipped.
        Assert.All(pages.Where(p => p.text.Length > 0), p => Assert.Contains(p.text.Replace("\n", " ").Trim(), labels.Select(l => l!.Replace("\n", " "))));
        var dots = snapshot.Objects.Values.Where(o => o.Name.StartsWith("Page ", StringComparison.Ordinal)).Select(o => o.Name);
        // With three pages the dots must be named "Page 1 of 3", "Page 2 of 3" and "Page 3 of 3",
        // with none missing or extra.
        Assert.Equal(Enumerable.Range(1, pages.Length).Select(i => $"Page {i} of {pages.Length}"), dots.Order());
        Assert.NotNull(reader.Find(AccessibleRole.PushButton, Strings.skip));
    }

    [Fact]
    public void School_questions_are_check_boxes_named_by_their_question_and_checked_when_yes()
    {
        app.ShowPlanner();
        Listen();

        var dialog = reader.Dialog!;
        var boxes = reader.Below(dialog).Where(o => o.Role == AccessibleRole.CheckBox).ToList();
        // Neither side is sorted after the query, so this checks the order of the questions as
        // well as their words.
        Assert.Equal(Column("SELECT question_text FROM SCHOOL_REQUIREMENT ORDER BY position_in_list").Select(q => q.Trim()), boxes.Select(b => b.Name));
        Assert.All(boxes, b => Assert.False(b.Has(AccessibleStates.Checked)));
        Assert.Equal(app.Manager.SchoolQuestionsDialog!.titleLabel!.Text, dialog.Name);

        reader.Act(boxes[0], AccessibilityView.CLICK);

        // The box is looked up again by id, because the object in the list shows the state
        // captured before the click.
        Assert.True(reader.Capture().Find(boxes[0].Id)!.Has(AccessibleStates.Checkable | AccessibleStates.Checked));
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.StateChanged, boxes[0].Id, "checked", 1), heard);
        reader.Click(AccessibleRole.PushButton, Strings.ok);
        Assert.Null(reader.Dialog);
        // A property pattern can compare only with constants, so the child id is caught in a
        // variable and then compared with the dialog's.
        Assert.Contains(heard, e => e is { Kind: AccessibilityEventKind.ChildrenChanged, Detail: "remove", ChildId: var gone } && gone == dialog.Id);
    }

    [Fact]
    public void Discipline_tiles_are_toggles_named_by_discipline_that_select_and_click_and_the_plan_reads_by_term()
    {
        app.ShowWithSelection();
        Listen();

        var tiles = reader.Showing.Where(o => o.Role == AccessibleRole.ToggleButton).ToList();
        // Both sides are sorted: the set of names matters here, not the order of the tiles.
        Assert.Equal(Column("SELECT discipline_name FROM DISCIPLINE").Order(), tiles.Select(t => t.Name).Order());
        Assert.All(tiles, t => Assert.Equal(["select", AccessibilityView.CLICK], t.Actions.Select(a => a.Name)));
        // The tile's label may be broken over lines while its accessible name is not, so the
        // breaks become spaces before comparing.
        var forest = tiles.Single(t => t.Name == app.Discipline(FOREST).label!.Text.Replace('\n', ' ').Trim());

        reader.Act(forest, "select");

        Assert.True(reader.Capture().Find(forest.Id)!.Has(AccessibleStates.Checked));
        // Selecting must not open the discipline dialog; that is left to the click further down.
        Assert.Null(reader.Dialog);
        var semester1 = reader.Below(reader.Find(AccessibleRole.Panel, Strings.semester1)).Where(o => o.Role == AccessibleRole.PushButton).Select(o => o.Name).ToList();
        var titles = Column("SELECT course_code || ' ' || course_title FROM COURSE WHERE course_code IN ('FNDN101', 'ALGB105', 'DSGN111', 'KINE121')");
        string elective = Column("SELECT description FROM OTHER_DETAILS WHERE title_code = 'elective'").Single();
        // SQL returns the IN rows in no promised order, so each title is picked by its code, in
        // the order the slots should be read. The elective slot comes last, with its description
        // after a colon.
        Assert.Equal(new[] { "FNDN101", "ALGB105", "DSGN111", "KINE121" }.Select(c => titles.Single(t => t.StartsWith(c + " ", StringComparison.Ordinal))).Append($"{Strings.elective}: {elective}"), semester1);
        // No named button may hang directly under the window frame; it has to sit inside some
        // panel or dialog.
        Assert.All(reader.Showing.Where(o => o.Role == AccessibleRole.PushButton && o.Name.Length > 0), o => Assert.NotEqual(AccessibleRole.Frame, reader.Capture().Find(o.ParentId)!.Role));

        reader.Act(reader.Capture().Find(forest.Id)!, AccessibilityView.CLICK);

        Assert.Equal(app.Manager.DisciplineDialog!.tvCustomTitle!.Text, reader.Dialog!.Name);
        app.Back();
        reader.Act(reader.Showing.First(o => o.Name == semester1[1]), AccessibilityView.CLICK);
        var course = reader.Dialog!;
        // The slot reads "ALGB105 " and then the title, while the dialog puts " - " between the
        // two; the replacement turns one into the other.
        Assert.Equal(semester1[1].Replace("ALGB105 ", "ALGB105 - "), course.Name);
        Assert.Contains(reader.Below(course), o => o.Role == AccessibleRole.PushButton && o.Name == Strings.ok && o.Has(AccessibleStates.Focused));
    }

    [Fact]
    public void Icon_buttons_are_named_by_what_they_do_the_messages_one_with_its_unread_count()
    {
        app.ShowWithSelection();
        Listen();

        int unread = Column("SELECT message_id FROM MESSAGE WHERE is_read = 0").Count;
        // Guards the test itself: without an unread message the count in the button's name would
        // go unchecked.
        Assert.True(unread > 0);
        Assert.NotNull(reader.Find(AccessibleRole.PushButton, Strings.menu));
        // With 3 unread messages the name would end in ", 3 unread".
        Assert.NotNull(reader.Find(AccessibleRole.PushButton, $"{Strings.messages}, {unread} unread"));

        reader.Click(AccessibleRole.PushButton, Strings.menu);

        var menu = reader.Dialog!;
        Assert.Equal(Strings.menu, menu.Name);
        // Compared in tree order, so moving a menu entry breaks this as surely as renaming one.
        Assert.Equal([Strings.ncea_questions, Strings.faq, Strings.save_results, Strings.about, CompareTexts.menu_entry, PlanCodeTexts.open_title], reader.Below(menu).Where(o => o.Role == AccessibleRole.PushButton).Select(o => o.Name));
        // Children holds the ids of direct children only, so focus must land on one of those, not
        // deeper.
        Assert.Contains(reader.Capture().FocusedId, menu.Children);
    }

    [Fact]
    public void Faq_questions_and_messages_are_list_items_in_named_lists_and_answers_and_the_reader_are_labels()
    {
        app.ShowWithSelection();
        Listen();
        reader.Click(AccessibleRole.PushButton, Strings.menu);
        reader.Click(AccessibleRole.PushButton, Strings.faq);

        var faq = reader.Find(AccessibleRole.List, Strings.faq);
        // Only list items that offer an action count as questions.
        var questions = reader.Below(faq).Where(o => o.Role == AccessibleRole.ListItem && o.Actions.Count > 0).Select(o => o.Name).ToList();
        Assert.Equal(Column("SELECT question FROM FAQ_CONTENTS").Count, questions.Count);
        var answers = reader.Below(faq).Where(o => o.Role == AccessibleRole.Label).Select(o => o.Text).ToList();
        Assert.Contains(Column("SELECT answer FROM FAQ_CONTENTS").First().Trim(), answers);

        reader.Click(AccessibleRole.PushButton, Strings.back);
        // The comma ties the match to the button, whose name goes on with the unread count.
        reader.Act(reader.Showing.Single(o => o.Name.StartsWith(Strings.messages + ",", StringComparison.Ordinal)), AccessibilityView.CLICK);
        var list = reader.Find(AccessibleRole.List, Strings.messages);
        var rows = reader.Below(list).Where(o => o.Role == AccessibleRole.ListItem).ToList();
        // Whole titles, though the rows shorten them, and the unread ones said so.
        var expected = Column("SELECT title || ', ' || date_sent || CASE is_read WHEN 1 THEN '' ELSE ', unread' END FROM MESSAGE");
        // Sorted on both sides, since the query sets no order; a read message must lack the ",
        // unread" ending.
        Assert.Equal(expected.Order(), rows.Select(r => r.Name).Order());

        reader.Act(rows[0], AccessibilityView.CLICK);

        var labels = reader.Showing.Where(o => o.Role == AccessibleRole.Label).Select(o => o.Text).ToList();
        // A row's name begins with the message title, so the opened message must show a label that
        // the row's name starts with.
        Assert.Contains(labels, l => rows[0].Name.StartsWith(l!, StringComparison.Ordinal));
    }
}
