/*
 * Checks how PlannerCommandLine tells a window start from a command, and which WindowOptions it
 * makes of the line. The class sits in a named xUnit collection, whose tests do not run in
 * parallel with each other; this matters because one test replaces Console.Error, which the whole
 * process shares.
 */
using tavikplanner.app;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.cli;

namespace TavikPlanner.Tests.Cli;

/// <summary>The lines on which the window opens before the parser has run, and what the parser then gives it.</summary>
[Collection(ProcessWideCollection.NAME)]
public sealed class WindowLineTests
{
    [Fact]
    public void The_command_names_are_those_of_the_parser()
    {
        var root = PlannerCommandLine.Create(_ => 0);

        // The sequences are compared in order, so a new subcommand needs its name at the same
        // position in CommandNames.
        Assert.Equal(root.Subcommands.Select(c => c.Name), PlannerCommandLine.CommandNames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(true, "--screenshot", "shot.png", "--after", "0")]
    [InlineData(true, "--DataFolder", "/tmp/x", "--SyncBaseAddress", "http://127.0.0.1:9/db/get/")]
    [InlineData(false, "plan", "--catalogue", "c.db")]
    [InlineData(false, "--after", "1", "list")]
    [InlineData(false, "--help")]
    [InlineData(false, "-H")]
    [InlineData(false, "--version")]
    public void Only_a_line_without_a_command_or_help_opens_the_window_first(bool window, params string[] args)
    {
        // In "--after 1 list" the command follows an option and its value, and still counts.
        Assert.Equal(window, PlannerCommandLine.IsWindowRun(args));
    }

    [Theory]
    [InlineData("TEP-4K7Q-9XZ2-M", "typing mistake")]
    [InlineData("TEP-3FKA-9-E", null)]
    public void Open_hands_its_code_to_the_window_and_a_damaged_one_stops_the_start_with_its_sentence(string code, string? says)
    {
        var options = PlannerCommandLine.ParseWindowOptions(["--open", code]);

        // Parsing hands on even a damaged code unchanged; PlanCodeProblem is what judges it.
        Assert.Equal(code, options!.OpenCode);
        string? problem = AppEntry.PlanCodeProblem(code);
        if (says is null) Assert.Null(problem);
        else Assert.Contains(says, problem);
    }

    [Fact]
    public void The_window_gets_the_parsed_options_and_a_refused_line_gets_none()
    {
        var options = PlannerCommandLine.ParseWindowOptions(["--screenshot", "shot.png", "--after", "0.5", "--DataFolder", "/tmp/x"]);

        Assert.Equal(new WindowOptions(Path.GetFullPath("shot.png"), 0.5), options);
        var error = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            Assert.Null(PlannerCommandLine.ParseWindowOptions(["--after", "soon"]));
        }
        finally
        {
            // Restored in finally, so a failed assertion cannot leave later tests without error
            // output.
            Console.SetError(error);
        }
    }
}
