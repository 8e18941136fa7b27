/*
 * Checks plan codes from making to opening: a code carries discipline ids, the ids of the school
 * questions answered yes and, optionally, a stamp of the catalogue version. Tests type a code into
 * the menu's dialog or pass it at the app's start, then check the session, the selected buttons
 * and the toast. A code that differs from the stored plan must be confirmed first; one that
 * matches it, or meets no stored plan, opens directly. Codes built with Stamp can be compared as
 * text with the planner's own, since both rest on the packaged catalogue.
 */
using Tavik.Platform.Input;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.view;
using TavikPlanner.Tests.Screens.Keyboard;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The plan code on the planner: every result carries it, the menu and the command line open it.</summary>
public sealed class PlanCodeScreenTests : IDisposable
{
    private const int CIVIL_ID = 2, CIVIL = 1, MECHANICAL_ID = 6, MECHANICAL = 5;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private OpenPlanCodeDialog Dialog => app.Manager.OpenPlanCodeDialog!;

    /// <summary>The stamp of the packaged catalogue's version, which the app's copy has until it is synchronised.</summary>
    private static ushort? Stamp
    {
        get
        {
            // Opened read-only so the shared packaged file cannot be altered, and without pooling
            // so that disposing the connection releases the file.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={AppHost.PackagedCatalogue};Mode=ReadOnly;Pooling=False");
            connection.Open();
            return tavikplanner.db.CatalogueStamp.Of(tavikplanner.db.AppCatalogue.Over(connection));
        }
    }

    /// <summary>
    /// Ends with the code typed but not submitted and the field still focused, so the caller
    /// chooses between Enter, Escape and the button.
    /// </summary>
    private void TypeIntoTheMenusDialog(string code)
    {
        app.Tap(app.Planner.buttonMenu!);
        app.Tap(app.Planner.PopupOpenCode!);
        Assert.True(Dialog.IsOpen);
        Assert.True(Dialog.codeField!.IsFocused);
        app.Driver.Keyboard.Type(code);
    }

    [Fact]
    public void Every_result_carries_the_code_of_the_plan_shown()
    {
        // The answers must be in the session before ShowWithSelection starts the app, as a
        // returning student's would be.
        app.Session.setStudentName("anna");
        app.Session.setSchoolreqsResponses([2, 5]);
        app.ShowWithSelection((CIVIL_ID, CIVIL), (MECHANICAL_ID, MECHANICAL));
        var p = app.Planner;
        string code = p.planCodes!.planCode().ToString();
        var decoded = PlanCode.Parse(code);
        Assert.Equal([CIVIL_ID, MECHANICAL_ID], decoded.DisciplineIds);
        Assert.Equal([2, 5], decoded.YesQuestionIds);

        foreach (var brevity in Enum.GetValues<EmailBrevity>())
        {
            // Single demands exactly one such line for every brevity, so a missing code fails as
            // well as a repeated one. Only the start is compared because more text may follow on
            // the line.
            Assert.Single(p.generateEmailToSelf(brevity).Split('\n'), l => l.StartsWith("Plan code: " + code));
            Assert.Single(p.generateEmailToStudentAdvisors(brevity).Split('\n'), l => l.StartsWith("Plan code: " + code));
        }
        Assert.Contains("\nPlan code: " + code + " (", p.savedResults!.Document(new DateTime(2025, 2, 10, 9, 30, 0)));
        app.SaveResultsFromTheMenu();
        Assert.StartsWith("Plan code: " + code, p.savedResults!.Heading.Code.Text);
    }

    [Fact]
    public void A_code_from_the_menu_asks_before_replacing_the_stored_plan_then_shows_its_plan()
    {
        app.ShowWithSelection((CIVIL_ID, CIVIL));
        // Names Mechanical while Civil is stored, which is what makes the dialog ask.
        string code = new PlanCode([MECHANICAL_ID], [2, 5], Stamp).ToString();

        // Typed in lower case to show that case does not matter; the toast below still gives the
        // code as PlanCode writes it.
        TypeIntoTheMenusDialog(code.ToLowerInvariant());
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.True(Dialog.IsOpen);
        Assert.Contains("Replace yours with the code's?", Dialog.message!.Text);
        Assert.Equal("Replace", Dialog.openButton!.Label!.Text);
        // The first Enter only turns the dialog into a question. The session must stay untouched
        // until Replace is pressed.
        Assert.Equal([CIVIL_ID], app.Session.getDisciplinesSelected());

        app.Tap(Dialog.openButton);

        Assert.False(Dialog.IsOpen);
        Assert.Equal([MECHANICAL_ID], app.Session.getDisciplinesSelected());
        // The code carries only the id, 6, so the app has to find the button position, 5, by
        // itself.
        Assert.Equal([MECHANICAL], app.Session.getDisciplinesSelectedViews());
        Assert.Equal([2, 5], app.Session.getSchoolreqsResponses());
        Assert.True(app.Discipline(MECHANICAL).isSelected);
        Assert.False(app.Discipline(CIVIL).isSelected);
        // The full text matches, stamp included, because the app's copy is still at the packaged
        // version.
        Assert.Equal(code, app.Planner.planCodes!.planCode().ToString());
        Assert.Equal($"Opened the plan of {code}.", app.Planner.toast!.Text);
        // The answers have to reach the questions dialog too, not just the session.
        Assert.Equal([2, 5], app.Manager.SchoolQuestionsDialog!.getUpdatedSchoolRequirements()
            .Where(q => q.studentResponse).Select(q => q.schoolRequirementId).Order());
    }

    [Fact]
    public void Enter_after_the_field_is_left_presses_open()
    {
        app.ShowWithSelection((CIVIL_ID, CIVIL));
        string code = new PlanCode([CIVIL_ID], [], Stamp).ToString();

        TypeIntoTheMenusDialog(code);
        // While the field has the keyboard, Escape ends the editing and leaves the dialog open.
        // The next Enter then goes to the Open button, and since the code names the stored plan
        // there is no question.
        app.Driver.Keyboard.Press(Key.Escape);
        Assert.False(Dialog.codeField!.IsFocused);
        Assert.True(Dialog.IsOpen);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(Dialog.IsOpen);
        Assert.Equal($"Opened the plan of {code}.", app.Planner.toast!.Text);
    }

    [Fact]
    public void A_code_made_on_another_catalogue_version_opens_with_a_note_that_it_changed()
    {
        app.ShowWithSelection((MECHANICAL_ID, MECHANICAL));
        var current = app.Planner.planCodes!.planCode();
        Assert.NotNull(current.CatalogueStamp);
        // Flipping the lowest bit gives a stamp that surely differs and still fits a ushort: 6
        // becomes 7, and 7 becomes 6.
        var older = new PlanCode(current.DisciplineIds, current.YesQuestionIds, (ushort)(current.CatalogueStamp!.Value ^ 1));

        TypeIntoTheMenusDialog(older.ToString());
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(Dialog.IsOpen);
        Assert.Contains("The catalogue has changed since this plan code was made", app.Planner.toast!.Text);
        // The disciplines and answers are the same, so equal text means that the planner's code
        // carries the current stamp and not the older one from the typed code.
        Assert.Equal(current.ToString(), app.Planner.planCodes!.planCode().ToString());
    }

    [Theory]
    [InlineData("TEP-4K7Q-9XZ2-M", "typing mistake")]
    [InlineData("unknown discipline", "names a discipline (id 40)")]
    public void A_code_that_cannot_be_opened_is_refused_in_the_dialog_and_keeps_what_was_typed(string typed, string says)
    {
        app.ShowWithSelection((CIVIL_ID, CIVIL));
        // "unknown discipline" is a marker, not a code. It is replaced by a well-formed code
        // naming id 40, so that case gets past the typing check and fails on the discipline, while
        // the other row is typed as it stands.
        string text = typed == "unknown discipline" ? new PlanCode([CIVIL_ID, 40], []).ToString() : typed;

        TypeIntoTheMenusDialog(text);
        app.Tap(Dialog.openButton!);

        Assert.True(Dialog.IsOpen);
        Assert.Contains(says, Dialog.message!.Text);
        // The refused text stays in the field so that it can be corrected without typing it all
        // again.
        Assert.Equal(text, Dialog.codeField!.Value);
        Assert.Equal([CIVIL_ID], app.Session.getDisciplinesSelected());
        app.Back();
        Assert.False(Dialog.IsOpen);
        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
    }

    [Fact]
    public void The_command_lines_code_starts_on_its_plan_without_asking_when_it_is_the_stored_one()
    {
        // Stored before the start, this is the same plan the code names, so there is nothing to
        // replace and no question to ask.
        app.Session.setDisciplinesSelected([MECHANICAL_ID]);
        app.Session.setDisciplinesSelectedViews([MECHANICAL]);
        string code = new PlanCode([MECHANICAL_ID], [], Stamp).ToString();

        app.ShowAppOpening(code);

        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
        // The questions dialog that normally greets the student on the planner must stay away when
        // the start already brings a plan.
        Assert.False(app.Manager.SchoolQuestionsDialog!.IsOpen);
        Assert.False(Dialog.IsOpen);
        Assert.True(app.Discipline(MECHANICAL).isSelected);
        Assert.Equal(code, app.Planner.planCodes!.planCode().ToString());
    }

    [Fact]
    public void The_command_lines_code_asks_before_replacing_a_different_stored_plan()
    {
        app.Session.setDisciplinesSelected([CIVIL_ID]);
        app.Session.setDisciplinesSelectedViews([CIVIL]);
        // The code contains the stored Civil but adds Mechanical and an answer. Overlap is not
        // enough: a plan that differs at all must be confirmed.
        string code = new PlanCode([MECHANICAL_ID, CIVIL_ID], [1], Stamp).ToString();

        app.ShowAppOpening(code);

        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
        Assert.True(Dialog.IsOpen);
        Assert.Equal(code, Dialog.codeField!.Value);
        // The code is already filled in and the question asked, so one press of the button
        // replaces the plan.
        app.Driver.TabTo(Dialog.openButton!.Node);
        app.Driver.Keyboard.Press(Key.Enter);
        // Sorted because only the set of disciplines matters here, not the order in which the
        // session keeps them.
        Assert.Equal([CIVIL_ID, MECHANICAL_ID], app.Session.getDisciplinesSelected().Order());
        Assert.Equal([1], app.Session.getSchoolreqsResponses());
        Assert.True(app.Discipline(CIVIL).isSelected && app.Discipline(MECHANICAL).isSelected);
    }

    [Fact]
    public void On_a_first_start_the_command_lines_code_opens_once_the_catalogue_is_copied()
    {
        // Uses a platform of its own with no catalogue copied yet; the class's app is not started
        // in this test.
        using var platform = TavikPlanner.Tests.Fixtures.AppHost.FirstStart();
        platform.Archive.Bytes = File.ReadAllBytes(AppHost.PackagedCatalogue);
        // Holds the copy back until CompleteAll, which lets the test look at the time between the
        // start and the finished catalogue.
        platform.Archive.Immediate = false;
        string code = new PlanCode([CIVIL_ID], [3], Stamp).ToString();

        var (driver, manager) = platform.StartApp(code);
        driver.Step(3);
        // The planner is already on screen while there is no database, so the code has to wait
        // rather than be refused or lost.
        Assert.Null(manager.sqlLiteDb);
        Assert.Same(manager.CoursePlannerScreen!.Node, manager.activeScreen);
        platform.Archive.CompleteAll();
        Assert.True(driver.RunUntil(() => manager.sqlLiteDb is not null, TimeSpan.FromSeconds(10)));
        driver.Step(2);

        // Nothing was stored before the first start, so the code's plan opens without asking.
        var planner = manager.CoursePlannerScreen;
        Assert.False(manager.OpenPlanCodeDialog!.IsOpen, manager.OpenPlanCodeDialog.message?.Text);
        Assert.Equal([CIVIL_ID], platform.Session.getDisciplinesSelected());
        Assert.Equal([3], platform.Session.getSchoolreqsResponses());
        Assert.Equal(code, planner.planCodes!.planCode().ToString());
        // A matching code alone would not show that planning ran; courses in semester 1 do.
        Assert.NotEmpty(planner.coursesS1);
    }

    [Fact]
    public void On_a_first_start_whose_catalogue_copy_fails_the_command_lines_code_is_answered_with_why()
    {
        using var platform = TavikPlanner.Tests.Fixtures.AppHost.FirstStart();
        platform.Archive.Error = "the packaged file is missing";
        // The failed copy logs an error with this text, so it is declared as expected before the
        // app starts.
        platform.ExpectErrors("Could not read from DB");
        string code = new PlanCode([CIVIL_ID], [3], Stamp).ToString();

        var (driver, manager) = platform.StartApp(code);
        Assert.True(driver.RunUntil(() => manager.catalogueSetupFailed, TimeSpan.FromSeconds(10)));
        // The failure flag ends the wait, and a few more frames give the planner time to answer
        // the waiting code.
        driver.Step(3);

        var planner = manager.CoursePlannerScreen!;
        Assert.Null(manager.sqlLiteDb);
        Assert.False(manager.OpenPlanCodeDialog!.IsOpen);
        Assert.False(manager.SchoolQuestionsDialog!.IsOpen);
        Assert.Equal(tavikplanner.Resources.Strings.catalogue_not_set_up, planner.toast!.Text);
        // The code must be dropped once it is answered, so that it does not stay pending for a
        // catalogue that failed to arrive.
        Assert.Null(manager.openAtStart);
    }
}
