using System.Collections.Immutable;
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.cli;

/// <summary>
/// plan --catalogue FILE (--disciplines ID-OR-NAME[,...] [--yes ID[,ID...]] | --code CODE) [--json] [--explain] [--strict]:
/// the plan the planner screen would show for that selection and those school answers, or for
/// the ones a plan code holds, with the plan's code.
/// </summary>
internal static class PlanCommand
{
    private static readonly ImmutableArray<string> Terms = ["S1", "S2", "SU", "OV"];

    /// <summary>Catalogue problems printed before the plan; the rest are counted.</summary>
    internal const int PROBLEMS_SHOWN = 10;

    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var disciplines = new Option<string>("--disciplines")
        {
            Description = "Ids or names of the selected disciplines, separated by commas (names ignore letter case).",
        };
        var yes = new Option<string>("--yes") { Description = "Ids of the school questions answered yes, separated by commas." };
        var code = new Option<string>("--code") { Description = "A plan code, such as TEP-4K7Q-9XZ2-M: the disciplines and answers it holds." };
        var json = new Option<bool>("--json") { Description = "Print the plan as one JSON object." };
        var explain = new Option<bool>("--explain") { Description = "Also say why each course is where it is." };
        var strict = new Option<bool>("--strict") { Description = "Refuse a catalogue that the validate command finds problems in." };
        var command = new Command("plan", "Compute the semester plan for a selection of disciplines.")
        {
            catalogue, disciplines, yes, code, json, explain, strict,
        };
        command.SetAction(parse => CommandRunner.Run("plan", parse, output => Run(output, parse.InvocationConfiguration.Error,
            parse.GetValue(catalogue)!, new PlanRequest(parse.GetValue(disciplines), parse.GetValue(yes), parse.GetValue(code)),
            new PlanPrinting(parse.GetValue(json), parse.GetValue(explain)), parse.GetValue(strict))));
        return command;
    }

    private sealed record PlanPrinting(bool AsJson, bool Explain);

    /// <summary>What is to be planned: disciplines and answers, or a plan code that holds both.</summary>
    private sealed record PlanRequest(string? Disciplines, string? Yes, string? Code)
    {
        public void Check()
        {
            if (Code is null && Disciplines is null) throw new CommandFailure("give the disciplines with --disciplines, or a plan code with --code");
            if (Code is not null && Disciplines is not null) throw new CommandFailure("--code holds the disciplines: give either --disciplines or --code");
            if (Code is not null && Yes is not null) throw new CommandFailure("--code holds the school answers: --yes cannot be given with it");
        }
    }

    private static void Run(TextWriter output, TextWriter error, FileInfo catalogueFile, PlanRequest request, PlanPrinting printing, bool strict)
    {
        request.Check();
        var disciplineNames = SelectionList("--disciplines", request.Disciplines);
        var yesIds = IdList.Parse("--yes", request.Yes);
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        var problems = new CatalogueValidator(connection).Validate();
        if (problems.Count > 0 && strict)
        {
            string more = problems.Count > 1 ? $" (and {problems.Count - 1} more; see the validate command)" : "";
            throw new CommandFailure($"the catalogue is malformed: {problems[0]}{more}");
        }

        PlanOutcome outcome;
        PlanCode code;
        bool catalogueChanged = false;
        try
        {
            PlanComputation computation;
            List<Discipline> selection;
            if (request.Code is { } codeText) (computation, selection, catalogueChanged) = PlanComputation.Open(connection, codeText);
            else
            {
                computation = ForAnswers(connection, yesIds);
                selection = computation.Select(disciplineNames);
            }
            code = computation.CodeFor(selection);
            outcome = computation.Compute(selection);
        }
        catch (Exception e) when (e is not CommandFailure)
        {
            string found = problems.Count == 0 ? "" : $" (the validate command finds {problems.Count} problem{(problems.Count == 1 ? "" : "s")} in the catalogue)";
            throw new CommandFailure($"the plan could not be computed: {e.GetType().Name}: {e.Message}{found}");
        }
        // Warnings only once there is a plan: a catalogue the engine cannot read fails with its one line.
        WarnAbout(problems, error, "plan: warning: ");
        if (catalogueChanged) error.WriteLine($"plan: note: {PlanCodeTexts.catalogue_changed}");
        output.WriteLine(printing.AsJson ? ToJson(outcome, code, printing.Explain) : ToTable(outcome, code, printing.Explain));
    }

    /// <summary>
    /// The computation for the yes-answers, once the catalogue is known to give plans and every answer
    /// names one of its school questions; a failure says what is missing.
    /// </summary>
    internal static PlanComputation ForAnswers(SqliteConnection connection, List<int> yesIds)
    {
        var computation = new PlanComputation(connection, yesIds);
        if (NothingToPlan(connection, computation) is { } nothing) throw new CommandFailure(nothing);
        computation.QuestionChoice.Resolve(yesIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        return computation;
    }

    /// <summary>Why the catalogue can give no plan at all: it has no course or no discipline; null when it can.</summary>
    private static string? NothingToPlan(SqliteConnection connection, PlanComputation computation)
    {
        if (new DatabaseCourses(connection).getAllCourses().Count == 0)
            return "the catalogue has no courses (none with its COURSE_DETAILS row), so there is nothing to plan";
        if (computation.Disciplines.Count == 0)
            return "the catalogue has no disciplines (none with its DISCIPLINE_DETAILS row), so there is nothing to plan";
        return null;
    }

    /// <summary>The selection as given: ids or names separated by commas, each trimmed; empty pieces are refused.</summary>
    internal static List<string> SelectionList(string optionName, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new List<string>();
        var pieces = text.Split(',').Select(p => p.Trim()).ToList();
        if (pieces.Exists(p => p.Length == 0))
            throw new CommandFailure($"{optionName} expects ids or names separated by commas, not \"{text}\"");
        return pieces;
    }

    /// <summary>The catalogue's problems as warnings on standard error: the first ten, then how many more.</summary>
    internal static void WarnAbout(List<string> problems, TextWriter error, string prefix)
    {
        foreach (string problem in problems.Take(PROBLEMS_SHOWN)) error.WriteLine($"{prefix}{problem}");
        if (problems.Count > PROBLEMS_SHOWN)
            error.WriteLine($"{prefix}and {problems.Count - PROBLEMS_SHOWN} more problems (see the validate command)");
    }

    internal static string ToJson(PlanOutcome outcome, PlanCode code, bool explain = false) =>
        ToJsonObject(outcome, code, explain).ToJsonString(new JsonSerializerOptions { WriteIndented = false });

    /// <summary>The plan's terms, its warning, its explanation when asked for, and its code.</summary>
    internal static JsonObject ToJsonObject(PlanOutcome outcome, PlanCode code, bool explain = false)
    {
        var result = new JsonObject();
        foreach (string term in Terms)
            result[term] = new JsonArray(outcome.Plan[term].Select(c => (JsonNode?)JsonValue.Create(c.getCourseCode())).ToArray());
        result["warning"] = outcome.Warning is null ? null : JsonValue.Create(outcome.Warning);
        if (explain)
        {
            var explained = new JsonObject();
            foreach (var (course, lines) in Explained(outcome))
                explained[course.getCourseCode()] = new JsonArray(lines.Select(l => (JsonNode?)JsonValue.Create(l)).ToArray());
            result["explain"] = explained;
            result["unmet"] = new JsonArray(Unmet(outcome).Select(l => (JsonNode?)JsonValue.Create(l)).ToArray());
        }
        result["code"] = code.ToString();
        return result;
    }

    internal static string ToTable(PlanOutcome outcome, PlanCode code, bool explain)
    {
        var text = new StringBuilder();
        var headings = new Dictionary<string, string>
        {
            ["S1"] = Strings.semester1, ["S2"] = Strings.semester2, ["SU"] = Strings.summer, ["OV"] = "Did not fit (overflow)",
        };
        foreach (string term in Terms)
        {
            text.AppendLine($"{headings[term]}:");
            var courses = outcome.Plan[term];
            if (courses.Count == 0) text.AppendLine("  (none)");
            foreach (Course course in courses) text.AppendLine($"  {course.getCourseCode(),-10} {course.getCourseTitle()}");
        }
        text.AppendLine(outcome.Warning is null ? "Warning: none" : $"Warning: {outcome.Warning.Trim()}");
        text.Append(string.Format(CultureInfo.InvariantCulture, PlanCodeTexts.plan_code_line, code));
        if (explain)
        {
            var unmet = Unmet(outcome);
            if (unmet.Count > 0)
            {
                text.AppendLine().AppendLine().Append("Unmet in this plan (no warning is given while courses did not fit):");
                foreach (string line in unmet) text.AppendLine().Append($"  {line}");
            }
            text.AppendLine().AppendLine().Append("Why each course is where it is:");
            foreach (var (course, lines) in Explained(outcome))
            {
                text.AppendLine().Append($"{course.getCourseCode()} - {course.getCourseTitle()}");
                foreach (string line in lines) text.AppendLine().Append($"  {line}");
            }
        }
        return text.ToString();
    }

    /// <summary>What the plan leaves unmet while courses did not fit (the warning is then not given).</summary>
    private static List<string> Unmet(PlanOutcome outcome) => outcome.Explanation?.UnmetRequisites() ?? new();

    /// <summary>Every course of the plan, each once in plan order, with its explanation's lines.</summary>
    private static IEnumerable<(Course Course, List<string> Lines)> Explained(PlanOutcome outcome)
    {
        if (outcome.Explanation is not { } explanation) yield break;
        foreach (var course in explanation.Facts.Courses()) yield return (course, explanation.LinesFor(course));
    }
}
