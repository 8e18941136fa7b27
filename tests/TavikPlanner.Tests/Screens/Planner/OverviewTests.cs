/*
 * Checks what the planner's semester overview shows for a selection of disciplines: slot captions,
 * hidden rows, warnings, the dialogs that slots open, scrolling and backgrounds. Most tests store
 * a selection before the app starts, then alter the plan by holding discipline buttons for 0.6 s,
 * which toggles them. A change of plan scrolls the screen down by itself, so tests call
 * ScrollToTop before they press a discipline button again. The expected course codes come from the
 * packaged catalogue and change with its data.
 */
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class OverviewTests : IDisposable
{
    // Positions of the packaged catalogue's disciplines on the planner, and their ids.
    private const int CHEMICAL = 0, CIVIL = 1, FOREST = 4, MECHATRONICS = 6;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A pair is a discipline's catalogue id and its button's position, which differ: Forest has id
    /// 5 and position 4. Mixing them up would select one discipline and highlight another.
    /// </summary>
    private void ShowWithSelection(params (int Id, int Position)[] selection) => app.ShowWithSelection(selection);

    [Fact]
    public void Elective_slots_fill_the_free_places_of_semester_1_and_2()
    {
        ShowWithSelection((5, FOREST));
        var planner = app.Planner;

        Assert.Equal(["FNDN101", "ALGB105", "DSGN111", "KINE121", "ELECTIVE"], AppHost.Captions(planner.buttonS1Course));
        Assert.Equal(["FNDN101", "CALC131", "FRST101", "KINE122", "ELECTIVE"], AppHost.Captions(planner.buttonS2Course));
        // The electives lists hold slot positions, not counts: four courses take slots 0 to 3, so
        // the elective stands in slot 4. The list of courses as shown leaves it out.
        Assert.Equal([4], planner.electivesS1);
        Assert.Equal([4], planner.electivesS2);
        Assert.Equal(["FNDN101", "ALGB105", "DSGN111", "KINE121"], AppHost.Codes(planner.coursesS1AsShown));
        // Slot 0 holds FNDN101, which the fine print is about, and its colour differs from that of
        // the course in slot 1 and of the elective in slot 4.
        Assert.Equal(Colors.midPurple, planner.buttonS1Course[0].texture!.Color);
        Assert.Equal(Colors.engPurple, planner.buttonS1Course[1].texture!.Color);
        Assert.Equal(Colors.lightGray, planner.buttonS1Course[4].texture!.Color);
        Assert.True(planner.containerFinePrint!.ActiveSelf);
        Assert.StartsWith("FNDN101 Foundations of Engineering Practice runs", planner.textViewFinePrint!.Text);
    }

    [Fact]
    public void Summer_and_overflow_rows_show_only_the_slots_that_hold_a_course()
    {
        ShowWithSelection((7, MECHATRONICS));
        var planner = app.Planner;
        Assert.Equal(["CALC132"], AppHost.Captions(planner.buttonSuCourse));
        Assert.True(planner.containerSummer!.ActiveSelf);
        Assert.False(planner.containerOverflow!.ActiveSelf);
        Assert.True(planner.containerExtraMessage!.ActiveSelf);

        app.ScrollToTop();
        // Mechatronics is already selected, so this hold switches it off. The two holds after it
        // switch Chemical and Civil on, and the final plan is for those two alone.
        app.Hold(app.Discipline(MECHATRONICS).Node, 0.6);
        app.ScrollToTop();
        app.Hold(app.Discipline(CHEMICAL).Node, 0.6);
        app.ScrollToTop();
        app.Hold(app.Discipline(CIVIL).Node, 0.6);

        Assert.Equal(["CALC132", "CIVL102"], AppHost.Captions(planner.buttonSuCourse));
        Assert.Equal(["KINE122", "MOLE141", "PRCS101"], AppHost.Captions(planner.buttonOverflowCourse));
        Assert.Equal(["KINE122", "MOLE141", "PRCS101"], AppHost.Codes(planner.coursesOverflowAsShown));
        Assert.True(planner.containerOverflow.ActiveSelf);
        Assert.False(planner.containerExtraMessage.ActiveSelf);
    }

    [Fact]
    public void Every_overflow_course_gets_a_slot_in_rows_of_five_that_grow_and_shrink_with_the_plan()
    {
        // Ids 1 to 11 sit at positions 0 to 10, hence id - 1. Selecting them together forces far
        // more overflow than one row can take.
        ShowWithSelection(Enumerable.Range(1, 11).Select(id => (id, id - 1)).ToArray());
        var planner = app.Planner;
        var rows = planner.overflowRows!.Table.Node.Children;

        // Nineteen courses in rows of five need four rows, with one slot of the twenty left over.
        // Captions skips hidden slots, so the comparison below also shows that the spare slot is
        // hidden.
        Assert.Equal(19, planner.coursesOverflow.Count);
        Assert.Equal(AppHost.Codes(planner.coursesOverflow), AppHost.Captions(planner.buttonOverflowCourse));
        Assert.Equal(AppHost.Codes(planner.coursesOverflow), AppHost.Codes(planner.coursesOverflowAsShown));
        Assert.Equal([true, true, true, true], rows.Select(r => r.ActiveSelf));
        Assert.All(rows, r => Assert.Equal(5, r.Children.Count));
        // Stacked one below the other, inside the overview's background.
        var tops = rows.Select(r => Tavik.Platform.Widgets.WidgetBounds.Of(r)!.Value.Top).ToList();
        // Sorted tops could still be equal, so the distinct count is needed to rule out rows lying
        // on top of each other.
        Assert.Equal(tops.Order(), tops);
        Assert.True(tops.Distinct().Count() == 4);
        Assert.True(planner.semesterOverviewPanelBackground!.Node.Transform.WorldRect.Bottom
                    > Tavik.Platform.Widgets.WidgetBounds.Of(rows[3])!.Value.Bottom);

        // A slot of a grown row opens its course like any other.
        var last = planner.buttonOverflowCourse[18];
        // Slot 18 is in the fourth row, so the view is wheeled down before the tap, which has to
        // land on the slot on screen.
        app.Driver.Pointer.Wheel(planner.scrollView!.Node, -200);
        app.Tap(last);
        Assert.Equal(planner.coursesOverflow[18].courseCode + " - " + planner.coursesOverflow[18].courseTitle,
            app.Manager.CourseDialog!.tvCustomTitle!.Text);
        app.Back();

        // Back to a plan with three overflow courses: one row, the grown ones hidden and holding nothing.
        foreach (int position in new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 })
        {
            app.ScrollToTop();
            app.Hold(app.Discipline(position).Node, 0.6);
        }
        // Switching off positions 2 to 10 leaves Chemical and Civil, the same plan that ends the
        // summer and overflow test, so the same three courses are expected.
        Assert.Equal(["KINE122", "MOLE141", "PRCS101"], AppHost.Captions(planner.buttonOverflowCourse));
        Assert.Equal([true, false, false, false], rows.Select(r => r.ActiveSelf));
        // Slots from index 5 on belong to the rows that grew. The courses map is keyed by button,
        // so a key left behind would tie a hidden slot to a course of the old plan.
        Assert.All(planner.buttonOverflowCourse.Skip(5), b => Assert.False(planner.courses.ContainsKey(b)));
    }

    [Fact]
    public void A_warning_shows_with_its_plan_and_goes_with_it()
    {
        ShowWithSelection((5, FOREST));
        var planner = app.Planner;
        // An active container alone does not prove a warning: Mechatronics' plan shows it too,
        // with empty text. The text is therefore what this test compares.
        Assert.True(planner.containerExtraMessage!.ActiveSelf);
        // Kept before the plan changes, so the Forest warning can be searched for in the later
        // e-mail.
        string warning = planner.tvExtraMessage!.Text;
        Assert.Contains("needs to be taken before  FRST101", warning);
        Assert.EndsWith("You received the following warning/s: \n\n" + warning + "\n\nCheers,\nTavik Engineering Advisory team",
            planner.generateEmailToSelf());

        app.ScrollToTop();
        // This hold switches Forest off and the next switches Mechatronics on, so the plan passes
        // through an empty selection on the way.
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        app.ScrollToTop();
        app.Hold(app.Discipline(MECHATRONICS).Node, 0.6);

        // Mechatronics' plan warns of nothing: no text of the Forest plan may stay on screen or in the e-mails.
        Assert.Equal("", planner.tvExtraMessage.Text);
        Assert.DoesNotContain("warning/s", planner.generateEmailToSelf());
        Assert.DoesNotContain(warning, planner.generateEmailToSelf());
    }

    [Fact]
    public void Course_and_elective_slots_open_the_course_dialog_and_a_hold_on_them_opens_nothing()
    {
        ShowWithSelection((5, FOREST));
        app.ScrollToTop();
        // Turns the wheel down from the top to bring the semester slots into view for the taps.
        app.Driver.Pointer.Wheel(app.Planner.scrollView!.Node, -40);
        var planner = app.Planner;
        var dialog = app.Manager.CourseDialog!;

        app.Tap(planner.buttonS2Course[2]);
        Assert.True(dialog.IsOpen);
        Assert.Equal("FRST101 - Forest Ecosystems and Engineering", dialog.tvCustomTitle!.Text);
        Assert.StartsWith("Plantation and native forests", dialog.tvCourseDescription!.Text);
        app.Tap(dialog.buttonOkay!);
        Assert.False(dialog.IsOpen);

        app.Tap(planner.buttonS1Course[4]);
        // An elective slot has no catalogue course behind it, so the same dialog shows a general
        // title and the planner's own description.
        Assert.Equal(("Elective course of your choice", planner.electiveLongDesc), (dialog.tvCustomTitle.Text, dialog.tvCourseDescription.Text));
        app.Back();

        // 0.6 s is long enough to count as a hold, on a course slot and on an elective slot alike.
        // The final count shows that neither hold toggled a discipline: Forest is still the only
        // one selected.
        app.Hold(planner.buttonS1Course[0].Node, 0.6);
        app.Hold(planner.buttonS1Course[4].Node, 0.6);
        Assert.False(dialog.IsOpen);
        Assert.Equal(1, planner.disciplineButtons.Count(b => b.isSelected));
    }

    [Fact]
    public void A_hold_whose_press_and_release_reach_one_frame_is_a_hold_wherever_the_frames_fall()
    {
        ShowWithSelection((5, FOREST));
        app.ScrollToTop();
        app.Driver.Pointer.Wheel(app.Planner.scrollView!.Node, -40);
        var planner = app.Planner;
        var dialog = app.Manager.CourseDialog!;
        var course = planner.buttonS1Course[1].Node;

        // A window that sleeps while nothing moves may run no frame between the press and the release.
        int opened = 0;
        for (int run = 0; run < 20; run++)
        {
            // A first step of a different size in each run, from 0 to 19 × 0.0013 = 0.0247, shifts
            // where the press falls between frames. A result that depended on frame timing would
            // show up in some of the twenty runs.
            app.Driver.Step(run * 0.0013f);
            app.Driver.Pointer.HoldWithinFrame(course, 0.9);
            if (dialog.IsOpen) opened++;
            app.Driver.Step();
            app.Hold(course, 0.9);
            if (dialog.IsOpen) opened++;
            // Closing a dialog that did open lets the next run start from the planner, so the
            // count covers all the runs.
            if (dialog.IsOpen) app.Back();
        }
        Assert.Equal(0, opened);

        // The control case: a 0.2 s press delivered in the same way is a tap and opens the dialog.
        // Without it, zero openings could just mean that the input was lost.
        app.Driver.Pointer.HoldWithinFrame(course, 0.2);
        Assert.True(dialog.IsOpen);
        app.Back();

        // A discipline's hold that no frame saw the end of still toggles it, once.
        app.ScrollToTop();
        var mechatronics = app.Discipline(MECHATRONICS);
        app.Driver.Pointer.HoldWithinFrame(mechatronics.Node, 0.9);
        // Ten more frames leave time for a second toggle, which would switch the discipline off
        // again and fail the next assertion.
        app.Driver.Step(10);
        Assert.True(mechatronics.isSelected);
        Assert.False(app.Manager.DisciplineDialog!.IsOpen);
    }

    [Fact]
    public void After_a_change_the_screen_scrolls_to_the_bottom_of_the_new_plan()
    {
        app.ShowPlanner();
        app.Back();
        var view = app.Planner.scrollView!;
        // OffsetShowing(0, 0) is the top of the content and (0, 1) its bottom, so the view is
        // known to start at the top before the plan changes.
        Assert.Equal(view.OffsetShowing(0, 0), view.ContentOffset);

        app.Hold(app.Discipline(FOREST).Node, 0.6);
        // The scroll is animated and needs time to finish before the offset is compared.
        app.Driver.Run(2.5);

        Assert.Equal(view.OffsetShowing(0, 1).Y, view.ContentOffset.Y, 0.5f);
        Assert.True(app.Planner.containerEmailSelf!.Transform.WorldRect.Bottom <= view.Node.Transform.WorldRect.Bottom);
    }

    [Fact]
    public void The_panel_backgrounds_cover_their_tables()
    {
        ShowWithSelection((5, FOREST));
        var planner = app.Planner;
        foreach (var (background, table) in new[]
                 {
                     (planner.disciplinePanelBackground!, planner.disciplineTable!),
                     (planner.semesterOverviewPanelBackground!, planner.SemesterOverviewTable!),
                 })
        {
            var covered = background.Node.Transform.WorldRect;
            // Leaving out the root measures the table's content, not the table's own rectangle.
            // The background must then reach strictly past that content at the top and the bottom.
            var content = Tavik.Platform.Widgets.WidgetBounds.Of(table.Node, includeRoot: false)!.Value;
            Assert.True(covered.Top < content.Top && covered.Bottom > content.Bottom, $"{covered} does not cover {content}");
        }
    }

    [Fact]
    public void Without_a_catalogue_connection_the_overview_stays_empty()
    {
        // With the app's copy deleted and the archive holding back its answer, no catalogue can
        // arrive during the test. The stored Forest selection still asks for a plan, which must
        // not be made up or fail.
        File.Delete(app.CataloguePath);
        app.Archive.Immediate = false;
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        app.ShowPlanner();
        app.Back();

        var planner = app.Planner;
        Assert.Empty(planner.disciplines);
        Assert.All(planner.disciplineButtons, b => Assert.False(b.Node.ActiveSelf));
        Assert.All(planner.buttonS1Course, b => Assert.Equal("", b.label!.Text));
        Assert.Empty(planner.coursesS1AsShown);
        // Waiting for a catalogue is an ordinary state, so it must not be logged as an error.
        Assert.DoesNotContain(app.Log.Entries, e => e.Level == Tavik.Platform.Services.LogLevel.Error);
    }
}
