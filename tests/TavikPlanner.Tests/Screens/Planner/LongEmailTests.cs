/*
 * Checks how an e-mail is made to fit into one mailto link. A body that fits goes out unchanged; a
 * longer one is replaced by a shorter EmailBrevity form, and if even the shortest is too long it
 * is cut at a line break. In the last two cases the whole body goes to the clipboard if there is
 * one, and a closing line and a toast say what happened. The Show helpers prepare a plan and
 * scroll to the e-mail buttons, Tap sends, and the tests read the link, the clipboard and the
 * toast.
 */
using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class LongEmailTests : IDisposable
{
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    /// <summary>Chemical and Process, Civil and Mechanical chosen: a plan with overflow, far beyond one link.</summary>
    private CoursePlannerActivity ShowLongPlan() => ShowPlan(1, 2, 6);

    /// <summary>Anna and the given disciplines chosen, the e-mail buttons on screen.</summary>
    private CoursePlannerActivity ShowPlan(params int[] disciplines)
    {
        app.Session.setStudentName("anna");
        // A discipline's button position is its id less one, so id 5 becomes the pair (5, 4).
        app.ShowWithSelection([.. disciplines.Select(id => (id, id - 1))]);
        ShowEmailButtons();
        return Planner;
    }

    /// <summary>A name, nothing chosen, two questions and short notes: a body well inside one link.</summary>
    private CoursePlannerActivity ShowShortPlan()
    {
        app.Session.setStudentName("anna");
        app.ShowPlanner();
        app.Back();
        // Must come after ShowPlanner, since loading fills this list and the notes below. Of 8
        // questions the last 6 are removed, which keeps the body short.
        Planner.schoolRequirements.RemoveRange(2, Planner.schoolRequirements.Count - 2);
        Planner.finePrintFndn101 = "FNDN101 runs all year.";
        Planner.electiveLongDesc = "Pick any course.";
        // With no discipline chosen the planner hides this container, so it is switched on by hand
        // to make the button tappable.
        Planner.containerEmailSelf!.SetActive(true);
        ShowEmailButtons();
        return Planner;
    }

    private void ShowEmailButtons()
    {
        Planner.UpdateSemesterOverviewTable();
        app.Driver.Run(2.5);
        app.Driver.Pointer.Wheel(Planner.scrollView!.Node, -60);
    }

    /// <summary>A warning no shortening takes away, far longer than one link.</summary>
    private static readonly string LONG_WARNING =
        string.Join("\n", Enumerable.Range(1, 60).Select(i => $"Warning {i}: a course needs another course first."));

    /// <summary>
    /// Single demands exactly one opened link in the whole test so far, so this helper serves for
    /// the first tap; a later one has to go through app.Tap.
    /// </summary>
    private string Tap(bool toSelf)
    {
        app.Tap(toSelf ? Planner.buttonEmailSelf! : Planner.buttonContactStudAdv!);
        return Assert.Single(app.Links.Opened);
    }

    private string Body(bool toSelf) => toSelf ? Planner.generateEmailToSelf() : Planner.generateEmailToStudentAdvisors();

    [Fact]
    public void An_e_mail_still_too_long_in_its_shortest_form_goes_out_cut_at_a_line_break_with_the_whole_body_on_the_clipboard()
    {
        var p = ShowPlan(5);
        // The e-mail takes its warning from the text on screen, so this has to be set after the
        // plan is shown and before any body is generated.
        p.tvExtraMessage!.Text = LONG_WARNING;
        Assert.True(p.containerExtraMessage!.ActiveSelf);
        string whole = p.generateEmailToSelf();
        string shortest = p.generateEmailToSelf(EmailBrevity.CodesOnly);

        string link = Tap(toSelf: true);

        // The lower bound makes sure the cut does not throw away much more than it must: at most
        // 200 characters of the link stay unused.
        Assert.InRange(link.Length, EmailSender.MAX_LINK_LENGTH - 200, EmailSender.MAX_LINK_LENGTH);
        string body = AppHost.LinkBody(link);
        Assert.EndsWith("\n" + Strings.email_on_clipboard_line, body);
        // Removes the closing line but leaves the line break before it, so what is kept must be a
        // beginning of the shortest form that ends in a line break.
        string kept = body[..^Strings.email_on_clipboard_line.Length];
        Assert.StartsWith(kept, shortest);
        Assert.Equal('\n', shortest[kept.Length - 1]);
        Assert.Contains("Warning 1: ", kept);
        // The clipboard gets the full form, not the shortened one that the link was cut from.
        Assert.Equal(whole, app.Clipboard.Text);
        Assert.Equal((Strings.full_results_on_clipboard, true), (p.toast!.Text, p.toast.Node.ActiveSelf));
        // Brackets the time on screen: the toast is still there after 4.2 seconds and gone by 4.7.
        app.Driver.Run(4.2);
        Assert.True(p.toast.Node.ActiveSelf);
        app.Driver.Run(0.5);
        Assert.False(p.toast.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_short_e_mail_carries_the_body_unchanged_and_leaves_the_clipboard_alone(bool toSelf)
    {
        var p = ShowShortPlan();

        string link = Tap(toSelf);

        Assert.Equal(Body(toSelf), AppHost.LinkBody(link));
        Assert.Null(app.Clipboard.Text);
        Assert.False(p.toast!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Without_a_clipboard_the_long_e_mail_still_goes_out_and_its_last_line_and_the_toast_say_what_it_holds(bool refusing,
        bool tooLongEvenInShort)
    {
        // Two ways to lack a clipboard, one that refuses the text and none at all, must lead to
        // the same result.
        if (refusing) app.Clipboard.Accepts = false;
        else app.Services.Clipboard = null;
        // Forest alone has a warning and no overflow; the three others overflow.
        var p = tooLongEvenInShort ? ShowPlan(5) : ShowLongPlan();
        if (tooLongEvenInShort) p.tvExtraMessage!.Text = LONG_WARNING;

        string link = Tap(toSelf: true);

        Assert.True(link.Length <= EmailSender.MAX_LINK_LENGTH);
        string body = AppHost.LinkBody(link);
        if (tooLongEvenInShort)
        {
            Assert.EndsWith("\n" + Strings.email_cut_off_line, body);
            Assert.Equal(Strings.results_cut, p.toast!.Text);
        }
        else
        {
            // A shorter form fitted: the whole plan is in it, only details are left out.
            var forms = Enum.GetValues<EmailBrevity>().Skip(1).Select(b => p.generateEmailToSelf(b) + "\n" + Strings.email_shortened_line);
            Assert.Contains(body, forms);
            Assert.Equal(Strings.results_shortened, p.toast!.Text);
        }
    }

    [Fact]
    public void A_long_e_mail_no_mail_program_takes_says_so_and_where_the_whole_results_are()
    {
        app.Links.Succeeds = false;
        var p = ShowLongPlan();
        string whole = p.generateEmailToSelf();

        Tap(toSelf: true);
        // The opener's refusal reaches the screen on a later step, so the toast is read after one.
        app.Driver.Step();

        Assert.Equal(
            (CoursePlannerActivity.NO_EMAIL_CLIENTS_TOAST + " " + Strings.full_results_on_clipboard_without_mail, true),
            (p.toast!.Text, p.toast.Node.ActiveSelf));
        Assert.Equal(whole, app.Clipboard.Text);
        // This longer message stays longer: still shown after 6.2 seconds and gone by 6.7.
        app.Driver.Run(6.2);
        Assert.True(p.toast.Node.ActiveSelf);
        app.Driver.Run(0.5);
        Assert.False(p.toast.Node.ActiveSelf);
    }

    [Fact]
    public void The_toast_waits_for_the_desktop_s_answer_while_the_screen_runs_and_a_second_tap_sends_nothing()
    {
        var p = ShowLongPlan();
        // Leaves the opener's answer pending until SetResult. The continuation does not run inside
        // SetResult, so the test has to keep the screen running with RunUntil until the toast
        // appears.
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        app.Links.Answer = answer;

        Tap(toSelf: true);
        app.Driver.Run(1);
        // The first link is still unanswered, so this tap must not open another.
        app.Tap(p.buttonEmailSelf!);

        Assert.Single(app.Links.Opened);
        Assert.False(p.toast!.Node.ActiveSelf);
        answer.SetResult(false);
        Assert.True(app.Driver.RunUntil(() => p.toast.Node.ActiveSelf, TimeSpan.FromSeconds(30)));
        Assert.StartsWith(CoursePlannerActivity.NO_EMAIL_CLIENTS_TOAST, p.toast.Text);

        app.Links.Answer = null;
        // Seven seconds outlast the failure toast, so the text read at the end belongs to the new
        // tap.
        app.Driver.Run(7);
        app.Tap(p.buttonEmailSelf!);
        app.Driver.Step();
        Assert.Equal(2, app.Links.Opened.Count);
        Assert.Equal(Strings.full_results_on_clipboard, p.toast.Text);
    }

    /// <summary>
    /// The budget counts the encoded kept lines without the closing "X". A line break takes three
    /// characters, so "aa" with its break costs 5 and both lines cost 10: a budget of 9 keeps one
    /// line and 10 keeps two. Even at 1000 "cc" is dropped, as no line break ends it. In the last
    /// cases ā costs 6, the space 3, b 1 and the break 3, which makes 13.
    /// </summary>
    [Theory]
    [InlineData("aa\nbb\ncc", 4, "X")]
    [InlineData("aa\nbb\ncc", 5, "aa\nX")]
    [InlineData("aa\nbb\ncc", 9, "aa\nX")]
    [InlineData("aa\nbb\ncc", 10, "aa\nbb\nX")]
    [InlineData("aa\nbb\ncc", 1000, "aa\nbb\nX")]
    [InlineData("ā b\nc", 12, "X")]
    [InlineData("ā b\nc", 13, "ā b\nX")]
    public void The_cut_keeps_the_whole_lines_whose_encoded_form_fits(string body, int budget, string expected)
    {
        Assert.Equal(expected, MailtoBodyCut.Fit(body, "X", budget));
    }
}
