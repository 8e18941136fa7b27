using StbImageSharp;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.controller;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class SaveResultsTests : IDisposable
{
    private const string Stem = "Tavik plan 2025-02-10 09-30-00";

    private readonly PlannerHarness app = new();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;
    private static string Folder => AppSettings.ResultsFolder;

    /// <summary>Forest and Software chosen, the planner scrolled to its top so that the overview runs below the screen.</summary>
    private CoursePlannerActivity ShowPlan()
    {
        app.Session.setStudentName("anna");
        app.Session.setDisciplinesSelected([5, 9]);
        app.Session.setDisciplinesSelectedViews([4, 8]);
        app.ShowPlanner();
        app.Back();
        app.ScrollToTop();
        return Planner;
    }

    private void SaveFromTheMenu()
    {
        app.Tap(Planner.buttonMenu!);
        Assert.True(Planner.Popup!.ActiveSelf);
        app.Tap(Planner.PopupSaveResults!);
        Assert.False(Planner.Popup.ActiveSelf);
    }

    private static string[] FilesInFolder() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : [];

    [Fact]
    public void Saving_writes_the_results_text_and_a_picture_of_the_whole_overview()
    {
        var p = ShowPlan();
        var overview = p.semesterOverviewPanelBackground!.Node.Transform.WorldRect;
        Assert.True(overview.Bottom > p.scrollView!.Node.Transform.WorldRect.Bottom, "the overview should reach below the screen");

        SaveFromTheMenu();

        Assert.Equal([Stem + ".png", Stem + ".txt"], FilesInFolder());
        Assert.Equal(p.generateEmailToSelf(), File.ReadAllText(Path.Combine(Folder, Stem + ".txt"), new System.Text.UTF8Encoding(false, true)));
        var picture = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Folder, Stem + ".png")), ColorComponents.RedGreenBlueAlpha);
        Assert.True(picture.Height >= overview.Height && picture.Width >= overview.Width);
        // Not blank: the white margin, the panel's fill and the course slots' accent colour are all in it.
        var colours = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(i => ((int)picture.Data[i * 4], (int)picture.Data[i * 4 + 1], (int)picture.Data[i * 4 + 2])).ToHashSet();
        Assert.Contains((255, 255, 255), colours);
        Assert.Contains((223, 223, 236), colours);
        Assert.Contains((115, 115, 169), colours);
        Assert.Equal(("Your results are saved in " + Folder, true), (p.toast!.Text, p.toast.Node.ActiveSelf));
    }

    [Fact]
    public void Saving_twice_in_the_same_second_keeps_both()
    {
        ShowPlan();
        Directory.CreateDirectory(Folder);
        // An older picture of that name stands alone: its pair moves on to the next number, and it stays as it was.
        File.WriteAllText(Path.Combine(Folder, Stem + ".png"), "older");

        SaveFromTheMenu();
        SaveFromTheMenu();

        Assert.Equal([Stem + " (2).png", Stem + " (2).txt", Stem + " (3).png", Stem + " (3).txt", Stem + ".png"], FilesInFolder());
        Assert.Equal("older", File.ReadAllText(Path.Combine(Folder, Stem + ".png")));
        Assert.Equal(File.ReadAllText(Path.Combine(Folder, Stem + " (2).txt")), File.ReadAllText(Path.Combine(Folder, Stem + " (3).txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_the_failure_toast()
    {
        var p = ShowPlan();
        // A file where the folder should be: no user, root included, can create the folder or write into it.
        string blocked = Path.Combine(app.Platform.DataFolder, "not a folder");
        File.WriteAllText(blocked, "");
        AppSettings.ResultsFolder = Path.Combine(blocked, "Documents");

        SaveFromTheMenu();

        Assert.Equal("Your results could not be saved in " + AppSettings.ResultsFolder, p.toast!.Text);
        Assert.True(p.toast.Node.ActiveSelf);
        Assert.Contains(app.Platform.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Results could not be saved"));
        Assert.Equal(5, p.coursesS1AsShown.Count);
    }

    [Fact]
    public void A_picture_that_fails_half_way_leaves_no_files_behind()
    {
        var p = ShowPlan();
        Platform.Snapshot = new FailingSnapshot();

        SaveFromTheMenu();

        Assert.Empty(FilesInFolder());
        Assert.Equal("Your results could not be saved in " + Folder, p.toast!.Text);
    }

    /// <summary>Writes a little and then fails, as a full disk would.</summary>
    private sealed class FailingSnapshot : ISceneSnapshot
    {
        public void SavePng(Node root, Rect region, Stream destination, float scale = 1f)
        {
            destination.Write([0x89, 0x50]);
            throw new IOException("No space left on device");
        }
    }
}
