/*
 * Drives the planner and its dialogs by keyboard alone and checks where the focus ring goes, what
 * Enter and Space set off and how the scroll keys move the content. Tests usually close the school
 * background dialog first, since an open dialog keeps the ring to itself. RingWalk presses one key
 * repeatedly and returns the name ringed after each press, while TabTo moves the ring to a given
 * node. Ring position carries over from one call to the next, so each expected list starts from
 * where the previous one ended.
 */
using Tavik.Platform.Input;
using tavikplanner.Resources;
using TavikPlanner.Tests.Screens.Planner;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Keyboard;

public sealed class PlannerKeyboardTests : IDisposable
{
    /// <summary>
    /// The same discipline has two numbers: FOREST is its tile position, used to fetch the tile and
    /// to fill the selected views, and FOREST_ID is what the session stores as selected. Swapping
    /// them picks a different discipline.
    /// </summary>
    private const int FOREST = 4;
    private const int FOREST_ID = 5;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Node names count from 1 to 11, whereas app.Discipline takes positions from 0, so the last
    /// tile is Discipline(10).
    /// </summary>
    private static readonly string[] DisciplineTiles = Enumerable.Range(1, 11).Select(i => $"Discipline {i}").ToArray();

    /// <summary>The planner with the school background dialog closed by the back key.</summary>
    private void ShowPlannerWithoutDialog()
    {
        app.ShowPlanner();
        app.Back();
        Assert.False(app.Manager.SchoolQuestionsDialog!.IsOpen);
    }

    [Fact]
    public void Tab_walks_the_top_bar_and_the_discipline_tiles_in_reading_order_and_comes_round()
    {
        ShowPlannerWithoutDialog();

        // Without a plan there are 14 stops: two in the bar, 11 tiles and the contact button. The
        // fifteenth press proves the wrap to Menu.
        Assert.Equal(["Menu", "Messages", .. DisciplineTiles, "Contact advisors button", "Menu"], app.Driver.RingWalk(Key.Tab, 15));
        // The ring stands on Menu after the walk above, so the first step back wraps to the
        // contact button and the tiles follow from last to first.
        Assert.Equal(["Contact advisors button", .. DisciplineTiles.Reverse()], app.Driver.RingWalk(Key.ShiftTab, 12));
    }

    [Fact]
    public void With_a_plan_the_ring_also_stops_at_every_course_and_elective_slot_row_by_row()
    {
        app.Session.setDisciplinesSelected([FOREST_ID]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        ShowPlannerWithoutDialog();
        var p = app.Planner;
        // Starting on the last tile makes the next Tab land on the first slot.
        app.Driver.TabTo(app.Discipline(10).Node);

        // Rows are joined in the order the ring should visit them. Slots that are not active are
        // filtered out because the ring skips them, and the two email buttons close the list.
        var expected = p.buttonS1Course.Concat(p.buttonS2Course).Concat(p.buttonSuCourse).Concat(p.buttonOverflowCourse)
            .Where(b => b.Node.ActiveInHierarchy).Select(b => b.Node)
            .Append(p.buttonEmailSelf!.Node).Append(p.buttonContactStudAdv!.Node).ToList();
        var walked = new List<Tavik.Platform.Scene.Node>();
        foreach (var _ in expected)
        {
            app.Driver.Keyboard.Press(Key.Tab);
            walked.Add(app.Driver.Ringed()!);
        }

        Assert.Equal(expected, walked);
        // Counts just the slots, leaving out the email buttons, so a plan that filled no slots
        // could not pass by matching an equally short walk.
        Assert.Equal(12, expected.Count(n => n.Name.StartsWith("Slot", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_section_keys_jump_between_the_bar_the_tiles_the_overview_and_the_email_buttons()
    {
        app.Session.setDisciplinesSelected([FOREST_ID]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        ShowPlannerWithoutDialog();
        var p = app.Planner;
        var firstSlot = p.buttonS1Course[0].Node;

        // The jump lands on the first stop of the bar, the tiles and the overview, while the two
        // email buttons are separate stops. The sixth press wraps to Menu, from where the backward
        // walk starts.
        Assert.Equal(["Menu", "Discipline 1", firstSlot.Name, "Email self button", "Contact advisors button", "Menu"],
            app.Driver.RingWalk(Key.NextSection, 6));
        Assert.Equal(["Contact advisors button", "Email self button", firstSlot.Name, "Discipline 1"],
            app.Driver.RingWalk(Key.PreviousSection, 4));
        // From the middle of the tiles the key leaves the whole group and does not go on to the
        // next tile.
        app.Driver.TabTo(app.Discipline(6).Node);
        app.Driver.Keyboard.Press(Key.NextSection);
        Assert.Same(firstSlot, app.Driver.Ringed());
    }

    [Fact]
    public void Enter_held_half_a_second_on_a_discipline_selects_it_and_opens_nothing()
    {
        ShowPlannerWithoutDialog();
        var forest = app.Discipline(FOREST);
        app.Driver.TabTo(forest.Node);

        app.Driver.Keyboard.Down(Key.Enter);
        // After 0.3 seconds the hold is under way: the progress shows, but the tile is still
        // opaque and so not selected. Another 0.25 brings the total to 0.55, past the half second,
        // and the tile turns half transparent while the key is still down.
        app.Driver.Run(0.3);
        Assert.True(forest.holdProgress!.Node.ActiveSelf);
        Assert.Equal(1f, forest.texture!.Alpha);
        app.Driver.Run(0.25);
        Assert.Equal(0.5f, forest.texture.Alpha);
        app.Driver.Keyboard.Up(Key.Enter);

        // Releasing the key after a completed hold must not count as a short press as well, which
        // would open the dialog.
        Assert.False(app.Manager.DisciplineDialog!.IsOpen);
        Assert.Equal([FOREST_ID], app.Session.getDisciplinesSelected());
        Assert.NotEqual("", app.Planner.buttonS1Course[0].label!.Text);
        Assert.Same(forest.Node, app.Driver.Ringed());

        // Holding Space works like holding Enter, and on a selected tile it takes the selection
        // away again.
        app.Driver.Keyboard.Hold(Key.Space, 0.6);
        Assert.Equal(1f, forest.texture.Alpha);
        Assert.Empty(app.Session.getDisciplinesSelected());
    }

    [Fact]
    public void A_short_enter_on_a_discipline_opens_its_dialog_which_keeps_the_ring_until_it_closes()
    {
        ShowPlannerWithoutDialog();
        var forest = app.Discipline(FOREST);
        var dialog = app.Manager.DisciplineDialog!;
        app.Driver.TabTo(forest.Node);

        app.Driver.Keyboard.Press(Key.Enter);
        Assert.True(dialog.IsOpen);
        Assert.Equal("Forest Engineering", dialog.tvCustomTitle!.Text);
        // Opening the dialog leaves no ring until the next Tab, which then starts at the dialog's
        // first button.
        Assert.Null(app.Driver.Ringed());
        Assert.Equal(["Select", "Close", "Select"], app.Driver.RingWalk(Key.Tab, 3));
        // Two steps back from Select end on Select again, so the Enter that follows presses that
        // button.
        Assert.Equal(["Close", "Select"], app.Driver.RingWalk(Key.ShiftTab, 2));
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(dialog.IsOpen);
        Assert.Equal(0.5f, forest.texture!.Alpha);
        Assert.Equal([FOREST_ID], app.Session.getDisciplinesSelected());
        // The ring returns to the tile that opened the dialog, which lets a keyboard user carry on
        // from the same place.
        Assert.Same(forest.Node, app.Driver.Ringed());
    }

    [Fact]
    public void The_school_background_dialog_keeps_the_ring_and_space_on_a_toggle_answers_the_question()
    {
        app.ShowPlanner();
        var dialog = app.Manager.SchoolQuestionsDialog!;
        // Hidden and destroyed children are left out, so that the row count equals the number of
        // toggles the ring can reach.
        var rows = dialog.linearlayoutNCEA!.Node.Children.Where(r => r.ActiveSelf && !r.IsDestroyed)
            .Select(r => r.GetComponent<SchoolQuestion>()!).ToList();

        // Three presses beyond the row count cover Cancel, OK and the wrap. The walk ends on the
        // first toggle, which is why the space typed next answers rows[0].
        Assert.Equal([.. Enumerable.Repeat("Toggle touch", rows.Count), "Cancel", "OK", "Toggle touch"],
            app.Driver.RingWalk(Key.Tab, rows.Count + 3));
        app.Driver.TypeSpace();
        Assert.Equal((true, Strings.yes), (rows[0].isYes, rows[0].switchLabel!.Text));
        app.Driver.TabTo(dialog.positiveButtonGO!.Node);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(dialog.IsOpen);
        // Just the requirement answered with yes is stored; the untouched rows add nothing to the
        // responses.
        Assert.Equal([rows[0].schoolRequirement!.schoolRequirementId], app.Session.getSchoolreqsResponses());
    }

    [Fact]
    public void The_course_dialog_keeps_the_ring_on_its_one_button_and_enter_closes_it()
    {
        app.Session.setDisciplinesSelected([FOREST_ID]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        ShowPlannerWithoutDialog();
        var slot = app.Planner.buttonS1Course[0];
        app.Driver.TabTo(slot.Node);

        app.Driver.Keyboard.Press(Key.Enter);
        var dialog = app.Manager.CourseDialog!;
        Assert.True(dialog.IsOpen);
        Assert.StartsWith(slot.label!.Text + " - ", dialog.tvCustomTitle!.Text);
        // With a single button the ring has nowhere else to go, so Tab and Shift+Tab both come
        // back to it.
        Assert.Equal(["OK", "OK"], app.Driver.RingWalk(Key.Tab, 2));
        Assert.Equal(["OK"], app.Driver.RingWalk(Key.ShiftTab, 1));
        // Space presses OK here; the Enter above was what opened the dialog from the slot.
        app.Driver.Keyboard.Press(Key.Space);

        Assert.False(dialog.IsOpen);
        Assert.Same(slot.Node, app.Driver.Ringed());
    }

    [Fact]
    public void Escape_closes_the_dialogs_in_the_fixed_order_whichever_holds_the_ring()
    {
        app.ShowPlanner();
        var m = app.Manager;
        // The school background dialog is still open from ShowPlanner, so the course dialog makes
        // two open at once.
        m.CourseDialog!.Init(app.Planner, "T", "D");
        m.CourseDialog.showDialog();
        app.Driver.Keyboard.Press(Key.Tab);
        Assert.Same(m.CourseDialog.buttonOkay!.Node, app.Driver.Ringed());

        app.Back();
        // The first step back closes the school background dialog although the ring is in the
        // course dialog, and the ring stays put. The second closes the course dialog, and the
        // third, with none left, leaves the planner for the tutorial.
        Assert.Equal((false, true), (m.SchoolQuestionsDialog!.IsOpen, m.CourseDialog.IsOpen));
        Assert.Same(m.CourseDialog.buttonOkay.Node, app.Driver.Ringed());
        app.Back();
        Assert.False(m.CourseDialog.IsOpen);
        Assert.Null(app.Driver.Ringed());
        app.Back();

        Assert.Same(m.TutorialScreen!.Node, m.activeScreen);
    }

    [Fact]
    public void Scroll_keys_move_the_planner_with_or_without_a_ring_on_the_top_bar()
    {
        app.Session.setDisciplinesSelected([FOREST_ID]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        ShowPlannerWithoutDialog();
        app.ScrollToTop();
        var view = app.Planner.scrollView!;
        var top = view.ContentOffset.Y;
        var bottom = view.OffsetShowing(1, 1).Y;

        app.Driver.Keyboard.Press(Key.Down, 2);
        // Offsets fall as the view moves down, 160 for each press of Down, so two presses give 320
        // and one Up leaves 160.
        Assert.Equal(top - 320, view.ContentOffset.Y, 0.01f);
        app.Driver.Keyboard.Press(Key.Up);
        Assert.Equal(top - 160, view.ContentOffset.Y, 0.01f);
        app.Driver.Keyboard.Press(Key.Home);
        Assert.Equal(top, view.ContentOffset.Y, 0.01f);
        app.Driver.Keyboard.Press(Key.PageDown);
        // A page is the visible height less 160, so a strip of the old content stays in view after
        // the jump.
        Assert.Equal(top - (view.ClipRegion.Height - 160), view.ContentOffset.Y, 0.01f);
        // The ring now rests on the menu button in the top bar, and End, PageUp and Home must
        // still reach the planner's scroll view.
        app.Driver.TabTo(app.Planner.buttonMenu!.Node);
        app.Driver.Keyboard.Press(Key.End);
        Assert.Equal(bottom, view.ContentOffset.Y, 0.01f);
        app.Driver.Keyboard.Press(Key.PageUp);
        Assert.Equal(bottom + view.ClipRegion.Height - 160, view.ContentOffset.Y, 0.01f);
        app.Driver.Keyboard.Press(Key.Home);

        Assert.Equal(top, view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void In_the_discipline_dialog_the_scroll_keys_move_its_description()
    {
        ShowPlannerWithoutDialog();
        app.Driver.TabTo(app.Discipline(FOREST).Node);
        app.Driver.Keyboard.Press(Key.Enter);
        var dialog = app.Manager.DisciplineDialog!;
        // Sixty copies of a 38-character sentence make 2280 characters, enough to overflow the
        // dialog and give its view something to scroll.
        dialog.tvDisciplineDetails!.Text = string.Concat(Enumerable.Repeat("A long description of the discipline. ", 60));
        var details = dialog.scrollView!;
        var plannerOffset = app.Planner.scrollView!.ContentOffset;
        var top = details.ContentOffset.Y;

        app.Driver.Keyboard.Press(Key.End);

        Assert.Equal(details.OffsetShowing(1, 1).Y, details.ContentOffset.Y, 0.01f);
        // Guards the check above, which would also hold if the text fitted and both offsets stayed
        // at the top.
        Assert.True(details.ContentOffset.Y < top);
        Assert.Equal(plannerOffset, app.Planner.scrollView.ContentOffset);
    }

    [Fact]
    public void Enter_on_the_menu_opens_the_popup_and_tab_goes_round_its_entries_in_reading_order()
    {
        ShowPlannerWithoutDialog();
        app.Driver.TabTo(app.Planner.buttonMenu!.Node);

        app.Driver.Keyboard.Press(Key.Enter);
        Assert.True(app.Planner.Popup!.ActiveSelf);
        Assert.Equal(["School background entry", "FAQ entry", "Save results entry", "About entry", "Compare entry", "Open a plan code entry",
                "School background entry"],
            app.Driver.RingWalk(Key.Tab, 7));
        // The walk ended on the first entry, so five steps back pass the plan code, compare, about
        // and save entries and stop on FAQ.
        for (int i = 0; i < 5; i++) app.Driver.Keyboard.Press(Key.ShiftTab);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.Same(app.Manager.FAQScreen!.Node, app.Manager.activeScreen);
        // Changing the screen drops the ring, and the next Tab begins afresh at the new screen's
        // back button.
        Assert.Null(app.Driver.Ringed());
        app.Driver.Keyboard.Press(Key.Tab);
        Assert.Same(app.Manager.FAQScreen.btnBack!.Node, app.Driver.Ringed());
        app.Driver.Keyboard.Press(Key.Enter);
        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
        Assert.False(app.Planner.Popup.ActiveSelf);
    }
}
