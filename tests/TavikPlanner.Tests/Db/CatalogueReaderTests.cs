/*
 * Checks how the database readers turn catalogue rows into model objects. The constructor installs
 * an in-memory catalogue as the application's database; the readers take no arguments and find the
 * connection through that installed state. Each test therefore adds its rows first and then calls
 * a reader, which sees them although the installation came earlier. The tests also fix what
 * happens at the edges: no connection gives empty lists, a value of the wrong kind costs only its
 * own row, and a missing table throws.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;
using tavikplanner.model;

namespace TavikPlanner.Tests.Db;

public sealed class CatalogueReaderTests : IDisposable
{
    private readonly CatalogueBuilder catalogue = CatalogueBuilder.InMemory();
    private readonly AppHost host;
    private readonly AppManager manager;

    public CatalogueReaderTests()
    {
        // Has to run before any reader is used, since this is what connects the readers to the
        // builder's database.
        host = catalogue.Install();
        manager = host.Manager;
    }

    public void Dispose()
    {
        catalogue.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Courses_map_every_column_by_position()
    {
        catalogue.Course(10, "CALC131", "S1,S2", requiredForEngr: 1, prioritySem1: 1, title: "Calculus", description: "Limits and derivatives.");

        // Assert.Single fails on an empty list as well as on several items, and returns the one
        // item for the checks below.
        var course = Assert.Single(new DatabaseCourses().getAllCourses());

        Assert.Equal(10, course.getCourseId());
        Assert.Equal("CALC131", course.getCourseCode());
        Assert.Equal("Calculus", course.getCourseTitle());
        Assert.Equal(new[] { "S1", "S2" }, course.getAvailability());
        Assert.True(course.requiredForEngr);
        Assert.Equal(1, course.getPrioritySem1());
        Assert.Equal("Limits and derivatives.", course.getCourseDescription());
        Assert.Empty(course.alternativeCourses);
    }

    [Theory]
    [InlineData("S1", new[] { "S1" })]
    [InlineData("S1,S2", new[] { "S1", "S2" })]
    [InlineData("S1,", new[] { "S1", "" })]
    [InlineData("W", new[] { "W" })]
    [InlineData("S1, SU", new[] { "S1", " SU" })]
    public void Availability_is_split_at_every_comma_untrimmed(string availability, string[] expected)
    {
        // A trailing comma yields an empty last term and a blank after a comma stays in the term,
        // so "S1, SU" gives " SU", which does not equal "SU". The reader passes such values on; it
        // is the validate command that reports an empty term.
        catalogue.Course(1, "ELEC101", availability);
        Assert.Equal(expected, Assert.Single(new DatabaseCourses().getAllCourses()).availability);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_one_means_required_for_engineering(int stored, bool required)
    {
        // The flag is true for exactly 1. A stored 2 reads as false, so the rule is not "anything
        // but zero".
        catalogue.Course(1, "ELEC101", requiredForEngr: stored);
        Assert.Equal(required, Assert.Single(new DatabaseCourses().getAllCourses()).requiredForEngr);
    }

    [Fact]
    public void The_catalogue_cannot_override_the_KINE121_priority()
    {
        // The row stores priority 1 under a lower-case code, yet 2 comes out: the fixed priority
        // wins over the column, and the code is matched without regard to case.
        catalogue.Course(1, "kine121", prioritySem1: 1);
        Assert.Equal(2, Assert.Single(new DatabaseCourses().getAllCourses()).prioritySem1);
    }

    [Fact]
    public void The_details_join_drops_and_repeats_courses()
    {
        // CourseRow adds CALC132 without a details row, so the join drops it; MOLE141 gets a
        // second details row and appears twice. That makes 1 + 0 + 2 = 3 courses.
        catalogue.Course(1, "CALC131").CourseRow(2, "CALC132").Course(3, "MOLE141").CourseDetails(30, 3, "Second text.");

        var codes = new DatabaseCourses().getAllCourses().Select(c => (c.courseCode, c.courseDescription)).ToList();

        Assert.DoesNotContain(codes, c => c.courseCode == "CALC132");
        Assert.Equal(3, codes.Count);
        Assert.Equal(2, codes.Count(c => c.courseCode == "MOLE141"));
    }

    [Fact]
    public void Each_read_gives_new_course_objects()
    {
        catalogue.Course(1, "CALC131");
        var reader = new DatabaseCourses();
        // The same reader is asked twice, so a list or course kept inside it for reuse would fail
        // here.
        Assert.NotSame(reader.getAllCourses()[0], reader.getAllCourses()[0]);
    }

    [Fact]
    public void Prerequisite_groups_16_and_17_always_hold_nine_and_seven()
    {
        // Groups 16 and 17 store other ids, but the reader replaces them with 9 and 7 while
        // operator and id type still come from the row. Group 15 shows that the neighbouring id is
        // read as stored, and the corequisite 16 and restriction 17 that the replacement applies
        // to prerequisites alone.
        catalogue.Prerequisite(15, "4,5", "or").Prerequisite(16, "4,5", "or").Prerequisite(17, "", "and", "ncea");
        catalogue.Corequisite(16, "4,5", "and").Restriction(17, "1", "none");

        var reader = new DatabaseGeneralConstraints();
        var groups = reader.getPrequisites();

        Assert.Equal(new[] { 4, 5 }, groups.Single(g => g.preReqId == 15).getIds());
        Assert.Equal(new[] { 9, 7 }, groups.Single(g => g.preReqId == 16).getIds());
        Assert.Equal("or", groups.Single(g => g.preReqId == 16).get_operator());
        Assert.Equal(new[] { 9, 7 }, groups.Single(g => g.preReqId == 17).getIds());
        Assert.Equal("ncea", groups.Single(g => g.preReqId == 17).getIdType());
        Assert.Equal(new[] { 4, 5 }, Assert.Single(reader.getCorequisites()).getIds());
        Assert.Equal(new[] { 1 }, Assert.Single(reader.getRestrictions()).getIds());
    }

    [Fact]
    public void Groups_keep_their_four_fields()
    {
        // The ids are deliberately out of numerical order: 12, 3, 40 must come back in that order,
        // not sorted.
        catalogue.Corequisite(3, "12,3,40", "or", "tavik").Restriction(8, "5", "none", "ncea");
        var reader = new DatabaseGeneralConstraints();

        var coreq = Assert.Single(reader.getCorequisites());
        var restriction = Assert.Single(reader.getRestrictions());

        Assert.Equal((3, "or", "tavik"), (coreq.getCoReqId(), coreq.get_operator(), coreq.getIdType()));
        Assert.Equal(new[] { 12, 3, 40 }, coreq.getIds());
        Assert.Equal((8, "none", "ncea"), (restriction.getRestrictionId(), restriction.get_operator(), restriction.getIdType()));
    }

    [Fact]
    public void Course_constraints_of_one_course_in_result_order()
    {
        catalogue.Constraint(7, "( 21 or 22 )", "prereq").Constraint(8, "4", "coreq").Constraint(7, "3", "restric");

        // The row of course 8 lies between the two of course 7 and must be filtered out. The logic
        // comes back as the stored text, parentheses and blanks included, so taking it apart is
        // left to the caller.
        var rules = new DatabaseCourseConstraints().getCourseConstraints(7);

        Assert.Equal(new[] { ("( 21 or 22 )", "prereq"), ("3", "restric") },
            rules.Select(r => (r.getConstraintLogic(), r.getConstraintType())));
        // A course without constraints gives an empty list, not null, so callers can loop over it
        // without a check.
        Assert.Empty(new DatabaseCourseConstraints().getCourseConstraints(9));
    }

    [Fact]
    public void School_requirements_come_without_answers()
    {
        catalogue.SchoolRequirement(2, "Level 3 mathematics?", 4).SchoolRequirement(1, "STAR mathematics?", 3);

        var requirements = new DatabaseSchoolReq().getSchoolReqs();

        // Sorted by id before comparing, because the order in which the rows are read is not part
        // of what this test promises.
        Assert.Equal(new[] { (1, "STAR mathematics?", 3), (2, "Level 3 mathematics?", 4) },
            requirements.Select(r => (r.getSchoolRequirementId(), r.getQuestionText(), r.getPositionInList())).OrderBy(r => r.Item1));
        Assert.All(requirements, r => Assert.False(r.studentResponse));
    }

    [Fact]
    public void Other_details_lookup_finds_the_last_exact_match()
    {
        catalogue.OtherDetails(1, "elective", "First", "First long")
            .OtherDetails(2, "fineprint_fndn101", "Fine", "Fine long")
            .OtherDetails(3, "elective", "Second", "Second long");
        var reader = new DatabaseOtherInfo();
        var all = reader.getAllOtherDetails();

        // The lookup works on the list it is given and returns that list's own object. "elective"
        // matches items 0 and 2, and the later one wins; a different case or an unknown name gives
        // null.
        var elective = reader.getOtherDetailsObj("elective", all);

        Assert.Equal(3, all.Count);
        Assert.Same(all[2], elective);
        Assert.Equal(("Second", "Second long"), (elective!.getDescription(), elective.getLongerDescription()));
        Assert.Null(reader.getOtherDetailsObj("Elective", all));
        Assert.Null(reader.getOtherDetailsObj("none", all));
    }

    [Fact]
    public void Without_a_connection_every_reader_is_empty()
    {
        // Rows are stored for every reader called below, so an empty result can only come from the
        // missing connection and not from empty tables.
        catalogue.Course(1, "CALC131").Prerequisite(1, "1", "and").Corequisite(1, "1", "and").Restriction(1, "1", "and")
            .Constraint(1, "1", "prereq").SchoolRequirement(1, "STAR?", 1).OtherDetails(1, "elective", "a", "b");
        // Takes the place of the host from the constructor, so it must exist before the readers
        // are called.
        using var empty = AppHost.WithConnection(null);

        var constraints = new DatabaseGeneralConstraints();
        var otherInfo = new DatabaseOtherInfo();
        Assert.Empty(new DatabaseCourses().getAllCourses());
        Assert.Empty(constraints.getPrequisites());
        Assert.Empty(constraints.getCorequisites());
        Assert.Empty(constraints.getRestrictions());
        Assert.Empty(new DatabaseCourseConstraints().getCourseConstraints(1));
        Assert.Empty(new DatabaseSchoolReq().getSchoolReqs());
        var details = otherInfo.getAllOtherDetails();
        Assert.Empty(details);
        Assert.Null(otherInfo.getOtherDetailsObj("elective", details));
    }

    /// <summary>
    /// Each entry breaks row 2 of one table, which SQLite allows because it accepts a text or a
    /// fraction in a column declared as integer. The read is a function so that it runs only after
    /// the rows and the damage are in place. It returns row ids; for constraints the logic text
    /// "1", "2" or "3" stands in for the id.
    /// </summary>
    public static TheoryData<string, Func<List<int>>, string> WrongKindRows => new()
    {
        { "UPDATE COURSE SET priority_sem1 = 'yes' WHERE course_id = 2", () => new DatabaseCourses().getAllCourses().Select(c => c.courseId).ToList(),
            "COURSE row 2 holds \"yes\" in priority_sem1, which takes a 32-bit integer" },
        { "UPDATE COURSE_DETAILS SET course_description = NULL WHERE course_id = 2", () => new DatabaseCourses().getAllCourses().Select(c => c.courseId).ToList(),
            "COURSE_DETAILS row of COURSE row 2 holds NULL in course_description, which takes a text" },
        { "UPDATE PREREQUISITE SET ids = NULL WHERE prereq_id = 2", () => new DatabaseGeneralConstraints().getPrequisites().Select(p => p.getPreReqId()).ToList(),
            "PREREQUISITE row 2 holds NULL in ids, which takes a text" },
        { "UPDATE SCHOOL_REQUIREMENT SET position_in_list = 2.5 WHERE school_req_id = 2", () => new DatabaseSchoolReq().getSchoolReqs().Select(r => r.schoolRequirementId).ToList(),
            "SCHOOL_REQUIREMENT row 2 holds 2.5 in position_in_list" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_type = NULL WHERE course_constraint_id = 2", () => new DatabaseCourseConstraints().getCourseConstraints(1).Select(c => int.Parse(c.getConstraintLogic())).ToList(),
            "COURSE_CONSTRAINT row 2 holds NULL in constraint_type" },
    };

    /// <summary>Older versions stored the service's values as they came: such a row must not stop the rest from being read.</summary>
    [Theory]
    [MemberData(nameof(WrongKindRows))]
    public void A_row_with_a_value_of_the_wrong_kind_is_left_out_with_one_warning(string change, Func<List<int>> read, string warning)
    {
        // The cast relies on the installed host using the in-memory log, which keeps its lines for
        // the check at the end.
        var log = (Tavik.Platform.Testing.MemoryLog)manager.Services.Log;
        // Fills every table that the entries read with ids 1 to 3, so that the same expected
        // result, 1 and 3, fits all of them.
        catalogue.Course(1, "CALC131").Course(2, "PHYS131").Course(3, "KINE122")
            .Prerequisite(1, "1", "AND").Prerequisite(2, "2", "AND").Prerequisite(3, "3", "AND")
            .SchoolRequirement(1, "A", 1).SchoolRequirement(2, "B", 2).SchoolRequirement(3, "C", 3)
            .Constraint(1, "1", "AND").Constraint(1, "2", "AND").Constraint(1, "3", "AND")
            .Execute(change);

        // Read twice on purpose: the bad row is left out both times, but the log may hold only one
        // warning after both reads.
        Assert.Equal([1, 3], read().Order());
        Assert.Equal([1, 3], read().Order());

        string said = Assert.Single(log.Lines(Tavik.Platform.Services.LogLevel.Warning));
        Assert.Contains(warning, said);
        Assert.EndsWith("the row is left out of what the app reads.", said);
    }

    [Fact]
    public void A_missing_table_fails_the_reader()
    {
        catalogue.Execute("DROP TABLE OTHER_DETAILS;");
        // A missing table is not treated like a missing connection or a bad row: the exception
        // reaches the caller instead of an empty list.
        Assert.ThrowsAny<Microsoft.Data.Sqlite.SqliteException>(() => new DatabaseOtherInfo().getAllOtherDetails());
    }
}
