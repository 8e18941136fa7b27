/*
 * Runs the start screen in a headless scene, from first launch to the move to the tutorial. Tests
 * set stored preferences, clock, random draw or app version on the host first, then call Start,
 * which launches the app and fills the driver and manager fields the rest of the test uses. They
 * then type, tap or press keys and check the widgets, the active screen and the stored session.
 * The stored data belongs to the host, so it outlasts a single launch within a test.
 */
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.scene;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens;

public sealed class StartScreenTests : IDisposable
{
    private readonly AppHost platform = AppHost.FirstStart();
    /// <summary>
    /// This field and the manager are null until Start has run, so a test must call Start before it
    /// uses either.
    /// </summary>
    private HeadlessDriver driver = null!;
    private AppManager manager = null!;

    public void Dispose() => platform.Dispose();

    private StartActivity Start()
    {
        // The catalogue is copied before the launch, and one frame is stepped afterwards before
        // the screen is handed to the test. A second call in the same test launches the app again
        // and replaces both fields.
        platform.CopyPackagedCatalogue();
        (driver, manager) = platform.StartApp();
        driver.Step();
        return manager.StartScreen!;
    }

    /// <summary>
    /// A widget counts as shown only if its parents are active too, so nothing on a hidden screen
    /// is shown.
    /// </summary>
    private static bool Shown(Tavik.Platform.Widgets.Widget w) => w.Node.ActiveInHierarchy;

    private static bool ActiveLook(StartActivity s) =>
        s.buttonStart!.Picture!.Color == Colors.button_purple_light;

    /// <summary>
    /// The inactive look differs in transparency as well as colour: an opaque midPurple would not
    /// match.
    /// </summary>
    private static bool InactiveLook(StartActivity s) =>
        s.buttonStart!.Picture!.Color == Colors.midPurple.WithAlpha(0.8f);

    [Fact]
    public void A_new_student_sees_an_empty_field_the_hint_and_the_inactive_button()
    {
        var s = Start();

        Assert.Equal("", s.editTextName!.Value);
        Assert.True(Shown(s.labelNoName!));
        Assert.False(Shown(s.textViewWelcomeBack!));
        Assert.True(InactiveLook(s));
        Assert.False(Shown(s.toast!));
        Assert.Equal(SharedResources.OpenSansItalic, s.tvAppSubname!.Font);
        Assert.All(new[] { s.textViewGreeting!, s.textViewWelcomeBack!, s.labelButtonStart!, s.labelTextName! },
            label => Assert.Equal(SharedResources.OpenSans, label.Font));
    }

    [Fact]
    public void A_returning_student_sees_the_name_the_welcome_back_line_and_the_active_button()
    {
        platform.Session.setStudentName("Aroha");
        var s = Start();

        Assert.Equal("Aroha", s.editTextName!.Value);
        Assert.True(Shown(s.textViewWelcomeBack!));
        Assert.Equal("Welcome back, Aroha!", s.textViewWelcomeBack!.Text);
        Assert.False(Shown(s.labelNoName!));
        Assert.True(ActiveLook(s));

        // The stored name is enough to go on; nothing has to be typed again.
        driver.Pointer.Tap(s.buttonStart!.Node);
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
    }

    [Fact]
    public void A_long_name_s_welcome_back_line_ends_in_an_ellipsis_inside_the_screen()
    {
        platform.Session.setStudentName("Wiremu Aroha Te Rangi-Whakaaro Hēnare Paewai-Thompsonson");
        var s = Start();
        var line = s.textViewWelcomeBack!;

        Assert.Single(line.Lines);
        Assert.EndsWith(Tavik.Platform.Drawing.TextWrap.ELLIPSIS, line.Lines[0]);
        // Measures the cut line with its ellipsis included, so the ellipsis itself must fit in the
        // label's width.
        Assert.True(driver.Scene.TextMeasurer.MeasureWidth(line.Lines[0], line.Font, line.FontSize) <= line.Node.Transform.Width);
        Assert.True(Tavik.Platform.Drawing.LogicalCanvas.Bounds.Contains(line.Node.Transform.WorldRect));
    }

    [Fact]
    public void The_first_non_blank_character_switches_the_look_and_deleting_it_switches_back()
    {
        var s = Start();
        driver.Pointer.Tap(s.editTextName!.Node);

        // A blank alone leaves the button inactive and the hint in place; the K after it is what
        // switches both.
        driver.Keyboard.Type(" ");
        Assert.True(InactiveLook(s));
        Assert.True(Shown(s.labelNoName!));

        driver.Keyboard.Type("K");
        Assert.True(ActiveLook(s));
        Assert.False(Shown(s.labelNoName!));

        // Removes only the K. The value is then a single blank, not empty, and must still count as
        // no name.
        driver.Keyboard.Press(Key.Backspace);
        Assert.Equal(" ", s.editTextName.Value);
        Assert.True(InactiveLook(s));
        Assert.True(Shown(s.labelNoName!));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("your name")]
    public void A_blank_name_or_the_placeholder_shows_the_toast_and_stores_nothing(string typed)
    {
        var s = Start();
        // The row "your name" is refused because it equals the placeholder, so a change to that
        // text needs a change to the row.
        Assert.Equal(Strings.your_name, s.editTextName!.Placeholder);
        s.editTextName.Value = typed;

        driver.Pointer.Tap(s.buttonStart!.Node);

        Assert.Same(s.Node, manager.activeScreen);
        Assert.False(platform.Preferences.HasKey(StudentSession.STUD_NAME));
        // The one running step is the toast. A synchronisation would add another, so this also
        // shows that none was started.
        Assert.Equal(1, driver.Scene.Steps.Count);
        Assert.Equal("Please enter your name", s.toast!.Text);
        Assert.True(Shown(s.toast));
        // Long enough for the fade in, the wait and the fade out together.
        driver.Run(4.7);
        Assert.False(Shown(s.toast));
    }

    [Fact]
    public void A_name_is_stored_as_typed_with_its_leading_blank_and_a_synchronisation_starts()
    {
        using var service = new RequestRecorder();
        // Set before Start, so the app is launched with the recorder as its service.
        platform.Options.SyncBaseAddress = service.BaseAddress;
        var s = Start();
        driver.Pointer.Tap(s.editTextName!.Node);
        driver.Keyboard.Type(" Mere");
        driver.Pointer.Tap(s.buttonStart!.Node);

        // The leading blank is kept: blanks matter for deciding whether a name was entered, but
        // the name is not trimmed when stored.
        Assert.Equal(" Mere", platform.Session.getStudentName());
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
        // Every table is asked for, and its step runs on the manager, so it outlives the start screen.
        Assert.True(driver.RunUntil(() => service.Paths.Count == DatabaseServerSync.TABLES.Count, TimeSpan.FromSeconds(20)));
        // Both lists are sorted because the order of the requests is not part of the rule. A table
        // asked for twice would still show up as a mismatch.
        Assert.Equal(DatabaseServerSync.TABLES.Select(t => t.Endpoint).Order(), service.Paths.Order());
    }

    [Fact]
    public void Enter_in_the_name_field_acts_as_the_start_button()
    {
        var s = Start();
        driver.Pointer.Tap(s.editTextName!.Node);
        // With the field empty, Enter must refuse in the same way as the button and stay on this
        // screen.
        driver.Keyboard.Press(Key.Enter);
        Assert.Equal("Please enter your name", s.toast!.Text);
        Assert.Same(s.Node, manager.activeScreen);

        driver.Pointer.Tap(s.editTextName.Node);
        driver.Keyboard.Type("Tama");
        driver.Keyboard.Press(Key.Enter);
        Assert.Equal("Tama", platform.Session.getStudentName());
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
    }

    [Fact]
    public void Leaving_during_a_toast_takes_the_toast_away()
    {
        var s = Start();
        driver.Pointer.Tap(s.buttonStart!.Node);
        // Fills in the name while the first tap's toast is still running, so the second tap leaves
        // the screen in the middle of it.
        s.editTextName!.Value = "Tama";
        driver.Pointer.Tap(s.buttonStart.Node);
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);

        manager.TutorialScreen.BackButtonClicked();
        driver.Step();
        // Since hidden parents also make a widget count as not shown, this check has force only
        // once going back has brought the start screen up again.
        Assert.False(Shown(s.toast!));
    }

    /// <summary>
    /// The rows sit on the borders: 11:59 is still morning, 12:00 is afternoon and 16:00 is
    /// evening, while 0:00 and 23:59 cover the ends of the day. A draw of 1 gives "Kia ora!" at the
    /// times tried, and 0 leaves the choice to the hour.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 0, "Good morning!")]
    [InlineData(11, 59, 1, "Kia ora!")]
    [InlineData(12, 0, 0, "Good afternoon!")]
    [InlineData(12, 0, 1, "Kia ora!")]
    [InlineData(16, 0, 0, "Good evening!")]
    [InlineData(16, 0, 1, "Kia ora!")]
    [InlineData(0, 0, 0, "Good morning!")]
    [InlineData(23, 59, 0, "Good evening!")]
    public void The_greeting_follows_the_hour_unless_the_draw_says_kia_ora(int hour, int minute, int draw, string greeting)
    {
        platform.Clock.SetLocalTime(new DateTime(2025, 3, 4, hour, minute, 0));
        // The clock and the draw must be set before Start, because the greeting is read right
        // after the launch.
        platform.SetRandomDraws(draw);

        Assert.Equal(greeting, Start().textViewGreeting!.Text);
    }

    [Fact]
    public void A_new_version_wipes_every_stored_preference_once_and_stores_itself()
    {
        var session = platform.Session;
        session.setStudentName("Aroha");
        session.setSchoolreqsResponses(new List<int> { 1, 0, 1 });
        session.setDisciplinesSelected(new List<int> { 2, 5 });
        session.setNotifications(3);
        session.setMessageIdSelected(7);
        // A key that is not set through the session shows that the whole store is cleared, not
        // just the student's own entries.
        platform.Preferences.SetString("written by another part", "x");
        platform.SetAppVersion("2.1");

        var s = Start();

        // The version text "2.1" is stored as a float, hence the f on the expected value.
        Assert.Equal(2.1f, session.getAppVersionCode());
        Assert.False(platform.Preferences.HasKey(StudentSession.STUD_NAME));
        Assert.Empty(session.getSchoolreqsResponses());
        Assert.Empty(session.getDisciplinesSelected());
        Assert.Equal((0, 0), (session.getNotifications(), session.getMessageId()));
        Assert.False(platform.Preferences.HasKey("written by another part"));
        Assert.Equal("", s.editTextName!.Value);
        Assert.True(Shown(s.labelNoName!));

        // The next run of the same version keeps what the student enters.
        session.setStudentName("Aroha");
        // The stored version now equals the app's, so this second launch must not wipe the name.
        Assert.Equal("Aroha", Start().editTextName!.Value);
    }

    [Theory]
    [InlineData("1.0", false)]
    [InlineData("1.2.3", true)]
    public void A_version_of_one_or_one_that_is_no_number_keeps_the_store(string version, bool logged)
    {
        // The error is announced only for "1.2.3", which cannot be read as a number; with "1.0"
        // none is expected.
        if (logged) platform.ExpectErrors("FormatException");
        platform.Session.setStudentName("Aroha");
        platform.SetAppVersion(version);

        Assert.Equal("Aroha", Start().editTextName!.Value);
        Assert.Equal(logged, platform.Log.Lines(LogLevel.Error).Any(line => line.Contains("FormatException")));
    }

    [Fact]
    public void The_first_back_key_ends_the_name_fields_editing_and_keeps_the_name_and_the_next_quits_the_app()
    {
        var s = Start();
        // Typed without tapping the field first, so the field must already have the focus when the
        // screen opens.
        driver.Keyboard.Type("Mere");

        driver.Keyboard.Press(Key.Escape);
        Assert.False(driver.Scene.QuitRequested);
        Assert.False(s.editTextName!.IsFocused);
        Assert.Equal("Mere", s.editTextName.Value);
        // The field no longer has the focus, so this press is not used up by the editing and
        // reaches the app.
        driver.Keyboard.Press(Key.Escape);
        Assert.True(driver.Scene.QuitRequested);
    }
}
