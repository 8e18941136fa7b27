/*
 * Checks where the planner puts its toast in relation to the two e-mail buttons. The tests scroll
 * the planner until the buttons are in view, raise a toast by tap, by keyboard or from the menu,
 * and then compare the drawn backdrop with the buttons' world rectangles. xUnit creates a fresh
 * instance for each test case, so the app host is not shared between them.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Screens.Keyboard;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The planner's toasts answer the e-mail buttons and "Save results": they keep clear of the buttons and the ring.</summary>
public sealed class ToastPlaceTests : IDisposable
{
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    /// <summary>Forest chosen, the e-mail buttons at the bottom of the screen.</summary>
    private CoursePlannerActivity ShowPlanAtTheBottom()
    {
        app.Session.setStudentName("anna");
        // The session holds the discipline ids and the view indexes in two lists, and the index is
        // the id less one: 5 goes with 4.
        app.Session.setDisciplinesSelected([5]);
        app.Session.setDisciplinesSelectedViews([4]);
        app.ShowPlanner();
        app.Back();
        app.Driver.Run(2.5);
        // A negative amount scrolls down to the buttons; the save test uses 200 to scroll them
        // away again.
        app.Driver.Pointer.Wheel(Planner.scrollView!.Node, -200);
        return Planner;
    }

    /// <summary>The toast's backdrop as it is drawn: the text and its padding, centred in the label.</summary>
    private static Rect ToastBox(CoursePlannerActivity p) => ((ToastLabel)p.toast!).BackdropIn(p.toast!.Node.Transform.WorldRect);

    /// <summary>
    /// Both sides must be positive, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    private void AssertClearOfTheButtons(CoursePlannerActivity p)
    {
        Assert.True(p.toast!.Node.ActiveSelf);
        var box = ToastBox(p);
        var view = p.scrollView!.Node.Transform.WorldRect;
        Assert.True(view.Top <= box.Top && box.Bottom <= view.Bottom, $"{box} is not on the screen");
        foreach (var button in new[] { p.buttonEmailSelf!, p.buttonContactStudAdv! })
            Assert.False(Overlap(box, button.Node.Transform.WorldRect), $"{box} covers {button.Node.Name}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_e_mail_toast_stands_clear_of_the_e_mail_buttons(bool toSelf)
    {
        var p = ShowPlanAtTheBottom();
        // Checks the premise first: if the preferred place were already clear, the toast could
        // stay there and the test would prove nothing.
        Assert.True(Overlap(p.toastPlace!.Places[0], p.buttonContactStudAdv!.Node.Transform.WorldRect), "the preferred place should cover a button here");

        app.Tap(toSelf ? p.buttonEmailSelf! : p.buttonContactStudAdv!);

        Assert.Equal(Strings.full_results_on_clipboard, p.toast!.Text);
        AssertClearOfTheButtons(p);
    }

    [Fact]
    public void Through_the_keyboard_the_toast_leaves_the_ringed_button_and_the_other_one_visible()
    {
        var p = ShowPlanAtTheBottom();
        app.Driver.TabTo(p.buttonEmailSelf!.Node);

        app.Driver.Keyboard.Press(Key.Enter);

        Assert.Same(p.buttonEmailSelf.Node, app.Driver.Ringed());
        AssertClearOfTheButtons(p);
    }

    [Fact]
    public void The_save_toast_keeps_clear_of_the_buttons_on_screen_and_takes_its_own_place_when_they_are_scrolled_away()
    {
        var p = ShowPlanAtTheBottom();

        SaveFromTheMenu(p);
        AssertClearOfTheButtons(p);

        app.Driver.Run(5);
        app.Driver.Pointer.Wheel(p.scrollView!.Node, 200);
        SaveFromTheMenu(p);
        // With the buttons scrolled away nothing competes for the space, so the label must take
        // the first place exactly.
        Assert.Equal(p.toastPlace!.Places[0], p.toast!.Node.Transform.WorldRect);
    }

    private void SaveFromTheMenu(CoursePlannerActivity p)
    {
        app.SaveResultsFromTheMenu();
        Assert.StartsWith("Your results are saved in", p.toast!.Text);
    }
}
