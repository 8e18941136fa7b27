using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>
/// The whole app built headless over a private copy of the packaged catalogue, with the planner
/// screen shown; e-mails go to a recording link opener. Session values set before
/// <see cref="ShowPlanner"/> are what a returning student brings.
/// </summary>
public sealed class PlannerHarness : IDisposable
{
    private readonly PlatformFixture platform = new();
    public PlannerHarness()
    {
        File.Copy(PackagedCatalogue, CataloguePath);
    }

    public static string PackagedCatalogue { get; } = Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);

    /// <summary>The app's own copy of the catalogue in the data folder.</summary>
    public string CataloguePath => Path.Combine(platform.DataFolder, CatalogueDatabase.FILE_NAME);

    public PlatformFixture Platform => platform;
    public RecordingLinkOpener Links => platform.Links;
    public StudentSession Session => platform.Session;
    public HeadlessDriver Driver { get; private set; } = null!;
    public AppManager Manager { get; private set; } = null!;
    public CoursePlannerActivity Planner => Manager.CoursePlannerScreen!;

    /// <summary>Changes the data folder's catalogue before the app starts.</summary>
    public void Catalogue(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={CataloguePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Starts the app on its start screen.</summary>
    public PlannerHarness ShowApp()
    {
        (Driver, Manager) = platform.StartApp();
        Driver.Step();
        return this;
    }

    /// <summary>Starts the app as the command line's --open does: on the planner, opening the plan code.</summary>
    public PlannerHarness ShowAppOpening(string code)
    {
        (Driver, Manager) = platform.StartApp(code);
        Driver.Step();
        Driver.Step();
        return this;
    }

    /// <summary>Starts the app and goes straight to the planner; its first show runs in the first frame.</summary>
    public PlannerHarness ShowPlanner()
    {
        (Driver, Manager) = platform.StartApp();
        Manager.SetActiveScreen(Planner.Node);
        Driver.Step();
        Driver.Step();
        return this;
    }

    /// <summary>Shows the planner for a returning student with these disciplines (id, button position) and closes the school dialog.</summary>
    public PlannerHarness ShowWithSelection(params (int Id, int Position)[] selection)
    {
        Session.setDisciplinesSelected(selection.Select(s => s.Id).ToList());
        Session.setDisciplinesSelectedViews(selection.Select(s => s.Position).ToList());
        ShowPlanner();
        Back();
        return this;
    }

    public DisciplineButton Discipline(int position) => Planner.disciplineButtons[position];

    /// <summary>Holds the finger on a widget for <paramref name="seconds"/> and lifts it.</summary>
    public void Hold(Node widget, double seconds)
    {
        Driver.Pointer.Press(widget);
        Driver.Run(seconds);
        Driver.Pointer.Release();
    }

    public void Tap(Node widget) => Driver.Pointer.Tap(widget);

    /// <summary>Lets an automatic scroll finish, then turns the wheel back to the top of the planner.</summary>
    public void ScrollToTop()
    {
        Driver.Run(2.5);
        Driver.Pointer.Wheel(Planner.scrollView!.Node, 40);
    }

    public void Tap(Component widget) => Tap(widget.Node);

    /// <summary>Steps frames, with real time passing for the network, until <paramref name="done"/> holds (at most 20 s).</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Driver.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), what + " did not happen within 20 s");
    }

    public void Back() => Driver.Keyboard.Press(Key.Escape);

    /// <summary>The captions of a row's slots that are shown.</summary>
    public static List<string> Captions(List<CourseButton> row) =>
        row.Where(b => b.Node.ActiveSelf).Select(b => b.label!.Text).ToList();

    public static List<string> Codes(List<Course> courses) => courses.Select(c => c.courseCode).ToList();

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

    /// <summary>The body of a mailto: link, decoded.</summary>
    public static string LinkBody(string link) => Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);

    public void Dispose()
    {
        platform.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
