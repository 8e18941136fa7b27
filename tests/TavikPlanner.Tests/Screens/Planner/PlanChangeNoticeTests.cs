/*
 * Checks that the planner tells a student when a catalogue update has altered the plan they last
 * saw. The tests show the Civil plan, change the catalogue by SQL or by synchronising with a local
 * service, make the planner plan again and read the notice. VisitAgain forces that new planning by
 * leaving and re-entering the screen, and NoticeLines returns what is then visible. Only a changed
 * plan for an unchanged selection counts: a new selection clears the notice.
 */
using TavikPlanner.Tests.Sync;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The notice of what a catalogue update changed in a student's plan, on the real planner screen.</summary>
public sealed class PlanChangeNoticeTests : IDisposable
{
    private const int CIVIL = 2;
    private const int CIVIL_POSITION = 1;
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    private PlanChangeNotice Notice => app.Planner.planChangeNotice!;

    /// <summary>
    /// Gives an empty list when the container or any parent of it is hidden, so lines left in a
    /// hidden notice do not count as shown.
    /// </summary>
    private List<string> NoticeLines() =>
        Notice.container.ActiveInHierarchy ? Notice.planChangeLines.Select(l => l.Label!.Text).ToList() : [];

    /// <summary>Leaves the planner for the tutorial and comes back: the screen loads and plans again, as on every visit.</summary>
    private void VisitAgain()
    {
        app.Manager.SetActiveScreen(app.Manager.TutorialScreen!.Node);
        app.Driver.Step();
        app.Manager.SetActiveScreen(Planner.Node);
        // Frames must run for the screen to load and plan before Escape closes the dialog that
        // comes up on arrival.
        app.Driver.Step(2);
        app.Back();
        app.Driver.Step();
    }

    /// <summary>Scrolls until the line is inside the screen, so a tap reaches it through the hit testing.</summary>
    private void TapLine(int index)
    {
        var line = Notice.planChangeLines[index];
        // Waits out the automatic scroll first, as it could carry the line away again. The loop's
        // limit of 40 turns ends the search if the line cannot be brought into view.
        app.Driver.Run(2.5);
        for (int i = 0; i < 40 && line.Node.Transform.WorldRect.Bottom > Planner.scrollView!.Node.Transform.WorldRect.Bottom; i++)
            app.Driver.Pointer.Wheel(Planner.scrollView.Node, -200);
        app.Tap(line);
    }

    /// <summary>
    /// A row holds the SQL edit, the notice's lines, the code of the course tapped and the first
    /// plan line of its dialog. The three rows cover a course that moves, one that drops out and
    /// one that is added.
    /// </summary>
    public static TheoryData<string, string[], string, string> Edits => new()
    {
        {
            "UPDATE COURSE SET availability = 'S1' WHERE course_code = 'CIVL101'",
            ["Moved: CIVL101 from Semester 2 to Semester 1"],
            "CIVL101", "The catalogue update moved it from Semester 2 to Semester 1."
        },
        {
            "UPDATE PREREQUISITE SET ids = '12,19' WHERE prereq_id = 2",
            ["No longer required: GEOL111"],
            "GEOL111", "The catalogue update took it out of your plan; it was in Semester 2."
        },
        {
            "UPDATE PREREQUISITE SET ids = '12,19,21,34' WHERE prereq_id = 2",
            ["Added: GEOG105, in Semester 1"],
            "GEOG105", "The catalogue update added it to your plan, in Semester 1."
        },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_plan_changed_by_a_catalogue_update_says_how_and_each_course_opens_with_the_change(string edit, string[] lines, string code,
        string dialogLine)
    {
        app.ShowWithSelection((CIVIL, CIVIL_POSITION));
        // On the first show there is no earlier plan to differ from; this plan becomes the one
        // later visits are compared with.
        Assert.Empty(NoticeLines());

        app.Execute(edit);
        VisitAgain();

        Assert.Equal(PlanTexts.plan_changed, Notice.heading.Text);
        Assert.Equal(lines, NoticeLines());
        TapLine(0);
        var dialog = app.Manager.CourseDialog!;
        Assert.True(dialog.IsOpen);
        Assert.StartsWith(code + " - ", dialog.tvCustomTitle!.Text);
        Assert.Equal(dialogLine, dialog.planLines[0]);

        // The notice stands on later visits, until the selection changes.
        app.Back();
        VisitAgain();
        Assert.Equal(lines, NoticeLines());
        // The first hold adds a discipline and the second removes it, which restores the Civil
        // selection. The notice must stay away even then.
        app.Hold(app.Discipline(4).Node, 0.6);
        Assert.Empty(NoticeLines());
        app.Hold(app.Discipline(4).Node, 0.6);
        Assert.Empty(NoticeLines());
    }

    [Theory]
    [InlineData("")]
    [InlineData("UPDATE MESSAGE SET is_read = 1")]
    [InlineData("UPDATE COURSE SET course_title = 'Mechanics' WHERE course_code = 'ENGR101'")]
    public void No_notice_when_the_plan_is_as_the_student_saw_it(string edit)
    {
        app.ShowWithSelection((CIVIL, CIVIL_POSITION));

        if (edit.Length > 0) app.Execute(edit);
        VisitAgain();

        Assert.Empty(NoticeLines());
        // The empty list above would also result from a hidden parent, so the container's own
        // state is checked too.
        Assert.False(Notice.container.ActiveSelf);
    }

    [Fact]
    public void A_new_selection_on_an_updated_catalogue_is_no_change_of_the_students_plan()
    {
        app.ShowWithSelection((CIVIL, CIVIL_POSITION));

        // This edit would move CIVL101 in the Civil plan, but the selection changes before the
        // planner plans again. The difference then belongs to the student's own choice, and the
        // later visit finds nothing new.
        app.Execute("UPDATE COURSE SET availability = 'S1' WHERE course_code = 'CIVL101'");
        app.Hold(app.Discipline(4).Node, 0.6);

        Assert.Empty(NoticeLines());
        VisitAgain();
        Assert.Empty(NoticeLines());
    }

    [Fact]
    public async Task A_synchronisation_that_changes_the_plan_while_it_is_shown_brings_the_notice_at_once()
    {
        // The service works on a catalogue of its own, so an edit there reaches the app only by
        // synchronising. Disposal runs in reverse order: the host stops before its catalogue goes.
        using var service = CatalogueFile.Packaged(Path.Combine(app.DataFolder, "service.db"));
        await using var host = await ServiceHost.StartAsync(service.Path);
        app.Options.SyncBaseAddress = host.BaseAddress;
        app.ShowWithSelection((CIVIL, CIVIL_POSITION));
        RunUntilSynchronised();
        Assert.Empty(NoticeLines());

        service.Execute("UPDATE COURSE SET availability = 'S1', last_updated = '01/12/2026 09:00:00' WHERE course_code = 'CIVL101'");
        // Gives the second run an end time of its own. At the old time, RunUntilSynchronised would
        // be satisfied by the first run's stamp and return at once.
        app.Clock.Advance(TimeSpan.FromMinutes(5));
        new DatabaseServerSync(app.Manager).syncDbWithServer();
        RunUntilSynchronised();

        // The planner was not left, so the notice came from the synchronisation and not from a new
        // visit.
        Assert.Same(Planner.Node, app.Manager.activeScreen);
        Assert.Equal(["Moved: CIVL101 from Semester 2 to Semester 1"], NoticeLines());
        Assert.Contains("CIVL101", AppHost.Captions(Planner.buttonS1Course));
    }

    /// <summary>Steps frames until a synchronisation run has ended at the device clock's present time.</summary>
    private void RunUntilSynchronised()
    {
        // Read once before waiting: the run counts as ended when its stamp equals this time
        // exactly, so the clock must not be advanced meanwhile.
        var now = app.Clock.GetUtcNow();
        app.RunUntil(() => new SyncStatus(app.Preferences).LastSynchronised == now, "a synchronisation ending now");
    }
}
