using System.CommandLine;
using System.CommandLine.Help;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>The program's commands (plan, compare, list, validate, bench and what else is registered); without a command, the app itself.</summary>
public static class PlannerCommandLine
{
    /// <summary>What a line the parser refuses exits with: nothing was run.</summary>
    public const int USAGE_EXIT_CODE = 2;

    /// <summary>
    /// Parses the whole line before anything runs: a word that is no command, option or option's
    /// value, and any value the parser refuses, is one line on the error output and
    /// <see cref="USAGE_EXIT_CODE"/>, and no window opens. Otherwise runs the command, or the app.
    /// </summary>
    public static int Run(string[] args, Func<WindowOptions, int> runApp, InvocationConfiguration? configuration = null)
    {
        configuration ??= new InvocationConfiguration();
        var root = Create(runApp);
        var parse = root.Parse(args);
        var problems = CommandLineProblems.Of(parse);
        if (problems.Count == 0)
        {
            // Help describes the line as it is taken: words the parser cannot place are refused, never handed on.
            if (parse.Action is HelpAction) RefuseUnmatchedWords(root);
            return parse.Invoke(configuration);
        }
        foreach (string problem in problems) configuration.Error.WriteLine(problem);
        return USAGE_EXIT_CODE;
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
            DiffCommand.Create(),
        };
        root.Options.Add(screenshot);
        root.Options.Add(after);
        root.Options.Add(open);
        // The app reads its settings from the whole line itself (AppSettings); naming them here lets the parser refuse everything else.
        foreach (string setting in SettingNames)
            root.Options.Add(new Option<string>("--" + setting) { Description = $"The {setting} setting (see Settings in the README)." });
        root.SetAction(parse => runApp(new WindowOptions(parse.GetValue(screenshot)?.FullName, parse.GetValue(after), parse.GetValue(open))));
        // Words the parser cannot place are reported by CommandLineProblems, in words of this program.
        foreach (var command in Commands(root)) command.TreatUnmatchedTokensAsErrors = false;
        return root;
    }

    private static void RefuseUnmatchedWords(RootCommand root)
    {
        foreach (var command in Commands(root)) command.TreatUnmatchedTokensAsErrors = true;
    }

    /// <summary>The settings the app binds from its configuration, which the command line may give as --Name value.</summary>
    public static IEnumerable<string> SettingNames => typeof(AppOptions).GetProperties().Select(p => p.Name);

    private static IEnumerable<Command> Commands(Command command) => [command, .. command.Subcommands.SelectMany(Commands)];

    /// <summary>The catalogue file option every command takes.</summary>
    internal static Option<FileInfo> CatalogueOption() => new("--catalogue")
    {
        Description = "The catalogue database file (opened read-only).",
        Required = true,
    };
}

/// <summary>How the app's window was asked to run from the command line.</summary>
public sealed record WindowOptions(string? ScreenshotPath, double ScreenshotAfterSeconds, string? OpenCode = null);
