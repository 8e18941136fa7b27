using System.CommandLine;
using tavikplanner.cli;

namespace TavikPlanner.Tests.Cli;

/// <summary>Runs the program's command line in-process and captures what it writes.</summary>
public static class CommandHarness
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>What the stand-in for the app returns when no command is given.</summary>
    public const int APP_EXIT_CODE = 42;

    public static Result Run(params string[] args) => RunWithApp(_ => _ => APP_EXIT_CODE, args);

    /// <summary>As <see cref="Run"/>, with the app made from the error output it writes to.</summary>
    public static Result RunWithApp(Func<TextWriter, Func<WindowOptions, int>> app, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = PlannerCommandLine.Run(args, app(error), new InvocationConfiguration { Output = output, Error = error });
        return new Result(exitCode, output.ToString(), error.ToString());
    }
}
