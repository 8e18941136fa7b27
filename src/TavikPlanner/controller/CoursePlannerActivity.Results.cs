using System.Globalization;
using System.Text;
using tavikplanner.Resources;
using tavikplanner.app;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>The results texts and the two e-mail buttons.</summary>
public sealed partial class CoursePlannerActivity
{
    public const string NoEmailClientsToast = "There are no email clients installed.";
    public const string FullResultsOnClipboardToast = "Your full results are on the clipboard: paste them into the e-mail.";
    public const string ResultsCutToast = "Your results were too long for one e-mail, so it holds only the first part. Save results in the menu to keep them whole.";
    private const char NewLine = '\n';

    /// <summary>Sends the results to the student, who fills in their own address in the mail program.</summary>
    public void emailToSelf() => sendEmail("", generateEmailToSelf(), Strings.your_course_planner);

    public void emailToStudentAdvisors() =>
        sendEmail(AppSettings.StudentAdvisorsEmail, generateEmailToStudentAdvisors(), Strings.my_course_planner);

    public void sendEmail(string emailToSend, string body, string title)
    {
        string subject = addNameTostring(title, Strings.your_course_planner_substr);
        string? toastText = EmailSender.SendEmail(emailToSend, subject, body) switch
        {
            EmailDelivery.NoMailProgram => NoEmailClientsToast,
            EmailDelivery.ShortenedFullOnClipboard => FullResultsOnClipboardToast,
            EmailDelivery.Shortened => ResultsCutToast,
            _ => null,
        };
        if (toastText is not null) ToastMakeText(toastText, 4);
    }

    public string generateEmailToSelf()
    {
        var text = new StringBuilder("Hello");
        if (HasName(studentName)) text.Append(' ').Append(Capitalise(studentName));
        text.Append("! ").Append(Strings.greeting_self).Append(NewLine);
        text.Append(Strings.email_instructions).Append(NewLine).Append(NewLine);
        text.Append(addNameTostring(Strings.your_ncea_background, Strings.your_ncea_background_substr)).Append(NewLine);
        text.Append(getstringNCEAResponses()).Append(NewLine);
        text.Append(Strings.you_selected_disciplines).Append(NewLine);
        text.Append(getstringDisciplinesSelected()).Append(NewLine);
        if (OverviewShowsACourse())
            text.Append(addNameTostring(Strings.semester_overview_engr, Strings.semester_overview_engr_substring)).Append(NewLine);
        text.Append(NewLine);
        text.Append(getstringSemesterOverview()).Append(NewLine);
        text.Append(Strings.other_info).Append(NewLine);
        text.Append(" - ").Append(finePrintFndn101).Append(NewLine);
        text.Append(" - ").Append(electiveLongDesc);
        bool overflowShown = coursesOverflowAsShown.Count > 0;
        bool warningCounts = WarningCounts();
        if (overflowShown || warningCounts)
        {
            text.Append(NewLine).Append("You received the following warning/s: ").Append(NewLine);
            if (overflowShown)
            {
                text.Append(NewLine).Append(Strings.toomuch).Append(NewLine).Append(NewLine)
                    .Append(Strings.other_required).Append(NewLine).Append(addChosenCoursesTostring(coursesOverflowAsShown));
            }
            if (warningCounts) text.Append(NewLine).Append(tvExtraMessage!.Text);
        }
        text.Append(NewLine).Append(NewLine).Append(Strings.cheers).Append(NewLine).Append(Strings.tavik_eng_advisors);
        return text.ToString();
    }

    public string generateEmailToStudentAdvisors()
    {
        var text = new StringBuilder(Strings.greeting_studentadvisors).Append(NewLine).Append(NewLine);
        bool overflowShown = coursesOverflowAsShown.Count > 0;
        if (overflowShown)
        {
            text.Append(Strings.email_studadv_receivedwarning).Append(NewLine);
            text.Append(NewLine).Append(Strings.toomuch);
            if (WarningCounts()) text.Append(NewLine).Append(tvExtraMessage!.Text);
            text.Append(NewLine).Append(NewLine).Append(Strings.please_give_advice).Append(NewLine);
        }
        text.Append(Strings.email_studadv_responses).Append(NewLine).Append(NewLine);
        text.Append(Strings.my_ncea_background).Append(NewLine);
        text.Append(getstringNCEAResponses()).Append(NewLine);
        text.Append(Strings.i_selected_disciplines).Append(NewLine);
        text.Append(getstringDisciplinesSelected()).Append(NewLine);
        if (OverviewShowsACourse()) text.Append(Strings.my_semester_overview_engr).Append(NewLine);
        text.Append(NewLine);
        text.Append(getstringSemesterOverview());
        if (overflowShown)
            text.Append(NewLine).Append(Strings.other_required).Append(NewLine).Append(addChosenCoursesTostring(coursesOverflowAsShown));
        text.Append(NewLine).Append(Strings.thank_you);
        if (!string.IsNullOrEmpty(studentName)) text.Append(NewLine).Append(studentName);
        return text.ToString();
    }

    public string getstringNCEAResponses()
    {
        var text = new StringBuilder();
        var answers = AppManager.Instance.SchoolQuestionsDialog?.getUpdatedSchoolRequirements() ?? schoolRequirements;
        for (int k = 0; k < answers.Count; k++)
        {
            text.Append((k + 1).ToString(CultureInfo.InvariantCulture)).Append(") ").Append(answers[k].questionText).Append(' ')
                .Append(answers[k].studentResponse ? Strings.yes : Strings.no).Append(NewLine);
        }
        return text.ToString();
    }

    public string getstringDisciplinesSelected()
    {
        var text = new StringBuilder();
        var chosen = student.getChosenDisciplines();
        for (int k = 0; k < chosen.Count; k++)
            text.Append((k + 1).ToString(CultureInfo.InvariantCulture)).Append(") ").Append(chosen[k].fullDisciplineName).Append(NewLine);
        return text.ToString();
    }

    public string getstringSemesterOverview()
    {
        var text = new StringBuilder();
        text.Append(Strings.semester1).Append(NewLine);
        AppendTerm(text, coursesS1AsShown, electivesS1, "No courses selected for Semester 1");
        text.Append(NewLine).Append(Strings.semester2).Append(NewLine);
        AppendTerm(text, coursesS2AsShown, electivesS2, "No courses selected for Semester 2");
        text.Append(NewLine).Append(Strings.summer).Append(NewLine);
        AppendTerm(text, coursesSUAsShown, null, "No courses selected for Summer");
        return text.ToString();
    }

    public string addChosenCoursesTostring(List<Course> sem)
    {
        var text = new StringBuilder();
        foreach (var course in sem) text.Append(course.courseCode).Append(" - ").Append(course.courseTitle).Append(NewLine);
        return text.ToString();
    }

    /// <summary>A term's course lines and one line per elective slot; the given text when it shows no course.</summary>
    private void AppendTerm(StringBuilder text, List<Course> shown, List<int>? electiveSlots, string noCourses)
    {
        if (shown.Count == 0)
        {
            text.Append(noCourses).Append(NewLine);
            return;
        }
        text.Append(addChosenCoursesTostring(shown));
        if (electiveSlots is null) return;
        foreach (var _ in electiveSlots) text.Append(Strings.elective).Append(" - ").Append(electiveDesc).Append(NewLine);
    }

    private bool OverviewShowsACourse() => coursesS1AsShown.Count > 0 || coursesS2AsShown.Count > 0 || coursesSUAsShown.Count > 0;

    /// <summary>The engine's warning counts while its container is shown and the text is not blank.</summary>
    private bool WarningCounts() =>
        containerExtraMessage is { ActiveSelf: true } && tvExtraMessage is not null && tvExtraMessage.Text.Trim() != "";
}
