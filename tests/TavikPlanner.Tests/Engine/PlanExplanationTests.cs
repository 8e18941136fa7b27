/*
 * Checks the sentences that a PlanExplanation gives for the courses of a plan. Explain attaches a
 * PlanRecorder to the engine as its observer, runs getCourses and takes the explanation from the
 * recorder; Lines then picks one course by code and returns its sentences. Most tests add
 * prerequisite, corequisite or restriction rows first, tie them to a course with Constraint, and
 * compare exact wording, so a change of phrase in the explanation breaks them. The last test skips
 * the engine and builds the explanation directly from PlanFacts.
 */
using tavikplanner.db;
using tavikplanner.model;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Engine;

/// <summary>What a finished plan says about each of its courses, on small catalogues through the engine's entry point.</summary>
public sealed class PlanExplanationTests : IDisposable
{
    private readonly EngineCatalogue fixture = new();

    private CatalogueBuilder catalogue => fixture.Catalogue;

    public void Dispose() => fixture.Dispose();

    private (Dictionary<string, List<Course>> Plan, PlanExplanation Explanation) Explain(List<SchoolRequirement> answers, params int[] disciplineIds)
    {
        // The kit can be disposed on return because the plan and the explanation are used
        // afterwards without the engine.
        using var kit = new EngineKit(catalogue.Connection);
        var recorder = new PlanRecorder();
        // The observer has to be in place before getCourses runs, since the recorder builds its
        // explanation from that run.
        kit.Engine.observer = recorder;
        var plan = kit.Engine.getCourses(disciplineIds.ToList(), answers);
        return (plan, recorder.Explanation!);
    }

    private List<string> Lines(string code, params int[] disciplineIds) => Lines(code, SchoolAnswers.AllYes(), disciplineIds);

    private List<string> Lines(string code, List<SchoolRequirement> answers, params int[] disciplineIds)
    {
        var (plan, explanation) = Explain(answers, disciplineIds);
        // The search covers OV as well as the terms. A course missing from the plan makes First
        // throw, so the test fails here rather than on its wording.
        var course = plan.Values.SelectMany(c => c).First(c => c.courseCode == code);
        return explanation.LinesFor(course);
    }

    [Theory]
    [InlineData("MECH201", "Needed for: Civil Engineering")]
    [InlineData("ELEC201", "Needed for: Electrical Engineering")]
    [InlineData("CIVL201", "Needed for: Civil Engineering, Electrical Engineering")]
    [InlineData("ENGR101", "Needed for: every engineering discipline")]
    public void Says_which_selected_disciplines_or_all_of_engineering_require_the_course(string code, string line)
    {
        Assert.Contains(line, Lines(code, 1, 2));
    }

    [Fact]
    public void Disciplines_sharing_one_expression_all_require_the_courses_of_the_plan_computed_for_the_first()
    {
        // Computer is given the expression that Electrical also uses, so one computed plan has to
        // stand for both disciplines.
        catalogue.Discipline(4, "Computer", "3");
        var (plan, explanation) = Explain(SchoolAnswers.AllYes(), 2);
        using var kit = new EngineKit(catalogue.Connection);
        // Both disciplines are set as chosen while getCourses below receives only id 2. The extra
        // name in the expected line must therefore come from chosenDisciplines, not from the ids
        // passed in.
        kit.Student.chosenDisciplines = new DatabaseDiscipline(kit.Label, kit.Container).getDisciplines().Where(d => d.disciplineId is 2 or 4).ToList();
        var recorder = new PlanRecorder();
        kit.Engine.observer = recorder;
        var shared = kit.Engine.getCourses([2], SchoolAnswers.AllYes());

        Assert.Contains("Needed for: Electrical Engineering", explanation.LinesFor(plan["S1"].First(c => c.courseCode == "ELEC201")));
        Assert.Contains("Needed for: Electrical Engineering, Computer Engineering",
            recorder.Explanation!.LinesFor(shared["S1"].First(c => c.courseCode == "ELEC201")));
    }

    [Fact]
    public void A_prerequisite_placed_a_term_before_its_course_is_named_on_both_sides()
    {
        // Prerequisite 4 lists course 23 (PHYS101), and the constraint makes course 20 (CIVL201)
        // depend on it. The number in the expression is the prerequisite's id, not a course id.
        catalogue.Prerequisite(4, "23", "none").Constraint(20, "( 4 )", "prereq");

        // Comparing the whole list also fixes the order of the sentences: term, availability, who
        // needs it, then requisites.
        Assert.Equal(["Semester 2", "Runs in: Semester 2", "Needed for: Civil Engineering", "Needs first: PHYS101 (Semester 1 in your plan)"],
            Lines("CIVL201", 1));
        Assert.Equal(["Semester 1", "Runs in: Semester 1", "Needed before: CIVL201 (Semester 2)"], Lines("PHYS101", 1));
    }

    [Theory]
    // S1 holds ENGR101 alone: an elective slot there can take PHYS101 or ELEC201.
    [InlineData(1, "Needs first: one of PHYS101, ELEC201 (not in your plan: choose one as a Semester 1 elective)")]
    // With Electrical, ELEC201 is in S1 and meets the choice.
    [InlineData(2, "Needs first: one of PHYS101, ELEC201 (ELEC201 is in Semester 1 in your plan)")]
    public void A_choice_of_prerequisites_says_whether_the_plan_meets_it_and_which_slot_could(int otherDiscipline, string line)
    {
        catalogue.Prerequisite(4, "23,22", "or").Constraint(20, "( 4 )", "prereq");

        // When otherDiscipline is 1 the selection just repeats Civil, so ELEC201 stays out of the
        // plan; 2 adds Electrical and with it ELEC201.
        Assert.Contains(line, Lines("CIVL201", 1, otherDiscipline));
    }

    [Fact]
    public void An_unmet_choice_with_every_earlier_slot_taken_says_so()
    {
        catalogue.Prerequisite(4, "23,22", "or").Constraint(20, "( 4 )", "prereq");
        // Four fillers held in Semester 1 by their priority, plus ENGR101, reach the limit of
        // five. CIVL201 is in Semester 2, so no elective slot before it remains.
        for (int i = 0; i < 4; i++) catalogue.Course(30 + i, $"FILL10{i}", "S1", prioritySem1: 1);
        catalogue.Prerequisite(5, "30,31,32,33", "and").Discipline(3, "Full", "1 and 5");

        Assert.Contains("Needs first: one of PHYS101, ELEC201 (not in your plan: no earlier elective slot is free)", Lines("CIVL201", 3));
    }

    [Theory]
    // Level 3 mathematics answered yes lifts the course group of the rule: PHYS101 is covered.
    [InlineData(true, "Covered by your school background: PHYS101")]
    [InlineData(false, "Needs first: PHYS101 (Semester 1 in your plan)")]
    public void A_prerequisite_the_school_answers_cover_is_named(bool mathematics, string line)
    {
        // With the ncea type, the 2 in prerequisite 4 is the number of a school answer, not of a
        // course. The rule accepts either that answer or PHYS101.
        catalogue.Prerequisite(4, "2", "none", "ncea").Prerequisite(5, "23", "none").Constraint(20, "( 4 or 5 )", "prereq");

        // The second list leaves out only answer 2 of the eight, so the difference in wording
        // comes from mathematics alone.
        var lines = Lines("CIVL201", mathematics ? SchoolAnswers.AllYes() : SchoolAnswers.Yes(1, 3, 4, 5, 6, 7, 8), 1);

        Assert.Contains(line, lines);
        // The two forms exclude each other: a prerequisite covered by school must not also be
        // listed as needed first.
        Assert.Single(lines, l => l.StartsWith("Needs first") || l.StartsWith("Covered"));
    }

    [Fact]
    public void A_corequisite_is_named_on_both_sides()
    {
        // Civil alone does not plan ELEC201, so it is this corequisite that brings it in. It may
        // sit a term earlier than MECH201, which is why the other side reads "before or with".
        catalogue.Corequisite(1, "22", "none").Constraint(21, "( 1 )", "coreq");

        Assert.Contains("Taken with: ELEC201 (Semester 1)", Lines("MECH201", 1));
        Assert.Contains("Needed before or with: MECH201 (Semester 2)", Lines("ELEC201", 1));
    }

    /// <summary>Discipline 3 needs CIVL201 and MECH201, four more Semester 2 courses and three summer ones: three do not fit.</summary>
    private void OverflowingDiscipline()
    {
        string[] semester2 = ["GEOL101", "HYDR101", "SOIL101", "TRAN101"];
        string[] summer = ["CAMP101", "CAMP102", "CAMP103"];
        for (int i = 0; i < semester2.Length; i++) catalogue.Course(30 + i, semester2[i], "S2");
        for (int i = 0; i < summer.Length; i++) catalogue.Course(40 + i, summer[i], "SU");
        // Expression 1 supplies CIVL201 and MECH201, and prerequisite 5 supplies the seven courses
        // added here.
        catalogue.Prerequisite(5, "30,31,32,33,40,41,42", "and").Discipline(3, "Field", "1 and 5");
    }

    [Fact]
    public void Courses_cut_from_semester_two_and_from_summer_say_which_limit_they_met()
    {
        // S2: ENGR102, CIVL201, MECH201 and four more, seven in all; SU: three. None can move.
        OverflowingDiscipline();

        var (plan, explanation) = Explain(SchoolAnswers.AllYes(), 3);

        // Seven courses for five places cut two from Semester 2, and three for two cut one from
        // summer. Sorting by id keeps the check independent of the order within OV.
        Assert.Equal("SOIL101,TRAN101,CAMP103", EngineKit.Codes(plan["OV"].OrderBy(c => c.courseId)));
        var tran = plan["OV"].First(c => c.courseCode == "TRAN101");
        // The reason for the cut takes the first position, where a placed course has its term.
        Assert.Equal("Did not fit: Semester 2 already holds 5 courses, its limit", explanation.LinesFor(tran)[0]);
        var camp = plan["OV"].First(c => c.courseCode == "CAMP103");
        Assert.Equal(["Did not fit: Summer already holds 2 courses, its limit", "Runs in: Summer", "Needed for: Field Engineering"],
            explanation.LinesFor(camp));
        Assert.Equal("3 courses did not fit: 2 from Semester 2, 1 from Summer. Tap one to see why.", explanation.OverflowSummary());
    }

    [Fact]
    public void A_whole_year_course_and_a_plan_without_overflow()
    {
        catalogue.Execute("UPDATE COURSE SET availability = 'W' WHERE course_id = 21;");

        var (plan, explanation) = Explain(SchoolAnswers.AllYes(), 1);

        // The course is taken from S1, but its sentences name both semesters because availability
        // W fills both.
        Assert.Equal(["Semester 1 and Semester 2: runs all year", "Runs in: Semester 1 and Semester 2 (all year)", "Needed for: Civil Engineering"],
            explanation.LinesFor(plan["S1"].First(c => c.courseCode == "MECH201")));
        Assert.Null(explanation.OverflowSummary());
        // A course that the plan does not know gives an empty list, not an exception.
        Assert.Empty(explanation.LinesFor(EngineKit.C(99, "NONE999")));
    }

    /// <summary>
    /// CIVL201 needs PHYS101 first and has two rules of one kind: the first goes to the corequisite or
    /// restriction map, the second stays with the prerequisites, where the engine counts its choice like
    /// a choice of prerequisites and keeps the chosen ELEC201 (in Semester 1 with Electrical) before it.
    /// </summary>
    [Theory]
    [InlineData("coreq", "Taken with: one of PHYS101, ELEC201 (PHYS101 is in Semester 1 in your plan)", "Needed before or with: CIVL201 (Semester 2)")]
    [InlineData("restric", "Counts instead of: one of PHYS101 (Semester 1), ELEC201 (Semester 1)", "Counts in its place: CIVL201 (Semester 2)")]
    public void A_choice_from_a_corequisite_or_restriction_rule_is_named_as_that_rule(string ruleType, string line, string otherSide)
    {
        // Rule 2 is a plain one and rule 3 the choice between PHYS101 and ELEC201. Both are
        // attached to CIVL201 under the same type, beside the true prerequisite 9.
        if (ruleType == "coreq") catalogue.Corequisite(2, "21", "none").Corequisite(3, "23,22", "or");
        else catalogue.Restriction(2, "4", "none").Restriction(3, "23,22", "or");
        catalogue.Prerequisite(9, "23", "none").Constraint(20, "( 9 )", "prereq").Constraint(20, "( 2 )", ruleType).Constraint(20, "( 3 )", ruleType);

        var civil = Lines("CIVL201", 1, 2);
        var electrical = Lines("ELEC201", 1, 2);

        Assert.Contains(line, civil);
        // PHYS101 from prerequisite 9 must be the only "Needs first" sentence; a second one would
        // mean that the choice had been reported as a prerequisite.
        Assert.Single(civil, l => l.StartsWith("Needs first"));
        Assert.Contains("Needs first: PHYS101 (Semester 1 in your plan)", civil);
        Assert.Contains(otherSide, electrical);
        // The colon matters: "Needed before or with:" is expected in the corequisite row and must
        // not match this prefix.
        Assert.DoesNotContain(electrical, l => l.StartsWith("Needed before:"));
    }

    [Fact]
    public void Each_choice_of_prerequisites_of_a_course_has_its_own_line()
    {
        catalogue.Prerequisite(4, "23,3", "or").Prerequisite(5, "22,5", "or").Constraint(20, "( 4 ) and ( 5 )", "prereq");

        // Electrical puts ELEC201 in Semester 1, which meets the second choice. The first stays
        // open, as neither PHYS101 nor ALGB105 is planned.
        var lines = Lines("CIVL201", 1, 2);

        Assert.Contains("Needs first: one of PHYS101, ALGB105 (not in your plan: choose one as a Semester 1 elective)", lines);
        Assert.Contains("Needs first: one of ELEC201, MOLE141 (ELEC201 is in Semester 1 in your plan)", lines);
        // The course that meets a choice must not appear again as a requirement of its own.
        Assert.DoesNotContain("Needs first: ELEC201 (Semester 1 in your plan)", lines);
    }

    [Fact]
    public void A_whole_year_course_that_meets_a_choice_is_named_with_both_its_terms()
    {
        // Discipline 3 requires PHYS101 through prerequisite 5, so the plan holds it all year,
        // while ELEC201, listed first in the choice, is not planned.
        catalogue.Execute("UPDATE COURSE SET availability = 'W' WHERE course_id = 23;")
            .Prerequisite(4, "22,23", "or").Constraint(20, "( 4 )", "prereq").Prerequisite(5, "23", "none").Discipline(3, "Physics", "1 and 5");

        Assert.Contains("Needs first: one of ELEC201, PHYS101 (PHYS101 is in Semester 1 and Semester 2 in your plan)", Lines("CIVL201", 3));
    }

    [Fact]
    public void With_courses_that_did_not_fit_the_unmet_choices_and_prerequisites_are_still_named()
    {
        OverflowingDiscipline();
        // CIVL201 needs PHYS101 or ALGB105, neither planned; CAMP102 needs TRAN101, which does not fit.
        catalogue.Prerequisite(4, "23,3", "or").Constraint(20, "( 4 )", "prereq").Prerequisite(6, "33", "none").Constraint(41, "( 6 )", "prereq");

        var (plan, explanation) = Explain(SchoolAnswers.AllYes(), 3);

        Assert.NotEmpty(plan["OV"]);
        Assert.Equal(["CIVL201 needs PHYS101 or ALGB105 first; neither is in this plan", "CAMP102 needs TRAN101 first; it did not fit"],
            explanation.UnmetRequisites());
        // Civil alone leaves the same choice open but has no overflow, and the list is then empty.
        // The engine writes its own warning to the label in that case.
        Assert.Empty(Explain(SchoolAnswers.AllYes(), 1).Explanation.UnmetRequisites());
    }

    /// <summary>A finished plan as the recorder would leave it: the terms given, the cut terms of its overflow, nothing else.</summary>
    private static PlanExplanation Finished(Dictionary<string, List<Course>> plan, Dictionary<int, List<string>> cutFrom) =>
        new(new PlanFacts(plan, new(), new(), new(), new(), new(), new(), new(), new(), new(), cutFrom, new(), new(), new()));

    [Theory]
    [InlineData("S2", "S1", "Did not fit: it runs in Semester 2, but the plan had it in Semester 1, which already holds 5 courses, its limit")]
    [InlineData("S2,SU", "SU", "Did not fit: Summer already holds 2 courses, its limit")]
    [InlineData("S1", "S1,S2", "Did not fit: it runs in Semester 1, but the plan had it in Semester 1 and Semester 2, which already hold 5 courses each, their limit")]
    [InlineData("W", "S1,S2", "Did not fit: Semester 1 and Semester 2 already hold 5 courses each, their limit")]
    public void A_course_that_did_not_fit_names_the_terms_it_runs_in_when_it_was_cut_from_another(string runsIn, string cutFrom, string line)
    {
        var course = EngineKit.C(30, "LATE101", runsIn);
        // One list of five fills both semesters to their limit. Summer stays empty, yet the second
        // row expects "already holds 2 courses", so the sentence states the limit rather than a
        // count.
        var full = Enumerable.Range(0, 5).Select(i => EngineKit.C(40 + i, $"FULL10{i}")).ToList();
        var plan = new Dictionary<string, List<Course>> { ["S1"] = full, ["S2"] = full, ["SU"] = new(), ["OV"] = [course] };

        // Only the plan and the cut terms carry data, so the first sentence depends on the match
        // between them and the course's availability. W matches a cut from S1 and S2, whereas S1
        // alone does not and adds the "it runs in" part.
        var explanation = Finished(plan, new() { [30] = cutFrom.Split(',').ToList() });

        Assert.Equal(line, explanation.LinesFor(course)[0]);
    }
}
