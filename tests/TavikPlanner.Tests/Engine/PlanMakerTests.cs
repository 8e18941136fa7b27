/*
 * Checks PlanMaker, which wraps the engine: CreateEngine ties it to a catalogue and a session, and
 * Make runs one plan and returns the lists, the warning and, if asked, the explanation as a
 * PlanOutcome. Each maker here reports its renewed Student through a callback that stores it in
 * planState, so tests can inspect the state behind a plan. Make returns null when there is nothing
 * to plan with.
 */
using Tavik.Platform.Services;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// The one way plans are made, for the planner screen and the commands: the plan state it sets up,
/// the selection order, and the warning handed back instead of shown.
/// </summary>
public sealed class PlanMakerTests : IDisposable
{
    private readonly EngineCatalogue fixture = new();
    private readonly StudentSession session = new(new MemoryPreferences());
    private Student? planState;

    /// <summary>
    /// Mechanical reaches only MECH201 through prerequisite 5, which gives the tests a plan without
    /// CIVL201 and so without its warning.
    /// </summary>
    public PlanMakerTests()
    {
        // Civil's only course group holds CIVL201, whose alternatives PHYS101 or ALGB105 no plan places before it.
        fixture.Catalogue.Prerequisite(4, "23,3", "or").Constraint(20, "( 4 )", "prereq")
            .Discipline(4, "Mechanical", "5").Prerequisite(5, "21", "none");
    }

    public void Dispose() => fixture.Dispose();

    private PlanMaker Maker() => new(renewed => planState = renewed);

    private PlanMaker LoadedMaker()
    {
        var maker = Maker();
        maker.CreateEngine(AppCatalogue.Over(fixture.Catalogue.Connection), session);
        return maker;
    }

    /// <summary>
    /// The order and repeats of the ids are kept, which the sorting and duplicate tests rely on; an
    /// unknown id makes Single throw.
    /// </summary>
    private static List<Discipline> Selection(PlanMaker maker, params int[] ids) =>
        ids.Select(id => maker.engine!.getDisciplines().Single(d => d.disciplineId == id)).ToList();

    private static string Lists(PlanOutcome outcome) =>
        string.Join(" | ", outcome.Plan.Select(term => $"{term.Key}: {Codes(term.Value)}"));

    [Fact]
    public void The_warning_comes_back_with_its_plan_and_does_not_outlive_it()
    {
        var maker = LoadedMaker();

        var warned = maker.Make(Selection(maker, 1), SchoolAnswers.AllYes())!;
        var quiet = maker.Make(Selection(maker, 4), SchoolAnswers.AllYes())!;

        Assert.Equal("S1: ENGR101 | S2: CIVL201,ENGR102,MECH201 | SU:  | OV: ", Lists(warned));
        Assert.Equal("PHYS101 or ALGB105  needs to be taken before  CIVL201. ", warned.Warning);
        // Overflow also suppresses the warning, so OV must be empty for the null below to show
        // that the earlier warning was dropped.
        Assert.Empty(quiet.Plan["OV"]);
        Assert.Null(quiet.Warning);
    }

    [Fact]
    public void A_plan_starts_on_a_fresh_plan_state_and_leaves_the_selection_sorted_by_id()
    {
        var maker = Maker();
        var engine = maker.CreateEngine(AppCatalogue.Over(fixture.Catalogue.Connection), session);
        var stale = new Course(99, "OLD101", "Old", 0, ["S1"], false, 0, "");
        // This entry stands for leftovers of an earlier plan; Make has to clear it from an engine
        // that is used again.
        engine.coursesRestrEngr.Add(stale, Entry(stale, "restrict"));
        var before = planState;
        var selection = Selection(maker, 2, 1);
        var answers = SchoolAnswers.AllYes();

        var outcome = maker.Make(selection, answers, "  anna ", explain: false)!;

        var student = planState!;
        Assert.NotSame(before, student);
        Assert.Same(student, engine.student);
        Assert.Equal("anna", student.studentName);
        Assert.Same(answers, student.studentAnswers);
        Assert.Same(selection, student.chosenDisciplines);
        // The caller's own list is sorted in place, and the student holds that same instance.
        Assert.Equal([1, 2], selection.Select(d => d.disciplineId));
        Assert.DoesNotContain(stale, engine.coursesRestrEngr.Keys);
        Assert.Null(outcome.Explanation);
        Assert.Equal("S1: ELEC201,ENGR101 | S2: CIVL201,ENGR102,MECH201 | SU:  | OV: ", Lists(outcome));
    }

    [Fact]
    public void A_discipline_selected_twice_is_planned_once()
    {
        var maker = LoadedMaker();
        string once = Lists(maker.Make(Selection(maker, 1, 4), SchoolAnswers.AllYes())!);
        var selection = Selection(maker, 4, 1, 4, 1);

        var outcome = maker.Make(selection, SchoolAnswers.AllYes())!;

        // Repeats are removed from the caller's list itself, so 4,1,4,1 becomes 1,4.
        Assert.Equal([1, 4], selection.Select(d => d.disciplineId));
        Assert.Equal(once, Lists(outcome));
    }

    [Fact]
    public void Nothing_is_planned_without_a_selection_an_engine_or_a_catalogue()
    {
        var loaded = LoadedMaker();
        var answers = SchoolAnswers.AllNo();
        var none = new List<Discipline>();

        // The selection comes from the loaded maker because this one has no engine to read
        // disciplines from. Make returns null, but the plan state has already been renewed with
        // the answers.
        Assert.Null(Maker().Make(Selection(loaded, 1), answers));
        Assert.Same(answers, planState!.studentAnswers);
        Assert.Null(loaded.Make(none, answers));
        Assert.Same(none, planState.chosenDisciplines);

        var offline = Maker();
        // An engine exists here but has no connection behind it, which is a separate path to null.
        offline.CreateEngine(AppCatalogue.Over(null), session);
        Assert.Null(offline.Make(Selection(loaded, 1), answers));
    }
}
