/*
 * Starts the app's preparation with a data folder or a time setting it cannot use, and checks that
 * it returns no app and writes a single readable line. Prepare captures the error output around
 * AppEntry.Prepare; the last test asks the data folder check directly.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.app;
using tavikplanner.cli;

namespace TavikPlanner.Tests.Foundation;

/// <summary>A data folder the app cannot use at all ends the start with one line naming it, before any scene is built.</summary>
[Collection(ProcessWideCollection.NAME)]
public sealed class StartupFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-startup-tests", Guid.NewGuid().ToString("N"));

    public StartupFaultTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Prepares the app with <paramref name="args"/>; the app (null when refused) and the lines on the error output.</summary>
    private static (PreparedApp? App, string[] Lines) Prepare(params string[] args) =>
        ErrorOutput.Capture(() => AppEntry.Prepare(args, new WindowOptions(null, 0)));

    [Fact]
    public void A_data_folder_path_that_is_a_file_ends_in_one_line_and_no_app()
    {
        string file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");

        var (app, lines) = Prepare("--DataFolder", file);

        Assert.Null(app);
        Assert.Equal($"The data folder {file} is a file, not a folder; the app cannot start.", Assert.Single(lines));
    }

    [Fact]
    public void A_time_setting_that_is_no_time_ends_in_one_line_naming_it_and_no_app()
    {
        // "soon" cannot be converted to a time span. The data folder is usable, so the refusal can
        // come from the time setting alone.
        var (app, lines) = Prepare("--DataFolder", Path.Combine(folder, "data"), "--SyncRequestTimeout", "soon");

        Assert.Null(app);
        string line = Assert.Single(lines);
        Assert.StartsWith("The settings cannot be read (", line);
        Assert.Contains("SyncRequestTimeout", line);
        Assert.EndsWith("the app cannot start.", line);
    }

    [Fact]
    public void A_data_folder_below_a_file_is_named_in_the_line()
    {
        string file = Path.Combine(folder, "file");
        File.WriteAllText(file, "x");
        // A path below a regular file cannot be created as a folder. The message must name this
        // full path and not the file above it, since the full path is what the user configured.
        string below = Path.Combine(file, "data");

        string? problem = AppEntry.DataFolderProblem(below);

        Assert.StartsWith($"The data folder {below} cannot be used (", problem);
        // A folder that does not exist yet is no problem: null means that the start may go on.
        Assert.Null(AppEntry.DataFolderProblem(Path.Combine(folder, "fresh")));
    }
}
