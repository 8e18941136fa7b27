/*
 * Tests the plan command from its options to its printed plan, on a small catalogue whose contents
 * are known well enough to write the expected terms by hand. The Plan helper puts the catalogue in
 * front of the options, CodeOf takes the plan code out of the JSON so that the rest can be
 * compared as text, and AssertOneLineFailure holds the shape of a refusal. Many tests first change
 * the catalogue with SQL or builder calls and then run the command, so the change must come before
 * the call to Plan. Two behaviours for bad data are kept apart: without --strict, problems the
 * engine can handle become warnings, and with it they stop the run.
 */
using System.Text.Json.Nodes;
using tavikplanner.cli;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Cli;

public sealed class PlanCommandTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, because xUnit creates an instance per case; damage done in
    /// one test does not reach another.
    /// </summary>
    private readonly CatalogueBuilder catalogue = TestCatalogue.Create();

    public void Dispose() => catalogue.Dispose();

    private CommandHarness.Result Plan(params string[] options) =>
        CommandHarness.Run(["plan", "--catalogue", catalogue.FilePath, .. options]);

    [Theory]
    // School answers yes to all but the chemistry questions: ALGB105 and KINE122 stay out, MOLE142 is not
    // asked for. Civil (1) requires CIVL201 and MECH201, both S2; CIVL201 needs PHYS101 or ALGB105 first,
    // neither planned: a warning. ENGR101 and ENGR102 are required for every discipline.
    [InlineData("1", "1,2,3,4,5",
        """{"S1":["ENGR101"],"S2":["CIVL201","ENGR102","MECH201"],"SU":[],"OV":[],"warning":"PHYS101 or ALGB105  needs to be taken before  CIVL201. "}""")]
    // All answered no: ALGB105 (S1 before S2, the first term it runs in) and KINE122 (S2) join the plan,
    // and ALGB105 in S1 meets CIVL201's alternative, so no warning.
    [InlineData("1", "",
        """{"S1":["ALGB105","ENGR101"],"S2":["CIVL201","ENGR102","KINE122","MECH201"],"SU":[],"OV":[],"warning":null}""")]
    // Electrical (2) and Civil share CIVL201; selection order does not matter, ids are sorted. CHEM101 is
    // not required by either. Civil's CIVL201 warning stands.
    [InlineData("2,1", "1,2,3,4,5,6",
        """{"S1":["ELEC201","ENGR101"],"S2":["CIVL201","ENGR102","MECH201"],"SU":[],"OV":[],"warning":"PHYS101 or ALGB105  needs to be taken before  CIVL201. "}""")]
    public void Prints_the_plan_as_json(string disciplines, string yes, string expected)
    {
        // The chosen answers are those the school gives yes to, so an empty list means no to every
        // question, not that the questions were skipped.
        var result = Plan("--disciplines", disciplines, "--yes", yes, "--json");

        Assert.Equal("", result.Error);
        Assert.Equal(0, result.ExitCode);
        var code = CodeOf(result.Output, out string plan);
        Assert.Equal(expected, plan);
        // The code is read back instead of being compared as text. It holds the ids in ascending
        // order, so the selection "2,1" is expected as 1, 2.
        Assert.Equal(IdList.Parse("--disciplines", disciplines).Order(), code.DisciplineIds);
        Assert.Equal(IdList.Parse("--yes", yes).Order(), code.YesQuestionIds);
    }

    /// <summary>The plan's code, last in the printed object, and the object without it.</summary>
    private static PlanCode CodeOf(string output, out string plan)
    {
        var printed = JsonNode.Parse(output)!.AsObject();
        // The position is part of the output's form. It is checked before the removal, after which
        // the remaining properties keep their order for the text comparison.
        Assert.Equal("code", printed.Last().Key);
        var code = PlanCode.Parse((string)printed["code"]!);
        printed.Remove("code");
        plan = printed.ToJsonString();
        return code;
    }

    [Theory]
    // CHEM101's restriction names school requirement 5 (level 3 physics): answered yes, it is excluded.
    // (A restriction alone would not bring CHEM101 into the plan; its prerequisite rule does.)
    [InlineData("5", false)]
    [InlineData("1", true)]
    public void The_yes_answers_are_also_the_stored_answers_the_restriction_rules_read(string yes, bool chemistryPlanned)
    {
        // CHEM101 needs two things to be planned: the changed expression makes discipline 1 ask
        // for group 6, which holds course 24, and the prereq rule gives that course a requirement
        // entry. Without either one it would be absent for both answers and the test would show
        // nothing.
        catalogue.Prerequisite(6, "24", "none").Prerequisite(7, "23", "none").Constraint(24, "( 7 )", "prereq").Execute("UPDATE DISCIPLINE SET required_courses = '1 and 6' WHERE discipline_id = 1;");

        var result = Plan("--disciplines", "1", "--yes", yes, "--json");

        Assert.Equal(0, result.ExitCode);
        // Searching the whole output also covers the warning, so an excluded course may not be
        // mentioned there either.
        Assert.Equal(chemistryPlanned, result.Output.Contains("CHEM101"));
    }

    [Fact]
    public void Without_json_prints_a_table_of_the_terms_with_titles()
    {
        var result = Plan("--disciplines", "1", "--yes", "1,2,3,4,5,6");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Semester 1:", result.Output);
        Assert.Contains("ENGR101    Engineering Design", result.Output);
        Assert.Contains("CIVL201    Structures", result.Output);
        // The program writes the platform's line ending, so the expected text is converted to it;
        // with a bare "\n" this would fail on Windows.
        Assert.Contains("Summer:\n  (none)".ReplaceLineEndings(), result.Output);
        Assert.Contains("Warning: PHYS101 or ALGB105  needs to be taken before  CIVL201.", result.Output);
    }

    [Fact]
    public void Plans_computed_side_by_side_are_the_plans_computed_one_at_a_time()
    {
        // The cases mix one and two disciplines with different answers, so neighbouring runs work
        // on different input. State shared between plans would then show up as a wrong result.
        string[][] cases = [["1", "1,2,3,4,5"], ["1", ""], ["2,1", "1,2,3,4,5,6"], ["2", "5"], ["1,2", ""], ["2", ""]];
        var alone = cases.Select(c => Plan("--disciplines", c[0], "--yes", c[1], "--json").Output).ToList();

        // Six cases four times over make 24 runs. Run i uses case i % 6, so run 13 repeats case 1
        // and is compared with alone[1].
        var together = new string[cases.Length * 4];
        Parallel.For(0, together.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            together[i] = Plan("--disciplines", cases[i % cases.Length][0], "--yes", cases[i % cases.Length][1], "--json").Output);

        // If two cases printed the same plan, a mix-up between them would go unnoticed, so the six
        // outputs must differ first.
        Assert.Equal(cases.Length, alone.Distinct().Count());
        for (int i = 0; i < together.Length; i++) Assert.Equal(alone[i % cases.Length], together[i]);
    }

    /// <summary>
    /// An empty item, as in "1,,2", is refused and not skipped. The two options have different
    /// messages because --disciplines takes names as well as ids and --yes takes ids only.
    /// </summary>
    [Theory]
    [InlineData("1,9", "", "the catalogue has no discipline with the id 9")]
    [InlineData("1,Forest", "", "the catalogue has no discipline named \"Forest\"")]
    [InlineData("1,,2", "", "--disciplines expects ids or names separated by commas")]
    [InlineData("1", "1,,2", "--yes expects ids separated by commas")]
    public void A_bad_selection_fails_with_one_line(string disciplines, string yes, string message)
    {
        var result = Plan("--disciplines", disciplines, "--yes", yes);

        AssertOneLineFailure(result, message);
    }

    /// <summary>
    /// Each damage breaks one kind of reference or shape: a rule naming a missing group, an id list
    /// with an empty item, a course that must exist by its code, and a missing table. The message
    /// names the table, and the row where there is one.
    /// </summary>
    [Theory]
    [InlineData("DELETE FROM PREREQUISITE WHERE prereq_id = 4;", "COURSE_CONSTRAINT row 1: 4 in \"( 4 )\" names no PREREQUISITE group")]
    [InlineData("UPDATE PREREQUISITE SET ids = '20,,21' WHERE prereq_id = 1;", "PREREQUISITE row 1: ids \"20,,21\" is not a list")]
    [InlineData("DELETE FROM COURSE WHERE course_id = 4;", "COURSE: no course coded KINE122")]
    [InlineData("DROP TABLE COURSE_CONSTRAINT;", "COURSE_CONSTRAINT: the table is missing")]
    public void Strict_refuses_a_malformed_catalogue_with_one_line_naming_the_problem(string damage, string message)
    {
        catalogue.Execute(damage);

        var result = Plan("--disciplines", "1", "--yes", "", "--strict");

        AssertOneLineFailure(result, "the catalogue is malformed: " + message);
    }

    [Theory]
    [InlineData("civil")]
    [InlineData("CIVIL ENGINEERING")]
    [InlineData(" 1 ")]
    public void Takes_discipline_names_as_well_as_ids(string selection)
    {
        // The full name is set here so that "CIVIL ENGINEERING" has something to match. The other
        // two cases cover the short name in lower case and an id with spaces around it.
        catalogue.Execute("UPDATE DISCIPLINE SET full_discipline_name = 'Civil Engineering' WHERE discipline_id = 1;");

        var byName = Plan("--disciplines", selection, "--yes", "1,2,3,4,5", "--json");

        Assert.Equal(0, byName.ExitCode);
        // The plan by plain id is the expected value, so the test stays valid when the test
        // catalogue changes.
        Assert.Equal(Plan("--disciplines", "1", "--yes", "1,2,3,4,5", "--json").Output, byName.Output);
    }

    /// <summary>Problems whose handling the engine defines: an unknown term code, "AND" in a discipline expression, a rule typed "restrict".</summary>
    private void DamageTheEngineCanPlanAround() => catalogue
        .Execute("UPDATE COURSE SET availability = 'S1,Q3' WHERE course_id = 23;")
        .Execute("UPDATE DISCIPLINE SET required_courses = '1 AND 3' WHERE discipline_id = 1;")
        .Constraint(21, "( 1 )", "restrict");

    [Fact]
    public void A_catalogue_with_problems_the_engine_handles_is_planned_with_the_problems_as_warnings()
    {
        DamageTheEngineCanPlanAround();

        var result = Plan("--disciplines", "1", "--yes", "1,2,3,4,5", "--json");

        // Civil's expression still assembles group 1 alone; MECH201's only rule is the ignored "restrict",
        // so it has no requirement entry and stays out of the plan.
        Assert.Equal(0, result.ExitCode);
        // Only the plan without its code is needed, so the returned code is dropped.
        CodeOf(result.Output, out string plan);
        Assert.Equal(
            """{"S1":["ENGR101"],"S2":["CIVL201","ENGR102"],"SU":[],"OV":[],"warning":"PHYS101 or ALGB105  needs to be taken before  CIVL201. "}""",
            plan);
        var warnings = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.All would accept an empty list; the three checks below make sure that the
        // warnings are there, one for each kind of damage.
        Assert.All(warnings, w => Assert.StartsWith("plan: warning: ", w));
        Assert.Contains(warnings, w => w.Contains("Q3"));
        Assert.Contains(warnings, w => w.Contains("AND"));
        Assert.Contains(warnings, w => w.Contains("restrict"));

        // The same catalogue and selection, with --strict as the only change, turn the successful
        // run into a refusal with no plan printed.
        var strict = Plan("--disciplines", "1", "--yes", "1,2,3,4,5", "--json", "--strict");
        AssertOneLineFailure(strict, "the catalogue is malformed: ");
    }

    [Fact]
    public void Compare_names_the_catalogue_problems_as_warnings_as_plan_does()
    {
        DamageTheEngineCanPlanAround();

        // Discipline 1 is compared with itself, so both plans meet the same problems as the single
        // plan below.
        var result = CommandHarness.Run("compare", "--catalogue", catalogue.FilePath, "--disciplines", "1", "--with", "1", "--yes", "1,2,3,4,5");

        Assert.Equal(0, result.ExitCode);
        var warnings = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Equal text apart from the command's name also means that compare gives each warning
        // once, although it computes two plans.
        Assert.Equal(Plan("--disciplines", "1", "--yes", "1,2,3,4,5").Error.Replace("plan: ", "compare: "), result.Error);
        Assert.Contains(warnings, w => w.StartsWith("compare: warning: ", StringComparison.Ordinal) && w.Contains("Q3"));
    }

    [Fact]
    public void Shows_ten_problems_then_counts_the_rest()
    {
        // Ids 30 to 44 are 15 courses with an unknown term code, one problem each. Ten are shown
        // and 15 - 10 = 5 are counted in the last line, which makes 11 lines.
        for (int id = 30; id < 45; id++) catalogue.Course(id, $"XTRA{id}", "Q3");

        var result = Plan("--disciplines", "1", "--yes", "");

        Assert.Equal(0, result.ExitCode);
        var warnings = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(PLAN_COMMAND_SHOWN + 1, warnings.Length);
        Assert.Equal("plan: warning: and 5 more problems (see the validate command)", warnings[^1]);
    }

    /// <summary>
    /// Repeats the command's limit on purpose, apart from the program's own value. When the limit
    /// changes, this number and the "5 more" in the test above change with it.
    /// </summary>
    private const int PLAN_COMMAND_SHOWN = 10;

    [Fact]
    public void A_catalogue_the_engine_cannot_read_still_fails_with_one_line()
    {
        // The same damage as in the strict test, where the check reports the missing table.
        // Without --strict the run goes on until the engine fails on it, hence the other message.
        catalogue.Execute("DROP TABLE COURSE_CONSTRAINT;");

        AssertOneLineFailure(Plan("--disciplines", "1", "--yes", ""), "the plan could not be computed: ");
    }

    [Fact]
    public void Explain_adds_each_courses_lines_to_the_json_and_to_the_table()
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(Plan("--disciplines", "1", "--yes", "1,2,3,4,5", "--json", "--explain").Output)!;

        var explain = json["explain"]!.AsObject();
        // The explanations follow the plan: Semester 1 first, then Semester 2, with the codes
        // sorted inside a term.
        Assert.Equal(["ENGR101", "CIVL201", "ENGR102", "MECH201"], explain.Select(e => e.Key));
        // PHYS101 and ALGB105 are alternatives of which neither is planned. The course itself runs
        // in Semester 2, so the advice points to the semester before it.
        Assert.Equal(
            ["Semester 2", "Runs in: Semester 2", "Needed for: Civil Engineering",
             "Needs first: one of PHYS101, ALGB105 (not in your plan: choose one as a Semester 1 elective)"],
            explain["CIVL201"]!.AsArray().Select(l => (string)l!));

        var table = Plan("--disciplines", "1", "--yes", "1,2,3,4,5", "--explain").Output;
        Assert.Contains("CIVL201 - Structures\n  Semester 2\n  Runs in: Semester 2\n".ReplaceLineEndings(), table);
    }

    [Fact]
    public void Explain_names_what_a_plan_with_overflow_leaves_unmet_though_the_warning_stays_none()
    {
        const string UNMET = "FRST101 needs BIOL111 or MOLE141 first; neither is in this plan";
        string packaged = TavikPlanner.Tests.Catalogue.CatalogueFiles.DatabasePath;
        // The packaged catalogue is used because this pair of disciplines asks for more courses
        // than the terms can hold, which puts some in OV.
        string[] line = ["plan", "--catalogue", packaged, "--disciplines", "Civil,Forest"];

        var json = System.Text.Json.Nodes.JsonNode.Parse(CommandHarness.Run([.. line, "--json", "--explain"]).Output)!;
        var table = CommandHarness.Run([.. line, "--explain"]).Output;

        // These two lines check the situation the test is about: courses in overflow and, for that
        // reason, no warning. If the catalogue changes so that everything fits, the test fails
        // here and not at the message below.
        Assert.NotEmpty(json["OV"]!.AsArray());
        Assert.Null(json["warning"]);
        Assert.Equal([UNMET], json["unmet"]!.AsArray().Select(l => (string)l!));
        Assert.Contains("Warning: none", table);
        Assert.Contains(("\n\nUnmet in this plan (no warning is given while courses did not fit):\n  " + UNMET + "\n").ReplaceLineEndings(), table);
        // Without --explain the unmet list is not part of the JSON.
        Assert.Null(System.Text.Json.Nodes.JsonNode.Parse(CommandHarness.Run([.. line, "--json"]).Output)!["unmet"]);
    }

    [Fact]
    public void A_missing_or_unreadable_file_fails_with_one_line()
    {
        var missing = Path.Combine(Path.GetTempPath(), $"tavik-missing-{Guid.NewGuid():N}.db");
        AssertOneLineFailure(CommandHarness.Run("plan", "--catalogue", missing, "--disciplines", "1"), "does not exist");
        // SQLite creates a missing file by default when it opens one, so this makes sure that a
        // mistyped path leaves no empty database behind.
        Assert.False(File.Exists(missing));

        var notADatabase = Path.GetTempFileName();
        try
        {
            // GetTempFileName makes an empty file, which SQLite would accept as an empty database.
            // Text in it makes the file fail as unreadable.
            File.WriteAllText(notADatabase, "this is not a catalogue, only some text that fills the first page of the file.");
            AssertOneLineFailure(CommandHarness.Run("plan", "--catalogue", notADatabase, "--disciplines", "1"), "cannot read the catalogue file");
        }
        finally
        {
            File.Delete(notADatabase);
        }
    }

    [Fact]
    public void Without_a_command_the_app_runs()
    {
        // Getting 42 back shows that the app's own return value becomes the exit code, both with
        // no arguments and with a setting alone.
        Assert.Equal(CommandHarness.APP_EXIT_CODE, CommandHarness.Run().ExitCode);
        Assert.Equal(CommandHarness.APP_EXIT_CODE, CommandHarness.Run("--DataFolder", "/tmp/somewhere").ExitCode);
    }

    /// <summary>
    /// Fixes how a failed plan run looks: exit code 1, nothing on the normal output and one error
    /// line that starts with the command's name and contains the message. The prefix makes it
    /// usable for the plan command only.
    /// </summary>
    internal static void AssertOneLineFailure(CommandHarness.Result result, string message)
    {
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.Output);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("plan: ", lines[0]);
        Assert.Contains(message, lines[0]);
        // " at " is the mark of a stack trace line. The expected message is cut out first, so that
        // its own wording cannot trigger the check.
        Assert.DoesNotContain(" at ", lines[0].Replace(message, ""));
    }
}
