using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>The program's commands: plan, compare, list, validate and bench; without a command, the app itself.</summary>
public static class PlannerCommandLine
{
    /// <summary>The commands' names, as <see cref="Create"/> gives them.</summary>
    public static readonly IReadOnlyList<string> CommandNames = ["plan", "compare", "list", "validate", "bench"];

    private static readonly string[] HelpWords = ["-h", "--help", "-?", "/h", "/?", "--version"];

    /// <summary>
    /// Whether the words can only mean the app's window: no command and no request for help. The
    /// window then opens while they are parsed; any other line is parsed first, as usual.
    /// </summary>
    public static bool IsWindowRun(string[] args) =>
        !args.Any(a => CommandNames.Contains(a) || HelpWords.Contains(a, StringComparer.OrdinalIgnoreCase));

    /// <summary>The window's options on a line <see cref="IsWindowRun"/> accepts; null, with the parser's messages printed, when it has errors.</summary>
    public static WindowOptions? ParseWindowOptions(string[] args)
    {
        WindowOptions? options = null;
        int exitCode = Create(window =>
        {
            options = window;
            return 0;
        }).Parse(args).Invoke();
        return exitCode == 0 ? options : null;
    }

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
        var open = new Option<string?>("--open")
        {
            Description = "Start on the plan of this plan code, such as TEP-4K7Q-9XZ2-M.",
        };
        var root = new RootCommand("Tavik Engineering Planner")
        {
            PlanCommand.Create(),
            CompareCommand.Create(),
            ListCommand.Create(),
            ValidateCommand.Create(),
            BenchCommand.Create(),
        };
        root.Options.Add(screenshot);
        root.Options.Add(after);
        root.Options.Add(open);
        // Settings such as --DataFolder belong to the app, not to the parser.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction(parse => runApp(new WindowOptions(parse.GetValue(screenshot)?.FullName, parse.GetValue(after), parse.GetValue(open))));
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
public sealed record WindowOptions(string? ScreenshotPath, double ScreenshotAfterSeconds, string? OpenCode = null);
