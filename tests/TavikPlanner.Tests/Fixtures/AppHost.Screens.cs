using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>Showing the app's screens and driving them as a finger and a keyboard do.</summary>
public sealed partial class AppHost
{
    public CoursePlannerActivity Planner => Manager.CoursePlannerScreen!;
    public Node? ActiveScreen => Manager.activeScreen;

    /// <summary>Starts the app on its start screen and steps one frame.</summary>
    public AppHost ShowApp()
    {
        StartApp();
        Driver.Step();
        return this;
    }

    /// <summary>Starts the app as the command line's --open does: on the planner, opening the plan code.</summary>
    public AppHost ShowAppOpening(string code)
    {
        StartApp(code);
        Driver.Step();
        Driver.Step();
        return this;
    }

    /// <summary>Starts the app and goes straight to the planner; its first show runs in the first frame.</summary>
    public AppHost ShowPlanner()
    {
        StartApp();
        Manager.SetActiveScreen(Planner.Node);
        Driver.Step();
        Driver.Step();
        return this;
    }

    /// <summary>Shows the planner for a returning student with these disciplines (id, button position) and closes the school dialog.</summary>
    public AppHost ShowWithSelection(params (int Id, int Position)[] selection)
    {
        Session.setDisciplinesSelected(selection.Select(s => s.Id).ToList());
        Session.setDisciplinesSelectedViews(selection.Select(s => s.Position).ToList());
        ShowPlanner();
        Back();
        return this;
    }

    /// <summary>Shows the screen of <paramref name="controller"/> and steps one frame.</summary>
    public void Show(Component controller)
    {
        Manager.SetActiveScreen(controller.Node);
        Driver.Step();
    }

    public DisciplineButton Discipline(int position) => Planner.disciplineButtons[position];

    public void Tap(Node widget) => Driver.Pointer.Tap(widget);

    public void Tap(Component widget) => Tap(widget.Node);

    /// <summary>Holds the finger on a widget for <paramref name="seconds"/> and lifts it.</summary>
    public void Hold(Node widget, double seconds)
    {
        Driver.Pointer.Press(widget);
        Driver.Run(seconds);
        Driver.Pointer.Release();
    }

    public void Back() => Driver.Keyboard.Press(Key.Escape);

    /// <summary>Lets an automatic scroll finish, then turns the wheel back to the top of the planner.</summary>
    public void ScrollToTop()
    {
        Driver.Run(2.5);
        Driver.Pointer.Wheel(Planner.scrollView!.Node, 40);
    }

    /// <summary>Steps frames, with real time passing for the network, until <paramref name="done"/> holds (at most 20 s).</summary>
    public void RunUntil(Func<bool> done, string what) =>
        Assert.True(Driver.RunUntil(done, TimeSpan.FromSeconds(20)), what + " did not happen within 20 s");

    public Label? Toast => Planner.toast;

    /// <summary>Saves through the menu and waits until the files are written and the toast is up.</summary>
    public void SaveResultsFromTheMenu()
    {
        Tap(Planner.buttonMenu!);
        Assert.True(Planner.Popup!.ActiveSelf);
        Tap(Planner.PopupSaveResults!);
        Assert.False(Planner.Popup.ActiveSelf);
        Assert.True(Manager.Saves.Finish(TimeSpan.FromSeconds(30)));
        Driver.Step();
    }

    /// <summary>The captions of a row's slots that are shown.</summary>
    public static List<string> Captions(List<CourseButton> row) =>
        row.Where(b => b.Node.ActiveSelf).Select(b => b.label!.Text).ToList();

    public static List<string> Codes(List<Course> courses) => courses.Select(c => c.courseCode).ToList();

    /// <summary>The body of a mailto: link, decoded.</summary>
    public static string LinkBody(string link) => Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
}
