/*
 * Pins the small model classes on which the planner's parsing rests: course priority and identity,
 * how a prerequisite entry files its course list, what new objects contain, and how a school
 * requirement gets its code. The objects are built directly, without a database. Several tests
 * separate null from empty or "none", a difference that code reading these objects has to respect.
 */
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public class RecordTests
{
    private static Course NewCourse(string code, int prioritySem1 = 0, int id = 1) =>
        new(id, code, "Title", 0, new List<string> { "S1" }, false, prioritySem1, "Description");

    [Theory]
    [InlineData("KINE121", 1, 2)]
    [InlineData("kine121", 0, 2)]
    [InlineData("Kine121", 3, 2)]
    [InlineData("KINE122", 1, 1)]
    [InlineData("CALC131", 0, 0)]
    public void KINE121_in_any_case_gets_priority_two(string code, int stored, int expected)
    {
        // KINE121 reports 2 whatever was stored, so a stored 3 is lowered as well as a 0 raised.
        // Other courses keep their stored value.
        Assert.Equal(expected, NewCourse(code, stored).getPrioritySem1());
    }

    [Fact]
    public void Courses_compare_by_identity()
    {
        var first = NewCourse("CALC131");
        var second = NewCourse("CALC131");
        var list = new List<Course> { first };
        var map = new Dictionary<Course, int> { [first] = 1 };

        // Two courses with equal fields are still different, so lists and maps find a course only
        // through the very object put in. Code that reads the catalogue twice cannot mix the two
        // sets.
        Assert.NotEqual(first, second);
        Assert.DoesNotContain(second, list);
        Assert.False(map.ContainsKey(second));
        Assert.True(map.ContainsKey(first));
        Assert.Empty(first.alternativeCourses);
    }

    [Theory]
    [InlineData("or", false, true)]
    [InlineData("and", true, false)]
    [InlineData("none", true, false)]
    [InlineData("xor", false, false)]
    [InlineData("OR", false, false)]
    public void initValues_files_the_list_by_operator(string op, bool asOtherRequired, bool asAlternatives)
    {
        var primary = NewCourse("KINE122");
        var template = new CoursePrereqCourses(NewCourse("ELEC101"), "coreq");
        var courses = new List<Course> { NewCourse("KINE121") };

        // The template serves as a factory: initValues returns a new entry of type "prereq", even
        // from a "coreq" template, and leaves the template as it was.
        var entry = template.initValues(primary, op, courses);

        Assert.NotSame(template, entry);
        Assert.Equal("prereq", entry.getType());
        Assert.Same(primary, entry.getPrimaryCourse());
        Assert.Equal(op, entry.get_operator());
        // "and" and "none" file the list as required, "or" as alternatives. Any other operator,
        // "OR" included, is kept on the entry but leaves both lists null. The list is passed on by
        // reference, not copied.
        Assert.Same(asOtherRequired ? courses : null, entry.getOtherrequiredCourses());
        Assert.Same(asAlternatives ? courses : null, entry.getAlternativeCourses());
        Assert.Equal("coreq", template.type);
        Assert.Null(template._operator);
        Assert.Null(template.otherrequiredCourses);
    }

    [Fact]
    public void New_entries_and_parsed_requirements_start_empty()
    {
        // An entry begins with null lists, where a parsed discipline begins with empty lists and
        // the operator "none".
        var entry = new CoursePrereqCourses(NewCourse("KINE122"), "coreq");
        Assert.Null(entry.get_operator());
        Assert.Null(entry.getAlternativeCourses());
        Assert.Null(entry.getOtherrequiredCourses());

        var parsed = new DisciplineCoursesPrereqs();
        Assert.Equal(("none", "none", "none"), (parsed.get_operator(), parsed.get_operatorA(), parsed.get_operatorB()));
        Assert.Empty(parsed.getCoursesPrereqsA());
        Assert.Empty(parsed.getCoursesPrereqsB());
        Assert.Empty(parsed.alternativeCourses);

        var part = new SubConstraint("");
        // Unlike a parsed discipline, a new part has null for its group operators, not "none".
        Assert.Null(part.get_operatorA());
        Assert.Null(part.get_operatorB());
        Assert.Empty(part.getCoursesA());
        Assert.Empty(part.getSchoolRequirementsB());
    }

    [Fact]
    public void SubConstraint_maps_are_keyed_by_the_course_object()
    {
        var first = NewCourse("KINE122");
        var part = new SubConstraint("or");
        part.getCoursesA()[first] = new List<Course>();

        // A second course with the same code is not found, so the maps must be read with the
        // object used to fill them.
        Assert.False(part.getCoursesA().ContainsKey(NewCourse("KINE122")));
        Assert.True(part.getCoursesA().ContainsKey(first));
    }

    [Theory]
    [InlineData(5, SchoolRequirement.SchoolRequirementCodes.l3_physics, true)]
    [InlineData(1, SchoolRequirement.SchoolRequirementCodes.star_maths, true)]
    [InlineData(0, SchoolRequirement.SchoolRequirementCodes.unknown, true)]
    [InlineData(9, (SchoolRequirement.SchoolRequirementCodes)9, false)]
    public void School_requirement_code_is_its_id(int id, SchoolRequirement.SchoolRequirementCodes code, bool named)
    {
        var requirement = new SchoolRequirement(id, "Question?", "ncea", 1);

        // The id is taken over as the enum value without a check. Id 9 has no named member and
        // yields an undefined value instead of an error.
        Assert.Equal(code, requirement.getSchoolRequirementCode());
        Assert.Equal(named, Enum.IsDefined(requirement.getSchoolRequirementCode()));
        Assert.False(requirement.getStudentResponse());
    }

    [Fact]
    public void Term_limits()
    {
        Assert.Equal(5, Utils.MAX_COUNT_PER_NORMAL_SEM);
        Assert.Equal(2, Utils.MAX_COUNT_PER_SUMMER);
    }
}
