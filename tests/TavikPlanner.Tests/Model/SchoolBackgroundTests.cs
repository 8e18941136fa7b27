/*
 * Checks how Utils reshapes a student's courses from answers about school background: STAR
 * mathematics swaps calculus courses for CALC231, while missing calculus, physics or chemistry
 * brings in ALGB105, KINE122 or MOLE142. The constructor builds a small catalogue and lets Utils
 * append CALC231, and the helpers pick courses from it by code. Most tests build answers, pass
 * them with the catalogue and some targets to an overload of AdjustCoursesBasedOnNCEABackground,
 * then compare the codes left in those targets, which are changed in place. Order counts in these
 * comparisons, so they also pin the sequence in which courses are added and removed.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public class SchoolBackgroundTests
{
    /// <summary>
    /// These are the ids the answers carry, not positions: a list in id order holds id 5 at index
    /// 4.
    /// </summary>
    private const int STAR = 1, L3_MATHS = 2, DIFFERENTIATION = 3, INTEGRATION = 4, L3_PHYSICS = 5, L3_CHEMISTRY = 6;

    private readonly Utils utils = new();
    private readonly List<Course> all;

    /// <summary>
    /// Ids follow the order of the codes, so CALC131 is 1, KINE122 is 5, MOLE141 is 6 and ELEC101
    /// is 8; the call to Utils then appends CALC231 as 9. The literal keys in the maps below rest
    /// on this order, so a new code belongs at the end of the array.
    /// </summary>
    public SchoolBackgroundTests()
    {
        string[] codes = ["CALC131", "CALC132", "ALGB105", "KINE121", "KINE122", "MOLE141", "MOLE142", "ELEC101"];
        all = codes.Select((code, i) => NewCourse(i + 1, code)).ToList();
        utils.addNCEAResponseCourses(all);
    }

    /// <summary>
    /// Each call makes a separate object, so a test can hold a course that equals a catalogue entry
    /// in id and code yet is not the same instance.
    /// </summary>
    private static Course NewCourse(int id, string code) => new(id, code, code, 0, new List<string> { "S1" }, false, 0, "");

    /// <summary>
    /// Returns the catalogue's own object, which the Assert.Same checks depend on; Single throws if
    /// a code is missing or occurs twice.
    /// </summary>
    private Course C(string code) => all.Single(c => c.courseCode == code);

    private List<Course> List(params string[] codes) => codes.Select(C).ToList();

    private static string[] Codes(IEnumerable<Course> courses) => courses.Select(c => c.courseCode).ToArray();

    // Everything answered yes except what is named: no rule but the one asked for fires.
    private static List<SchoolRequirement> YesExcept(params int[] answeredNo) =>
        SchoolAnswers.Yes(Enumerable.Range(1, 8).Except(answeredNo).ToArray());

    // STAR yes beside calculus answers that would otherwise bring in ALGB105.
    private static List<SchoolRequirement> OnlyStar() => YesExcept(L3_MATHS, DIFFERENTIATION, INTEGRATION);

    [Fact]
    public void CALC231_is_added_once_after_the_last_course()
    {
        // The ids have a gap on purpose: 58 can only come from the last course's 57 plus one,
        // since counting the entries would give 3.
        var courses = new List<Course> { NewCourse(3, "CALC131"), NewCourse(57, "ELEC101") };

        utils.addNCEAResponseCourses(courses);
        utils.addNCEAResponseCourses(courses);

        var added = Assert.Single(courses, c => c.courseCode == "CALC231");
        Assert.Equal(3, courses.Count);
        Assert.Equal(58, added.courseId);
        Assert.Equal("Engineering Mathematics 2", added.courseTitle);
        Assert.Equal(new[] { "S1" }, added.availability);
        Assert.False(added.requiredForEngr);
        Assert.Equal(2, added.prioritySem1);
        Assert.StartsWith("This course covers material in multivariable integral", added.courseDescription);
    }

    [Fact]
    public void A_CALC231_in_any_case_is_kept()
    {
        // The lower-case code must count as CALC231 already present, so nothing is appended and
        // the count stays at 2.
        var courses = new List<Course> { NewCourse(4, "calc231"), NewCourse(9, "ELEC101") };
        utils.addNCEAResponseCourses(courses);
        Assert.Equal(2, courses.Count);
    }

    [Fact]
    public void An_empty_catalogue_cannot_take_CALC231()
    {
        // The new id is derived from the last course, and an empty list has none, so the call
        // throws instead of starting at some default id.
        Assert.Throws<ArgumentOutOfRangeException>(() => utils.addNCEAResponseCourses(new List<Course>()));
    }

    [Fact]
    public void Answers_are_keyed_by_code_and_may_not_repeat()
    {
        var answers = SchoolAnswers.Yes(L3_PHYSICS);
        var byCode = utils.RequirementListToDict(answers);

        // Looks up id 5 at index 4, then adds a second requirement with id 5: a repeated key must
        // throw, not silently replace the earlier answer.
        Assert.Same(answers[4], byCode[SchoolRequirement.SchoolRequirementCodes.l3_physics]);
        Assert.Throws<ArgumentException>(() => utils.RequirementListToDict([.. answers, new SchoolRequirement(5, "", "", 1)]));
    }

    /// <summary>
    /// CALC131 is what earns CALC231, appended at the end; CALC132 is merely removed, so the second
    /// row gains nothing. The third row shows that a CALC231 already present is not added again.
    /// </summary>
    [Theory]
    [InlineData("CALC131 CALC132 ELEC101", "ELEC101 CALC231")]
    [InlineData("CALC132 ELEC101", "ELEC101")]
    [InlineData("CALC131 CALC231", "CALC231")]
    [InlineData("ELEC101", "ELEC101")]
    public void STAR_mathematics_swaps_the_calculus_courses_in_a_list(string before, string after)
    {
        var courses = List(before.Split(' '));
        utils.AdjustCoursesBasedOnNCEABackground(OnlyStar(), all, courses);
        Assert.Equal(after.Split(' '), Codes(courses));
    }

    [Fact]
    public void STAR_mathematics_swaps_in_every_prerequisite_list_and_corequisite_entry()
    {
        // Every shape the swap must handle appears here: a map keyed by course id, prerequisite
        // lists, and corequisite entries with either their required or their alternative courses
        // filled and the other left null.
        var merged = new Dictionary<int, Course> { [C("CALC131").courseId] = C("CALC131"), [C("CALC132").courseId] = C("CALC132"), [8] = C("ELEC101") };
        var prerequisites = new Dictionary<int, List<Course>> { [8] = List("CALC131", "KINE121"), [5] = List("CALC132") };
        var coreq = new CoursePrereqCourses(C("ELEC101"), "coreq") { otherrequiredCourses = List("CALC131") };
        var coreqAlternatives = new CoursePrereqCourses(C("KINE122"), "coreq") { alternativeCourses = List("CALC132", "KINE121") };
        var coreqs = new Dictionary<int, CoursePrereqCourses> { [8] = coreq, [5] = coreqAlternatives };
        // Keeps the reference so the test can tell a list edited in place from a replacement put
        // under the same key.
        var prerequisiteList = prerequisites[8];

        utils.AdjustCoursesBasedOnNCEABackground(OnlyStar(), all, merged, prerequisites, coreqs);

        // CALC231 comes last only if it is added before the calculus courses are removed:
        // Dictionary reuses freed slots, so adding it afterwards would list it ahead of ELEC101.
        Assert.Equal(new[] { "ELEC101", "CALC231" }, Codes(merged.Values));
        Assert.Same(C("CALC231"), merged[C("CALC231").courseId]);
        Assert.Same(prerequisiteList, prerequisites[8]);
        Assert.Equal(new[] { "KINE121", "CALC231" }, Codes(prerequisites[8]));
        // A list whose only course was CALC132 stays in the map as an empty list; its key is not
        // dropped.
        Assert.Empty(prerequisites[5]);
        Assert.Equal(new[] { "CALC231" }, Codes(coreq.otherrequiredCourses!));
        Assert.Null(coreq.alternativeCourses);
        Assert.Equal(new[] { "KINE121" }, Codes(coreqAlternatives.alternativeCourses!));
    }

    [Fact]
    public void A_merged_map_that_holds_CALC231_keeps_its_place()
    {
        var merged = new Dictionary<int, Course> { [1] = C("CALC131"), [8] = C("ELEC101") };
        var calc231 = C("CALC231");
        // CALC231 already sits under its id, 9, so a plain second Add would throw on the duplicate
        // key. The null arguments show that prerequisites and corequisites may be left out.
        merged.Add(calc231.courseId, calc231);

        utils.AdjustCoursesBasedOnNCEABackground(OnlyStar(), all, merged, null, null);

        Assert.Equal(new[] { "ELEC101", "CALC231" }, Codes(merged.Values));
    }

    /// <summary>
    /// ALGB105 is due when STAR is no and at least one of the three calculus answers is no. With
    /// maths and differentiation yes but integration no it joins; with all three yes, or with STAR
    /// yes alone, it does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { STAR }, "")]
    [InlineData(new[] { STAR, L3_MATHS, DIFFERENTIATION, INTEGRATION }, "")]
    [InlineData(new int[0], "ALGB105")]
    [InlineData(new[] { STAR, L3_MATHS, DIFFERENTIATION }, "")]
    [InlineData(new[] { L3_MATHS, DIFFERENTIATION }, "ALGB105")]
    [InlineData(new[] { L3_MATHS, DIFFERENTIATION, INTEGRATION }, "")]
    [InlineData(new[] { INTEGRATION }, "ALGB105")]
    public void ALGB105_joins_without_STAR_and_a_missing_calculus_answer(int[] yesAmongMaths, string added)
    {
        // Starts with all four mathematics answers at no and the rest at yes, so the physics and
        // chemistry rules stay quiet, then switches on the ones the row names.
        var answers = YesExcept(STAR, L3_MATHS, DIFFERENTIATION, INTEGRATION);
        foreach (var answer in answers.Where(a => yesAmongMaths.Contains(a.schoolRequirementId)))
            answer.setStudentResponse(true);
        var courses = List("ELEC101");
        var merged = new Dictionary<int, Course> { [8] = C("ELEC101") };
        var prerequisites = new Dictionary<int, List<Course>> { [8] = List("KINE121") };

        utils.AdjustCoursesBasedOnNCEABackground(answers, all, courses, merged, prerequisites, null);

        // Trim matters for rows that add nothing: without it, splitting "ELEC101 " would yield an
        // extra empty code.
        var expected = ("ELEC101 " + added).Trim().Split(' ');
        Assert.Equal(expected, Codes(courses.Where(c => c.courseCode != "CALC231")));
        Assert.Equal(expected, Codes(merged.Values.Where(c => c.courseCode != "CALC231")));
        // ALGB105 goes into the list and the map of courses, not into another course's
        // prerequisites.
        Assert.Equal(new[] { "KINE121" }, Codes(prerequisites[8]));
    }

    [Fact]
    public void STAR_yes_needs_no_calculus_answers()
    {
        // Removes the three calculus answers altogether instead of setting them to no; STAR yes
        // must decide the outcome without looking them up in a way that fails.
        var answers = SchoolAnswers.AllYes().Where(a => a.schoolRequirementId is not (L3_MATHS or DIFFERENTIATION or INTEGRATION)).ToList();
        var courses = List("CALC131");

        utils.AdjustCoursesBasedOnNCEABackground(answers, all, courses);

        Assert.Equal(new[] { "CALC231" }, Codes(courses));
    }

    [Fact]
    public void Missing_answers_count_as_no()
    {
        var courses = List("MOLE141");
        utils.AdjustCoursesBasedOnNCEABackground([], all, courses);
        // With no answers at all, the three additions follow in the order mathematics, physics,
        // chemistry. MOLE142 appears only because MOLE141 is in the list.
        Assert.Equal(new[] { "MOLE141", "ALGB105", "KINE122", "MOLE142" }, Codes(courses));
    }

    [Fact]
    public void No_level_3_physics_adds_KINE122_once_and_still_swaps_calculus()
    {
        var answers = YesExcept(L3_PHYSICS);
        var courses = List("CALC131", "KINE122");
        var merged = new Dictionary<int, Course> { [1] = C("CALC131") };

        utils.AdjustCoursesBasedOnNCEABackground(answers, all, courses, merged, null, null);
        // A second pass over the same map, now with STAR at no and no list given, must neither add
        // KINE122 again nor undo the earlier swap.
        utils.AdjustCoursesBasedOnNCEABackground(YesExcept(STAR, L3_PHYSICS), all, null, merged, null, null);

        Assert.Equal(new[] { "KINE122", "CALC231" }, Codes(courses));
        // KINE122 takes the slot CALC131 freed in the map.
        Assert.Equal(new[] { "KINE122", "CALC231" }, Codes(merged.Values));
    }

    [Fact]
    public void No_level_3_chemistry_adds_MOLE142_beside_MOLE141()
    {
        var answers = YesExcept(L3_CHEMISTRY);
        // The twins match the catalogue's MOLE141 in id but are other objects. A list matches by
        // code, ignoring case, so the twin there brings in MOLE142; a map matches the catalogue's
        // own object, so its twin does not.
        var listWithTwin = new List<Course> { NewCourse(6, "mole141") };
        var mapWithTwin = new Dictionary<int, Course> { [6] = NewCourse(6, "MOLE141") };
        var mapWithCatalogueObject = new Dictionary<int, Course> { [6] = C("MOLE141") };
        var listWithBoth = List("MOLE141", "MOLE142");
        var listWithout = List("ELEC101");

        utils.AdjustCoursesBasedOnNCEABackground(answers, all, listWithTwin, mapWithTwin, null, null);
        utils.AdjustCoursesBasedOnNCEABackground(answers, all, mapWithCatalogueObject, null, null);
        utils.AdjustCoursesBasedOnNCEABackground(answers, all, listWithBoth);
        utils.AdjustCoursesBasedOnNCEABackground(answers, all, listWithout);

        Assert.Equal(new[] { "mole141", "MOLE142" }, Codes(listWithTwin));
        // The course added is the catalogue's instance, not a copy.
        Assert.Same(C("MOLE142"), listWithTwin[1]);
        Assert.Single(mapWithTwin);
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(mapWithCatalogueObject.Values));
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(listWithBoth));
        Assert.Equal(new[] { "ELEC101" }, Codes(listWithout));
    }

    [Fact]
    public void Each_overload_touches_only_its_targets()
    {
        var answers = SchoolAnswers.AllNo();
        // Index 0 holds the STAR answer, so the calculus swap runs while the physics answer still
        // adds KINE122.
        answers[0].setStudentResponse(true);
        var courses = List("CALC131");
        var merged = new Dictionary<int, Course> { [1] = C("CALC131") };

        utils.AdjustCoursesBasedOnNCEABackground(answers, all, courses);
        Assert.Equal(new[] { "CALC131" }, Codes(merged.Values));

        var untouched = List("CALC131");
        utils.AdjustCoursesBasedOnNCEABackground(answers, all, merged, null, null);
        Assert.Equal(new[] { "CALC131" }, Codes(untouched));
        // The same two additions come out in opposite orders. The list appends CALC231, drops
        // CALC131, then appends KINE122; in the map KINE122 lands in the slot that CALC131 left,
        // ahead of CALC231.
        Assert.Equal(new[] { "KINE122", "CALC231" }, Codes(merged.Values));
        Assert.Equal(new[] { "CALC231", "KINE122" }, Codes(courses));
    }

    [Fact]
    public void A_course_the_catalogue_lacks_is_left_alone()
    {
        // All answers are no, which would call for ALGB105 and KINE122, but this catalogue has
        // neither, so the rules pass over them without throwing.
        var catalogue = new List<Course> { NewCourse(1, "CALC131"), NewCourse(2, "ELEC101") };
        var courses = new List<Course> { catalogue[0] };

        utils.AdjustCoursesBasedOnNCEABackground(SchoolAnswers.AllNo(), catalogue, courses);

        Assert.Equal(new[] { "CALC131" }, Codes(courses));
    }
}
