/*
 * Defines the compare command and carries it out. Create declares the options and hands their
 * parsed values to Run, which opens the catalogue, validates it, plans side A and then side B, and
 * prints the comparison as text or JSON. Both plans come from one computation built from the yes
 * answers, so the sides differ only in their selections. Failures are thrown as exceptions and
 * left to CommandRunner to report.
 */
using System.CommandLine;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using tavikplanner.db;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>
/// compare --catalogue FILE --disciplines A --with B [--yes ID[,ID...]] [--json] [--explain]: the plans
/// of two selections with the same school answers, and which course codes they share.
/// </summary>
internal static class CompareCommand
{
    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var disciplines = new Option<string>("--disciplines")
        {
            Description = "Ids or names of side A's disciplines, separated by commas (names ignore letter case).",
            Required = true,
        };
        var with = new Option<string>("--with")
        {
            Description = "Ids or names of side B's disciplines, separated by commas.",
            Required = true,
        };
        // Not required: when it is left out, null reaches IdList.Parse.
        var yes = new Option<string>("--yes") { Description = "Ids of the school questions answered yes, separated by commas (both sides)." };
        var json = new Option<bool>("--json") { Description = "Print both plans and the split as one JSON object." };
        var explain = new Option<bool>("--explain") { Description = "Also say why each course is where it is in each plan." };
        var command = new Command("compare", "Compare the semester plans of two selections of disciplines.")
        {
            catalogue, disciplines, with, yes, json, explain,
        };
        command.SetAction(parse => CommandRunner.Run("compare", parse, output => Run(output, parse.InvocationConfiguration.Error, parse.GetValue(catalogue)!,
            parse.GetValue(disciplines), parse.GetValue(with), parse.GetValue(yes), parse.GetValue(json), parse.GetValue(explain))));
        return command;
    }

    /// <summary>
    /// Keeps the selection beside its outcome because the text output heads each plan with the full
    /// discipline names.
    /// </summary>
    private sealed record Side(List<Discipline> Selection, PlanOutcome Outcome, PlanCode Code);

    private static void Run(TextWriter output, TextWriter error, FileInfo catalogueFile, string? textA, string? textB, string? yesText, bool asJson, bool explain)
    {
        // The option texts are parsed before the catalogue is opened, so a mistake in them is
        // reported first.
        var namesA = PlanCommand.SelectionList("--disciplines", textA);
        var namesB = PlanCommand.SelectionList("--with", textB);
        var yesIds = IdList.Parse("--yes", yesText);
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        // Problems found here do not stop the command; they are printed as warnings once both
        // plans exist. If planning fails, the exception leaves before that point and the warnings
        // are not shown.
        var problems = new CatalogueValidator(connection).Validate();
        Side a, b;
        try
        {
            // One computation plans both sides, as the planner screen plans one selection after another.
            var computation = PlanCommand.ForAnswers(connection, yesIds);
            // The shared computation makes the order part of the behaviour: A is planned before B.
            a = Plan(computation, namesA);
            b = Plan(computation, namesB);
        }
        catch (Exception e) when (e is not CommandFailure)
        {
            throw new CommandFailure($"the plans could not be computed: {e.GetType().Name}: {e.Message}");
        }
        PlanCommand.WarnAbout(problems, error, "compare: warning: ");
        var comparison = new PlanComparison(a.Outcome.Plan, b.Outcome.Plan);
        output.WriteLine(asJson ? ToJson(a, b, comparison, explain) : ToText(a, b, comparison, explain));
    }

    private static Side Plan(PlanComputation computation, List<string> names)
    {
        var selection = computation.Select(names);
        // Explanations are always computed; the --explain flag only decides later whether they are
        // printed.
        var outcome = computation.Compute(selection, explain: true);
        return new Side(selection, outcome, computation.CodeFor(selection));
    }

    private static string ToJson(Side a, Side b, PlanComparison comparison, bool explain)
    {
        var result = new JsonObject
        {
            ["a"] = PlanCommand.ToJsonObject(a.Outcome, a.Code, explain),
            ["b"] = PlanCommand.ToJsonObject(b.Outcome, b.Code, explain),
            ["shared"] = Codes(comparison.Shared),
            ["onlyA"] = Codes(comparison.OnlyA),
            ["onlyB"] = Codes(comparison.OnlyB),
        };
        // Without indentation the whole result is one line of output.
        return result.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>
    /// The cast gives an array of JsonNode, the element type the JsonArray constructor takes.
    /// </summary>
    private static JsonArray Codes(IEnumerable<string> codes) => new(codes.Select(c => (JsonNode?)JsonValue.Create(c)).ToArray());

    private static string ToText(Side a, Side b, PlanComparison comparison, bool explain)
    {
        var text = new StringBuilder();
        foreach (var (letter, side) in new[] { ("A", a), ("B", b) })
        {
            text.AppendLine($"{letter}: {string.Join(", ", side.Selection.Select(d => d.getFullDisciplineName()))}");
            // The second AppendLine leaves a blank line after each table.
            text.AppendLine(PlanCommand.ToTable(side.Outcome, side.Code, explain)).AppendLine();
        }
        text.AppendLine($"In both: {List(comparison.Shared)}");
        text.AppendLine($"Only in A: {List(comparison.OnlyA)}");
        // Append rather than AppendLine, because the caller's WriteLine ends this last line.
        text.Append($"Only in B: {List(comparison.OnlyB)}");
        return text.ToString();
    }

    /// <summary>
    /// An empty list prints "(none)", so a heading is not left with nothing after it.
    /// </summary>
    private static string List(IReadOnlyList<string> codes) => codes.Count == 0 ? "(none)" : string.Join(", ", codes);
}
