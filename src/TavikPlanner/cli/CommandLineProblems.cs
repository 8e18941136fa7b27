using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>What is wrong with a parsed line, one line each, naming what was meant to be there.</summary>
internal static class CommandLineProblems
{
    public static List<string> Of(ParseResult parse)
    {
        var command = parse.CommandResult.Command;
        bool atRoot = command is RootCommand;
        string prefix = atRoot ? "" : $"{command.Name}: ";
        var problems = new List<string>();
        foreach (string word in parse.UnmatchedTokens)
        {
            if (word.StartsWith('-'))
                problems.Add($"{prefix}unknown option '{word}'; the options{(atRoot ? "" : $" of {command.Name}")} are {Options(command)}");
            else if (atRoot)
            {
                // The words after a command that is not there mean nothing on their own.
                problems.Add($"unknown command '{word}'; the commands are {string.Join(", ", command.Subcommands.Select(c => c.Name))}");
                break;
            }
            else
                problems.Add($"{prefix}unexpected word '{word}': each value follows its option ({Options(command)})");
        }
        problems.AddRange(parse.Errors.Select(e => prefix + e.Message));
        return problems;
    }

    private static string Options(Command command) =>
        string.Join(", ", command.Options.Where(o => !o.Hidden).Select(o => o.Name).Where(n => n.StartsWith("--", StringComparison.Ordinal)));
}
