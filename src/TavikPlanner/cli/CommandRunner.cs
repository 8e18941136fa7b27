/*
 * Wraps a command's work in one catch-all, handing it the output writer from the parse
 * configuration and returning its exit code, or 0 for work that returns none.
 */
using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>Runs a command's work: any failure becomes one line on standard error and exit code 1.</summary>
internal static class CommandRunner
{
    public static int Run(string commandName, ParseResult parse, Action<TextWriter> work) =>
        Run(commandName, parse, output =>
        {
            work(output);
            return 0;
        });

    public static int Run(string commandName, ParseResult parse, Func<TextWriter, int> work)
    {
        var output = parse.InvocationConfiguration.Output;
        var error = parse.InvocationConfiguration.Error;
        try
        {
            return work(output);
        }
        catch (Exception e)
        {
            // A CommandFailure is already worded for the user; any other exception gets its type
            // name in front.
            string message = e is CommandFailure ? e.Message : $"{e.GetType().Name}: {e.Message}";
            error.WriteLine($"{commandName}: {OneLine(message)}");
            return 1;
        }
    }

    /// <summary>
    /// Exception messages may span several lines.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
