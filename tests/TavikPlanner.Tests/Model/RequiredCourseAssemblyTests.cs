/*
 * Builds an in-memory catalogue of courses and rules, reads it through the database classes and
 * checks the entries that Utils assembles from it. A constraint ties a course to an expression of
 * rule ids, and the rule ids lead to course lists or school questions. The constructor lays down
 * the shared rules, each test adds its own constraints and then calls Read, and Describe flattens
 * the entries for comparison. Constraints must be in place before the assembly call, which looks
 * them up itself.
 */
using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public sealed class RequiredCourseAssemblyTests : IDisposable
{
    private const int FNDN101 = 1, CALC131 = 2, KINE121 = 3, MOLE141 = 4, MOLE142 = 5, ALGB105 = 6, KINE122 = 7, ELEC101 = 8;

    private readonly CatalogueBuilder catalogue = CatalogueBuilder.InMemory();
    private readonly Utils utils = new();

    private readonly AppHost host;

    public RequiredCourseAssemblyTests()
    {
        // The host comes from the builder, and the database classes, created without arguments,
        // read through it. Rows may be added afterwards.
        host = catalogue.Install();
        // Prerequisites, corequisites and restrictions are numbered separately: id 1 is both a
        // corequisite on CALC131 and a restriction on MOLE141. Ids 21 and 23 are school groups, on
        // questions 5 and 6.
        catalogue.Course(FNDN101, "FNDN101").Course(CALC131, "CALC131").Course(KINE121, "KINE121").Course(MOLE141, "MOLE141")
            .Course(MOLE142, "MOLE142").Course(ALGB105, "ALGB105").Course(KINE122, "KINE122").Course(ELEC101, "ELEC101")
            .AllSchoolRequirements()
            .Prerequisite(3, $"{FNDN101},{CALC131},{KINE121}", "and")
            .Prerequisite(4, $"{MOLE141},{MOLE142}", "or")
            .Prerequisite(21, "5", "and", "ncea")
            .Prerequisite(22, $"{KINE121}", "none")
            .Prerequisite(23, "6", "and", "ncea")
            .Prerequisite(30, $"{ALGB105}", "none")
            .Corequisite(1, $"{CALC131}", "none")
            .Corequisite(2, "5", "and", "ncea")
            .Restriction(1, $"{MOLE141}", "none");
    }

    public void Dispose()
    {
        catalogue.Dispose();
        host.Dispose();
    }

    private sealed record Inputs(List<Course> Courses, List<Prerequisite> Prerequisites, List<Corequisite> Corequisites,
        List<Restriction> Restrictions, List<SchoolRequirement> SchoolReqs);

    /// <summary>
    /// Each call makes new Course objects. Since courses compare by identity, a test must take its
    /// courses and its expected objects from one Inputs.
    /// </summary>
    private static Inputs Read()
    {
        var groups = new DatabaseGeneralConstraints();
        return new Inputs(new DatabaseCourses().getAllCourses(), groups.getPrequisites(), groups.getCorequisites(),
            groups.getRestrictions(), new DatabaseSchoolReq().getSchoolReqs());
    }

    /// <summary>
    /// Takes the primary courses from the same list as the catalogue, in the order of the ids.
    /// Single throws if an id is missing or doubled.
    /// </summary>
    private List<CoursePrereqCourses> ForCourses(Inputs inputs, List<SchoolRequirement> answers, params int[] ids) =>
        utils.addRequiredCoursesEngr(inputs.Courses, inputs.Prerequisites, inputs.Corequisites, inputs.Restrictions,
            inputs.SchoolReqs, answers, ids.Select(id => inputs.Courses.Single(c => c.courseId == id)).ToList());

    /// <summary>
    /// Writes code:type:operator:required:alternatives, with "~" for a null list and nothing for an
    /// empty one, so that the two stay apart.
    /// </summary>
    private static string Describe(CoursePrereqCourses e) =>
        $"{e.primaryCourse.courseCode}:{e.type}:{e._operator}:" +
        string.Join(",", e.otherrequiredCourses?.Select(c => c.courseCode) ?? ["~"]) + ":" +
        string.Join(",", e.alternativeCourses?.Select(c => c.courseCode) ?? ["~"]);

    [Fact]
    public void A_course_without_rules_gets_one_empty_entry()
    {
        var entry = Assert.Single(ForCourses(Read(), SchoolAnswers.AllNo(), ELEC101));
        Assert.Equal("ELEC101:::~:~", Describe(entry));
    }

    [Fact]
    public void Entries_follow_the_courses_then_their_rules_in_stored_order()
    {
        catalogue.Constraint(KINE122, "( 21 or 22 ) and ( 30 )", "prereq")
            .Constraint(KINE122, "1", "coreq")
            .Constraint(KINE122, "1", "restric")
            .Constraint(MOLE142, "1", "coreq")
            .Constraint(MOLE142, "( 4 )", "prereq");

        // The result follows the ids passed in, and within MOLE142 the corequisite comes first
        // because it was stored first. Each parenthesised part of KINE122's rule gives its own
        // entry: in the first, question 5 is answered no, so KINE121 stays required. The stored
        // type "restric" comes out as "restrict".
        var entries = ForCourses(Read(), SchoolAnswers.AllNo(), MOLE142, ELEC101, KINE122);

        Assert.Equal(new[]
        {
            "MOLE142:coreq:none:CALC131:~",
            "MOLE142:prereq:or:~:MOLE141,MOLE142",
            "ELEC101:::~:~",
            "KINE122:prereq:none:KINE121:~",
            "KINE122:prereq:none:ALGB105:~",
            "KINE122:coreq:none:CALC131:~",
            "KINE122:restrict::MOLE141:~",
        }, entries.Select(Describe));
    }

    [Fact]
    public void Primary_courses_come_from_the_given_list_and_listed_courses_from_the_catalogue()
    {
        catalogue.Constraint(KINE122, "( 22 )", "prereq");
        var inputs = Read();
        // A second read, so this KINE122 is a different object from the one in inputs.Courses and
        // the assertions can tell which list supplied it.
        var engineering = new DatabaseCourses().getAllCourses().Where(c => c.courseId == KINE122).ToList();

        var first = utils.addRequiredCoursesEngr(inputs.Courses, inputs.Prerequisites, inputs.Corequisites, inputs.Restrictions,
            inputs.SchoolReqs, SchoolAnswers.AllNo(), engineering);
        var second = utils.addRequiredCoursesEngr(inputs.Courses, inputs.Prerequisites, inputs.Corequisites, inputs.Restrictions,
            inputs.SchoolReqs, SchoolAnswers.AllNo(), engineering);

        Assert.Same(engineering[0], first[0].primaryCourse);
        Assert.Same(inputs.Courses.Single(c => c.courseId == KINE121), first[0].otherrequiredCourses![0]);
        Assert.NotSame(first[0], second[0]);
    }

    [Theory]
    [InlineData("restrict")]
    [InlineData("Prereq")]
    [InlineData("")]
    public void Unknown_rule_types_are_ignored(string type)
    {
        catalogue.Constraint(KINE122, "1", type);
        // The course does have a rule, so it misses the empty entry given to courses without any,
        // and the unknown type adds nothing. The match is exact: "restrict" is the type of a
        // finished entry, not a stored one.
        Assert.Empty(ForCourses(Read(), SchoolAnswers.AllNo(), KINE122));
    }

    [Fact]
    public void A_satisfied_school_condition_leaves_a_bare_prerequisite()
    {
        catalogue.Constraint(KINE122, "( 21 and 22 )", "prereq");
        var entry = Assert.Single(ForCourses(Read(), SchoolAnswers.Yes(5), KINE122));
        // Question 5 is answered yes, which lifts KINE121. The entry remains, with its type but no
        // operator or lists.
        Assert.Equal("KINE122:prereq::~:~", Describe(entry));
    }

    [Fact]
    public void Rules_that_yield_nothing_leave_the_course_out()
    {
        // Two school groups in one part give no entry, and neither does a corequisite on a school
        // question. The course then vanishes from the result altogether.
        catalogue.Constraint(KINE122, "( 21 and 23 )", "prereq").Constraint(KINE122, "2", "coreq");
        Assert.Empty(ForCourses(Read(), SchoolAnswers.AllNo(), KINE122));
    }

    [Fact]
    public void A_restriction_answered_yes_excludes_the_course_itself()
    {
        catalogue.Restriction(2, "6", "and", "ncea").Constraint(MOLE141, "2", "restric");
        // Restrictions take their answers from the student session, not from the list passed in,
        // which says no to everything here.
        new StudentSession().setSchoolreqsResponses([6]);

        var entry = Assert.Single(ForCourses(Read(), SchoolAnswers.AllNo(), MOLE141));

        Assert.Same(entry.primaryCourse, Assert.Single(entry.otherrequiredCourses!));
    }

    [Theory]
    [InlineData("3 and 4", "FNDN101 CALC131 KINE121 MOLE141")]
    [InlineData("3 or 4", "FNDN101 CALC131 KINE121")]
    [InlineData("4 3", "MOLE141")]
    public void A_discipline_assembles_the_courses_its_expression_requires(string expression, string codes)
    {
        // Gives MOLE141 a prerequisite of its own, to show that ALGB105 is not drawn in as a
        // further primary course.
        catalogue.Constraint(MOLE141, "( 30 )", "prereq");
        var inputs = Read();
        var discipline = new Discipline(1, "Chemical", "Chemical Engineering", null, null, expression, "");

        var entries = utils.addRequiredForDiscipline(inputs.Courses, inputs.Prerequisites, inputs.Corequisites,
            inputs.Restrictions, inputs.SchoolReqs, SchoolAnswers.AllNo(), discipline);

        Assert.Equal(codes.Split(' '), entries.Select(e => e.primaryCourse.courseCode));
        Assert.All(entries, e => Assert.Contains(e.primaryCourse, inputs.Courses));
        // MOLE142 is recorded on the MOLE141 object itself, even for "3 or 4", where MOLE141 is
        // not among the required courses.
        Assert.Equal(new[] { "MOLE142" }, inputs.Courses.Single(c => c.courseId == MOLE141).alternativeCourses.Select(c => c.courseCode));
    }

    [Fact]
    public void Without_a_connection_no_course_has_rules()
    {
        // Must precede the next statement, which puts a null connection in place of the catalogue.
        var inputs = Read();
        using var empty = AppHost.WithConnection(null);
        Assert.Equal("KINE122:::~:~", Describe(Assert.Single(ForCourses(inputs, SchoolAnswers.AllNo(), KINE122))));
    }
}
