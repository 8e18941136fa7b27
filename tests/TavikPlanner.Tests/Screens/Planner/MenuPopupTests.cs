/*
 * Opens and closes the planner's popup menu with simulated taps and keys and checks where input
 * goes afterwards. xUnit builds a new instance of the class for each test case, so no test sees
 * another's app state. OpenMenu brings the tests on dismissal to an open menu; the tests on
 * choosing an entry walk to the button with Tab instead, because they check where the focus ring
 * ends up. FeatureEntry finds the button to press for a named entry and FeatureShown the screen it
 * must open, so three entries share one theory.
 */
using Tavik.Platform.Input;
using TavikPlanner.Tests.Screens.Keyboard;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The planner's menu behaves like a menu: outside presses, Escape and leaving close it and do nothing else.</summary>
public sealed class MenuPopupTests : IDisposable
{
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private void OpenMenu()
    {
        app.ShowPlanner();
        // The planner arrives with the school questions dialog up, and this Escape closes it
        // before the menu button is tapped.
        app.Back();
        app.Tap(app.Planner.buttonMenu!);
        Assert.True(app.Planner.Popup!.ActiveSelf);
    }

    private bool AnyDialogOpen =>
        app.Manager.SchoolQuestionsDialog!.IsOpen || app.Manager.DisciplineDialog!.IsOpen || app.Manager.CourseDialog!.IsOpen;

    [Fact]
    public void A_tap_outside_the_open_menu_closes_it_and_reaches_nothing_under_it()
    {
        OpenMenu();

        // The press must be used up by closing the menu; if it also reached the discipline button,
        // a dialog would open.
        app.Tap(app.Discipline(5));
        Assert.False(app.Planner.Popup!.ActiveSelf);
        Assert.False(AnyDialogOpen);

        app.Tap(app.Planner.buttonMenu!);
        // The second tap must close the menu, not close and reopen it. The messages tap that
        // follows proves that nothing is left over the screen swallowing presses.
        app.Tap(app.Planner.buttonMenu!);
        Assert.False(app.Planner.Popup.ActiveSelf);
        app.Tap(app.Planner.buttonMessages!);
        Assert.Same(app.Manager.MessageListScreen!.Node, app.Manager.activeScreen);
    }

    [Fact]
    public void Escape_with_the_menu_open_only_closes_it_and_the_next_escape_is_the_back_key()
    {
        OpenMenu();

        app.Back();
        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
        Assert.False(app.Planner.Popup!.ActiveSelf);
        Assert.False(AnyDialogOpen);

        // The same key now leaves for the tutorial, so the popup used up the first Escape alone.
        app.Back();
        Assert.Same(app.Manager.TutorialScreen!.Node, app.Manager.activeScreen);
    }

    [Fact]
    public void Leaving_the_planner_closes_the_menu_so_that_coming_back_shows_no_popup()
    {
        OpenMenu();

        app.Manager.SetActiveScreen(app.Manager.TutorialScreen!.Node);
        app.Driver.Step();
        app.Manager.SetActiveScreen(app.Planner.Node);
        app.Driver.Step();

        Assert.False(app.Planner.Popup!.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_entry_closes_the_menu_and_the_ring_comes_back_to_the_menu_button()
    {
        app.ShowPlanner();
        app.Back();
        app.Driver.TabTo(app.Planner.buttonMenu!.Node);
        app.Driver.Keyboard.Press(Key.Enter);

        // One Tab from the open menu reaches the entry that opens the school questions.
        app.Driver.Keyboard.Press(Key.Tab);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(app.Planner.Popup!.ActiveSelf);
        Assert.True(app.Manager.SchoolQuestionsDialog!.IsOpen);
        app.Back();
        Assert.Same(app.Planner.buttonMenu.Node, app.Driver.Ringed());
    }

    /// <summary>
    /// Names must match the arms of both switches below. "Open a plan code" falls to the default
    /// arm, so a misspelt name would test that dialog instead of failing.
    /// </summary>
    public static TheoryData<string> FeatureEntries => new() { "About", "Compare", "Open a plan code" };

    /// <summary>Whether the feature behind the menu entry is shown: its dialog or overlay.</summary>
    private bool FeatureShown(string entry) => entry switch
    {
        "About" => app.Manager.CourseDialog!.IsOpen,
        "Compare" => app.Manager.CompareScreen!.IsOpen,
        _ => app.Manager.OpenPlanCodeDialog!.IsOpen,
    };

    private Tavik.Platform.Widgets.Button FeatureEntry(string entry) => entry switch
    {
        "About" => app.Planner.PopupAbout!,
        "Compare" => app.Planner.PopupCompare!,
        _ => app.Planner.PopupOpenCode!,
    };

    [Theory]
    [MemberData(nameof(FeatureEntries))]
    public void Choosing_a_feature_entry_closes_the_menu_shows_the_feature_and_back_returns_the_ring_to_the_menu_button(string entry)
    {
        app.ShowPlanner();
        app.Back();
        app.Driver.TabTo(app.Planner.buttonMenu!.Node);
        app.Driver.Keyboard.Press(Key.Enter);

        app.Driver.TabTo(FeatureEntry(entry).Node);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(app.Planner.Popup!.ActiveSelf);
        Assert.True(FeatureShown(entry));
        // The ring has to have left the menu button here, or the last assertion could pass without
        // any return.
        Assert.NotSame(app.Planner.buttonMenu.Node, app.Driver.Ringed());
        // The code's field has the keyboard: its first Escape ends the editing.
        if (entry == "Open a plan code") app.Back();
        app.Back();
        Assert.False(FeatureShown(entry));
        Assert.Same(app.Planner.buttonMenu.Node, app.Driver.Ringed());
    }
}
