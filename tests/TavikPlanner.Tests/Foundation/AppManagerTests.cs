/*
 * Drives the screens of a started app and checks which node is active after start-up, after
 * SetActiveScreen and after presses of the back button. Screens are changed through the manager or
 * through a screen's own BackButtonClicked, and the result is read from activeScreen and the
 * nodes' active flags. The planner is the special case: its open dialogs take the back presses
 * first, and only with none left does it go on to the tutorial.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Foundation;

public sealed class AppManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has a host of its own,
    /// which Dispose ends.
    /// </summary>
    private readonly AppHost platform = AppHost.FirstStart();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void After_start_up_only_the_start_screen_is_active()
    {
        var (driver, manager) = platform.StartApp();
        driver.Step();

        Assert.Same(manager.StartScreen!.Node, manager.activeScreen);
        Assert.True(manager.StartScreen.Node.ActiveInHierarchy);
        var hidden = new Tavik.Platform.Scene.Component[]
        {
            manager.TutorialScreen!, manager.CoursePlannerScreen!, manager.FAQScreen!, manager.MessageListScreen!,
            manager.MessageContentScreen!, manager.SchoolQuestionsDialog!, manager.DisciplineDialog!, manager.CourseDialog!,
        };
        Assert.All(hidden, c => Assert.False(c.Node.ActiveInHierarchy));
        Assert.Same(manager, AppManager.Instance);
        Assert.NotNull(manager.db);
    }

    [Fact]
    public void SetActiveScreen_shows_the_new_screen_and_hides_the_old_one()
    {
        var (driver, manager) = platform.StartApp();
        manager.SetActiveScreen(manager.FAQScreen!.Node);
        driver.Step();

        Assert.True(manager.FAQScreen.Node.ActiveSelf);
        Assert.False(manager.StartScreen!.Node.ActiveSelf);
        Assert.Same(manager.FAQScreen.Node, manager.activeScreen);

        // Showing the screen that is already active must leave it on. A switch that turned the new
        // node on and then the old one off would hide it here, as both are the same node.
        manager.SetActiveScreen(manager.FAQScreen.Node);
        Assert.True(manager.FAQScreen.Node.ActiveSelf);
    }

    [Fact]
    public void Back_walks_the_screen_graph()
    {
        var (driver, m) = platform.StartApp();
        void Show(Tavik.Platform.Scene.Component c) => m.SetActiveScreen(c.Node);

        // The message content is opened straight from the start screen, yet back leads to the
        // message list. The target belongs to the screen and is not the one visited before.
        Show(m.MessageContentScreen!);
        m.MessageContentScreen!.BackButtonClicked();
        Assert.Same(m.MessageListScreen!.Node, m.activeScreen);
        m.MessageListScreen.BackButtonClicked();
        Assert.Same(m.CoursePlannerScreen!.Node, m.activeScreen);
        Show(m.FAQScreen!);
        m.FAQScreen!.BackButtonClicked();
        Assert.Same(m.CoursePlannerScreen.Node, m.activeScreen);
        // Coming back, the planner opens the school background dialog: the first press closes it.
        m.CoursePlannerScreen.BackButtonClicked();
        Assert.Same(m.CoursePlannerScreen.Node, m.activeScreen);
        m.CoursePlannerScreen.BackButtonClicked();
        Assert.Same(m.TutorialScreen!.Node, m.activeScreen);
        m.TutorialScreen.BackButtonClicked();
        Assert.Same(m.StartScreen!.Node, m.activeScreen);
        // Checked before the last press, so that the quit request can only come from back on the
        // start screen.
        Assert.False(driver.Scene.QuitRequested);
        m.StartScreen.BackButtonClicked();
        Assert.True(driver.Scene.QuitRequested);
    }

    [Fact]
    public void Back_on_the_planner_closes_one_dialog_per_press_in_a_fixed_order()
    {
        var (_, m) = platform.StartApp();
        m.SetActiveScreen(m.CoursePlannerScreen!.Node);
        // With the three dialogs open at once, each press must close one and leave the others
        // alone. The tuples read school, discipline, course: (false, true, true) after the first
        // press, (false, false, true) after the second, and the third closes the course dialog.
        m.CourseDialog!.showDialog();
        m.DisciplineDialog!.showDialog();
        m.SchoolQuestionsDialog!.showDialog();

        m.CoursePlannerScreen.BackButtonClicked();
        Assert.Equal((false, true, true), (m.SchoolQuestionsDialog.IsOpen, m.DisciplineDialog.IsOpen, m.CourseDialog.IsOpen));
        m.CoursePlannerScreen.BackButtonClicked();
        Assert.Equal((false, false, true), (m.SchoolQuestionsDialog.IsOpen, m.DisciplineDialog.IsOpen, m.CourseDialog.IsOpen));
        m.CoursePlannerScreen.BackButtonClicked();
        Assert.False(m.CourseDialog.IsOpen);
        // Three presses have gone to dialogs and the planner is still shown; the fourth finds none
        // open and leaves it.
        Assert.Same(m.CoursePlannerScreen.Node, m.activeScreen);
        m.CoursePlannerScreen.BackButtonClicked();
        Assert.Same(m.TutorialScreen!.Node, m.activeScreen);
    }
}
