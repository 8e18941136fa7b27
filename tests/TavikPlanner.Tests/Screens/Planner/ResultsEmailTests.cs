/*
 * Checks the text of the two e-mails the planner writes, one to the student and one to the
 * advisors, and the way its buttons hand them to the mail program. ShowFixedPlan shows the planner
 * and then overwrites its fields with known courses, answers and messages, so the expected texts
 * follow from this class and not from the catalogue. A test then changes one or two of those
 * fields and compares the generated text with ANSWERS, OVERVIEW and the literals around them. The
 * button tests go further: they tap, then take apart the mailto: link that the fake link service
 * recorded.
 */
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class ResultsEmailTests : IDisposable
{
    /// <summary>
    /// Of these courses only the code and the title reach the expected texts.
    /// </summary>
    private static readonly Course Fndn101 = new(1, "FNDN101", "Foundations of Engineering Practice", 0, ["W"], true, 0, "");
    private static readonly Course Algb105 = new(4, "ALGB105", "Algebra and Calculus Preparation", 0, ["S1"], false, 1, "");
    private static readonly Course Calc131 = new(2, "CALC131", "Engineering Mathematics 1A", 0, ["S1"], true, 1, "");
    private static readonly Course Calc132 = new(3, "CALC132", "Engineering Mathematics 1B", 0, ["SU"], true, 0, "");
    private static readonly Course Kine122 = new(6, "KINE122", "Engineering Physics 2", 0, ["S2"], false, 0, "");
    private static readonly Course Mole141 = new(7, "MOLE141", "Chemistry for Engineers", 0, ["S2"], false, 0, "");

    /// <summary>
    /// The numbers are places in the list, not the requirement ids, which are 2 and 5 in
    /// ShowFixedPlan.
    /// </summary>
    private const string ANSWERS = "1) Have you passed maths? Yes\n2) Have you passed physics? No\n";
    /// <summary>
    /// The words after the dash are the electiveDesc that ShowFixedPlan sets, so the two must
    /// change together.
    /// </summary>
    private const string ELECTIVE_LINE = "ELECTIVE - Elective course of your choice\n";

    /// <summary>
    /// One elective line stands for each entry of electivesS1 and electivesS2 in ShowFixedPlan:
    /// three after the two Semester 1 courses, four after the one Semester 2 course. The text ends
    /// in a single line break, so the blank line that follows it in an e-mail comes from the test's
    /// own literal.
    /// </summary>
    private static readonly string OVERVIEW =
        "Semester 1\n" +
        "FNDN101 - Foundations of Engineering Practice\n" +
        "ALGB105 - Algebra and Calculus Preparation\n" +
        ELECTIVE_LINE + ELECTIVE_LINE + ELECTIVE_LINE +
        "\nSemester 2\n" +
        "CALC131 - Engineering Mathematics 1A\n" +
        ELECTIVE_LINE + ELECTIVE_LINE + ELECTIVE_LINE + ELECTIVE_LINE +
        "\nSummer\n" +
        "CALC132 - Engineering Mathematics 1B\n";

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    /// <summary>The planner with a fixed plan: two Semester 1 courses, one in Semester 2 and one in summer.</summary>
    private CoursePlannerActivity ShowFixedPlan(string name)
    {
        // Set before the planner is shown, so that the name is already in the session when the
        // planner starts.
        app.Session.setStudentName(name);
        app.ShowPlanner();
        // The planner opens with the school questions dialog in front; Back closes it.
        app.Back();
        var p = Planner;
        // Drops the catalogue's questions, so that the numbering in ANSWERS starts with the two
        // added here.
        p.schoolRequirements.Clear();
        p.schoolRequirements.Add(new SchoolRequirement(2, "Have you passed maths?", "NCEA", 1) { studentResponse = true });
        // Its response is left unset, which the e-mails show as "No".
        p.schoolRequirements.Add(new SchoolRequirement(5, "Have you passed physics?", "NCEA", 2));
        // The student is static and outlives a single planner, so the disciplines are replaced
        // here and not added to.
        CoursePlannerActivity.student.setChosenDisciplines([new Discipline(5, "Forest", "Forest Engineering", null, null, "5", "")]);
        p.coursesS1AsShown = [Fndn101, Algb105];
        // The entries are the slots left free by the courses: two courses take slots 0 and 1 of
        // five, leaving 2, 3 and 4. In Semester 2 one course takes slot 0 and leaves 1 to 4.
        p.electivesS1 = [2, 3, 4];
        p.coursesS2AsShown = [Calc131];
        p.electivesS2 = [1, 2, 3, 4];
        p.coursesSUAsShown = [Calc132];
        p.coursesOverflowAsShown = [];
        p.electiveDesc = "Elective course of your choice";
        p.electiveLongDesc = "Pick any course.";
        p.finePrintFndn101 = "FNDN101 runs all year.";
        // The message area is active but its text is empty, which counts as no warning. A test can
        // therefore raise a warning by setting the text alone.
        p.tvExtraMessage!.Text = "";
        p.containerExtraMessage!.SetActive(true);
        return p;
    }

    private void ShowOverflow(CoursePlannerActivity p)
    {
        p.coursesOverflowAsShown = [Kine122, Mole141];
        // With the message area hidden, the overflow warning is the one warning left for the
        // e-mails to report.
        p.containerExtraMessage!.SetActive(false);
    }

    /// <summary>The results' line with the plan's code, after the disciplines.</summary>
    private static string CodeLine(CoursePlannerActivity p) =>
        "Plan code: " + p.planCodes!.planCode() + " (to see this plan again in the app: menu, Open a plan code)\n\n";

    /// <summary>
    /// Compares the whole text, so the order of the sections and each blank line count. The name
    /// typed as "anna" appears as "Anna" in the greeting and in both headings.
    /// </summary>
    [Fact]
    public void The_students_e_mail_with_a_name()
    {
        var p = ShowFixedPlan("anna");

        Assert.Equal(
            "Hello Anna! Kia ora! Here are your responses from the Tavik Engineering course planner app.\n" +
            "Enter your email above to send a copy of your results to yourself.\n\n" +
            "Anna's school background:\n" + ANSWERS + "\n" +
            "You selected the following discipline(s):\n1) Forest Engineering\n\n" +
            CodeLine(p) +
            "Anna's Tavik Engineering semester overview:\n\n" +
            OVERVIEW + "\n" +
            "Other information: \n - FNDN101 runs all year.\n - Pick any course." +
            "\n\nCheers,\nTavik Engineering Advisory team",
            p.generateEmailToSelf());
    }

    /// <summary>
    /// Here the student speaks: the headings say "My", and the name is used just once, as the
    /// signature, exactly as typed and without a capital.
    /// </summary>
    [Fact]
    public void The_advisors_e_mail_with_a_name()
    {
        var p = ShowFixedPlan("anna");

        Assert.Equal(
            "Kia ora Tavik Engineering student advisors!\n\n" +
            "Here are my responses from the Tavik Engineering course planner app.\n\n" +
            "My school background:\n" + ANSWERS + "\n" +
            "I selected the following discipline(s):\n1) Forest Engineering\n\n" +
            CodeLine(p) +
            "My semester overview from the app:\n\n" +
            OVERVIEW +
            "\nThank you!\nanna",
            p.generateEmailToStudentAdvisors());
    }

    /// <summary>
    /// The text "your name" counts as no name in the headings, yet the advisors' e-mail still signs
    /// with it. An empty name leaves "Thank you!" as the last words, with no line break after it.
    /// </summary>
    [Theory]
    [InlineData("", "Thank you!")]
    [InlineData("your name", "Thank you!\nyour name")]
    public void Without_a_name_the_headings_stay_unpersonalised(string name, string advisorsEnding)
    {
        var p = ShowFixedPlan(name);

        string self = p.generateEmailToSelf();
        Assert.StartsWith("Hello! Kia ora! Here are your responses", self);
        Assert.Contains("\nYour school background:\n" + ANSWERS, self);
        Assert.Contains("\nYour Tavik Engineering semester overview:\n\nSemester 1\n", self);
        Assert.EndsWith(advisorsEnding, p.generateEmailToStudentAdvisors());
    }

    [Fact]
    public void Overflow_goes_into_both_e_mails()
    {
        var p = ShowFixedPlan("anna");
        ShowOverflow(p);
        // The line break in the middle and the space at the end belong to the expected warning.
        const string tooMuch = "You selected too many disciplines. Contact a student advisor\nif you want to do all disciplines selected. ";
        const string overflowLines = "KINE122 - Engineering Physics 2\nMOLE141 - Chemistry for Engineers\n";

        // In the student's e-mail the warning and the courses that did not fit come together,
        // after the fine print.
        Assert.EndsWith(
            " - Pick any course.\nYou received the following warning/s: \n\n" + tooMuch + "\n\nOther required courses:\n" + overflowLines +
            "\n\nCheers,\nTavik Engineering Advisory team",
            p.generateEmailToSelf());
        // In the advisors' e-mail the two are apart: the warning opens the text with a request for
        // advice, and the courses follow the overview.
        Assert.Equal(
            "Kia ora Tavik Engineering student advisors!\n\n" +
            "I used the Tavik engineering course planner app and I received the following warning/s from the app:\n\n" + tooMuch +
            "\n\nPlease give me further course advice.\n" +
            "Here are my responses from the Tavik Engineering course planner app.\n\n" +
            "My school background:\n" + ANSWERS + "\n" +
            "I selected the following discipline(s):\n1) Forest Engineering\n\n" +
            CodeLine(p) +
            "My semester overview from the app:\n\n" +
            OVERVIEW + "\nOther required courses:\n" + overflowLines + "\nThank you!\nanna",
            p.generateEmailToStudentAdvisors());
    }

    [Fact]
    public void A_counting_warning_goes_into_the_students_e_mail_only()
    {
        var p = ShowFixedPlan("anna");
        // The double spaces and the final line break must come through unchanged, so the expected
        // ending below repeats them.
        p.tvExtraMessage!.Text = "BIOL111 or MOLE141  needs to be taken before  FRST101.\n";

        Assert.EndsWith(
            " - Pick any course.\nYou received the following warning/s: \n\nBIOL111 or MOLE141  needs to be taken before  FRST101.\n" +
            "\n\nCheers,\nTavik Engineering Advisory team",
            p.generateEmailToSelf());
        Assert.DoesNotContain("FRST101", p.generateEmailToStudentAdvisors());
    }

    /// <summary>
    /// Each case breaks one condition for a warning: the first has a visible area with nothing but
    /// white space in it, the second has real text in a hidden area.
    /// </summary>
    [Theory]
    [InlineData("  \n ", true)]
    [InlineData("BIOL111 needs to be taken before FRST101.", false)]
    public void A_blank_or_hidden_warning_does_not_count(string text, bool shown)
    {
        var p = ShowFixedPlan("anna");
        p.tvExtraMessage!.Text = text;
        p.containerExtraMessage!.SetActive(shown);

        Assert.EndsWith(" - Pick any course.\n\nCheers,\nTavik Engineering Advisory team", p.generateEmailToSelf());
    }

    [Fact]
    public void An_empty_semester_1_says_so_and_lists_no_electives()
    {
        var p = ShowFixedPlan("anna");
        p.coursesS1AsShown = [];
        // All five slots are electives here, yet the expected text has no elective line, because a
        // semester without courses gets the sentence instead of a list.
        p.electivesS1 = [0, 1, 2, 3, 4];

        Assert.Contains("\n\nSemester 1\nNo courses selected for Semester 1\n\nSemester 2\nCALC131", p.generateEmailToSelf());
        Assert.Contains("\n\nSemester 1\nNo courses selected for Semester 1\n\nSemester 2\nCALC131", p.generateEmailToStudentAdvisors());
    }

    [Fact]
    public void Without_an_elective_or_fine_print_record_their_lines_stay_empty()
    {
        // Must run before the planner is shown, as the missing record has to be missing when the
        // planner reads the catalogue.
        app.Execute("DELETE FROM OTHER_DETAILS");
        app.Session.setDisciplinesSelected([5]);
        // The session holds a discipline twice, by id and by position on the planner: Forest has
        // id 5 and position 4.
        app.Session.setDisciplinesSelectedViews([4]);
        app.ShowPlanner();

        string self = Planner.generateEmailToSelf();
        Assert.Contains("KINE121 - Engineering Physics 1: Mechanics\nELECTIVE - \n\nSemester 2\n", self);
        Assert.Contains("\nOther information: \n - \n - \n", self);
        Assert.Equal("", Planner.textViewFinePrint!.Text);
    }

    /// <summary>
    /// The name is trimmed and its first letter raised before the ending is chosen. "James" ends in
    /// a small s and takes a bare apostrophe; "JAMES" ends in a capital S and takes 's. Without a
    /// name the subjects differ: "Your" to the student, "My" to the advisors.
    /// </summary>
    [Theory]
    [InlineData("james", "James' Tavik Engineering course planner results", "James' Tavik Engineering course planner results")]
    [InlineData("JAMES", "JAMES's Tavik Engineering course planner results", "JAMES's Tavik Engineering course planner results")]
    [InlineData(" anna ", "Anna's Tavik Engineering course planner results", "Anna's Tavik Engineering course planner results")]
    [InlineData("", "Your Tavik Engineering course planner results", "My Tavik Engineering course planner results")]
    [InlineData("your name", "Your Tavik Engineering course planner results", "My Tavik Engineering course planner results")]
    public void The_buttons_hand_recipient_subject_and_body_to_the_mail_program(string name, string selfSubject, string advisorsSubject)
    {
        var p = ShowFixedPlan(name);
        ShowEmailButtons(p);

        app.Tap(p.buttonEmailSelf!);
        app.Tap(p.buttonContactStudAdv!);

        Assert.Equal(2, app.Links.Opened.Count);
        // The student's link has no recipient, since the address is left for the student to enter
        // in the mail program.
        Assert.Equal(("", selfSubject, p.generateEmailToSelf()), Parse(app.Links.Opened[0]));
        Assert.Equal((AppSettings.StudentAdvisorsEmail, advisorsSubject, p.generateEmailToStudentAdvisors()), Parse(app.Links.Opened[1]));
        Assert.False(p.toast!.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_mail_program_a_toast_says_so_for_four_seconds()
    {
        var p = ShowFixedPlan("anna");
        // The link service now reports failure, but it still records the link it was given, which
        // the last assertion counts.
        app.Links.Succeeds = false;
        ShowEmailButtons(p);

        app.Tap(p.buttonContactStudAdv!);
        Assert.Equal(("There are no email clients installed.", true), (p.toast!.Text, p.toast.Node.ActiveSelf));
        // The two runs bracket the end of the toast: still active after 4.2 seconds, gone by 4.7.
        app.Driver.Run(4.2);
        Assert.True(p.toast.Node.ActiveSelf);
        app.Driver.Run(0.5);
        Assert.False(p.toast.Node.ActiveSelf);
        Assert.Single(app.Links.Opened);
    }

    /// <summary>Shows the e-mail-to-myself area and scrolls the planner to its bottom, where both buttons are.</summary>
    private void ShowEmailButtons(CoursePlannerActivity p)
    {
        // ShowFixedPlan fills in the plan without selecting a discipline, so the area is switched
        // on by hand before the table is rebuilt.
        p.containerEmailSelf!.SetActive(true);
        p.UpdateSemesterOverviewTable();
        // A few frames let the layout settle, so that the wheel scrolls over the final height.
        app.Driver.Step(3);
        app.Driver.Pointer.Wheel(p.scrollView!.Node, -40);
    }

    /// <summary>Recipient, subject and body of a mailto: link.</summary>
    private static (string To, string Subject, string Body) Parse(string link)
    {
        Assert.StartsWith("mailto:", link);
        // The first question mark starts the query; question marks in the body come later and do
        // no harm.
        int query = link.IndexOf('?');
        string to = Uri.UnescapeDataString(link["mailto:".Length..query]);
        // Splits before unescaping, so an escaped "&" in the body cannot end it early. The limit
        // of 2 keeps any further "=" within the value.
        var parts = link[(query + 1)..].Split('&').Select(part => part.Split('=', 2)).ToDictionary(kv => kv[0], kv => Uri.UnescapeDataString(kv[1]));
        // Also fixes the order, subject before body, and rejects any further field.
        Assert.Equal(["subject", "body"], parts.Keys);
        return (to, parts["subject"], parts["body"]);
    }
}
