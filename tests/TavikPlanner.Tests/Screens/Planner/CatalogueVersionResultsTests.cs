/*
 * Checks that the e-mails, the saved text, the picture heading and the About dialog name the
 * catalogue's version, and that About also tells how current it is. The expected version is read
 * straight from the catalogue file and not from the screens. Synchronisations end some frames
 * after they start, so the tests wait for the outcome recorded in SyncStatus before they read
 * About.
 */
using Tavik.Platform.Scene;
using TavikPlanner.Tests.Sync;
using tavikplanner.controller;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The catalogue's version in every result and in the menu's About text, with when it was brought up to date.</summary>
public sealed class CatalogueVersionResultsTests : IDisposable
{
    /// <summary>
    /// The date and time in this file name are the same moment that About gives below as 10
    /// February 2025, 09:30.
    /// </summary>
    private const string STEM = "Tavik plan 2025-02-10 09-30-00";
    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CoursePlannerActivity Planner => app.Planner;

    private string Version()
    {
        // Without pooling the file is released as soon as the connection is disposed; a pooled
        // connection would keep it open.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={app.CataloguePath};Pooling=False");
        connection.Open();
        return CatalogueVersion.Of(connection);
    }

    /// <summary>
    /// Needs the planner in front with nothing over it, and closes the dialog again so that it can
    /// be called twice in a test.
    /// </summary>
    private string AboutFromTheMenu()
    {
        app.Tap(Planner.buttonMenu!);
        app.Tap(Planner.PopupAbout!);
        var dialog = app.Manager.CourseDialog!;
        Assert.True(dialog.IsOpen);
        Assert.Equal("About", dialog.tvCustomTitle!.Text);
        string text = dialog.tvCourseDescription!.Text;
        app.Back();
        return text;
    }

    /// <summary>
    /// Built anew on each read from the app's preferences, so a waiting loop sees what the latest
    /// run recorded.
    /// </summary>
    private SyncStatus Status => new(app.Preferences);

    /// <summary>Steps frames until the latest synchronisation run has recorded how it ended as asked.</summary>
    private void RunUntil(Func<SyncStatus, bool> recorded) => app.RunUntil(() => recorded(Status), "the synchronisation's end");

    [Fact]
    public void Both_e_mails_the_saved_text_and_the_pictures_heading_name_the_catalogue_of_the_plan()
    {
        app.Session.setStudentName("anna");
        app.ShowWithSelection((5, 4));
        string line = "Catalogue " + Version();

        string self = Planner.generateEmailToSelf();
        // Matched together with the text on both sides, which pins the line between the semester
        // overview and what follows.
        Assert.Contains(Planner.getstringSemesterOverview() + line + "\n\nOther information: ", self);
        string advisors = Planner.generateEmailToStudentAdvisors();
        Assert.EndsWith(Planner.getstringSemesterOverview() + line + "\n\nThank you!\nanna", advisors);

        app.SaveResultsFromTheMenu();
        var saved = File.ReadAllLines(Path.Combine(app.Options.ResultsFolder, STEM + ".txt"));
        // The version is the second line of the saved text, directly under its first.
        Assert.Equal(line, saved[1]);
        Assert.Equal(line, Planner.savedResults!.Heading.Catalogue.Text);
    }

    [Fact]
    public void Without_a_plan_no_result_names_a_catalogue()
    {
        app.ShowPlanner();
        app.Back();

        Assert.DoesNotContain("Catalogue ", Planner.generateEmailToSelf());
        Assert.DoesNotContain("Catalogue ", Planner.generateEmailToStudentAdvisors());
    }

    [Fact]
    public async Task About_names_the_version_and_when_it_was_brought_up_to_date_and_adds_a_quiet_line_once_the_service_is_out_of_reach()
    {
        string version = Version();
        using var service = CatalogueFile.Packaged(Path.Combine(app.DataFolder, "service.db"));
        // The service runs only inside this block. About is read after it has stopped and still
        // shows no failure, because no attempt has failed yet.
        await using (var host = await ServiceHost.StartAsync(service.Path))
        {
            app.Options.SyncBaseAddress = host.BaseAddress;
            app.ShowPlanner();
            app.Back();
            RunUntil(s => s.LastSynchronised is not null);
        }
        string synchronised = $"Catalogue {version}, brought up to date with the catalogue service on 10 February 2025, 09:30.";
        Assert.Equal($"Tavik Engineering Planner {app.AppVersion}\n\n{synchronised}", AboutFromTheMenu());

        // Three days later it is 13 February, yet the text below must keep the 10th: the date
        // belongs to the last run that succeeded, not to the failed one.
        app.Clock.Advance(TimeSpan.FromDays(3));
        app.Options.SyncBaseAddress = Fixtures.AppHost.UNREACHABLE_SERVICE;
        new DatabaseServerSync(app.Manager).syncDbWithServer();
        RunUntil(s => s.LastAttemptFailed);

        Assert.Equal($"Tavik Engineering Planner {app.AppVersion}\n\n{synchronised}\n\n"
            + "Could not reach the catalogue service; showing the catalogue of 10 February 2025.", AboutFromTheMenu());
    }

    [Fact]
    public void A_catalogue_never_brought_up_to_date_is_the_packaged_one_of_its_newest_change()
    {
        app.ShowPlanner();
        app.Back();
        // The line about the service being out of reach appears only after a failed attempt, so
        // the test waits for one.
        RunUntil(s => s.LastAttemptFailed);

        string about = AboutFromTheMenu();

        Assert.Contains($"\n\nCatalogue {Version()}, as it came with the app.\n\n", about);
        // The date depends on the packaged catalogue, so only its form is checked: a day of one or
        // two digits, the month's name, a year of four digits, and nothing after the full stop.
        Assert.Matches(@"\n\nCould not reach the catalogue service; showing the catalogue of \d{1,2} [A-Z][a-z]+ \d{4}\.$", about);
    }
}
