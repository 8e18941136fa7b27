/*
 * Runs whole plans through getCourses on small catalogues and checks the keyed lists S1, S2, SU
 * and OV, the warning label and the state left on the student. Plan builds a kit on the fixture's
 * connection, so a test must add its catalogue rows before calling it. PipelineSnapshotTests works
 * on a catalogue in a file instead, because it opens a second connection to prove that a plan,
 * finished or failed, leaves the catalogue writable.
 */
using Tavik.Platform.Services;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

/// <summary>Whole plans on small catalogues, through the engine's entry point.</summary>
public sealed class PipelineTests : IDisposable
{
    private readonly EngineCatalogue fixture = new();

    private CatalogueBuilder catalogue => fixture.Catalogue;

    private readonly List<EngineKit> kits = new();

    /// <summary>
    /// The kits go first because they were built on the fixture's connection.
    /// </summary>
    public void Dispose()
    {
        foreach (var kit in kits) kit.Dispose();
        fixture.Dispose();
    }

    /// <summary>
    /// The kit is kept in kits rather than disposed here, since tests still read its label,
    /// container and student after the plan is returned.
    /// </summary>
    private (Dictionary<string, List<Course>> plan, EngineKit kit) Plan(params int[] disciplineIds)
    {
        var kit = new EngineKit(catalogue.Connection);
        kits.Add(kit);
        // A known starting text lets a test tell a run that wrote nothing from one that wrote a
        // warning or cleared the label.
        kit.Label.Text = "left from before";
        return (kit.Engine.getCourses(disciplineIds.ToList(), SchoolAnswers.AllYes()), kit);
    }

    private static string Lists(Dictionary<string, List<Course>> plan) =>
        string.Join(" | ", plan.Select(term => $"{term.Key}: {Codes(term.Value)}"));

    [Fact]
    public void Two_disciplines_sharing_a_course_list_it_once_in_every_keyed_term()
    {
        var (plan, kit) = Plan(1, 2);
        Assert.Equal("S1: ELEC201,ENGR101 | S2: CIVL201,ENGR102,MECH201 | SU:  | OV: ", Lists(plan));
        Assert.Equal("left from before", kit.Label.Text);
        Assert.False(kit.Container.ActiveSelf);
        Assert.Equal("ENGR101,ENGR102", Codes(kit.Student.chosenCourses));
        Assert.Empty(kit.Student.overflow);
    }

    [Theory]
    [InlineData("23,3", "PHYS101 or ALGB105  needs to be taken before  CIVL201. ")]
    [InlineData("10,23", null)]
    public void An_unmet_alternative_prerequisite_is_written_onto_the_screen(string alternatives, string? warning)
    {
        // The constraint ties CIVL201 (20) to prerequisite 4. Neither PHYS101 (23) nor ALGB105 (3)
        // is in the plan, so the first row warns; in the second row ENGR101 in S1 meets the choice
        // and the label keeps its text.
        catalogue.Prerequisite(4, alternatives, "or").Constraint(20, "( 4 )", "prereq");

        var (plan, kit) = Plan(1);
        Assert.Equal("S1: ENGR101 | S2: CIVL201,ENGR102,MECH201 | SU:  | OV: ", Lists(plan));
        Assert.Equal(warning ?? "left from before", kit.Label.Text);
        Assert.Equal(warning is not null, kit.Container.ActiveSelf);
    }

    [Fact]
    public void A_plan_with_overflow_writes_no_warning_and_sorts_the_overflow()
    {
        catalogue.Prerequisite(4, "23,3", "or").Constraint(20, "( 4 )", "prereq");
        string[] codes = ["ZOOL101", "BIOL101", "YOGA101", "ARTS101", "XRAY101"];
        // Five more Semester 1 courses join ENGR101, six for five places. The term comes out in
        // code order and ZOOL101, last by code, lands in OV.
        for (int i = 0; i < codes.Length; i++) catalogue.Course(30 + i, codes[i], "S1", prioritySem1: 1);
        catalogue.Prerequisite(5, "30,31,32,33,34", "and").Discipline(3, "Everything", "1 and 5");

        var (plan, kit) = Plan(3);
        Assert.Equal("S1: ARTS101,BIOL101,ENGR101,XRAY101,YOGA101 | S2: CIVL201,ENGR102,MECH201 | SU:  | OV: ZOOL101", Lists(plan));
        // CIVL201's choice is unmet here too, but with a course in OV the label and container stay
        // untouched.
        Assert.Equal("left from before", kit.Label.Text);
        Assert.False(kit.Container.ActiveSelf);
        Assert.Same(kit.Student.overflow, plan["OV"]);
    }

    [Fact]
    public void A_discipline_without_exactly_one_detail_row_is_skipped_without_shifting_the_others()
    {
        // Discipline 5 gets no detail row and discipline 6 gets a second one. Both use expression
        // 1, which would bring in MECH201, so its absence shows that they added nothing.
        catalogue.Insert("DISCIPLINE", 5, "Lost", "Lost Engineering", null, "1", CatalogueBuilder.STAMP)
            .Discipline(6, "Twice", "1").Insert("DISCIPLINE_DETAILS", 60, 6, "Again.", CatalogueBuilder.STAMP);

        var (plan, _) = Plan(5, 6, 2);
        Assert.Equal("S1: ELEC201,ENGR101 | S2: CIVL201,ENGR102 | SU:  | OV: ", Lists(plan));
    }

    [Fact]
    public void Corequisite_entries_are_kept_in_the_plan_state_in_the_order_found()
    {
        catalogue.Corequisite(1, "23", "none").Corequisite(2, "3", "none")
            .Constraint(20, "1", "coreq").Constraint(22, "2", "coreq");

        var (_, kit) = Plan(2);
        Assert.Equal([20, 22], kit.Student.courseCoreqs.Keys);
    }
}

/// <summary>The plan reads the catalogue in one snapshot that it always closes.</summary>
public sealed class PipelineSnapshotTests : IDisposable
{
    private readonly CatalogueBuilder catalogue = CatalogueBuilder.InTempFile();
    private readonly AppHost host = AppHost.WithConnection(null);

    public PipelineSnapshotTests()
    {
        catalogue.AllSchoolRequirements()
            .Course(1, "CALC131", "S1").Course(2, "CALC132", "S2").Course(3, "ALGB105", "S1,S2")
            .Course(4, "KINE122", "S2").Course(5, "MOLE141", "S1").Course(6, "MOLE142", "S2")
            .Course(10, "ENGR101", "S1", requiredForEngr: 1)
            .Discipline(1, "Civil", "");
    }

    public void Dispose()
    {
        catalogue.Dispose();
        host.Dispose();
    }

    private static void AssertAnotherConnectionCanWrite(string file)
    {
        // Pooling is off so that disposing the writer really closes its connection to the
        // temporary file.
        using var writer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False;Default Timeout=0");
        writer.Open();
        using var command = writer.CreateCommand();
        command.CommandText = "UPDATE COURSE SET course_title = 'changed' WHERE course_id = 10";
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    [Fact]
    public void After_a_plan_the_catalogue_is_free_for_writers()
    {
        using var kit = new EngineKit(catalogue.Connection);
        kit.Engine.getCourses([1], SchoolAnswers.AllYes());

        AssertAnotherConnectionCanWrite(catalogue.FilePath);
    }

    [Fact]
    public void A_plan_that_fails_still_frees_the_catalogue()
    {
        // Without this table getCourses throws, which exercises the closing of the snapshot on the
        // failure path.
        catalogue.Execute("DROP TABLE DISCIPLINE_DETAILS");
        using var kit = new EngineKit(catalogue.Connection);

        Assert.ThrowsAny<Exception>(() => kit.Engine.getCourses([1], SchoolAnswers.AllYes()));
        AssertAnotherConnectionCanWrite(catalogue.FilePath);
    }
}
