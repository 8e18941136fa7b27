/*
 * Follows the selection of disciplines on the planner, from presses on the discipline buttons to
 * the plan, the dialogs and the session. The length of a press decides: a short tap opens the
 * discipline's dialog, while half a second or more toggles the selection. The session keeps the
 * selection as two parallel lists, ids and positions, which are set before ShowPlanner to test
 * restoring and read afterwards to test storing. ShowPlanner opens the school questions dialog, so
 * tests that press buttons call Back first.
 */
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class SelectionTests : IDisposable
{
    // Positions of the packaged catalogue's disciplines on the planner.
    private const int FOREST = 4;
    /// <summary>
    /// A position, not an id: this discipline has id 7, and Forest at position 4 has id 5.
    /// </summary>
    private const int MECHATRONICS = 6;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    [Fact]
    public void First_show_restores_the_stored_selection_and_answers_and_opens_the_school_dialog()
    {
        app.Session.setStudentName("anna");
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        // The id of a requirement answered with yes; the last assertion finds the same id on its
        // switch.
        app.Session.setSchoolreqsResponses([1]);
        app.ShowPlanner();

        var planner = app.Planner;
        // Half transparent marks a selected discipline, fully opaque one that is not.
        Assert.Equal(0.5f, app.Discipline(FOREST).texture!.Alpha);
        Assert.All(planner.disciplineButtons.Where((_, i) => i != FOREST && i < 11), b => Assert.Equal(1f, b.texture!.Alpha));
        // The stored answer shows in the second slot: CALC231 here, ALGB105 in the next test,
        // where nothing is answered.
        Assert.Equal(["FNDN101", "CALC231", "DSGN111", "KINE121", Strings.elective], AppHost.Captions(planner.buttonS1Course));
        Assert.True(planner.containerEmailSelf!.ActiveSelf);
        Assert.Equal("Anna's semester overview:", planner.semesterOverview!.Text);

        var school = app.Manager.SchoolQuestionsDialog!;
        Assert.True(school.IsOpen);
        Assert.Equal("Personalise your semester plan, Anna", school.titleLabel!.Text);
        // Single also fails if the question is missing or appears twice.
        var star = school.linearlayoutNCEA!.Node.Children.Select(r => r.GetComponent<SchoolQuestion>()!)
            .Single(q => q.schoolRequirement!.schoolRequirementId == 1);
        Assert.Equal((true, Strings.yes), (star.isYes, star.switchLabel!.Text));
    }

    [Fact]
    public void A_short_tap_opens_the_discipline_dialog_and_a_hold_selects_without_opening_it()
    {
        app.ShowPlanner();
        app.Back();
        var forest = app.Discipline(FOREST);

        // Below the half second, so it counts as a tap.
        app.Hold(forest.Node, 0.3);
        var dialog = app.Manager.DisciplineDialog!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(("Forest Engineering", Strings.select), (dialog.tvCustomTitle!.Text, dialog.buttonSelectLabel!.Text));
        Assert.Equal(1f, forest.texture!.Alpha);
        app.Back();

        app.Driver.Pointer.Press(forest.Node);
        // Just past the half second with the finger still down, so the selection cannot depend on
        // the release.
        app.Driver.Run(0.52);
        // The plan is on screen in the frame the hold reached half a second, before the finger lifts.
        Assert.Equal(0.5f, forest.texture.Alpha);
        Assert.Equal(["FNDN101", "ALGB105", "DSGN111", "KINE121", Strings.elective], AppHost.Captions(app.Planner.buttonS1Course));
        app.Driver.Pointer.Release();
        // Lifting the finger after a hold must not count as a tap too.
        Assert.False(dialog.IsOpen);
        Assert.Equal([5], app.Session.getDisciplinesSelected());
        Assert.Equal([FOREST], app.Session.getDisciplinesSelectedViews());
        Assert.True(app.Planner.containerEmailSelf!.ActiveSelf);
    }

    [Fact]
    public void Holding_a_selected_discipline_deselects_it_and_empties_the_overview()
    {
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        app.ShowPlanner();
        app.Back();

        app.Hold(app.Discipline(FOREST).Node, 0.6);

        var planner = app.Planner;
        Assert.Equal(1f, app.Discipline(FOREST).texture!.Alpha);
        Assert.False(app.Manager.DisciplineDialog!.IsOpen);
        // The course buttons stay in place without a plan; just their captions are emptied.
        Assert.All(planner.buttonS1Course.Concat(planner.buttonS2Course), b => Assert.Equal("", b.label!.Text));
        Assert.False(planner.containerSummer!.ActiveSelf);
        Assert.False(planner.containerOverflow!.ActiveSelf);
        Assert.False(planner.containerFinePrint!.ActiveSelf);
        Assert.False(planner.containerExtraMessage!.ActiveSelf);
        Assert.False(planner.containerEmailSelf!.ActiveSelf);
        Assert.Empty(app.Session.getDisciplinesSelected());
        Assert.Empty(app.Session.getDisciplinesSelectedViews());
    }

    [Fact]
    public void A_press_that_turns_into_a_scroll_neither_selects_nor_opens()
    {
        app.ShowPlanner();
        app.Back();
        var forest = app.Discipline(FOREST);

        // Moves far enough from the button to become a scroll, which cancels both the tap and the
        // hold.
        app.Driver.Pointer.Drag(forest.Node, new System.Numerics.Vector2(0, -300), frames: 40);

        Assert.Equal(1f, forest.texture!.Alpha);
        Assert.False(app.Manager.DisciplineDialog!.IsOpen);
        Assert.Empty(app.Session.getDisciplinesSelected());
    }

    [Fact]
    public void Two_disciplines_with_different_requirements_are_planned_together_in_id_order()
    {
        app.ShowPlanner();
        app.Back();

        app.Hold(app.Discipline(MECHATRONICS).Node, 0.6);
        app.ScrollToTop();
        app.Hold(app.Discipline(FOREST).Node, 0.6);

        // The student's disciplines are sorted by id, 5 before 7, although Mechatronics was chosen
        // first.
        Assert.Equal([5, 7], CoursePlannerActivity.student.getChosenDisciplines().Select(d => d.disciplineId));
        // The session keeps the order of choosing instead, and both of its lists must keep the
        // same order to stay matched.
        Assert.Equal([7, 5], app.Session.getDisciplinesSelected());
        Assert.Equal([MECHATRONICS, FOREST], app.Session.getDisciplinesSelectedViews());
        Assert.Equal(["ELEC101"], AppHost.Captions(app.Planner.buttonOverflowCourse));
    }
}
