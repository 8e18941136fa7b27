using System.Numerics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace tavikplanner.model;

/// <summary>
/// The requirement logic: the catalogue's requirement expression language, the assembly of a
/// discipline's required courses and the school-background adjustments. Keeps no state of its own
/// beyond the catalogue connection and session it reads when it is given them (the engine's); the
/// planner screen and the planner engine each create their own instance.
/// </summary>
public partial class Utils
{
    private readonly SqliteConnection? catalogue;
    private readonly StudentSession? session;

    /// <summary>Logic that reads the catalogue and the session of the app at work.</summary>
    public Utils()
    {
    }

    /// <summary>The planner engine's logic, on the engine's catalogue connection and session.</summary>
    public Utils(SqliteConnection? catalogue, StudentSession session)
    {
        this.catalogue = catalogue;
        this.session = session;
    }

    // Given a session, the logic is the engine's and keeps to the engine's connection, absent or not.
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    private SqliteConnection? Catalogue => session is null ? AppManager.Instance.sqlLiteDb : catalogue;
    private StudentSession Session => session ?? new StudentSession();
#pragma warning restore RS0030

    /// <summary>
    /// Lent by the planner engine for the length of one plan, so that lookups in the catalogue lists
    /// go through dictionaries; any other list is still scanned.
    /// </summary>
    internal CatalogueLookups? lookups;

    /// <summary>The most courses in Semester 1 or Semester 2.</summary>
    public static readonly int MAX_COUNT_PER_NORMAL_SEM = 5;

    /// <summary>The most courses in the summer term.</summary>
    public static readonly int MAX_COUNT_PER_SUMMER = 2;

    /// <summary>
    /// The token as a 32-bit integer, or -1 when it is not a number. White space around the number
    /// and a sign are accepted; an absent text or a number out of range still throws.
    /// </summary>
    public int convertToInt(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        // A well-formed number beyond 32 bits is an overflow, not a word: let the parse report it.
        if (BigInteger.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return -1;
    }

    public Course? findCourseBasedOnId(List<Course> allCourses, int id) =>
        lookups?.CoursesById is { } index && index.Covers(allCourses)
            ? index.Find(id)
            : allCourses.FirstOrDefault(c => c.courseId == id);

    public Course? findCourseBasedOnCode(List<Course> allCourses, string code)
    {
        var wanted = code.ToLowerInvariant();
        if (lookups?.CoursesByCode is { } index && index.Covers(allCourses)) return index.Find(wanted);
        return allCourses.FirstOrDefault(c => c.courseCode.ToLowerInvariant() == wanted);
    }

    public SchoolRequirement? findSchoolReqsBasedOnId(List<SchoolRequirement> allSchoolReqs, int id) =>
        lookups?.SchoolRequirements is { } index && index.Covers(allSchoolReqs)
            ? index.Find(id)
            : allSchoolReqs.FirstOrDefault(r => r.schoolRequirementId == id);

    public Prerequisite? findPrereqBasedOnId(List<Prerequisite> allPrequisites, int id) =>
        lookups?.Prerequisites is { } index && index.Covers(allPrequisites)
            ? index.Find(id)
            : allPrequisites.FirstOrDefault(p => p.preReqId == id);

    public Corequisite? findCoreqBasedOnId(List<Corequisite> allCorequisites, int id) =>
        lookups?.Corequisites is { } index && index.Covers(allCorequisites)
            ? index.Find(id)
            : allCorequisites.FirstOrDefault(c => c.coReqId == id);

    public Restriction? findRestrictBasedOnId(List<Restriction> allRestrictions, int id) =>
        lookups?.Restrictions is { } index && index.Covers(allRestrictions)
            ? index.Find(id)
            : allRestrictions.FirstOrDefault(r => r.restrictionId == id);
}
