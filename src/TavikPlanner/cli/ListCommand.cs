/*
 * Prints the ids that the plan command accepts for disciplines and school questions. Run opens the
 * catalogue read-only, loads it through PlanComputation and writes two lists, with load failures
 * reported as a CommandFailure.
 */
using System.CommandLine;

namespace tavikplanner.cli;

/// <summary>list --catalogue FILE: the catalogue's disciplines and school questions with their ids, for plan's options.</summary>
internal static class ListCommand
{
    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var command = new Command("list", "Print the catalogue's disciplines and school questions with their ids.") { catalogue };
        command.SetAction(parse => CommandRunner.Run("list", parse, output => Run(output, parse.GetValue(catalogue)!)));
        return command;
    }

    private static void Run(TextWriter output, FileInfo catalogueFile)
    {
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        PlanComputation computation;
        // Only loading is guarded, and it finishes before the first line is written, so an
        // unreadable catalogue produces no partial list.
        try
        {
            // No answers are needed, since only the lists are read and no plan is computed.
            computation = new PlanComputation(connection, Array.Empty<int>());
        }
        catch (Exception e) when (e is not CommandFailure)
        {
            throw new CommandFailure($"the catalogue could not be read: {e.GetType().Name}: {e.Message}");
        }
        output.WriteLine("Disciplines (for --disciplines, by id or name):");
        // Disciplines are sorted by id here, while the questions below keep the order
        // PlanComputation gives them.
        foreach (var discipline in computation.Disciplines.OrderBy(d => d.getDisciplineId()))
            output.WriteLine($"  {discipline.getDisciplineId(),4}  {discipline.getDisciplineName()} ({discipline.getFullDisciplineName()})");
        output.WriteLine("School questions (for --yes, by id):");
        foreach (var question in computation.Questions)
            output.WriteLine($"  {question.getSchoolRequirementId(),4}  {question.getQuestionText()}");
    }
}
