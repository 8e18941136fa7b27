/*
 * Checks that text of extreme length stays within its place in the school dialog, the course slots
 * and the course tooltip, and how the school dialog scrolls and the Enter key acts. The long text
 * goes into the session or the catalogue before the planner is shown; after some frames for the
 * layout, the tests compare the rectangles and wrapped lines that result. WidestLine measures the
 * lines as wrapped, so it shows whether the wrapping itself kept to the width.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>Names, titles and codes of any length stay inside their places.</summary>
public sealed class TextFitTests : IDisposable
{
    private const int FOREST = 4;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Needs a label that is in a scene and has at least one line. It measures with the label's own
    /// font and size, as the width depends on both.
    /// </summary>
    private static float WidestLine(Label label) =>
        label.Lines.Max(l => label.Node.Scene!.TextMeasurer.MeasureWidth(l, label.Font, label.FontSize));

    [Theory]
    [InlineData(57, false)]
    [InlineData(400, true)]
    public void The_school_dialog_s_title_grows_over_the_questions_and_a_name_too_long_for_it_ends_in_an_ellipsis(int length, bool cut)
    {
        // Forty times 15 characters make 600, enough for the longest case. Trim removes a space
        // that the cut might leave at the end.
        string name = string.Concat(Enumerable.Repeat("Aroha Te Whare ", 40))[..length].Trim();
        app.Session.setStudentName(name);
        app.ShowPlanner();
        app.Driver.Step(3);
        var dialog = app.Manager.SchoolQuestionsDialog!;
        var title = dialog.titleLabel!;
        var questions = dialog.scrollViewNCEA!.Node.Transform.WorldRect;

        // Both names need more than two lines, so the title has to grow in each case; four lines
        // are the limit, and the longer name is cut there.
        Assert.True(title.Lines.Count > 2);
        Assert.True(title.Lines.Count <= 4);
        // The title may grow down to the questions but not over them.
        Assert.True(title.Node.Transform.WorldRect.Bottom <= questions.Top);
        Assert.True(title.TextHeight <= title.Node.Transform.Height + 0.01f);
        Assert.True(WidestLine(title) <= title.Node.Transform.Width);
        Assert.Equal(cut, title.Lines[^1].EndsWith(TextWrap.ELLIPSIS));
        // The questions keep their place above the buttons and can all be scrolled to.
        Assert.True(questions.Bottom <= dialog.positiveButtonGO!.Node.Transform.WorldRect.Top);
        Assert.True(questions.Height > 0);
    }

    [Fact]
    public void The_school_dialog_opens_at_its_end_with_a_bar_that_shows_questions_above()
    {
        app.ShowPlanner();
        app.Driver.Run(1.5);
        var dialog = app.Manager.SchoolQuestionsDialog!;
        var view = dialog.scrollViewNCEA!.Node.Transform.WorldRect;

        var atEnd = dialog.scrollIndicator!.Bar;
        Assert.NotNull(atEnd);
        // The bar's lower end meets the view's lower end, which means the list is scrolled to its
        // end. A top edge below the view's top then shows that there is more above.
        Assert.Equal(view.Bottom, atEnd.Value.Bottom, 1f);
        Assert.True(atEnd.Value.Top > view.Top + 1f);
        Assert.True(atEnd.Value.Left >= view.Right);

        // A positive amount scrolls up; 40 is more than enough to reach the top.
        app.Driver.Pointer.Wheel(dialog.scrollViewNCEA.Node, 40);
        app.Driver.Run(1);
        Assert.Equal(view.Top, dialog.scrollIndicator.Bar!.Value.Top, 1f);
    }

    [Fact]
    public void Enter_presses_the_default_button_of_the_dialog_in_front()
    {
        app.ShowWithSelection((5, FOREST));
        app.ScrollToTop();
        // Scrolls down to bring the Semester 2 slots on the screen before one is tapped.
        app.Driver.Pointer.Wheel(app.Planner.scrollView!.Node, -40);
        var course = app.Manager.CourseDialog!;

        app.Tap(app.Planner.buttonS2Course[2]);
        Assert.True(course.IsOpen);
        app.Driver.Keyboard.Press(Key.Enter);
        Assert.False(course.IsOpen);

        // Enter on the planner itself, with no ring, presses nothing.
        app.Driver.Keyboard.Press(Key.Enter);
        Assert.False(course.IsOpen);
        Assert.False(app.Manager.DisciplineDialog!.IsOpen);
    }

    [Fact]
    public void A_very_long_course_title_s_tooltip_wraps_inside_the_window_and_a_long_code_stays_in_its_slot()
    {
        // Changed before the planner is shown, so the slots and the tooltip are filled with the
        // long values. The title is far longer than the tooltip can hold, which forces it to its
        // largest number of lines.
        app.Execute($"UPDATE COURSE SET course_title = '{string.Concat(Enumerable.Repeat("Forest Ecosystems and Engineering ", 300))}', "
            + "course_code = 'FRST101-FORESTRY-LONG' WHERE course_code = 'FRST101'");
        app.ShowWithSelection((5, FOREST));
        app.ScrollToTop();
        app.Driver.Pointer.Wheel(app.Planner.scrollView!.Node, -40);
        var slot = app.Planner.buttonS2Course[2];
        var tooltip = app.Planner.Node.GetComponentInChildren<CourseTooltip>()!;

        var caption = slot.label!;
        // A slot's caption is cut with an ellipsis instead of wrapping to a second line.
        Assert.Single(caption.Lines);
        Assert.EndsWith(TextWrap.ELLIPSIS, caption.Lines[0]);
        Assert.True(WidestLine(caption) <= caption.Node.Transform.Width);
        Assert.True(slot.Node.Transform.WorldRect.Contains(caption.Node.Transform.WorldRect));

        app.Driver.Pointer.Hover(slot.Node);
        // The tooltip appears after a short rest of the pointer, so time has to pass before it is
        // checked.
        app.Driver.Run(0.7);
        Assert.Same(slot, tooltip.ShownFor);
        var box = tooltip.box!.Transform.WorldRect;
        Assert.True(LogicalCanvas.Bounds.Contains(box));
        Assert.Equal(CourseTooltip.MAX_LINES, tooltip.label!.Lines.Count);
        // The text has the box's width less the padding on both sides; the 0.01 allows for
        // rounding.
        Assert.True(WidestLine(tooltip.label) <= box.Width - 2 * CourseTooltip.PADDING + 0.01f);
        Assert.True(tooltip.label.TextHeight <= box.Height);
    }
}
