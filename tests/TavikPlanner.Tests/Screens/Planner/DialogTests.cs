/*
 * Drives the planner's dialogs with simulated taps, holds and back presses, then checks what they
 * leave on screen, in the session and in the computed plan. Session values go in before
 * ShowPlanner, which brings up the planner with the school questions dialog open; a test that
 * wants the bare planner presses Back first. The private helpers look the question rows up anew on
 * each call, so they can be used again after a dialog has been closed or reopened. The plan is
 * read from the slot captions and from the static CoursePlannerActivity.student.
 */
using Tavik.Platform.Scene;
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// A position among the discipline buttons, not a discipline id: the button at position 4
    /// belongs to discipline id 5, and the session stores both numbers.
    /// </summary>
    private const int FOREST = 4;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts with its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// ActiveSelf asks about the row itself, so rows are also found while the dialog is closed,
    /// which the cancelling test needs. Destroyed children are skipped, so that leftovers of an
    /// earlier list are not counted.
    /// </summary>
    private List<SchoolQuestion> Rows() =>
        app.Manager.SchoolQuestionsDialog!.linearlayoutNCEA!.Node.Children
            .Where(r => r.ActiveSelf && !r.IsDestroyed).Select(r => r.GetComponent<SchoolQuestion>()!).ToList();

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a lookup also checks that the
    /// question has exactly one row.
    /// </summary>
    private SchoolQuestion Row(int requirementId) => Rows().Single(q => q.schoolRequirement!.schoolRequirementId == requirementId);

    /// <summary>Taps a question's toggle, scrolling the question list so that the toggle is in view first.</summary>
    private void TapToggle(SchoolQuestion question)
    {
        var view = app.Manager.SchoolQuestionsDialog!.scrollViewNCEA!;
        var viewRect = view.Node.Transform.WorldRect;
        var toggle = question.Toggle!.Node.Transform.WorldRect;
        // Moves the content by the distance between the two centres. With the toggle's centre at
        // 500 and the view's at 300, the offset's Y drops by 200 and the toggle lands in the
        // middle of the view.
        view.ContentOffset -= new System.Numerics.Vector2(0, toggle.CenterY - viewRect.CenterY);
        app.Tap(question.Toggle.Node.Children[0]);
    }

    [Fact]
    public void The_questions_are_listed_by_position_with_the_stored_answers()
    {
        app.Session.setSchoolreqsResponses([4]);
        app.ShowPlanner();

        // The ids are out of numeric order because position decides: question 1 comes fourth. The
        // planner's own list must have the same order as the rows.
        Assert.Equal([2, 3, 4, 1, 5, 6, 7, 8], Rows().Select(q => q.schoolRequirement!.schoolRequirementId));
        Assert.Equal([2, 3, 4, 1, 5, 6, 7, 8], app.Planner.schoolRequirements.Select(r => r.schoolRequirementId));
        Assert.All(Rows(), q => Assert.Equal(q.schoolRequirement!.schoolRequirementId == 4 ? Strings.yes : Strings.no, q.switchLabel!.Text));
        Assert.Equal(SharedImage("toggle_on"), Row(4).Toggle!.Image);
        Assert.Equal("Personalise your semester plan", app.Manager.SchoolQuestionsDialog!.titleLabel!.Text);
    }

    [Fact]
    public void Confirming_stores_the_answers_and_recomputes_the_plan()
    {
        // Id 5 and position 4 describe the same discipline and must be set as a pair before the
        // planner is shown, so that it starts with a Forest plan.
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        app.ShowPlanner();
        app.Driver.Run(1);
        Assert.Equal("ALGB105", app.Planner.buttonS1Course[1].label!.Text);

        var star = Row(1);
        // Nothing is stored, so the switch starts at no; three taps take it to yes, no and yes
        // again. It has to end on yes for the confirmed answers to be [1].
        TapToggle(star);
        TapToggle(star);
        Assert.Equal((false, Strings.no), (star.isYes, star.switchLabel!.Text));
        TapToggle(star);
        Assert.Equal((true, Strings.yes), (star.isYes, star.switchLabel!.Text));
        app.Tap(app.Manager.SchoolQuestionsDialog!.positiveButtonGO!);

        Assert.False(app.Manager.SchoolQuestionsDialog.IsOpen);
        Assert.Equal([1], app.Session.getSchoolreqsResponses());
        Assert.Equal("CALC231", app.Planner.buttonS1Course[1].label!.Text);
        // Same compares references: the student holds the planner's own list of requirements, so a
        // change to an answer there is seen by both.
        Assert.Same(app.Planner.schoolRequirements, CoursePlannerActivity.student.studentAnswers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_stores_nothing_computes_nothing_and_takes_every_switch_back(bool byBackKey)
    {
        app.Session.setSchoolreqsResponses([4]);
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([FOREST]);
        app.ShowPlanner();
        app.Driver.Run(1);
        // Keeps the reference, so that Assert.Same below can tell an untouched plan from a newly
        // computed one with equal contents.
        var planBefore = CoursePlannerActivity.student;
        var dialog = app.Manager.SchoolQuestionsDialog!;

        // One switch goes from no to yes and the other from yes to no, so taking back is checked
        // in both directions.
        TapToggle(Row(1));
        TapToggle(Row(4));
        Assert.Equal((true, false), (Row(1).isYes, Row(4).isYes));
        if (byBackKey) app.Back();
        else app.Tap(dialog.negativeButtonGO!);

        Assert.False(dialog.IsOpen);
        Assert.Equal([4], app.Session.getSchoolreqsResponses());
        Assert.Same(planBefore, CoursePlannerActivity.student);
        Assert.Equal("ALGB105", app.Planner.buttonS1Course[1].label!.Text);
        Assert.All(app.Planner.schoolRequirements, r => Assert.Equal(r.schoolRequirementId == 4, r.studentResponse));
        Assert.Contains("STAR programme while still at school? No", app.Planner.getstringNCEAResponses());
        // The dialog is closed here, yet its rows already show the stored answers again; they do
        // not wait for the next opening.
        Assert.Equal((false, true), (Row(1).isYes, Row(4).isYes));

        // The next plan is the plan of the confirmed answers: the same as confirming them with OK.
        app.ScrollToTop();
        // A hold flips the selection: the first takes Forest out and the second puts it back,
        // which computes the plan afresh. A cancelled answer that had stayed behind would turn
        // ALGB105 into CALC231.
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        app.ScrollToTop();
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        var afterCancel = AppHost.Codes(app.Planner.coursesS1AsShown);
        Assert.Equal("ALGB105", afterCancel[1]);
        Assert.All(CoursePlannerActivity.student.studentAnswers!, r => Assert.Equal(r.schoolRequirementId == 4, r.studentResponse));

        // Opened again, the dialog shows the confirmed answers, and OK gives the same plan.
        app.Tap(app.Planner.buttonMenu!);
        app.Tap(app.Planner.PopupSchoolBackground!);
        Assert.All(Rows(), q => Assert.Equal(q.schoolRequirement!.schoolRequirementId == 4, q.isYes));
        app.Tap(dialog.positiveButtonGO!);
        Assert.Equal(AppHost.Codes(app.Planner.coursesS1AsShown), afterCancel);
    }

    [Fact]
    public void The_discipline_dialog_adds_and_removes_its_discipline()
    {
        app.ShowPlanner();
        // Closes the school questions dialog that came up with the planner, so that the tap below
        // reaches the discipline.
        app.Back();
        var forest = app.Discipline(FOREST);
        var dialog = app.Manager.DisciplineDialog!;

        app.Tap(forest);
        Assert.Equal(SharedImage("forestry"), dialog.imgviewDiscipline!.Image);
        Assert.StartsWith("Forest engineers plan", dialog.tvDisciplineDetails!.Text);
        // The field holds the label, and its parent node is the button to tap.
        app.Tap(dialog.buttonSelectLabel!.Node.Parent!);

        Assert.False(dialog.IsOpen);
        // Half opacity marks a chosen discipline and full opacity one that is not chosen.
        Assert.Equal(0.5f, forest.texture!.Alpha);
        Assert.True(app.Planner.containerEmailSelf!.ActiveSelf);
        Assert.Equal([5], app.Session.getDisciplinesSelected());
        Assert.Equal("FRST101", app.Planner.buttonS2Course[2].label!.Text);

        app.ScrollToTop();
        app.Tap(forest);
        Assert.Equal(Strings.remove_select, dialog.buttonSelectLabel.Text);
        app.Tap(dialog.buttonSelectLabel.Node.Parent!);

        Assert.Equal(1f, forest.texture.Alpha);
        Assert.False(app.Planner.containerEmailSelf.ActiveSelf);
        Assert.Empty(app.Session.getDisciplinesSelected());
        Assert.All(app.Planner.buttonS2Course, b => Assert.Equal("", b.label!.Text));
    }

    private static Tavik.Platform.Drawing.ImageRef SharedImage(string name) => tavikplanner.scene.SharedResources.Image(name);

    [Fact]
    public void The_description_scrolls_to_its_end_after_three_seconds_and_its_buttons_reset_it()
    {
        app.ShowPlanner();
        app.Back();
        var dialog = app.Manager.DisciplineDialog!;
        var view = dialog.scrollView!;
        app.Tap(app.Discipline(FOREST));
        // Sixty repeats make about 2,280 characters, more than the view can show, so that there is
        // a distance to scroll.
        dialog.tvDisciplineDetails!.Text = string.Concat(Enumerable.Repeat("A long description of the discipline. ", 60));
        var opened = view.ContentOffset;

        // 2.9 seconds is just short of the three-second wait. The next 2.0 bring the total to 4.9,
        // by which time the scrolling has to be finished.
        app.Driver.Run(2.9);
        Assert.Equal(opened, view.ContentOffset);
        app.Driver.Run(2.0);
        Assert.Equal(view.OffsetShowing(0, 1).Y, view.ContentOffset.Y, 0.5f);

        app.Tap(dialog.buttonCloseLabel!.Node.Parent!);
        Assert.False(dialog.IsOpen);
        Assert.Equal(view.OffsetShowing(0, 0), view.ContentOffset);
    }

    [Fact]
    public void The_back_key_closes_one_dialog_per_press_in_a_fixed_order_and_then_goes_to_the_tutorial()
    {
        app.ShowPlanner();
        var m = app.Manager;
        m.CourseDialog!.Init(app.Planner, "T", "D");
        m.CourseDialog.showDialog();
        // Calls the click handler directly, since the school and course dialogs are already open;
        // now all three are.
        app.Planner.onClick(app.Discipline(FOREST).Node);
        Assert.True(m.SchoolQuestionsDialog!.IsOpen);

        // Reads the three states afresh at each call, listed in the order in which Back closes
        // them, so each press turns the leftmost true to false.
        bool[] Open() => [m.SchoolQuestionsDialog.IsOpen, m.DisciplineDialog!.IsOpen, m.CourseDialog.IsOpen];
        app.Back();
        Assert.Equal([false, true, true], Open());
        app.Back();
        Assert.Equal([false, false, true], Open());
        app.Back();
        Assert.Equal([false, false, false], Open());
        // The third press closes the last dialog and leaves the planner active; it takes a fourth
        // to change the screen.
        Assert.Same(app.Planner.Node, m.activeScreen);
        app.Back();
        Assert.Same(m.TutorialScreen!.Node, m.activeScreen);
    }

    [Fact]
    public void The_menu_opens_the_school_background_dialog_and_closes_itself()
    {
        app.ShowPlanner();
        app.Back();
        app.Tap(app.Planner.buttonMenu!);
        app.Tap(app.Planner.PopupSchoolBackground!);

        Assert.True(app.Manager.SchoolQuestionsDialog!.IsOpen);
        Assert.False(app.Planner.Popup!.ActiveSelf);
        app.Driver.Step();
        // The dialog has been opened twice by now, so 8 rows also show that the second opening did
        // not add a second set.
        Assert.Equal(8, Rows().Count);
    }

    [Fact]
    public void Coming_back_from_the_faq_reopens_the_school_dialog_and_restores_the_plan()
    {
        app.ShowPlanner();
        app.Back();
        // A hold of 0.6 seconds selects the discipline without going through its dialog.
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        app.Driver.Run(2.5);
        // Taken before leaving for the FAQ, as the captions that the restored plan must match.
        var shown = AppHost.Captions(app.Planner.buttonS1Course);

        app.Tap(app.Planner.buttonMenu!);
        Assert.True(app.Planner.Popup!.ActiveSelf);
        app.Tap(app.Planner.PopupFAQ!);
        Assert.Same(app.Manager.FAQScreen!.Node, app.Manager.activeScreen);
        app.Manager.FAQScreen.BackButtonClicked();
        app.Driver.Step(2);

        Assert.True(app.Manager.SchoolQuestionsDialog!.IsOpen);
        Assert.Equal(0.5f, app.Discipline(FOREST).texture!.Alpha);
        Assert.Equal(shown, AppHost.Captions(app.Planner.buttonS1Course));
        Assert.Equal(8, Rows().Count);
    }
}
