/*
 * Plans the same selections of disciplines on an old and a new catalogue and reports how the plans
 * differ. Run opens both databases, pairs each one's plans with its validator problems in a Side,
 * and builds the selections from the ids of both. Compare then plans each selection once per Side
 * and lets PlanDiff find the changes. Comparisons are finished before anything is printed, so a
 * failing plan ends the command without partial output. Validator problems go to the error writer,
 * the result to the output writer as text or JSON.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using tavikplanner.db;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>
/// diff --old FILE --new FILE [--yes ID[,ID...]] [--all-pairs] [--json]: for maintainers, what a
/// catalogue edit does to the plans: for every discipline alone (and every pair), the courses the
/// edit adds, removes and moves, and the plan's warning before and after. Every discipline of
/// either catalogue has its entry, in id order, also when nothing changed; a discipline only one
/// catalogue has plans to nothing in the other.
/// </summary>
internal static class DiffCommand
{
    public static Command Create()
    {
        var oldFile = new Option<FileInfo>("--old") { Description = "The catalogue before the edit (opened read-only).", Required = true };
        var newFile = new Option<FileInfo>("--new") { Description = "The catalogue after the edit (opened read-only).", Required = true };
        var yes = new Option<string>("--yes") { Description = "Ids of the school questions answered yes, separated by commas." };
        var allPairs = new Option<bool>("--all-pairs") { Description = "Also compare the plans of every pair of disciplines." };
        var json = new Option<bool>("--json") { Description = "Print the comparison as one JSON object." };
        var command = new Command("diff", "Show how a catalogue edit changes the plan of every discipline.")
        {
            oldFile, newFile, yes, allPairs, json,
        };
        // Option values are read inside the callback because they exist only once a command line
        // has been parsed. The two files may be taken as non-null since their options are
        // required.
        command.SetAction(parse => CommandRunner.Run("diff", parse, output => Run(output, parse.InvocationConfiguration.Error, parse.GetValue(oldFile)!, parse.GetValue(newFile)!,
            parse.GetValue(yes), parse.GetValue(allPairs), parse.GetValue(json))));
        return command;
    }

    /// <summary>One selection's plans on both catalogues.</summary>
    private sealed record Comparison(IReadOnlyList<int> Disciplines, List<PlanChange> Changes, string? OldWarning, string? NewWarning);

    /// <summary>One catalogue's plans and what the validator finds in it.</summary>
    private sealed record Side(string Option, PlanComputation Plans, List<string> Problems);

    private static void Run(TextWriter output, TextWriter error, FileInfo oldFile, FileInfo newFile, string? yesText, bool allPairs, bool asJson)
    {
        // Parsed before either file is opened, so a malformed list fails without touching the
        // catalogues.
        var yesIds = IdList.Parse("--yes", yesText);
        using var oldCatalogue = CatalogueFile.OpenReadOnly(oldFile);
        using var newCatalogue = CatalogueFile.OpenReadOnly(newFile);
        var oldSide = Open(oldCatalogue, yesIds, "--old");
        var newSide = Open(newCatalogue, yesIds, "--new");
        var (before, after) = (oldSide.Plans, newSide.Plans);
        CheckQuestions(yesIds, before, after);

        // Union drops ids that both catalogues have, and Order fixes the output order: old ids 1,
        // 2, 4 and new ids 2, 3 give 1, 2, 3, 4.
        var ids = before.Disciplines.Select(d => d.getDisciplineId()).Union(after.Disciplines.Select(d => d.getDisciplineId())).Order().ToList();
        var selections = ids.Select(id => (IReadOnlyList<int>)[id]).ToList();
        if (allPairs)
        {
            // Starting j after i gives each pair once and never pairs a discipline with itself:
            // four ids add six pairs to the four single selections.
            for (int i = 0; i < ids.Count; i++)
                for (int j = i + 1; j < ids.Count; j++) selections.Add([ids[i], ids[j]]);
        }
        // ToList runs every comparison here. Left lazy, a plan that cannot be computed would fail
        // only after the warnings below were written.
        var comparisons = selections.Select(selection => Compare(selection, oldSide, newSide)).ToList();
        // A row the planner leaves out changes the plans as an edit would: the maintainer must hear of it.
        foreach (var side in new[] { oldSide, newSide }) PlanCommand.WarnAbout(side.Problems, error, $"diff: warning: the {side.Option} catalogue: ");
        output.WriteLine(asJson ? ToJson(comparisons, yesIds) : ToText(comparisons, before, after));
    }

    /// <summary>
    /// Loads plans and validator findings together, and turns any unexpected exception into a
    /// CommandFailure that names the option, so the user knows which of the two files is at fault.
    /// A CommandFailure passes through unchanged.
    /// </summary>
    private static Side Open(SqliteConnection connection, IReadOnlyCollection<int> yesIds, string option)
    {
        try
        {
            return new Side(option, new PlanComputation(connection, yesIds), new CatalogueValidator(connection).Validate());
        }
        catch (Exception e) when (e is not CommandFailure)
        {
            throw new CommandFailure($"the {option} catalogue cannot be read: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>A yes-answer must name a question of at least one catalogue: the edit may add or drop one.</summary>
    private static void CheckQuestions(IReadOnlyCollection<int> yesIds, PlanComputation before, PlanComputation after)
    {
        // Questions of both catalogues are pooled by id. With question 3 only in the old one and 5
        // only in the new one, the answers 3,5,9 leave just 9 unknown, and only that id goes to
        // Resolve.
        var known = before.Questions.Concat(after.Questions).Select(q => q.getSchoolRequirementId()).ToHashSet();
        var unknown = yesIds.Where(id => !known.Contains(id)).ToList();
        if (unknown.Count > 0)
            after.QuestionChoice.Resolve(unknown.Select(id => id.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Both sides get the identical selection, so a difference comes from the catalogues and not
    /// from what was asked.
    /// </summary>
    private static Comparison Compare(IReadOnlyList<int> selection, Side before, Side after)
    {
        var (oldPlan, oldWarning) = Plan(before, selection);
        var (newPlan, newWarning) = Plan(after, selection);
        return new Comparison(selection, PlanDiff.Between(oldPlan, newPlan), oldWarning, newWarning);
    }

    /// <summary>The selection's plan as codes per term; disciplines the catalogue lacks are left out of the selection.</summary>
    private static (Dictionary<string, List<string>> Plan, string? Warning) Plan(Side side, IReadOnlyList<int> selection)
    {
        // Filtering the catalogue's own list keeps its order rather than the selection's. A
        // discipline this side lacks simply drops out, so the list may be empty and is still
        // passed to Compute.
        var present = side.Plans.Disciplines.Where(d => selection.Contains(d.getDisciplineId())).ToList();
        try
        {
            // The comparison uses only the plan and its warning, so no explanation is requested.
            var outcome = side.Plans.Compute(present, explain: false);
            return (PlanDiff.Codes(outcome.Plan), outcome.Warning);
        }
        catch (Exception e) when (e is not CommandFailure)
        {
            // Lists the ids as asked for, including any that this catalogue lacks.
            string ids = string.Join(",", selection.Select(id => id.ToString(CultureInfo.InvariantCulture)));
            // Points to the validator's findings as a possible cause, and adds nothing when there
            // are none. One finding reads "1 problem", three read "3 problems".
            string found = side.Problems.Count == 0 ? "" : $" (the validate command finds {side.Problems.Count} problem{(side.Problems.Count == 1 ? "" : "s")} in it)";
            throw new CommandFailure($"the plan of disciplines {ids} cannot be computed on the {side.Option} catalogue: {e.GetType().Name}: {e.Message}{found}");
        }
    }

    /// <summary>
    /// Unlike the text form, this writes a full entry for an unchanged plan too, with empty arrays.
    /// Warnings are passed on untrimmed, and an absent one becomes JSON null.
    /// </summary>
    private static string ToJson(List<Comparison> comparisons, IReadOnlyCollection<int> yesIds)
    {
        var plans = new JsonArray();
        foreach (var c in comparisons)
        {
            // The cast selects the Add overload that takes a node; without it the generic overload
            // would be chosen.
            plans.Add((JsonNode)new JsonObject
            {
                // The arrays are built anew for every entry, even the identical "yes" list,
                // because a JsonNode can have only one parent and adding it to a second one
                // throws.
                ["disciplines"] = Numbers(c.Disciplines),
                ["yes"] = Numbers(yesIds),
                ["added"] = Codes(c.Changes, PlanChangeKind.Added),
                ["removed"] = Codes(c.Changes, PlanChangeKind.Removed),
                ["moved"] = new JsonArray(c.Changes.Where(x => x.Kind == PlanChangeKind.Moved).Select(x => (JsonNode?)new JsonObject
                {
                    ["code"] = x.Code,
                    ["from"] = Texts(x.From),
                    ["to"] = Texts(x.To),
                }).ToArray()),
                ["warning"] = new JsonObject { ["old"] = c.OldWarning, ["new"] = c.NewWarning },
            });
        }
        return new JsonObject { ["plans"] = plans }.ToJsonString();
    }

    private static JsonArray Numbers(IEnumerable<int> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());
    private static JsonArray Texts(IEnumerable<string> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    /// <summary>
    /// Keeps only the course codes, so the terms of added and removed courses appear in the text
    /// output but not in the JSON.
    /// </summary>
    private static JsonArray Codes(IEnumerable<PlanChange> changes, PlanChangeKind kind) =>
        Texts(changes.Where(c => c.Kind == kind).Select(c => c.Code));

    /// <summary>One block per selection: its disciplines' names, then a line per change, or that nothing changed.</summary>
    private static string ToText(List<Comparison> comparisons, PlanComputation before, PlanComputation after)
    {
        var text = new StringBuilder();
        int changed = 0;
        foreach (var c in comparisons)
        {
            // Surrounding white space does not count as a change. A missing warning is null and so
            // differs from an empty one.
            bool warningChanged = c.OldWarning?.Trim() != c.NewWarning?.Trim();
            // A plan counts once however many courses change, and a changed warning alone is
            // enough.
            if (c.Changes.Count > 0 || warningChanged) changed++;
            text.Append(string.Join(" + ", c.Disciplines.Select(id => Name(id, before, after)))).Append(':');
            if (c.Changes.Count == 0 && !warningChanged)
            {
                text.AppendLine(" no change");
                continue;
            }
            text.AppendLine();
            foreach (var change in c.Changes) text.Append("  ").AppendLine(Describe(change));
            if (warningChanged) text.AppendLine($"  Warning: {Warning(c.OldWarning)} -> {Warning(c.NewWarning)}");
        }
        // No line end is added because Run writes the text with WriteLine. With four disciplines
        // and all pairs it could read "3 of 10 plans change."
        text.Append($"{changed} of {comparisons.Count} plans change.");
        return text.ToString();
    }

    private static string Name(int id, PlanComputation before, PlanComputation after)
    {
        // The new catalogue's name wins when both have the discipline. The fallback always finds
        // one, since the ids were collected from these two lists.
        var discipline = after.Disciplines.FirstOrDefault(d => d.getDisciplineId() == id) ?? before.Disciplines.First(d => d.getDisciplineId() == id);
        return $"{id.ToString(CultureInfo.InvariantCulture)} {discipline.getFullDisciplineName()}";
    }

    /// <summary>
    /// The last arm takes whatever is neither added nor removed, so a new kind of change would be
    /// printed as a move unless it gets its own arm.
    /// </summary>
    private static string Describe(PlanChange change) => change.Kind switch
    {
        PlanChangeKind.Added => $"Added: {change.Code} ({string.Join(", ", change.To)})",
        PlanChangeKind.Removed => $"Removed: {change.Code} ({string.Join(", ", change.From)})",
        _ => $"Moved: {change.Code} from {string.Join(", ", change.From)} to {string.Join(", ", change.To)}",
    };

    /// <summary>
    /// Quotes keep a real warning distinct from the bare word none, and joining its lines keeps the
    /// old and new texts on one output line.
    /// </summary>
    private static string Warning(string? warning) => warning is null ? "none" : "\"" + warning.Trim().ReplaceLineEndings(" ") + "\"";
}
