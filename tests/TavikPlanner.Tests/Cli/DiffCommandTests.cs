/*
 * Checks the diff command by computing the same answer another way: the plan command runs on the
 * old and the new catalogue, and the two results are compared by hand. Expected turns two plans
 * into one line of text, Reported turns a diff entry into the same form, and the tests compare the
 * two strings. The constructor makes two copies of the packaged catalogue and edits only the new
 * one, so each difference comes from a known statement. Some tests edit a copy further before they
 * run the command.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using TavikPlanner.Tests.Fixtures;
using TavikPlanner.Tests.Screens.Planner;

namespace TavikPlanner.Tests.Cli;

/// <summary>The maintainers' diff of two catalogues, checked against the plan command run on each.</summary>
public sealed class DiffCommandTests : IDisposable
{
    /// <summary>
    /// Shared by Plan and by the diff runs. The two sides agree only when they are computed with
    /// the same answers.
    /// </summary>
    private const string YES = "2,5";
    private readonly AppHost folder = AppHost.FirstStart();
    private readonly string oldFile;
    private readonly string newFile;

    public DiffCommandTests()
    {
        // Both copies lie in the host's data folder, so disposing the host is the only clean-up
        // the tests do.
        oldFile = Path.Combine(folder.DataFolder, "old.db");
        newFile = Path.Combine(folder.DataFolder, "new.db");
        File.Copy(AppHost.PackagedCatalogue, oldFile);
        File.Copy(AppHost.PackagedCatalogue, newFile);
        // CIVL101 moves to Semester 1, Civil's group drops GEOL111, Natural Resources' gains GEOG105; a message changes nothing.
        Edit(newFile, """
            UPDATE COURSE SET availability = 'S1' WHERE course_code = 'CIVL101';
            UPDATE PREREQUISITE SET ids = '12,19' WHERE prereq_id = 2;
            UPDATE PREREQUISITE SET ids = '26,21,34' WHERE prereq_id = 9;
            INSERT INTO MESSAGE VALUES (900, 'Catalogue', 'Updated.', 0, '01/12/2026');
            """);
    }

    public void Dispose() => folder.Dispose();

    private static void Edit(string file, string sql)
    {
        // With pooling off, disposing the connection really closes the file, so the command can
        // open it next and the folder can be removed.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static JsonObject Plan(string catalogue, params int[] disciplines)
    {
        var result = CommandHarness.Run("plan", "--catalogue", catalogue, "--disciplines", string.Join(",", disciplines), "--yes", YES, "--json");
        Assert.Equal(0, result.ExitCode);
        return JsonNode.Parse(result.Output)!.AsObject();
    }

    /// <summary>
    /// A course can stand in more than one term, so a code maps to a list. The fixed term order
    /// makes these lists comparable: a course in both semesters gives S1, S2, whatever the plan's
    /// own layout.
    /// </summary>
    private static Dictionary<string, List<string>> TermsByCode(JsonObject plan)
    {
        var terms = new Dictionary<string, List<string>>();
        foreach (string term in new[] { "S1", "S2", "SU", "OV" })
            foreach (var code in plan[term]!.AsArray())
                (terms.TryGetValue(code!.GetValue<string>(), out var list) ? list : terms[code.GetValue<string>()] = new()).Add(term);
        return terms;
    }

    /// <summary>What two plan runs say the edit did: codes added, removed and moved (with their terms), and the two warnings.</summary>
    private static string Expected(JsonObject before, JsonObject after)
    {
        var old = TermsByCode(before);
        var now = TermsByCode(after);
        // Only codes present in both plans can have moved; the others count as added or removed. A
        // course that goes from Semester 2 to Semester 1 is written "CIVL101:S2>S1", and several
        // terms are joined with "+".
        var moved = now.Where(p => old.TryGetValue(p.Key, out var was) && !was.SequenceEqual(p.Value))
            .Select(p => $"{p.Key}:{string.Join("+", old[p.Key])}>{string.Join("+", p.Value)}");
        // Five fields in fixed order: added, removed, moved, old warning, new warning. A null
        // warning becomes "-", so two equal plans without warnings give " |  |  | - | -". The
        // codes are sorted because the order within a list is not under test.
        return string.Join(" | ",
            string.Join(",", now.Keys.Except(old.Keys).Order()),
            string.Join(",", old.Keys.Except(now.Keys).Order()),
            string.Join(",", moved.Order()),
            before["warning"]?.GetValue<string>() ?? "-", after["warning"]?.GetValue<string>() ?? "-");
    }

    /// <summary>
    /// Must keep the field order, separators and sorting of Expected, or equal results would
    /// compare as different.
    /// </summary>
    private static string Reported(JsonObject entry) => string.Join(" | ",
        string.Join(",", entry["added"]!.AsArray().Select(c => c!.GetValue<string>()).Order()),
        string.Join(",", entry["removed"]!.AsArray().Select(c => c!.GetValue<string>()).Order()),
        string.Join(",", entry["moved"]!.AsArray().Select(m =>
            $"{m!["code"]}:{string.Join("+", m["from"]!.AsArray())}>{string.Join("+", m["to"]!.AsArray())}").Order()),
        entry["warning"]!["old"]?.GetValue<string>() ?? "-", entry["warning"]!["new"]?.GetValue<string>() ?? "-");

    private JsonArray Diff(params string[] more)
    {
        var result = CommandHarness.Run(["diff", "--old", oldFile, "--new", newFile, "--yes", YES, "--json", .. more]);
        // Passing the error text as the message shows the command's own complaint when the run
        // fails.
        Assert.True(result.ExitCode == 0, result.Error);
        return JsonNode.Parse(result.Output)!["plans"]!.AsArray();
    }

    [Fact]
    public void Every_discipline_has_its_entry_in_id_order_and_each_agrees_with_the_plan_command_on_both_catalogues()
    {
        var plans = Diff();

        // Single also proves that an entry holds one discipline, not a pair.
        var ids = plans.Select(p => p!["disciplines"]!.AsArray().Single()!.GetValue<int>()).ToList();
        Assert.Equal(Enumerable.Range(1, 11), ids);
        foreach (var entry in plans)
        {
            int id = entry!["disciplines"]![0]!.GetValue<int>();
            Assert.Equal([2, 5], entry["yes"]!.AsArray().Select(y => y!.GetValue<int>()));
            // Two fresh plan runs for each entry make this slow but independent of the way the
            // diff computes its result.
            Assert.Equal(Expected(Plan(oldFile, id), Plan(newFile, id)), Reported(entry.AsObject()));
        }
        // The edit shows where it was made: Civil (2) and Natural Resources (8).
        Assert.StartsWith(" | GEOL111 | CIVL101:S2>S1 |", Reported(plans[1]!.AsObject()));
        // Entries run in id order from 1, so index 7 is discipline 8.
        Assert.StartsWith("GEOG105 |  | ", Reported(plans[7]!.AsObject()));
        // Of the 11 entries the two edited ones differ, which leaves 9 with nothing added, removed
        // or moved. The prefix stops before the warnings.
        Assert.Equal(9, plans.Count(p => Reported(p!.AsObject()).StartsWith(" |  |  |", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_all_pairs_every_pair_follows_the_single_disciplines_and_agrees_with_the_plan_command()
    {
        var plans = Diff("--all-pairs");

        // Eleven single disciplines and 11 * 10 / 2 = 55 unordered pairs make 66 entries.
        Assert.Equal(11 + 11 * 10 / 2, plans.Count);
        var pairs = plans.Skip(11).Select(p => p!["disciplines"]!.AsArray().Select(d => d!.GetValue<int>()).ToArray()).ToList();
        Assert.Equal([1, 2], pairs[0]);
        Assert.Equal([10, 11], pairs[^1]);
        // The lower id comes first, so a pair appears as [2,8] and not also as [8,2]; the lookup
        // below depends on that.
        Assert.All(pairs, p => Assert.True(p[0] < p[1]));
        var civilAndNatural = plans.Single(p => p!["disciplines"]!.ToJsonString() == "[2,8]")!.AsObject();
        Assert.Equal(Expected(Plan(oldFile, 2, 8), Plan(newFile, 2, 8)), Reported(civilAndNatural));
    }

    [Fact]
    public void The_text_form_names_each_discipline_and_its_changes_and_counts_the_plans_that_change()
    {
        var result = CommandHarness.Run("diff", "--old", oldFile, "--new", newFile, "--yes", YES);

        Assert.Equal(0, result.ExitCode);
        // The removed course carries its old term in brackets, and the moved one names both terms.
        Assert.Contains("2 Civil Engineering:\n  Removed: GEOL111 (S2)\n  Moved: CIVL101 from S2 to S1\n", result.Output.ReplaceLineEndings("\n"));
        Assert.Contains("1 Chemical and Process Engineering: no change", result.Output);
        Assert.EndsWith("2 of 11 plans change.", result.Output.TrimEnd());
    }

    [Fact]
    public void A_row_the_planner_leaves_out_is_named_as_a_warning_beside_the_change_it_makes()
    {
        // SQLite keeps text that is no number even in an integer column, so the row stays but
        // cannot be read as a course. Only the new catalogue is touched, hence the course shows as
        // removed.
        Edit(newFile, "UPDATE COURSE SET priority_sem1 = 'yes' WHERE course_code = 'CIVL101'");

        var result = CommandHarness.Run("diff", "--old", oldFile, "--new", newFile, "--yes", YES);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Removed: CIVL101 (S2)", result.Output);
        Assert.Equal("diff: warning: the --new catalogue: COURSE row 19: priority_sem1 holds the text \"yes\" where a 32-bit integer is read",
            Assert.Single(result.Error.ReplaceLineEndings("\n").TrimEnd().Split('\n')));
    }

    [Fact]
    public void A_catalogue_the_engine_cannot_plan_from_is_one_line_naming_the_catalogue_and_exit_code_1()
    {
        // The edit is in the old file only, so the message must name --old. It speaks of
        // discipline 1, the first plan in order, and nothing has been printed by then.
        Edit(oldFile, "UPDATE PREREQUISITE SET ids = '12,x' WHERE prereq_id = 2");

        var result = CommandHarness.Run("diff", "--old", oldFile, "--new", newFile, "--yes", YES);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("diff: the plan of disciplines 1 cannot be computed on the --old catalogue: FormatException:", result.Error);
        Assert.Equal("", result.Output);
    }

    [Theory]
    [InlineData("--yes", "99", "diff: the catalogue has no school question with the id 99;")]
    [InlineData("--new", "missing.db", "diff: the catalogue file")]
    public void A_question_neither_catalogue_has_or_a_missing_file_is_one_line_and_exit_code_1(string option, string value, string start)
    {
        string[] args = ["diff", "--old", oldFile, "--new", newFile];
        // Index 4 is the value after --new. That option is replaced in place, while --yes is not
        // in the line yet and is appended.
        if (option == "--new") args[4] = Path.Combine(folder.DataFolder, value);
        else args = [.. args, option, value];

        var result = CommandHarness.Run(args);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith(start, result.Error);
        Assert.Equal("", result.Output);
    }
}
