using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>The program's commands: plan, validate and bench; without a command, the app itself.</summary>
public static class PlannerCommandLine
{
    public static RootCommand Create(Func<int> runApp)
    {
        var root = new RootCommand("Tavik Engineering Planner")
        {
            PlanCommand.Create(),
            ValidateCommand.Create(),
            BenchCommand.Create(),
        };
        // Settings such as --DataFolder belong to the app, not to the parser.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction(_ => runApp());
        return root;
    }

    /// <summary>The catalogue file option every command takes.</summary>
    internal static Option<FileInfo> CatalogueOption() => new("--catalogue")
    {
        Description = "The catalogue database file (opened read-only).",
        Required = true,
    };
}
