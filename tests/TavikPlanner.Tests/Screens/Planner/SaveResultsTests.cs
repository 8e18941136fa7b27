/*
 * Covers saving the results as a pair of files, a text and a picture, under one name made from the
 * date and time. Some tests save from the menu and look at the folder, the toast and the planner;
 * others call ResultsFiles.Save directly, with a callback that writes the picture and can block or
 * fail on purpose. Together they pin the rules for the pair: both files share a name, a taken name
 * moves both on to the next number, and a failure leaves neither behind. Two small snapshot
 * classes replace the picture service, one to record the text drawn and one to fail.
 */
using StbImageSharp;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class SaveResultsTests : IDisposable
{
    /// <summary>
    /// The file name for 10 February 2025, 09:30:00, the moment the host's clock gives and the one
    /// passed to ResultsFiles.Save below.
    /// </summary>
    private const string STEM = "Tavik plan 2025-02-10 09-30-00";

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;
    /// <summary>
    /// Read from the options at each use, so it follows a test that changes the folder.
    /// </summary>
    private string Folder => app.Options.ResultsFolder;

    /// <summary>Forest and Software chosen, the planner scrolled to its top so that the overview runs below the screen.</summary>
    private CoursePlannerActivity ShowPlan()
    {
        app.Session.setStudentName("anna");
        // Each pair is a discipline's id and its position on the planner, here Forest and
        // Software.
        app.ShowWithSelection((5, 4), (9, 8));
        app.ScrollToTop();
        return Planner;
    }

    private void SaveFromTheMenu() => app.SaveResultsFromTheMenu();

    /// <summary>
    /// A folder that was not created counts as empty. Ordinal order puts "(2)" names before the
    /// plain one, because the space after the stem sorts before the dot of ".png".
    /// </summary>
    private string[] FilesInFolder() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : [];

    [Fact]
    public void Saving_writes_the_results_text_and_a_picture_of_the_whole_overview()
    {
        var p = ShowPlan();
        var overview = p.semesterOverviewPanelBackground!.Node.Transform.WorldRect;
        // A precondition of the test: if the overview fitted on the screen, a picture of the
        // screen alone would pass as well.
        Assert.True(overview.Bottom > p.scrollView!.Node.Transform.WorldRect.Bottom, "the overview should reach below the screen");

        SaveFromTheMenu();

        Assert.Equal([STEM + ".png", STEM + ".txt"], FilesInFolder());
        // This decoder throws on invalid bytes instead of replacing them, so the read also proves
        // that the file is valid UTF-8.
        string text = File.ReadAllText(Path.Combine(Folder, STEM + ".txt"), new System.Text.UTF8Encoding(false, true));
        Assert.Equal(p.savedResults!.Document(new DateTime(2025, 2, 10, 9, 30, 0)), text);
        // Asks for four channels whatever the file holds, which the steps of 4 through the data
        // below rely on.
        var picture = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Folder, STEM + ".png")), ColorComponents.RedGreenBlueAlpha);
        Assert.True(picture.Height >= overview.Height && picture.Width >= overview.Width);
        // Not blank: the white margin, the panel's fill and the course slots' accent colour are all in it.
        var colours = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(i => ((int)picture.Data[i * 4], (int)picture.Data[i * 4 + 1], (int)picture.Data[i * 4 + 2])).ToHashSet();
        Assert.Contains((255, 255, 255), colours);
        Assert.Contains((223, 223, 236), colours);
        Assert.Contains((115, 115, 169), colours);
        Assert.Equal(("Your results are saved in " + Folder, true), (p.toast!.Text, p.toast.Node.ActiveSelf));

        // Above the panel, on the white margin, the heading's dark text; on screen the heading stays hidden.
        Assert.True(picture.Height > overview.Height + 2 * 24 + 80, $"{picture.Height} leaves no room for a heading");
        // Looks at 60 rows from row 24 on, as pixel indices: row 24 starts at 24 times the width.
        // The heading's colour must be found there and not just somewhere in the picture.
        Assert.Contains((71, 71, 116), Enumerable.Range(24 * picture.Width, 60 * picture.Width)
            .Select(i => ((int)picture.Data[i * 4], (int)picture.Data[i * 4 + 1], (int)picture.Data[i * 4 + 2])));
        Assert.Equal("Anna's Tavik Engineering course planner results, 10 February 2025, 09:30", p.savedResults!.Heading.Title.Text);
        Assert.Equal("Forest Engineering, Software Engineering", p.savedResults!.Heading.Disciplines.Text);
        Assert.False(p.savedResults!.Heading.Node.ActiveSelf);
    }

    [Fact]
    public void The_saved_text_is_a_document_of_the_whole_plan_not_an_e_mail()
    {
        var p = ShowPlan();

        SaveFromTheMenu();

        string text = File.ReadAllText(Path.Combine(Folder, STEM + ".txt"));
        var lines = text.Split('\n');
        Assert.Equal("Anna's Tavik Engineering course planner results, 10 February 2025, 09:30", lines[0]);
        // Goes through the plan's full lists, not the ones as shown, and needs a whole line equal
        // to code and title for each course.
        Assert.All([.. p.coursesS1, .. p.coursesS2, .. p.coursesSU, .. p.coursesOverflow],
            course => Assert.Contains(course.courseCode + " - " + course.courseTitle, lines));
        Assert.Contains("1) Forest Engineering", lines);
        Assert.Contains("2) Software Engineering", lines);
        // The first discipline also starts with "1) ", so the question mark and the Yes or No at
        // the end single out an answered question.
        Assert.Contains(lines, l => l.StartsWith("1) ") && (l.EndsWith(" Yes") || l.EndsWith(" No")) && l.Contains('?'));
        Assert.Contains(" - " + p.finePrintFndn101, lines);
        Assert.Contains(p.tvExtraMessage!.Text.Trim(), text);
        // Words that belong to the e-mails: greeting, instructions and closing.
        foreach (string phrase in new[] { "Hello", Strings.email_instructions, Strings.cheers, Strings.tavik_eng_advisors, Strings.greeting_self })
            Assert.DoesNotContain(phrase, text);
    }

    [Fact]
    public void Quitting_waits_for_a_save_still_being_written()
    {
        string folder = Path.Combine(app.DataFolder, "results");
        // Holds the picture writer back, so that the save is surely unfinished when Finish is
        // called.
        using var release = new ManualResetEventSlim();
        var saves = app.ShowApp().Manager.Saves;

        var saving = saves.Start(() => ResultsFiles.Save(folder, new DateTime(2025, 2, 10, 9, 30, 0), "text", png =>
        {
            // The time limit keeps a broken test from hanging for good.
            release.Wait(TimeSpan.FromSeconds(30));
            png.Write([0x89, 0x50]);
        }));
        Assert.False(saving.IsCompleted);
        // The release has to come from another task, since Finish blocks this one until the save
        // is done.
        _ = Task.Delay(200).ContinueWith(_ => release.Set());

        Assert.True(saves.Finish(TimeSpan.FromSeconds(30)));
        Assert.True(saving.IsCompletedSuccessfully);
        // The two bytes are written after the wait, so this length shows that Finish did not
        // return ahead of them.
        Assert.Equal(2, new FileInfo(Path.Combine(folder, STEM + ".png")).Length);
    }

    /// <summary>
    /// One taken name is enough to move both files on, whichever of the two it is and whether a
    /// folder or a link holds it.
    /// </summary>
    [Theory]
    [InlineData(".txt", "a folder")]
    [InlineData(".png", "a folder")]
    [InlineData(".txt", "a dangling link")]
    public void A_name_taken_by_a_folder_or_a_link_moves_the_pair_on_to_the_next_free_name(string extension, string taker)
    {
        string folder = Path.Combine(app.DataFolder, "results");
        string taken = Path.Combine(folder, STEM + extension);
        Directory.CreateDirectory(folder);
        // The link's target does not exist. Writing through the link would create it, which the
        // last assertion rules out.
        if (taker == "a folder") Directory.CreateDirectory(taken);
        else File.CreateSymbolicLink(taken, Path.Combine(folder, "elsewhere"));

        var (text, picture) = ResultsFiles.Save(folder, new DateTime(2025, 2, 10, 9, 30, 0), "text", png => png.Write([0x89, 0x50]));

        Assert.Equal(Path.Combine(folder, STEM + " (2).txt"), text);
        Assert.Equal(Path.Combine(folder, STEM + " (2).png"), picture);
        Assert.Equal("text", File.ReadAllText(text));
        Assert.False(File.Exists(Path.Combine(folder, "elsewhere")));
    }

    [Fact]
    public void A_file_that_fails_half_way_is_removed_with_its_pair()
    {
        string folder = Path.Combine(app.DataFolder, "results");

        // The exception must reach the caller, and the text goes as well as the half-written
        // picture.
        Assert.Throws<IOException>(() => ResultsFiles.Save(folder, new DateTime(2025, 2, 10, 9, 30, 0), "text", png =>
        {
            png.Write([0x89, 0x50]);
            throw new IOException("No space left on device");
        }));

        // GetFiles throws on a missing folder, so this also shows that the folder itself stays.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Saving_twice_in_the_same_second_keeps_both()
    {
        ShowPlan();
        Directory.CreateDirectory(Folder);
        // An older picture of that name stands alone: its pair moves on to the next number, and it stays as it was.
        File.WriteAllText(Path.Combine(Folder, STEM + ".png"), "older");

        // Both saves fall on the same second of the host's clock and so ask for the same name. The
        // first gets (2) because of the older picture, the second gets (3).
        SaveFromTheMenu();
        SaveFromTheMenu();

        // There is no plain ".txt": although that name was free, it is not used without its
        // picture.
        Assert.Equal([STEM + " (2).png", STEM + " (2).txt", STEM + " (3).png", STEM + " (3).txt", STEM + ".png"], FilesInFolder());
        Assert.Equal("older", File.ReadAllText(Path.Combine(Folder, STEM + ".png")));
        Assert.Equal(File.ReadAllText(Path.Combine(Folder, STEM + " (2).txt")), File.ReadAllText(Path.Combine(Folder, STEM + " (3).txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_the_failure_toast()
    {
        // Announced before the save, which is expected to log this error.
        app.ExpectErrors("Results could not be saved");
        var p = ShowPlan();
        // A file where the folder should be: no user, root included, can create the folder or write into it.
        string blocked = Path.Combine(app.DataFolder, "not a folder");
        File.WriteAllText(blocked, "");
        // Changed after the planner is shown, so the save has to read the folder when it runs.
        app.Options.ResultsFolder = Path.Combine(blocked, "Documents");

        SaveFromTheMenu();

        Assert.Equal("Your results could not be saved in " + app.Options.ResultsFolder, p.toast!.Text);
        Assert.True(p.toast.Node.ActiveSelf);
        Assert.Contains(app.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Results could not be saved"));
        // The plan on the screen is still there after the failure.
        Assert.Equal(5, p.coursesS1AsShown.Count);
    }

    [Fact]
    public void The_picture_leaves_out_the_hint_to_tap_and_the_screen_keeps_it()
    {
        app.ShowWithSelection((2, 1), (5, 4));
        // Wraps the real service, so the files are still written while the texts are noted.
        var snapshot = new TextRecordingSnapshot(app.Services.Snapshot);
        app.Services.Snapshot = snapshot;

        SaveFromTheMenu();

        Assert.Contains(snapshot.Texts, t => t.Contains("did not fit", StringComparison.Ordinal));
        Assert.DoesNotContain(snapshot.Texts, t => t.Contains("Tap", StringComparison.Ordinal));
        Assert.Contains(snapshot.Texts, t => t.StartsWith("FRST101 needs", StringComparison.Ordinal));
        // The summary on the screen still has the sentence about tapping, so leaving it out of the
        // picture must not last.
        Assert.StartsWith("2 courses did not fit: 1 from Semester 2, 1 from Summer. Tap one to see why.\n", Planner.explainer!.Summary.Text);
        Assert.Equal([STEM + ".png", STEM + ".txt"], FilesInFolder());
    }

    /// <summary>Takes the picture as given and notes every text drawn into it.</summary>
    private sealed class TextRecordingSnapshot(ISceneSnapshot picture) : ISceneSnapshot
    {
        public List<string> Texts { get; } = new();

        public RasterImage Capture(Node root, Rect region, float scale = 1f)
        {
            // Draws the same node once more at the moment of capture, so the recorded texts are
            // those the scene has while the picture is taken, not before or after.
            var canvas = new Tavik.Platform.Testing.RecordingCanvas(LogicalCanvas.Size, root.Scene?.TextMeasurer);
            Tavik.Platform.Widgets.SceneRenderer.Draw(root, canvas);
            Texts.AddRange(canvas.Texts);
            return picture.Capture(root, region, scale);
        }
    }

    [Fact]
    public void A_picture_that_cannot_be_taken_leaves_no_files_behind()
    {
        app.ExpectErrors("Results could not be saved");
        var p = ShowPlan();
        // Put in place after the planner is shown and before the save, so the picture is the step
        // that fails.
        app.Services.Snapshot = new FailingSnapshot();

        SaveFromTheMenu();

        Assert.Empty(FilesInFolder());
        Assert.Equal("Your results could not be saved in " + Folder, p.toast!.Text);
    }

    /// <summary>Fails as a graphics device that cannot take the picture would.</summary>
    private sealed class FailingSnapshot : ISceneSnapshot
    {
        public RasterImage Capture(Node root, Rect region, float scale = 1f) => throw new IOException("No graphics memory left");
    }
}
