/*
 * Checks that a plan code stands for the same plan as the choices it was made from, and that
 * compare splits two plans correctly. The tests run commands through CommandHarness, parse the
 * JSON with Json and use a second run of plan as the expected value, so few course codes are
 * written down here. Codes that no run would print are built directly with PlanCode. Generated
 * catalogues are written on demand into a folder that lasts as long as one test instance.
 */
using System.Text.Json.Nodes;
using tavikplanner.app;
using tavikplanner.cli;
using tavikplanner.model;
using TavikPlanner.Tests.Catalogue;

namespace TavikPlanner.Tests.Cli;

/// <summary>plan --code and the compare command, on the packaged catalogue and on generated ones.</summary>
public sealed class PlanCodeCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavik-compare-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Packaged => CatalogueFiles.DatabasePath;

    /// <summary>
    /// The seed is in the file name, so a second call with the same seed in one test reuses the
    /// file. Seeds must stay fixed for a failure to be repeatable.
    /// </summary>
    private string Generated(int seed)
    {
        string file = Path.Combine(folder, $"generated-{seed}.db");
        if (!File.Exists(file)) GeneratedCatalogue.Write(Packaged, file, 120, seed, requiredShare: 0.05);
        return file;
    }

    private static JsonObject Json(CommandHarness.Result result)
    {
        // Checked before parsing, so a failed command shows its error text instead of a JSON
        // exception on empty output.
        Assert.True(result.ExitCode == 0, result.Error);
        return JsonNode.Parse(result.Output)!.AsObject();
    }

    [Theory]
    [InlineData("Civil", "2,5")]
    [InlineData("1,2,3,4,5,6,7,8,9,10,11", "")]
    [InlineData("Software,Computer", "1,2,3,4,5,6,7,8")]
    public void A_plans_code_prints_the_same_plan_in_both_forms(string disciplines, string yes)
    {
        var byChoice = Json(CommandHarness.Run("plan", "--catalogue", Packaged, "--disciplines", disciplines, "--yes", yes, "--json"));
        string code = (string)byChoice["code"]!;

        // The lower-case code shows that letter case does not matter when a code is typed; the
        // table run below takes it as printed.
        var byCode = Json(CommandHarness.Run("plan", "--catalogue", Packaged, "--code", code.ToLowerInvariant(), "--json"));
        var table = CommandHarness.Run("plan", "--catalogue", Packaged, "--code", code);

        // Comparing the serialised text also covers the order of the properties and of the
        // courses, and the code inside the plan.
        Assert.Equal(byChoice.ToJsonString(), byCode.ToJsonString());
        Assert.EndsWith($"Plan code: {code}", table.Output.Trim());
        Assert.Equal("", table.Error);
    }

    [Theory]
    [InlineData("--code", "TEP-4K7Q-9XZ2-M", "typing mistake")]
    [InlineData("--code", "TEP-XX", "is not a plan code")]
    [InlineData("--code", "unknown discipline", "names a discipline (id 12)")]
    [InlineData("--code", "unknown question", "names a school question (id 9)")]
    [InlineData("--code", "both", "give either --disciplines or --code")]
    public void A_code_that_cannot_be_opened_is_one_line_and_exit_code_1(string option, string value, string says)
    {
        // The named cases are turned into well-formed codes, so they get past the parser. Ids 12
        // and 9 are then refused because the packaged catalogue lacks them, and "both" because two
        // ways of choosing are given at once. Any other value is passed on as it stands.
        string[] args = value switch
        {
            "unknown discipline" => [option, new PlanCode([2, 12], []).ToString()],
            "unknown question" => [option, new PlanCode([2], [9]).ToString()],
            "both" => [option, new PlanCode([2], []).ToString(), "--disciplines", "Civil"],
            _ => [option, value],
        };

        var result = CommandHarness.Run(["plan", "--catalogue", Packaged, .. args, "--json"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.Output);
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("plan: ", line);
        Assert.Contains(says, line);
    }

    [Fact]
    public void A_code_made_on_another_catalogue_version_prints_its_plan_with_a_note()
    {
        var current = PlanCode.Parse((string)Json(CommandHarness.Run("plan", "--catalogue", Packaged, "--disciplines", "Civil", "--json"))["code"]!);
        Assert.NotNull(current.CatalogueStamp);
        // XOR with 1 flips the lowest bit, so the stamp differs whatever its value: 6 becomes 7
        // and 7 becomes 6. The disciplines and answers stay the same.
        var older = new PlanCode(current.DisciplineIds, current.YesQuestionIds, (ushort)(current.CatalogueStamp!.Value ^ 1));

        var result = CommandHarness.Run("plan", "--catalogue", Packaged, "--code", older.ToString());

        Assert.Equal(0, result.ExitCode);
        // A changed catalogue is not an error: the exit code is 0 and the note goes to the error
        // output, apart from the plan.
        Assert.Equal("plan: note: " + tavikplanner.Resources.PlanCodeTexts.catalogue_changed, result.Error.Trim());
        // The printed code carries the current stamp, not the one that was given.
        Assert.EndsWith($"Plan code: {current}", result.Output.Trim());
    }

    [Theory]
    [InlineData("TEP-3FKA-9-E", null)]
    [InlineData("TEP-4K7Q-9XZ2-M", "typing mistake")]
    public void Open_hands_its_code_to_the_window_and_a_damaged_one_stops_the_start_with_its_sentence(string code, string? says)
    {
        WindowOptions? given = null;
        CommandHarness.RunWithApp(_ => window =>
        {
            given = window;
            return 0;
        }, "--open", code);
        var error = new StringWriter();

        // Even the damaged code reaches the window options unchanged, so the parser does not judge
        // it; RunApp does, below.
        Assert.Equal(code, given!.OpenCode);
        if (says is null) return;
        // The display lookup finds nothing here either. One line about the code, with no complaint
        // about the display, shows that the code is checked first.
        Assert.Equal(1, AppEntry.RunApp(["--open", code], given, error, _ => null));
        Assert.Contains(says, error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Each row gives the seed, the two selections and the yes answers. They include equal
    /// selections, where both "only" lists are empty, and one selection inside the other, as "3" in
    /// "3,7,9".
    /// </summary>
    public static TheoryData<int, string, string, string> Comparisons() => new()
    {
        // seed -1: the packaged catalogue; others: generated catalogues.
        { -1, "Civil", "Mechanical", "" },
        { -1, "1,2,3,4,5,6,7,8,9,10,11", "Civil", "2,5" },
        { -1, "Software", "Software", "1,2,3,4" },
        { -1, "Computer,Electrical and Electronic", "Mechatronics", "8" },
        { 1, "1,4", "6", "2,5" },
        { 2, "3", "3,7,9", "" },
        { 3, "1,2,3,4,5,6,7,8,9,10,11", "5", "1,3" },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void The_split_of_two_plans_matches_the_two_plans_computed_on_their_own(int seed, string a, string b, string yes)
    {
        string catalogue = seed < 0 ? Packaged : Generated(seed);
        var planA = Json(CommandHarness.Run("plan", "--catalogue", catalogue, "--disciplines", a, "--yes", yes, "--json"));
        var planB = Json(CommandHarness.Run("plan", "--catalogue", catalogue, "--disciplines", b, "--yes", yes, "--json"));

        var compared = Json(CommandHarness.Run("compare", "--catalogue", catalogue, "--disciplines", a, "--with", b, "--yes", yes, "--json"));

        // The two plans inside the comparison must be the very objects plan prints, including
        // their codes.
        Assert.Equal(planA.ToJsonString(), compared["a"]!.ToJsonString());
        Assert.Equal(planB.ToJsonString(), compared["b"]!.ToJsonString());
        var codesA = AllCodes(planA);
        var codesB = AllCodes(planB);
        // The expected sides are sets, but Codes returns a list, so a course that compare names
        // twice in one list fails here. Sorting leaves the order of the lists untested.
        Assert.Equal(codesA.Intersect(codesB).Order(), Codes(compared["shared"]).Order());
        Assert.Equal(codesA.Except(codesB).Order(), Codes(compared["onlyA"]).Order());
        Assert.Equal(codesB.Except(codesA).Order(), Codes(compared["onlyB"]).Order());
        Assert.Equal(new[] { "a", "b", "shared", "onlyA", "onlyB" }, compared.Select(p => p.Key));
    }

    [Fact]
    public void Without_json_compare_prints_both_plans_and_the_three_lists()
    {
        var result = CommandHarness.Run("compare", "--catalogue", Packaged, "--disciplines", "Civil", "--with", "Mechanical");

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("A: Civil Engineering", result.Output);
        Assert.Contains("\nB: Mechanical Engineering", result.Output);
        Assert.Contains("\nIn both: FNDN101, ", result.Output);
        Assert.Contains("\nOnly in A: CIVL101", result.Output);
        Assert.Contains("\nOnly in B: ", result.Output);
        // Splitting on a text that occurs twice gives three pieces, so one less is the number of
        // plan codes printed.
        Assert.Equal(2, result.Output.Split("Plan code: TEP-").Length - 1);
    }

    [Fact]
    public void Compare_refuses_an_unknown_discipline_in_one_line()
    {
        var result = CommandHarness.Run("compare", "--catalogue", Packaged, "--disciplines", "Civil", "--with", "Astronomy");

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("compare: ", result.Error);
        Assert.Contains("Astronomy", result.Error);
    }

    /// <summary>
    /// A set, because a course may stand in more than one term and must count once in the
    /// comparison.
    /// </summary>
    private static HashSet<string> AllCodes(JsonObject plan) =>
        new[] { "S1", "S2", "SU", "OV" }.SelectMany(term => Codes(plan[term])).ToHashSet();

    /// <summary>
    /// A missing property is null and throws here, so a renamed list fails the test instead of
    /// passing as empty.
    /// </summary>
    private static List<string> Codes(JsonNode? list) => list!.AsArray().Select(c => (string)c!).ToList();
}
