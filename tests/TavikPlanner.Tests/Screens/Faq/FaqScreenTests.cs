/*
 * Runs the FAQ screen on a small catalogue built in code and checks its rows, their open and
 * closed states, their layout and the ways out of the screen. Rows are addressed by their index in
 * the screen's questions and answers lists, which run in parallel. Most tests begin with
 * ShowFirstTime, because the first question opens by itself shortly after the screen appears, and
 * they count on that state. Taps go through the simulated pointer, and the expected results are
 * read back as arrays with one entry per question.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.controller;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Screens.Faq;

public sealed class FaqScreenTests : IDisposable
{
    private const string LONG_ANSWER =
        "Yes. Every first-year course has a course page with its requisites, the terms it runs in and how it is assessed. " +
        "Ask a student advisor when you are unsure which of the alternatives suits your plan, or when a timetable clash comes up.";

    /// <summary>
    /// Four questions go in but three rows come out: the third names category 7, which does not
    /// exist, and is dropped. Row index 2 is therefore the question with id 4, the one with the
    /// long answer.
    /// </summary>
    private readonly AppHost app = AppHost.WithCatalogue(c => c
        .FaqCategory(1, "Enrolment").FaqCategory(2, "Courses")
        .FaqContents(1, 1, "How do I enrol?", "Online, through the student portal.")
        .FaqContents(2, 2, "What is a prerequisite?", "A course that must be passed before another one.")
        .FaqContents(3, 7, "An orphaned question?", "Its category is missing.")
        .FaqContents(4, 2, "Can I read about a course before choosing it?", LONG_ANSWER)).ShowApp();

    public void Dispose() => app.Dispose();

    private FaqActivity Faq => app.Manager.FAQScreen!;

    private void Tap(int question) => app.Driver.Pointer.Tap(Faq.questions[question].Node);

    /// <summary>
    /// The states are copied into a new array at each read, so an assertion sees the moment it runs
    /// and must read again after a tap.
    /// </summary>
    private bool[] OpenStates => Faq.questions.Select(q => q.isOpen).ToArray();
    private bool[] VisibleAnswers => Faq.answers.Select(a => a.ActiveSelf).ToArray();

    /// <summary>
    /// Showing the screen is not enough, as the first question opens one step later. Tests that
    /// start here can rely on question 0 being open and the other two closed.
    /// </summary>
    private void ShowFirstTime()
    {
        app.Show(Faq);
        app.Driver.Step();
    }

    [Fact]
    public void Two_frames_after_the_first_showing_the_first_question_is_open_with_its_arrow_flipped()
    {
        app.Show(Faq);
        Assert.Equal("FAQ", Faq.toolbar!.Text);
        // Still closed at this point; checking before the step proves that the opening comes later
        // and is not part of building the rows.
        Assert.Equal([false, false, false], OpenStates);

        app.Driver.Step();

        Assert.Equal([true, false, false], OpenStates);
        Assert.Equal([true, false, false], VisibleAnswers);
        Assert.Equal([true, false, false], Faq.questions.Select(q => q.arrowTexture!.FlipVertically));
    }

    [Fact]
    public void One_flat_column_of_questions_and_answers_where_a_question_with_no_category_is_missing()
    {
        ShowFirstTime();

        Assert.Equal(["How do I enrol?", "What is a prerequisite?", "Can I read about a course before choosing it?"],
            Faq.questions.Select(q => q.label!.Text));
        Assert.Equal(["Online, through the student portal.", "A course that must be passed before another one.", LONG_ANSWER],
            Faq.answers.Select(a => a.GetComponentInChildren<Label>()!.Text));
        // Pairing and flattening gives question 0, answer 0, question 1, answer 1 and so on, which
        // must be the exact child order of the table.
        Assert.Equal(Faq.questions.Zip(Faq.answers).SelectMany(p => new[] { p.First.Node, p.Second }),
            Faq.labelTable!.Node.Children);
    }

    [Fact]
    public void Tapping_toggles_a_question_and_several_can_be_open_at_once()
    {
        ShowFirstTime();

        // Question 0 is already open, so this tap closes it. The two taps further down reopen it
        // and open question 2, and both staying open shows that opening one does not close
        // another.
        Tap(0);
        Assert.Equal([false, false, false], OpenStates);
        Assert.Equal([false, false, false], VisibleAnswers);
        Assert.False(Faq.questions[0].arrowTexture!.FlipVertically);

        Tap(0);
        Tap(2);
        Assert.Equal([true, false, true], OpenStates);
        Assert.Equal([true, false, true], VisibleAnswers);
        Assert.Equal([true, false, true], Faq.questions.Select(q => q.arrowTexture!.FlipVertically));
    }

    [Fact]
    public void An_open_answer_sits_right_below_its_question_and_a_closed_one_takes_no_room()
    {
        ShowFirstTime();
        float spacing = Faq.labelTable!.Spacing;
        var q0 = Faq.questions[0].Node.Transform.WorldRect;
        var a0 = Faq.answers[0].Transform.WorldRect;
        var q1 = Faq.questions[1].Node.Transform.WorldRect;
        var q2 = Faq.questions[2].Node.Transform.WorldRect;

        Assert.Equal(q0.Bottom + spacing, a0.Top, 0.01f);
        Assert.Equal(a0.Bottom + spacing, q1.Top, 0.01f);
        // Answer 1 is closed between these two rows. A single spacing separates them, so a hidden
        // answer adds neither its height nor a second gap.
        Assert.Equal(q1.Bottom + spacing, q2.Top, 0.01f);

        Tap(0);
        // With answer 0 closed, question 1 moves up to the place where that answer began.
        Assert.Equal(q0.Bottom + spacing, Faq.questions[1].Node.Transform.WorldRect.Top, 0.01f);
    }

    [Fact]
    public void A_long_answer_wraps_inside_the_screen_width()
    {
        ShowFirstTime();
        Tap(2);

        var label = Faq.answers[2].GetComponentInChildren<Label>()!;
        var row = Faq.answers[2].Transform.WorldRect;
        var text = label.Node.Transform.WorldRect;
        Assert.True(label.Lines.Count > 3);
        Assert.True(row.Left >= 0 && row.Right <= LogicalCanvas.WIDTH);
        Assert.True(text.Left > row.Left && text.Right < row.Right);
        // The width of a line is estimated at half the font size per character, so 40 characters
        // at size 30 count as 600, which must fit the label.
        Assert.All(label.Lines, line => Assert.True(line.Length * label.FontSize * 0.5f <= text.Width));
        Assert.True(row.Height >= label.TextHeight);
        Assert.Equal(label.TextHeight, text.Height, 0.01f);
    }

    [Fact]
    public void Leaving_and_coming_back_keeps_the_rows_and_their_open_states()
    {
        ShowFirstTime();
        Tap(1);
        var rows = Faq.labelTable!.Node.Children.ToList();
        // The row is valid and belongs to an existing category, so it would show up if the screen
        // read the catalogue again. The unchanged children below prove that the rows are built
        // once and kept.
        app.Execute("INSERT INTO FAQ_CONTENTS VALUES (5, 1, 'A new question?', 'Shown at the next run.', '01/01/2024 00:00:00')");

        app.Driver.Keyboard.Press(Key.Escape);
        Assert.Same(app.Manager.CoursePlannerScreen!.Node, app.ActiveScreen);
        app.Show(Faq);
        app.Driver.Step(3);

        Assert.Equal(rows, Faq.labelTable.Node.Children);
        // Question 0 is open from the first showing and question 1 from the tap, and both survive
        // the trip to the planner.
        Assert.Equal([true, true, false], OpenStates);
        Assert.Equal([true, true, false], VisibleAnswers);
    }

    [Fact]
    public void Taps_that_hit_no_question_do_nothing_and_the_back_button_leads_to_the_planner()
    {
        ShowFirstTime();

        app.Driver.Pointer.Tap(Faq.answers[0]);
        // The click handler is called directly with nodes that are not among the listed questions,
        // and it has to ignore them without toggling a row.
        Faq.OnQuestionClick(Faq.scrollView!.Node);
        Faq.OnQuestionClick(Faq.questionTemplate!.Node);
        Assert.Equal([true, false, false], OpenStates);

        app.Driver.Pointer.Tap(Faq.btnBack!.Node);
        Assert.Same(app.Manager.CoursePlannerScreen!.Node, app.ActiveScreen);
    }

    [Fact]
    public void With_no_questions_the_screen_shows_no_rows_and_the_two_frame_step_ends_quietly()
    {
        // A category without questions leaves nothing for the delayed opening to act on. The extra
        // steps let it run, and the empty error log shows that it coped with the empty list.
        using var empty = AppHost.WithCatalogue(c => c.FaqCategory(1, "Enrolment")).ShowApp();
        var faq = empty.Manager.FAQScreen!;
        empty.Show(faq);
        empty.Driver.Step(3);

        Assert.Empty(faq.questions);
        Assert.Empty(faq.labelTable!.Node.Children);
        Assert.Empty(empty.Log.Lines(Tavik.Platform.Services.LogLevel.Error));
    }
}
