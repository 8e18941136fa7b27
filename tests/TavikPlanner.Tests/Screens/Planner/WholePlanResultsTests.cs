/*
 * Compares what the student can take away (e-mail link, clipboard text and saved file) with the
 * course lists the planner holds. ShowPlan prepares the session and scrolls to the e-mail buttons;
 * the tests then generate texts directly and also tap the buttons, so the app's output is checked
 * against the planner's own generators. The shortened forms are checked twice: for what must
 * survive in them, and for the order in which detail is dropped.
 */
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>What the student takes away names the whole plan: the e-mails, with the packaged catalogue, for one discipline and for all.</summary>
public sealed class WholePlanResultsTests : IDisposable
{
    /// <summary>
    /// Zero is free to mean all of them because the ids used here run from 1 to 11.
    /// </summary>
    private const int ALL_DISCIPLINES = 0;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    /// <summary>Anna, questions 2 and 5 answered yes, the given discipline (or all eleven) chosen, the e-mail buttons on screen.</summary>
    private CoursePlannerActivity ShowPlan(int discipline)
    {
        // For example, 5 gives the list [5], while 0 gives 1 to 11.
        var ids = discipline == ALL_DISCIPLINES ? Enumerable.Range(1, 11).ToList() : [discipline];
        app.Session.setStudentName("anna");
        app.Session.setSchoolreqsResponses([2, 5]);
        // Pairs each id with its view index, one lower: discipline 5 becomes (5, 4).
        app.ShowWithSelection([.. ids.Select(id => (id, id - 1))]);
        app.Driver.Run(2.5);
        app.Driver.Pointer.Wheel(Planner.scrollView!.Node, -200);
        return Planner;
    }

    /// <summary>
    /// Joins the four lists without removing duplicates; the overflow is included, so courses that
    /// fit no semester must be named as well.
    /// </summary>
    private static List<Course> WholePlan(CoursePlannerActivity p) =>
        [.. p.coursesS1, .. p.coursesS2, .. p.coursesSU, .. p.coursesOverflow];

    /// <summary>
    /// Twelve selections (0 for all, then 1 to 11) times two recipients make 24 cases.
    /// </summary>
    public static TheoryData<int, bool> Selections()
    {
        var data = new TheoryData<int, bool>();
        for (int discipline = ALL_DISCIPLINES; discipline <= 11; discipline++)
        {
            data.Add(discipline, true);
            data.Add(discipline, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_long_e_mail_is_shortened_until_it_fits_and_keeps_every_course_code(int discipline, bool toSelf)
    {
        var p = ShowPlan(discipline);
        string whole = toSelf ? p.generateEmailToSelf() : p.generateEmailToStudentAdvisors();
        // The full text must be too long for a link even with no address or subject, otherwise the
        // shortening below would not be exercised.
        Assert.True(EmailSender.MailtoLink("", "", whole).Length > EmailSender.MAX_LINK_LENGTH);

        app.Tap(toSelf ? p.buttonEmailSelf! : p.buttonContactStudAdv!);

        string link = Assert.Single(app.Links.Opened);
        Assert.True(link.Length <= EmailSender.MAX_LINK_LENGTH, $"{link.Length} characters");
        string body = AppHost.LinkBody(link);
        // One of the shortened forms, whole, and the line that points to the clipboard.
        var forms = Enum.GetValues<EmailBrevity>().Skip(1)
            .Select(b => (toSelf ? p.generateEmailToSelf(b) : p.generateEmailToStudentAdvisors(b)) + "\n" + Strings.email_on_clipboard_line);
        // The body must equal one whole form, not merely contain it. Skip(1) leaves out the
        // unshortened form, so sending that one would fail here.
        Assert.Contains(body, forms);
        Assert.Equal(whole, app.Clipboard.Text);
        Assert.Equal(Strings.full_results_on_clipboard, p.toast!.Text);

        Assert.All(WholePlan(p), course => Assert.Contains(course.courseCode, body));
        // The greeting capitalises the stored name, anna to Anna, whereas the advisors' mail is
        // signed with the name as stored.
        Assert.StartsWith(toSelf ? "Hello Anna! " + Strings.greeting_self + "\n" : Strings.greeting_studentadvisors + "\n", body);
        Assert.All(CoursePlannerActivity.student.getChosenDisciplines(), d => Assert.Contains(d.fullDisciplineName, body));
        if (p.coursesOverflow.Count > 0) Assert.Contains(Strings.toomuch, body);
        // The extra message is required only in the student's own mail, and only when its
        // container is active and its text is not blank.
        if (p.containerExtraMessage!.ActiveSelf && p.tvExtraMessage!.Text.Trim() != "" && toSelf)
            Assert.Contains(p.tvExtraMessage.Text, body);
        if (!toSelf) Assert.EndsWith(Strings.thank_you + "\nanna\n" + Strings.email_on_clipboard_line, body);
    }

    [Fact]
    public void With_every_discipline_both_e_mails_and_the_saved_text_name_every_course_with_its_title()
    {
        var p = ShowPlan(ALL_DISCIPLINES);
        // Fixes the size of the overflow, so that the checks on it below cannot pass on an empty
        // list.
        Assert.Equal(19, p.coursesOverflow.Count);
        app.SaveResultsFromTheMenu();
        // The file name carries the time to the second, so the lookup depends on the time the
        // app's clock gives.
        string document = File.ReadAllText(Path.Combine(AppSettings.ResultsFolder, "Tavik plan 2025-02-10 09-30-00.txt"));
        // The saved text is expected to hold this sentence on one line, so the line breaks become
        // blanks before the comparison.
        Assert.Contains(Strings.toomuch.Replace("\n", " ").Trim(), document);

        foreach (string body in new[] { p.generateEmailToSelf(), p.generateEmailToStudentAdvisors(), document })
        {
            // The closing line break makes sure that the title ends its line and is not cut or
            // followed by something else.
            Assert.All(WholePlan(p), course => Assert.Contains(course.courseCode + " - " + course.courseTitle + "\n", body));
            Assert.Contains(Strings.other_required + "\n" + p.addChosenCoursesTostring(p.coursesOverflow), body);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shortened_forms_drop_first_the_answer_lines_then_the_explanations_then_the_titles(bool toSelf)
    {
        var p = ShowPlan(ALL_DISCIPLINES);
        string Form(EmailBrevity b) => toSelf ? p.generateEmailToSelf(b) : p.generateEmailToStudentAdvisors(b);
        string heading = toSelf ? "Anna's school background:" : Strings.my_ncea_background;
        string explanation = toSelf ? Strings.email_instructions : Strings.email_studadv_responses;
        string title = " - " + p.coursesOverflow[0].courseTitle;

        Assert.Contains(heading + "\n1) ", Form(EmailBrevity.Whole));
        // The session holds responses 2 and 5, yet this line names questions 1 and 5, so the
        // numbers in the mail are not simply the stored values.
        Assert.Contains("\n" + heading + " yes to questions 1 and 5 of 8\n", Form(EmailBrevity.CompactAnswers));
        // Looks only at the stretch between the background heading and the discipline list,
        // because numbered lines elsewhere in the mail must not count.
        Assert.DoesNotContain("\n1) ", Form(EmailBrevity.CompactAnswers).Split(heading)[1].Split("discipline(s):\n")[0]);
        Assert.Contains(explanation, Form(EmailBrevity.CompactAnswers));
        // Each level is tested from both sides: here the explanation is gone but the title is
        // still present, and CodesOnly then loses the title too.
        Assert.DoesNotContain(explanation, Form(EmailBrevity.NoExplanations));
        Assert.Contains(title, Form(EmailBrevity.NoExplanations));
        Assert.DoesNotContain(title, Form(EmailBrevity.CodesOnly));
        // The expected codes follow the order of coursesS1AsShown, so a mail that lists the same
        // courses in another order fails.
        string codes = string.Join(", ", p.coursesS1AsShown.Select(c => c.courseCode));
        Assert.Contains("\n" + Strings.semester1 + ": " + codes + "\n", Form(EmailBrevity.CodesOnly));
        Assert.Contains("\n" + Strings.other_required + " " + string.Join(", ", p.coursesOverflow.Select(c => c.courseCode)) + "\n",
            Form(EmailBrevity.CodesOnly));
    }
}
