/*
 * Exercises the expression parsing in Utils on hand-made lists, with no database connection. For
 * disciplines, testParseLogicCourses splits an expression into two groups and
 * combineCoursesForDiscipline picks the required courses. For a course's prerequisites,
 * testParseLogic makes one part per parenthesised section and evaluateSubConstraints turns the
 * parts into entries, using the school answers. Corequisites and restrictions each have a parser
 * that returns an entry directly. The later tests cover the helpers: school group checks, number
 * reading and lookups.
 */
using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public sealed class RequirementExpressionTests : IDisposable
{
    /// <summary>
    /// The two constants are question ids. The answer lists are in id order from 1, so question n
    /// sits at index n - 1.
    /// </summary>
    private const int L3_PHYSICS = 5;
    private const int STAR_MATHS = 1;

    private readonly Utils utils = new();
    private readonly List<Course> courses;
    private readonly List<Prerequisite> prerequisites;
    private readonly List<SchoolRequirement> schoolReqs = SchoolAnswers.AllNo();

    private readonly AppHost host = AppHost.WithConnection(null);

    public void Dispose() => host.Dispose();

    public RequirementExpressionTests()
    {
        string[] codes = ["FNDN101", "CALC131", "KINE121", "MOLE141", "MOLE142", "ALGB105", "KINE122", "CALC132", "ELEC101"];
        // Ids follow the position in the array, from FNDN101 as 1 to ELEC101 as 9. xUnit runs the
        // constructor for every test case, so alternatives written onto a course in one case do
        // not reach the next.
        courses = codes.Select((code, i) => new Course(i + 1, code, code, 0, new List<string> { "S1" }, false, 0, "")).ToList();
        // "tavik" rules list course ids and "ncea" rules list question ids. Rule 7 has an unknown
        // operator and rule 8 an unknown kind, both on purpose. Ids reads courses, so this list
        // has to be built second.
        prerequisites =
        [
            new Prerequisite(3, Ids("FNDN101", "CALC131", "KINE121"), "and", "tavik"),
            new Prerequisite(4, Ids("MOLE141", "MOLE142"), "or", "tavik"),
            new Prerequisite(5, [L3_PHYSICS], "and", "ncea"),
            new Prerequisite(6, Ids("ELEC101", "MOLE141", "MOLE142"), "or", "tavik"),
            new Prerequisite(7, Ids("CALC132"), "xor", "tavik"),
            new Prerequisite(8, Ids("CALC132"), "and", "other"),
            new Prerequisite(21, [L3_PHYSICS], "and", "ncea"),
            new Prerequisite(22, Ids("KINE121"), "none", "tavik"),
            new Prerequisite(23, [2, 3], "or", "ncea"),
            new Prerequisite(30, Ids("ALGB105"), "none", "tavik"),
            new Prerequisite(31, Ids("ALGB105", "CALC131"), "and", "tavik"),
        ];
    }


    private Course C(string code) => courses.Single(c => c.courseCode == code);

    private List<int> Ids(params string[] codes) => codes.Select(code => C(code).courseId).ToList();

    /// <summary>
    /// Turns null into an empty array, so a test that cares about the difference must check for
    /// null separately.
    /// </summary>
    private static string[] Codes(IEnumerable<Course>? list) => list?.Select(c => c.courseCode).ToArray() ?? [];

    [Theory]
    [InlineData("3 and 4", "FNDN101 CALC131 KINE121 MOLE141", "and")]
    [InlineData("3 or 4", "FNDN101 CALC131 KINE121", "or")]
    [InlineData("4", "MOLE141", "none")]
    [InlineData("3 4", "FNDN101 CALC131 KINE121", "none")]
    [InlineData("3 AND 4", "FNDN101 CALC131 KINE121", "none")]
    [InlineData("3  and 4", "FNDN101 CALC131 KINE121 MOLE141", "and")]
    [InlineData("( 3 ) and ( 4 )", "FNDN101 CALC131 KINE121 MOLE141", "and")]
    [InlineData("5 4 and 3", "MOLE141 FNDN101 CALC131 KINE121", "and")]
    [InlineData("99 4 or and 3", "MOLE141 FNDN101 CALC131 KINE121", "and")]
    [InlineData("3 and 4 and 6", "FNDN101 CALC131 KINE121 MOLE141", "and")]
    [InlineData("7 and 4", "MOLE141", "and")]
    [InlineData("8 4", "MOLE141", "none")]
    [InlineData("3 and (4)", "FNDN101 CALC131 KINE121", "and")]
    [InlineData("3 -1 and 4", "FNDN101 CALC131 KINE121 MOLE141", "and")]
    public void Discipline_requirements(string expression, string required, string joinedBy)
    {
        // Tokens are separated by single blanks, and what is neither a usable rule id nor a
        // lower-case operator is passed over. That covers parentheses, the empty token of a double
        // blank, the unknown 99, school rule 5 and "(4)". In "99 4 or and 3" the later operator
        // wins. A third group is left out: "3 and 4 and 6" does not require ELEC101.
        var parsed = utils.testParseLogicCourses(courses, prerequisites, expression);
        // "and" takes both groups, while "or" and "none" take the first. From an "or" group such
        // as rule 4, just its first course, MOLE141, is required.
        var result = utils.combineCoursesForDiscipline(parsed);

        Assert.Equal(required.Split(' '), Codes(result));
        Assert.Equal(joinedBy, parsed.get_operator());
    }

    [Fact]
    public void An_or_group_hands_its_other_courses_to_its_first_course()
    {
        var parsed = utils.testParseLogicCourses(courses, prerequisites, "3 or 4");
        var result = utils.combineCoursesForDiscipline(parsed);

        // Working out a discipline changes the catalogue: MOLE142 is now stored as an alternative
        // on the shared MOLE141 object.
        Assert.Equal(new[] { "MOLE142" }, Codes(C("MOLE141").alternativeCourses));
        // With "or" between the groups, the second group's leading course is kept on the parsed
        // result as an alternative and not required.
        Assert.Equal(new[] { "MOLE141" }, Codes(parsed.alternativeCourses));
        Assert.Equal(("and", "or"), (parsed.get_operatorA(), parsed.get_operatorB()));
        Assert.DoesNotContain(C("MOLE141"), result);
    }

    [Fact]
    public void An_or_group_of_three_yields_its_first_with_the_others_as_alternatives()
    {
        var result = utils.combineCoursesForDiscipline(utils.testParseLogicCourses(courses, prerequisites, "6"));

        Assert.Same(C("ELEC101"), Assert.Single(result));
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(C("ELEC101").alternativeCourses));
    }

    [Fact]
    public void An_unknown_operator_between_groups_requires_nothing()
    {
        var parsed = utils.testParseLogicCourses(courses, prerequisites, "3 and 4");
        // Set by hand after a normal parse, so both groups are filled and the operator alone
        // empties the result.
        parsed.set_operator("xor");
        Assert.Empty(utils.combineCoursesForDiscipline(parsed));
    }

    [Theory]
    [InlineData(false, "none", "KINE121")]
    [InlineData(true, null, null)]
    public void School_group_beside_a_course_group(bool l3Physics, string? op, string? required)
    {
        var course = C("KINE122");
        // The operators list holds what stands between parenthesised parts, so it is empty for a
        // single part. The "or" inside the parentheses belongs to the part.
        var (parts, operators) = utils.testParseLogic(courses, prerequisites, schoolReqs, "( 21 or 22 )", course);

        var part = Assert.Single(parts);
        Assert.Empty(operators);
        // Groups take the A and B places in the order written, here the school group first. Course
        // groups are stored in a map under the primary course.
        Assert.Equal(new[] { L3_PHYSICS }, part.getSchoolRequirementsA().Select(r => r.schoolRequirementId));
        Assert.Same(schoolReqs[L3_PHYSICS - 1], part.getSchoolRequirementsA()[0]);
        Assert.Equal(new[] { "KINE121" }, Codes(part.getCoursesB()[course]));
        Assert.Equal("or", part._operator);

        // With question 5 answered no, the entry takes the operator and list of rule 22. With yes,
        // the course demand falls away and a bare "prereq" entry is left.
        var entry = Assert.Single(utils.evaluateSubConstraints(parts, l3Physics ? SchoolAnswers.Yes(L3_PHYSICS) : SchoolAnswers.AllNo(), course));

        Assert.Equal("prereq", entry.getType());
        Assert.Same(course, entry.getPrimaryCourse());
        Assert.Equal(op, entry.get_operator());
        // Tests the list for null before using Codes, which would make null look like an empty
        // list.
        Assert.Equal(required is null ? null : new[] { required }, entry.getOtherrequiredCourses() is { } list ? Codes(list) : null);
        Assert.Null(entry.getAlternativeCourses());
    }

    [Theory]
    [InlineData("( 22 and 21 )", false, true)]
    [InlineData("( 22 and 21 )", true, false)]
    [InlineData("( 21 and 22 )", true, false)]
    [InlineData("( 21 22 )", true, false)]
    [InlineData("( 22 or 21 )", true, false)]
    public void A_satisfied_school_group_lifts_the_courses_whatever_the_operator(string rule, bool l3Physics, bool required)
    {
        var course = C("KINE122");
        var (parts, _) = utils.testParseLogic(courses, prerequisites, schoolReqs, rule, course);

        // Even "and" between the groups does not keep the course demand: a yes to question 5 lifts
        // KINE121 in either order, and also with no operator at all. With a no it stays.
        var entry = Assert.Single(utils.evaluateSubConstraints(parts, l3Physics ? SchoolAnswers.Yes(L3_PHYSICS) : SchoolAnswers.AllNo(), course));

        Assert.Equal(required, entry.getOtherrequiredCourses() is not null);
    }

    [Theory]
    [InlineData(false, "ALGB105")]
    [InlineData(true, null)]
    public void STAR_mathematics_waives_a_single_ALGB105(bool star, string? required)
    {
        var course = C("CALC131");
        var (parts, _) = utils.testParseLogic(courses, prerequisites, schoolReqs, "( 30 )", course);

        // Rule 30 asks for ALGB105 alone, so a yes to question 1 leaves an entry without a
        // required list.
        var entry = Assert.Single(utils.evaluateSubConstraints(parts, star ? SchoolAnswers.Yes(STAR_MATHS) : SchoolAnswers.AllNo(), course));

        Assert.Equal(required is null ? null : new[] { required }, entry.getOtherrequiredCourses() is { } list ? Codes(list) : null);
    }

    [Fact]
    public void The_waiver_needs_a_lone_ALGB105_and_the_last_STAR_answer_decides()
    {
        var yes = SchoolAnswers.Yes(STAR_MATHS);
        Assert.True(utils.checkConstraintSTARMath([C("ALGB105")], yes));
        // The waiver goes by the course code in any case. This course has id 1, not ALGB105's 6,
        // and still qualifies.
        Assert.True(utils.checkConstraintSTARMath([new Course(1, "algb105", "", 0, [], false, 0, "")], yes));
        Assert.False(utils.checkConstraintSTARMath([C("ALGB105"), C("CALC131")], yes));
        Assert.False(utils.checkConstraintSTARMath([C("CALC131")], yes));
        Assert.False(utils.checkConstraintSTARMath([C("ALGB105")], SchoolAnswers.AllNo()));
        Assert.False(utils.checkConstraintSTARMath([C("ALGB105")], SchoolAnswers.Yes(2, 3, 4)));

        var later = new SchoolRequirement(STAR_MATHS, "", "", 1);
        // When question 1 occurs twice, the later answer replaces the earlier one: yes then no
        // refuses the waiver, and no then yes grants it.
        Assert.False(utils.checkConstraintSTARMath([C("ALGB105")], [.. yes, later]));
        later.setStudentResponse(true);
        Assert.True(utils.checkConstraintSTARMath([C("ALGB105")], [.. SchoolAnswers.AllNo(), later]));
    }

    [Fact]
    public void Two_course_groups_give_two_entries_and_two_school_groups_none()
    {
        var course = C("KINE122");
        var (parts, operators) = utils.testParseLogic(courses, prerequisites, schoolReqs, "( 4 or 31 ) and ( 21 and 23 ) or ( 30 )", course);

        // The first part gives two entries, one per course group. The second has two school groups
        // and gives none, and the third gives one, which makes three. The operators between parts
        // are not passed in and have no influence here.
        var entries = utils.evaluateSubConstraints(parts, SchoolAnswers.Yes(STAR_MATHS), course);

        Assert.Equal(new[] { "and", "or" }, operators);
        Assert.Equal(3, parts.Count);
        Assert.Equal(3, entries.Count);
        Assert.Equal("or", entries[0].get_operator());
        // An "or" group in a prerequisite keeps its whole list as alternatives, where a discipline
        // would require its first course.
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(entries[0].getAlternativeCourses()));
        Assert.Equal("and", entries[1].get_operator());
        // ALGB105 stays required in spite of the STAR answer, because the waiver needs it to be
        // the sole course of its group.
        Assert.Equal(new[] { "ALGB105", "CALC131" }, Codes(entries[1].getOtherrequiredCourses()));
        // The lone ALGB105 of the third part was waived, so its entry has no operator.
        Assert.Null(entries[2].get_operator());
        Assert.All(entries, e => Assert.Same(course, e.primaryCourse));
    }

    [Fact]
    public void Course_lists_inside_entries_are_the_catalogue_objects()
    {
        var course = C("KINE122");
        var (parts, _) = utils.testParseLogic(courses, prerequisites, schoolReqs, "( 3 )", course);
        var entry = Assert.Single(utils.evaluateSubConstraints(parts, SchoolAnswers.AllNo(), course));

        // The entry holds the part's own list, not a copy, so a change to one shows in the other.
        Assert.Same(parts[0].getCoursesA()[course], entry.getOtherrequiredCourses());
        Assert.Same(C("CALC131"), entry.getOtherrequiredCourses()![1]);
    }

    // Each entry shows the first course of its list, or "-" when it has neither list.
    [Theory]
    [InlineData("( 3 ( 4 )", "MOLE141")]
    [InlineData("( 3 ) )", "FNDN101")]
    [InlineData("4 ( 3 )", "FNDN101")]
    [InlineData("( 3 ) ( 4", "FNDN101")]
    [InlineData("( 3 4 6 )", "FNDN101 MOLE141")]
    [InlineData("(3)", "")]
    [InlineData("( 8 ) ( 7 )", "-")]
    public void Parts_open_and_close_only_at_stand_alone_parentheses(string rule, string firstCourses)
    {
        var course = C("KINE122");
        // In "( 3 ( 4 )" the second "(" starts the part again and drops rule 3. Ids outside
        // parentheses, an extra ")" and a part left open add nothing, and "(3)" is one unreadable
        // token. In "( 3 4 6 )" the part takes two groups and leaves the third.
        var (parts, _) = utils.testParseLogic(courses, prerequisites, schoolReqs, rule, course);
        var entries = utils.evaluateSubConstraints(parts, SchoolAnswers.AllNo(), course);

        // Rule 8 yields no entry and rule 7 yields one with neither list, so "( 8 ) ( 7 )" shows a
        // single "-".
        var firsts = entries.Select(e => (e.getOtherrequiredCourses() ?? e.getAlternativeCourses())?.First().courseCode ?? "-");
        Assert.Equal(firstCourses.Split(' ', StringSplitOptions.RemoveEmptyEntries), firsts);
    }

    [Fact]
    public void An_unknown_group_operator_gives_an_entry_with_neither_list()
    {
        var course = C("KINE122");
        var (parts, _) = utils.testParseLogic(courses, prerequisites, schoolReqs, "( 7 )", course);
        var entry = Assert.Single(utils.evaluateSubConstraints(parts, SchoolAnswers.AllNo(), course));

        // The unknown operator is carried through to the entry, so code reading entries must
        // expect both lists to be null beside a non-null operator.
        Assert.Equal("xor", entry.get_operator());
        Assert.Null(entry.getOtherrequiredCourses());
        Assert.Null(entry.getAlternativeCourses());
    }

    [Theory]
    [InlineData("and", new int[0], new[] { 2, 3 }, true)]
    [InlineData("and", new[] { 2, 3 }, new[] { 2 }, false)]
    [InlineData("and", new[] { 2, 3 }, new[] { 2, 3 }, true)]
    [InlineData("none", new[] { 2 }, new[] { 2, 3 }, true)]
    [InlineData("or", new[] { 2, 3 }, new[] { 4 }, false)]
    [InlineData("or", new[] { 2, 3 }, new[] { 3 }, true)]
    [InlineData("or", new int[0], new int[0], false)]
    [InlineData("OR", new[] { 2, 3 }, new[] { 2, 3 }, false)]
    [InlineData(null, new[] { 2 }, new[] { 2 }, false)]
    public void School_group_satisfaction(string? op, int[] members, int[] answeredYes, bool satisfied)
    {
        var requirements = utils.findSchoolRequirements(schoolReqs, members.ToList());
        // Keeps the answers to the group's own questions, both yes and no, so that a no elsewhere
        // cannot affect the result.
        var answers = SchoolAnswers.Yes(answeredYes).Where(a => members.Contains(a.schoolRequirementId)).ToList();

        // "and" and "none" want a yes to all members and hold for an empty group. "or" wants at
        // least one yes and fails for an empty group. Any other operator, null and "OR" included,
        // is unsatisfied.
        Assert.Equal(satisfied, utils.checkNceaSatisfied(op, requirements, answers));
    }

    [Fact]
    public void An_and_group_without_answers_is_satisfied()
    {
        // A missing answer does not count as a no: the "and" check passes on an empty answer list,
        // while the "or" check needs an actual yes.
        Assert.True(utils.nceaSatisfied(utils.findSchoolRequirements(schoolReqs, [2, 3]), []));
        Assert.False(utils.oneNceaSatisfied(utils.findSchoolRequirements(schoolReqs, [2, 3]), []));
    }

    [Fact]
    public void Corequisite_rule_takes_its_last_course_group()
    {
        List<Corequisite> coreqs =
        [
            new(1, Ids("MOLE141", "MOLE142"), "or", "tavik"),
            new(2, Ids("CALC131"), "none", "tavik"),
            new(3, [L3_PHYSICS], "and", "ncea"),
            new(4, Ids("CALC132", "ALGB105"), "and", "tavik"),
            new(5, Ids("CALC132"), "xor", "tavik"),
        ];
        var course = C("KINE122");

        // Rule 4 is the last course group, so the entry is made from it alone and rule 1 is
        // dropped. The parentheses, the "and" and school rule 3 have no effect.
        var last = utils.testParseLogicCoreq(courses, coreqs, "( 1 and 4 ) 3", course)!;
        Assert.Equal(("coreq", "and"), (last.getType(), last.get_operator()));
        Assert.Equal(new[] { "CALC132", "ALGB105" }, Codes(last.getOtherrequiredCourses()));
        Assert.Null(last.getAlternativeCourses());

        var either = utils.testParseLogicCoreq(courses, coreqs, "1", course)!;
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(either.getAlternativeCourses()));
        Assert.Null(either.getOtherrequiredCourses());

        var unknown = utils.testParseLogicCoreq(courses, coreqs, "5", course)!;
        Assert.Equal("xor", unknown.get_operator());
        Assert.Null(unknown.getOtherrequiredCourses());

        // Without any course group, or without a list of corequisites, the result is null and not
        // an empty entry, so callers must test for it.
        Assert.Null(utils.testParseLogicCoreq(courses, coreqs, "3", course));
        Assert.Null(utils.testParseLogicCoreq(courses, null, "1", course));
    }

    [Fact]
    public void Restriction_rule_lists_the_restricting_courses()
    {
        List<Restriction> restrictions =
        [
            new(1, Ids("CALC131", "CALC132"), "and", "tavik"),
            new(2, Ids("MOLE141", "MOLE142"), "or", "tavik"),
            new(3, [L3_PHYSICS], "or", "ncea"),
            new(4, Ids("ALGB105"), "xor", "tavik"),
        ];
        var course = C("ELEC101");

        // Unlike the corequisite parser, this one returns an entry even for an empty rule, with an
        // empty required list and null alternatives.
        var none = utils.testParseLogicRestr(courses, restrictions, "", course);
        Assert.Equal("restrict", none.getType());
        Assert.Null(none.get_operator());
        Assert.Empty(none.getOtherrequiredCourses()!);
        Assert.Null(none.getAlternativeCourses());

        // Restrictions add up over the whole rule: the "and" group fills the required list and the
        // "or" group the alternatives. Rule 4's unknown operator adds nothing, and the entry's own
        // operator stays null.
        var both = utils.testParseLogicRestr(courses, restrictions, "1 or 2 4", course);
        Assert.Equal(new[] { "CALC131", "CALC132" }, Codes(both.getOtherrequiredCourses()));
        Assert.Equal(new[] { "MOLE141", "MOLE142" }, Codes(both.getAlternativeCourses()));
        Assert.Null(both.get_operator());

        // The parser has no parameter for answers and reads them from the student session, so they
        // must be stored first. Rule 3 is an "or" school group, and even a yes to its question
        // excludes nothing.
        new StudentSession().setSchoolreqsResponses([L3_PHYSICS]);
        Assert.Empty(utils.testParseLogicRestr(courses, restrictions, "3", course).getOtherrequiredCourses()!);
    }

    [Theory]
    [InlineData("and", new[] { L3_PHYSICS }, true)]
    [InlineData("none", new[] { 2, L3_PHYSICS }, true)]
    [InlineData("and", new[] { 2 }, false)]
    [InlineData("and", new int[0], false)]
    [InlineData("or", new[] { L3_PHYSICS }, false)]
    public void A_school_group_answered_yes_excludes_the_course_itself(string op, int[] storedYes, bool excluded)
    {
        List<Restriction> restrictions = [new(9, [L3_PHYSICS, 6], op, "ncea"), new(1, Ids("CALC131"), "and", "tavik")];
        new StudentSession().setSchoolreqsResponses(storedYes.ToList());
        var course = C("MOLE141");

        // For "and" and "none", one yes among the group's questions is enough: with question 5
        // alone answered yes, the course is excluded although question 6 is not. It then stands
        // alone in the list, in place of CALC131 from rule 1.
        var entry = utils.testParseLogicRestr(courses, restrictions, "1 9", course);

        if (excluded)
            Assert.Same(course, Assert.Single(entry.getOtherrequiredCourses()!));
        else
            Assert.Equal(new[] { "CALC131" }, Codes(entry.getOtherrequiredCourses()));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("12\n", 12)]
    [InlineData("\t7", 7)]
    [InlineData("+7", 7)]
    [InlineData("-5", -5)]
    [InlineData("-1", -1)]
    [InlineData("", -1)]
    [InlineData("and", -1)]
    [InlineData("(3", -1)]
    [InlineData("3)", -1)]
    [InlineData("1.5", -1)]
    public void convertToInt_reads_a_number_or_gives_minus_one(string token, int expected)
    {
        // Surrounding white space and a sign are accepted. The value -1 means both a failed
        // reading and the number -1, so it cannot serve as a rule id.
        Assert.Equal(expected, utils.convertToInt(token));
    }

    [Fact]
    public void A_number_out_of_range_is_not_caught()
    {
        // One more than int.MaxValue. Only badly formed text becomes -1: an overflow or a null
        // throws, and the overflow passes through the expression parser to its caller.
        Assert.Throws<OverflowException>(() => utils.convertToInt("2147483648"));
        Assert.Throws<OverflowException>(() => utils.testParseLogicCourses(courses, prerequisites, "3 and 99999999999"));
        Assert.Throws<ArgumentNullException>(() => utils.convertToInt(null!));
    }

    [Fact]
    public void Lookups_take_the_first_match()
    {
        // Shares both id and code, apart from case, with CALC131 and is added at the end, so a
        // lookup that took the last match would return it.
        var twin = new Course(2, "calc131", "", 0, [], false, 0, "");
        List<Course> list = [.. courses, twin];

        Assert.Same(C("CALC131"), utils.findCourseBasedOnCode(list, "Calc131"));
        Assert.Same(C("CALC131"), utils.findCourseBasedOnId(list, 2));
        Assert.Null(utils.findCourseBasedOnCode(list, "CALC999"));
        Assert.Null(utils.findCourseBasedOnId(list, 0));
        Assert.Same(prerequisites[1], utils.findPrereqBasedOnId(prerequisites, 4));
        Assert.Null(utils.findPrereqBasedOnId(prerequisites, 1));
        // Follows the order of the ids asked for, not that of the list, and a repeated id gives
        // its requirement again.
        Assert.Equal(new[] { 3, 1, 3 }, utils.findSchoolRequirements(schoolReqs, [3, 1, 3]).Select(r => r.schoolRequirementId));
    }
}
