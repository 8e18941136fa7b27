using System.Collections;
using System.Globalization;
using System.Text;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using tavikplanner.Resources;
using tavikplanner.app;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>The results texts and the two e-mail buttons.</summary>
public sealed partial class CoursePlannerActivity
{
    public const string NO_EMAIL_CLIENTS_TOAST = "There are no email clients installed.";
    private const char NEW_LINE = '\n';

    /// <summary>Sends the results to the student, who fills in their own address in the mail program.</summary>
    public void emailToSelf() =>
        sendEmail("", generateEmailToSelf(), Strings.your_course_planner, shorterForms(generateEmailToSelf));

    public void emailToStudentAdvisors() =>
        sendEmail(Manager.Options.StudentAdvisorsEmail, generateEmailToStudentAdvisors(), Strings.my_course_planner,
            shorterForms(generateEmailToStudentAdvisors));

    public void sendEmail(string emailToSend, string body, string title) => sendEmail(emailToSend, body, title, []);

    /// <summary>The e-mail being handed to the mail program, until the desktop says whether it took it.</summary>
    public Task<EmailDelivery>? emailSending;

    /// <summary>
    /// Sends <paramref name="body"/>, or the first of <paramref name="shorterBodies"/> that fits into the
    /// link, and tells with a toast how it went once the mail program has taken it, or not. A tap while
    /// an e-mail is still being handed over starts no second one.
    /// </summary>
    public void sendEmail(string emailToSend, string body, string title, IEnumerable<string> shorterBodies)
    {
        if (emailSending is { IsCompleted: false }) return;
        string subject = addNameTostring(title, Strings.your_course_planner_substr);
        var sending = EmailSender.SendEmail(Services, emailToSend, subject, body, shorterBodies);
        emailSending = sending;
        StartStep(reportEmailSent(sending));
    }

    private IEnumerator reportEmailSent(Task<EmailDelivery> sending)
    {
        yield return Wait.For(sending);
        if (!sending.IsCompletedSuccessfully) Services.Log.Error($"The e-mail could not be handed to a mail program: {sending.Exception!.GetBaseException().Message}");
        var delivery = sending.IsCompletedSuccessfully ? sending.CompletedResult() : EmailDelivery.NoMailProgram;
        string? toastText = delivery switch
        {
            EmailDelivery.NoMailProgram => NO_EMAIL_CLIENTS_TOAST,
            EmailDelivery.NoMailProgramFullOnClipboard => NO_EMAIL_CLIENTS_TOAST + " " + Strings.full_results_on_clipboard_without_mail,
            EmailDelivery.ShortenedFullOnClipboard => Strings.full_results_on_clipboard,
            EmailDelivery.Shortened => Strings.results_shortened,
            EmailDelivery.Cut => Strings.results_cut,
            _ => null,
        };
        // Two sentences take longer to read.
        if (toastText is not null) ToastMakeText(toastText, delivery == EmailDelivery.NoMailProgramFullOnClipboard ? 6 : 4);
    }

    public string generateEmailToSelf() => generateEmailToSelf(EmailBrevity.Whole);

    /// <summary>The student's e-mail; <see cref="EmailBrevity.Whole"/> is the whole body.</summary>
    public string generateEmailToSelf(EmailBrevity brevity)
    {
        bool explained = brevity < EmailBrevity.NoExplanations;
        var text = new StringBuilder("Hello");
        if (HasName(studentName)) text.Append(' ').Append(Capitalise(studentName));
        text.Append("! ").Append(Strings.greeting_self).Append(NEW_LINE);
        if (explained) text.Append(Strings.email_instructions).Append(NEW_LINE).Append(NEW_LINE);
        AppendAnswers(text, addNameTostring(Strings.your_ncea_background, Strings.your_ncea_background_substr), brevity);
        text.Append(Strings.you_selected_disciplines).Append(NEW_LINE);
        text.Append(getstringDisciplinesSelected()).Append(NEW_LINE);
        text.Append(planCodes!.planCodeLine(explained)).Append(NEW_LINE).Append(NEW_LINE);
        if (OverviewShowsACourse())
            text.Append(addNameTostring(Strings.semester_overview_engr, Strings.semester_overview_engr_substring)).Append(NEW_LINE);
        text.Append(NEW_LINE);
        text.Append(SemesterOverview(brevity));
        AppendCatalogue(text);
        if (explained)
        {
            text.Append(NEW_LINE);
            text.Append(Strings.other_info).Append(NEW_LINE);
            text.Append(" - ").Append(finePrintFndn101).Append(NEW_LINE);
            text.Append(" - ").Append(electiveLongDesc);
        }
        bool overflowShown = coursesOverflowAsShown.Count > 0;
        bool warningCounts = WarningCounts();
        if (overflowShown || warningCounts)
        {
            text.Append(NEW_LINE).Append("You received the following warning/s: ").Append(NEW_LINE);
            if (overflowShown)
            {
                text.Append(NEW_LINE).Append(Strings.toomuch).Append(NEW_LINE).Append(NEW_LINE);
                AppendOverflow(text, brevity);
                AppendUnmet(text);
            }
            if (warningCounts) text.Append(NEW_LINE).Append(tvExtraMessage!.Text);
        }
        text.Append(NEW_LINE).Append(NEW_LINE).Append(Strings.cheers).Append(NEW_LINE).Append(Strings.tavik_eng_advisors);
        return text.ToString();
    }

    public string generateEmailToStudentAdvisors() => generateEmailToStudentAdvisors(EmailBrevity.Whole);

    /// <summary>The advisors' e-mail; <see cref="EmailBrevity.Whole"/> is the whole body.</summary>
    public string generateEmailToStudentAdvisors(EmailBrevity brevity)
    {
        bool explained = brevity < EmailBrevity.NoExplanations;
        var text = new StringBuilder(Strings.greeting_studentadvisors).Append(NEW_LINE).Append(NEW_LINE);
        bool overflowShown = coursesOverflowAsShown.Count > 0;
        if (overflowShown)
        {
            // In every form, the shortest in short: without it the advisors would read the warning as addressed to them.
            text.Append(brevity == EmailBrevity.CodesOnly ? Strings.email_studadv_receivedwarning_short : Strings.email_studadv_receivedwarning)
                .Append(NEW_LINE).Append(NEW_LINE);
            text.Append(Strings.toomuch);
            foreach (string unmet in unmetRequisites()) text.Append(NEW_LINE).Append(unmet);
            if (WarningCounts()) text.Append(NEW_LINE).Append(tvExtraMessage!.Text);
            text.Append(NEW_LINE).Append(NEW_LINE).Append(Strings.please_give_advice).Append(NEW_LINE);
        }
        if (explained) text.Append(Strings.email_studadv_responses).Append(NEW_LINE).Append(NEW_LINE);
        else if (overflowShown) text.Append(NEW_LINE);
        AppendAnswers(text, Strings.my_ncea_background, brevity);
        text.Append(Strings.i_selected_disciplines).Append(NEW_LINE);
        text.Append(getstringDisciplinesSelected()).Append(NEW_LINE);
        text.Append(planCodes!.planCodeLine(explained)).Append(NEW_LINE).Append(NEW_LINE);
        if (OverviewShowsACourse()) text.Append(Strings.my_semester_overview_engr).Append(NEW_LINE);
        text.Append(NEW_LINE);
        text.Append(SemesterOverview(brevity));
        if (overflowShown)
        {
            text.Append(NEW_LINE);
            AppendOverflow(text, brevity);
        }
        AppendCatalogue(text);
        text.Append(NEW_LINE).Append(Strings.thank_you);
        if (!string.IsNullOrEmpty(studentName)) text.Append(NEW_LINE).Append(studentName);
        return text.ToString();
    }

    /// <summary>The line naming the catalogue the plan came from, after the plan; nothing before a plan.</summary>
    private void AppendCatalogue(StringBuilder text)
    {
        if (catalogueLine() is { } line) text.Append(line).Append(NEW_LINE);
    }

    /// <summary>"Catalogue a1b2c3d4": the version of the catalogue the shown plan was made from; null before a plan.</summary>
    internal string? catalogueLine() =>
        planCatalogueVersion.Length > 0 ? string.Format(CultureInfo.InvariantCulture, Strings.catalogue_version, planCatalogueVersion) : null;

    /// <summary>Every form of an e-mail shorter than the whole one, shortest last; made only as far as asked for.</summary>
    private static IEnumerable<string> shorterForms(Func<EmailBrevity, string> generate)
    {
        for (var brevity = EmailBrevity.CompactAnswers; brevity <= EmailBrevity.CodesOnly; brevity++) yield return generate(brevity);
    }

    /// <summary>After a blank line, what the plan leaves unmet, one line each; nothing when it meets everything.</summary>
    private void AppendUnmet(StringBuilder text)
    {
        var unmet = unmetRequisites();
        if (unmet.Count == 0) return;
        text.Append(NEW_LINE);
        foreach (string line in unmet) text.Append(line).Append(NEW_LINE);
    }

    /// <summary>The school answers under their heading, one line each, or all in the heading's line.</summary>
    private void AppendAnswers(StringBuilder text, string heading, EmailBrevity brevity)
    {
        if (brevity == EmailBrevity.Whole)
        {
            text.Append(heading).Append(NEW_LINE).Append(getstringNCEAResponses()).Append(NEW_LINE);
            return;
        }
        string summary = AnswersSummary.Of(currentAnswers());
        text.Append(heading);
        if (summary.Length > 0) text.Append(' ').Append(summary);
        text.Append(NEW_LINE).Append(NEW_LINE);
    }

    /// <summary>"Other required courses:" and the overflow's courses, line by line or as codes in its line.</summary>
    private void AppendOverflow(StringBuilder text, EmailBrevity brevity)
    {
        if (brevity == EmailBrevity.CodesOnly) text.Append(Strings.other_required).Append(' ').Append(CodesLine(coursesOverflowAsShown, 0)).Append(NEW_LINE);
        else text.Append(Strings.other_required).Append(NEW_LINE).Append(addChosenCoursesTostring(coursesOverflowAsShown));
    }

    public string getstringNCEAResponses()
    {
        var text = new StringBuilder();
        var answers = currentAnswers();
        for (int k = 0; k < answers.Count; k++)
        {
            text.Append((k + 1).ToString(CultureInfo.InvariantCulture)).Append(") ").Append(answers[k].questionText).Append(' ')
                .Append(answers[k].studentResponse ? Strings.yes : Strings.no).Append(NEW_LINE);
        }
        return text.ToString();
    }

    public string getstringDisciplinesSelected()
    {
        var text = new StringBuilder();
        var chosen = planState.getChosenDisciplines();
        for (int k = 0; k < chosen.Count; k++)
            text.Append((k + 1).ToString(CultureInfo.InvariantCulture)).Append(") ").Append(chosen[k].fullDisciplineName).Append(NEW_LINE);
        return text.ToString();
    }

    public string getstringSemesterOverview() => SemesterOverview(EmailBrevity.Whole);

    /// <summary>The three terms: course lines with titles and elective lines, or one line of codes per term.</summary>
    private string SemesterOverview(EmailBrevity brevity)
    {
        if (brevity == EmailBrevity.CodesOnly)
        {
            var codes = new StringBuilder();
            AppendCodesLine(codes, Strings.semester1, coursesS1AsShown, electivesS1.Count, "No courses selected for Semester 1");
            AppendCodesLine(codes, Strings.semester2, coursesS2AsShown, electivesS2.Count, "No courses selected for Semester 2");
            AppendCodesLine(codes, Strings.summer, coursesSUAsShown, 0, "No courses selected for Summer");
            return codes.ToString();
        }

        var text = new StringBuilder();
        text.Append(Strings.semester1).Append(NEW_LINE);
        AppendTerm(text, coursesS1AsShown, electivesS1, "No courses selected for Semester 1");
        text.Append(NEW_LINE).Append(Strings.semester2).Append(NEW_LINE);
        AppendTerm(text, coursesS2AsShown, electivesS2, "No courses selected for Semester 2");
        text.Append(NEW_LINE).Append(Strings.summer).Append(NEW_LINE);
        AppendTerm(text, coursesSUAsShown, null, "No courses selected for Summer");
        return text.ToString();
    }

    public string addChosenCoursesTostring(List<Course> sem)
    {
        var text = new StringBuilder();
        foreach (var course in sem) text.Append(course.courseCode).Append(" - ").Append(course.courseTitle).Append(NEW_LINE);
        return text.ToString();
    }

    /// <summary>A term's course lines and one line per elective slot; the given text when it shows no course.</summary>
    private void AppendTerm(StringBuilder text, List<Course> shown, List<int>? electiveSlots, string noCourses)
    {
        if (shown.Count == 0)
        {
            text.Append(noCourses).Append(NEW_LINE);
            return;
        }
        text.Append(addChosenCoursesTostring(shown));
        if (electiveSlots is null) return;
        foreach (var _ in electiveSlots) text.Append(Strings.elective).Append(" - ").Append(electiveDesc).Append(NEW_LINE);
    }

    private static void AppendCodesLine(StringBuilder text, string term, List<Course> shown, int electiveSlots, string noCourses)
    {
        if (shown.Count == 0) text.Append(noCourses);
        else text.Append(term).Append(": ").Append(CodesLine(shown, electiveSlots));
        text.Append(NEW_LINE);
    }

    /// <summary>The courses' codes, then one "ELECTIVE" per elective slot, separated by commas.</summary>
    private static string CodesLine(List<Course> shown, int electiveSlots) =>
        string.Join(", ", shown.Select(c => c.courseCode).Concat(Enumerable.Repeat(Strings.elective, electiveSlots)));

    /// <summary>What the plan shown leaves unmet, said while courses did not fit; see <see cref="PlanExplainer"/>.</summary>
    internal List<string> unmetRequisites() => explainer?.UnmetRequisites() ?? new();

    private bool OverviewShowsACourse() => coursesS1AsShown.Count > 0 || coursesS2AsShown.Count > 0 || coursesSUAsShown.Count > 0;

    /// <summary>The engine's warning counts while its container is shown and the text is not blank.</summary>
    internal bool WarningCounts() =>
        containerExtraMessage is { ActiveSelf: true } && tvExtraMessage is not null && tvExtraMessage.Text.Trim() != "";
}
