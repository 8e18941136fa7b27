using System.CommandLine;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavik.Platform.Services;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>
/// plan --catalogue FILE --disciplines ID[,ID...] [--yes ID[,ID...]] [--json]: the plan the planner
/// screen would show for that selection and those school answers.
/// </summary>
internal static class PlanCommand
{
    private static readonly string[] Terms = ["S1", "S2", "SU", "OV"];

    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var disciplines = new Option<string>("--disciplines")
        {
            Description = "Ids of the selected disciplines, separated by commas.",
            Required = true,
        };
        var yes = new Option<string>("--yes") { Description = "Ids of the school questions answered yes, separated by commas." };
        var json = new Option<bool>("--json") { Description = "Print the plan as one JSON object." };
        var command = new Command("plan", "Compute the semester plan for a selection of disciplines.")
        {
            catalogue, disciplines, yes, json,
        };
        command.SetAction(parse => CommandRunner.Run("plan", parse, output => Run(output,
            parse.GetValue(catalogue)!, parse.GetValue(disciplines), parse.GetValue(yes), parse.GetValue(json))));
        return command;
    }

    private static void Run(TextWriter output, FileInfo catalogueFile, string? disciplineText, string? yesText, bool asJson)
    {
        var disciplineIds = IdList.Parse("--disciplines", disciplineText);
        var yesIds = IdList.Parse("--yes", yesText);
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        var problems = new CatalogueValidator(connection).Validate();
        if (problems.Count > 0)
        {
            string more = problems.Count > 1 ? $" (and {problems.Count - 1} more; see the validate command)" : "";
            throw new CommandFailure($"the catalogue is malformed: {problems[0]}{more}");
        }

        var preferences = Platform.Preferences;
        try
        {
            PlanOutcome outcome;
            try
            {
                var computation = new PlanComputation(connection, yesIds);
                outcome = computation.Compute(computation.Select(disciplineIds));
            }
            catch (Exception e) when (e is not CommandFailure)
            {
                throw new CommandFailure($"the plan could not be computed: {e.GetType().Name}: {e.Message}");
            }
            output.WriteLine(asJson ? ToJson(outcome) : ToTable(outcome));
        }
        finally
        {
            Platform.Preferences = preferences;
        }
    }

    internal static string ToJson(PlanOutcome outcome)
    {
        var result = new JsonObject();
        foreach (string term in Terms)
            result[term] = new JsonArray(outcome.Plan[term].Select(c => (JsonNode?)JsonValue.Create(c.getCourseCode())).ToArray());
        result["warning"] = outcome.Warning is null ? null : JsonValue.Create(outcome.Warning);
        return result.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    private static string ToTable(PlanOutcome outcome)
    {
        var text = new System.Text.StringBuilder();
        var headings = new Dictionary<string, string>
        {
            ["S1"] = "Semester 1", ["S2"] = "Semester 2", ["SU"] = "Summer", ["OV"] = "Did not fit (overflow)",
        };
        foreach (string term in Terms)
        {
            text.AppendLine($"{headings[term]}:");
            var courses = outcome.Plan[term];
            if (courses.Count == 0) text.AppendLine("  (none)");
            foreach (Course course in courses) text.AppendLine($"  {course.getCourseCode(),-10} {course.getCourseTitle()}");
        }
        text.Append(outcome.Warning is null ? "Warning: none" : $"Warning: {outcome.Warning.Trim()}");
        return text.ToString();
    }
}
