using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>The program's commands: plan, list, validate and bench; without a command, the app itself.</summary>
public static class PlannerCommandLine
{
    public static RootCommand Create(Func<WindowOptions, int> runApp)
    {
        var screenshot = new Option<FileInfo?>("--screenshot")
        {
            Description = "Save a PNG of the window to this file, then quit (see --after).",
        };
        var after = new Option<double>("--after")
        {
            Description = "Seconds after start at which --screenshot is taken.",
            DefaultValueFactory = _ => 3,
        };
        var root = new RootCommand("Tavik Engineering Planner")
        {
            PlanCommand.Create(),
            ListCommand.Create(),
            ValidateCommand.Create(),
            BenchCommand.Create(),
        };
        root.Options.Add(screenshot);
        root.Options.Add(after);
        // Settings such as --DataFolder belong to the app, not to the parser.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction(parse => runApp(new WindowOptions(parse.GetValue(screenshot)?.FullName, parse.GetValue(after))));
        return root;
    }

    /// <summary>The catalogue file option every command takes.</summary>
    internal static Option<FileInfo> CatalogueOption() => new("--catalogue")
    {
        Description = "The catalogue database file (opened read-only).",
        Required = true,
    };
}

/// <summary>How the app's window was asked to run from the command line.</summary>
public sealed record WindowOptions(string? ScreenshotPath, double ScreenshotAfterSeconds);
