/*
 * Checks how the plan explains itself on screen, in the e-mails and in the saved text.
 * ShowWithSelection picks disciplines as pairs of id and button position and scrolls to the plan;
 * the tests then tap, hold or hover over course slots and read the resulting texts. Positions are
 * checked through world rectangles, whose Y grows downwards, so "below" means that one Top is at
 * or past another Bottom. Two selections produce courses that do not fit: Civil with Mechanical,
 * and Civil with Forest.
 */
using tavikplanner.controller;
using tavikplanner.Resources;
using tavikplanner.view;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The plan explaining itself on screen: the course dialog's section, the line under the too-many note, the tooltip.</summary>
public sealed class ExplanationScreenTests : IDisposable
{
    /// <summary>
    /// Button positions, each one less than the discipline's id: Civil is id 2, Forest id 5 and
    /// Mechanical id 6.
    /// </summary>
    private const int CIVIL = 1, FOREST = 4, MECHANICAL = 5;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Going to the top first gives the wheel movement a known start, so that the same turn brings
    /// the semester slots into view whatever the selection did to the scrolling.
    /// </summary>
    private void ShowWithSelection(params (int Id, int Position)[] selection)
    {
        app.ShowWithSelection(selection);
        app.ScrollToTop();
        app.Driver.Pointer.Wheel(app.Planner.scrollView!.Node, -40);
    }

    private CourseDialog Dialog => app.Manager.CourseDialog!;

    [Fact]
    public void A_course_dialog_shows_in_your_plan_below_the_description_and_the_elective_dialog_does_not()
    {
        ShowWithSelection((5, FOREST));
        var planner = app.Planner;

        // This slot holds FRST101, which has both an unmet prerequisite and a course that depends
        // on it, so each kind of line appears in the section.
        app.Tap(planner.buttonS2Course[2]);
        var section = Dialog.planSection!;
        Assert.True(section.Node.ActiveInHierarchy);
        Assert.Equal("In your plan", section.heading!.Text);
        Assert.Equal(
            "Semester 2\nRuns in: Semester 2\nNeeded for: Forest Engineering\n"
            + "Needs first: one of BIOL111, MOLE141 (not in your plan: choose one as a Semester 1 elective)\nNeeded before: FRST102 (Summer)",
            section.lines!.Text);
        var description = Dialog.tvCourseDescription!.Node.Transform.WorldRect;
        Assert.True(section.heading.Node.Transform.WorldRect.Top >= description.Bottom);
        Assert.True(section.lines.Node.Transform.WorldRect.Top >= section.heading.Node.Transform.WorldRect.Bottom);
        app.Tap(Dialog.buttonOkay!);

        // The last Semester 1 slot is an elective. The same dialog object is used again, so the
        // section shown for FRST101 has to be switched off.
        app.Tap(planner.buttonS1Course[4]);
        Assert.True(Dialog.IsOpen);
        Assert.False(section.Node.ActiveSelf);
        app.Back();

        // Without a plan shown the dialog is as it always was.
        Dialog.Init(planner, "T", "D");
        Dialog.showDialog();
        Assert.False(section.Node.ActiveSelf);
    }

    [Fact]
    public void A_long_explanation_scrolls_with_the_description()
    {
        ShowWithSelection((2, CIVIL), (6, MECHANICAL));
        // An overflow course is used because its explanation starts with the reason it did not
        // fit, which makes the text longer.
        app.Tap(app.Planner.buttonOverflowCourse[0]);
        app.Driver.Step(2);

        var view = Dialog.scrollView!;
        Assert.StartsWith("Did not fit: Semester 2 already holds 5 courses, its limit", Dialog.planSection!.lines!.Text);
        // Content taller than the view is what makes scrolling possible; the check after it makes
        // sure the last line really starts out of sight.
        Assert.True(view.ContentBounds.Height > view.Node.Transform.Height);
        var lines = Dialog.planSection.lines.Node.Transform;
        Assert.True(lines.WorldRect.Bottom > view.Node.Transform.WorldRect.Bottom);

        // Jumps to the end of the content, where the bottom of the explanation must fall inside
        // the view.
        view.ContentOffset = view.OffsetShowing(0, 1);
        app.Driver.Step();
        Assert.InRange(lines.WorldRect.Bottom, view.Node.Transform.WorldRect.Top, view.Node.Transform.WorldRect.Bottom);
    }

    [Fact]
    public void The_too_many_note_says_how_many_courses_did_not_fit_and_from_where()
    {
        ShowWithSelection((2, CIVIL), (6, MECHANICAL));
        var line = app.Planner.explainer!.Summary;

        Assert.True(app.Planner.containerOverflow!.ActiveSelf);
        Assert.True(line.Node.ActiveSelf);
        Assert.Equal("2 courses did not fit: 2 from Semester 2. Tap one to see why.", line.Text);
        // Together these two checks hold the line between the top of the warning and the start of
        // the overflow heading.
        Assert.True(line.Node.Transform.WorldRect.Top >= app.Planner.tvWarning!.Node.Transform.WorldRect.Top);
        Assert.True(line.Node.Transform.WorldRect.Bottom <= app.Planner.tvOverflow!.Node.Transform.WorldRect.Top);
    }

    [Fact]
    public void With_courses_that_did_not_fit_the_unmet_prerequisite_is_named_under_the_note_in_the_e_mails_and_the_saved_text()
    {
        const string UNMET = "FRST101 needs BIOL111 or MOLE141 first; neither is in this plan";
        // Civil with Forest gives both problems at once: courses that did not fit, and FRST101
        // without its prerequisite.
        ShowWithSelection((2, CIVIL), (5, FOREST));
        var planner = app.Planner;
        var line = planner.explainer!.Summary;

        Assert.Equal("2 courses did not fit: 1 from Semester 2, 1 from Summer. Tap one to see why.\n" + UNMET, line.Text);
        // The line now carries two sentences on separate rows, so its text must still fit the
        // height laid out for it, or it would run into the overflow heading.
        Assert.True(line.TextHeight <= line.Node.Transform.Height);
        Assert.True(line.Node.Transform.WorldRect.Bottom <= planner.tvOverflow!.Node.Transform.WorldRect.Top);
        Assert.True(planner.tvOverflow.Node.Transform.WorldRect.Bottom <= planner.buttonOverflowCourse[0].Node.Transform.WorldRect.Top);
        // When courses overflow, the unmet prerequisite goes under the too-many note, and the
        // separate message box stays hidden.
        Assert.False(planner.containerExtraMessage!.ActiveSelf);
        // The time is passed in, so the document does not depend on the clock.
        Assert.Contains("\n" + UNMET + "\n", planner.savedResults!.Document(new DateTime(2025, 2, 10, 9, 30, 0)));
        // Goes through all the brevity values, because shortening an e-mail may drop details but
        // not this warning.
        foreach (var brevity in Enum.GetValues<EmailBrevity>())
        {
            Assert.Contains(UNMET, planner.generateEmailToSelf(brevity));
            // Every form says that the warnings below are the app's, not the advisors'.
            string introduction = brevity == EmailBrevity.CodesOnly ? Strings.email_studadv_receivedwarning_short : Strings.email_studadv_receivedwarning;
            // Checks the exact sequence: introduction, blank line, too-many note, then the
            // prerequisite on the next line. CodesOnly has a shorter introduction of its own.
            Assert.Contains(introduction + "\n\n" + Strings.toomuch + "\n" + UNMET, planner.generateEmailToStudentAdvisors(brevity));
        }
    }

    [Fact]
    public void A_resting_mouse_shows_the_course_title_after_half_a_second_and_a_tap_or_hold_never_does()
    {
        ShowWithSelection((5, FOREST));
        var tooltip = app.Planner.Node.GetComponentInChildren<CourseTooltip>()!;
        var slot = app.Planner.buttonS2Course[2];

        app.Driver.Pointer.Hover(slot.Node);
        // Two runs of 0.3 seconds lie on either side of the half-second delay: nothing at 0.3, the
        // tooltip at 0.6.
        app.Driver.Run(0.3);
        Assert.Null(tooltip.ShownFor);
        app.Driver.Run(0.3);
        Assert.Same(slot, tooltip.ShownFor);
        Assert.Equal("Forest Ecosystems and Engineering", tooltip.label!.Text);
        Assert.True(tooltip.box!.ActiveSelf);
        // The box sits above the slot, so it does not cover the course it names.
        Assert.True(tooltip.box.Transform.WorldRect.Bottom <= slot.Node.Transform.WorldRect.Top);

        // A press hides it; after the tap it stays away until the mouse moves again.
        app.Tap(slot);
        app.Tap(Dialog.buttonOkay!);
        // Twice the delay passes with the pointer resting on the slot, so a tooltip that came back
        // without a movement would show here.
        app.Driver.Run(1);
        Assert.Null(tooltip.ShownFor);
        Assert.False(tooltip.box.ActiveSelf);

        // The press lasts longer than the tooltip's delay, so time alone must not bring it up.
        app.Hold(app.Planner.buttonS1Course[0].Node, 0.8);
        app.Driver.Run(1);
        Assert.Null(tooltip.ShownFor);

        // Electives and the gaps between slots have no title to show.
        app.Driver.Pointer.Hover(app.Planner.buttonS1Course[4].Node);
        app.Driver.Run(1);
        Assert.Null(tooltip.ShownFor);
    }
}
