/*
 * Builds the command that opens the given catalogue read-only, runs CatalogueValidator over it and
 * turns the returned problems into output and an exit code.
 */
using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>validate --catalogue FILE: one line per problem; exit 0 when there is none.</summary>
internal static class ValidateCommand
{
    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var command = new Command("validate", "Check a catalogue for everything the planner relies on.") { catalogue };
        command.SetAction(parse => CommandRunner.Run("validate", parse, output =>
        {
            // Not null here: the option is required, so a line without it fails parsing before
            // this action runs.
            var file = parse.GetValue(catalogue)!;
            using var connection = CatalogueFile.OpenReadOnly(file);
            var problems = new CatalogueValidator(connection).Validate();
            foreach (string problem in problems) output.WriteLine(problem);
            output.WriteLine(problems.Count == 0
                ? $"{file.Name}: no problems found"
                : $"{file.Name}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} found");
            // 1 stays distinct from USAGE_EXIT_CODE (2), so scripts can tell a catalogue with
            // problems from a refused line.
            return problems.Count == 0 ? 0 : 1;
        }));
        return command;
    }
}
