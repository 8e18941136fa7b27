using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// The planner tables of one catalogue connection, read once into memory through the readers'
/// own statements: the courses, the engineering-wide courses, the disciplines by id, the requisite
/// groups, the school questions and every course's rules by course id. A plan takes fresh records
/// from it (the engine changes the records it is given) and runs no statement of its own.
/// </summary>
/// <remarks>
/// Each part keeps what its statement gave or the error the statement ended with, and raises that
/// error where the plan would have run the statement; a part read by key keeps the first error of
/// each key, since only a plan that asks for that key would have met it. The catalogue is read
/// again as soon as the connection's data may have changed: a write through the connection, a
/// commit by another connection (a synchronisation run, another program) or a schema change: the
/// <see cref="AppCatalogue"/> that keeps it reads it again then.
/// </remarks>
public sealed class PlannerCatalogue
{
    private readonly Part<List<Course>> courses;
    private readonly Part<List<Course>> engineeringCourses;
    private readonly Part<KeyedRecords<Discipline>> disciplines;
    private readonly Part<List<Prerequisite>> prerequisites;
    private readonly Part<List<Corequisite>> corequisites;
    private readonly Part<List<Restriction>> restrictions;
    private readonly Part<List<SchoolRequirement>> schoolRequirements;
    private readonly Part<KeyedRecords<CourseConstraint>> rules;
    private (string[] Codes, DatabaseDiscipline.CourseCodeComparator.CodeRanks Ranks)? ranks;

    /// <summary>Reads the planner tables of <paramref name="db"/>. A catalogue locked by another program fails here, as the plan's first statement would.</summary>
    internal PlannerCatalogue(SqliteConnection db)
    {
        using var snapshot = ReadSnapshot.Begin(db);
        courses = Part<List<Course>>.Read(() => new DatabaseCourses(db).getAllCourses());
        engineeringCourses = Part<List<Course>>.Read(() => DatabaseDiscipline.ReadEngineeringCourses(db, 0));
        disciplines = Part<KeyedRecords<Discipline>>.Read(() => DatabaseDiscipline.ReadDisciplinesByKey(db));
        var groups = new DatabaseGeneralConstraints(db);
        prerequisites = Part<List<Prerequisite>>.Read(groups.getPrequisites);
        corequisites = Part<List<Corequisite>>.Read(groups.getCorequisites);
        restrictions = Part<List<Restriction>>.Read(groups.getRestrictions);
        schoolRequirements = Part<List<SchoolRequirement>>.Read(() => new DatabaseSchoolReq(db).getSchoolReqs());
        rules = Part<KeyedRecords<CourseConstraint>>.Read(() => DatabaseCourseConstraints.ReadAllByCourse(db));
    }

    /// <summary>Every catalogue course, as <see cref="DatabaseCourses.getAllCourses"/> gives them.</summary>
    public List<Course> Courses() => courses.Get().ConvertAll(Copy);

    /// <summary>The engineering-wide required courses, as <see cref="DatabaseDiscipline.getAllRequiredCoursesEngr"/> gives them.</summary>
    public List<Course> EngineeringCourses() => engineeringCourses.Get().ConvertAll(Copy);

    /// <summary>The disciplines joined with their details whose id is <paramref name="disciplineId"/>, in query order.</summary>
    public List<Discipline> DisciplinesWithId(int disciplineId) =>
        disciplines.Get().Of(disciplineId).Select(d => new Discipline(disciplineId, d.disciplineName, d.fullDisciplineName, null, null,
            d.requiredCourses, d.disciplineDetails)).ToList();

    public List<Prerequisite> Prerequisites() =>
        prerequisites.Get().ConvertAll(p => new Prerequisite(p.preReqId, new List<int>(p.ids), p._operator, p.idType));

    public List<Corequisite> Corequisites() =>
        corequisites.Get().ConvertAll(c => new Corequisite(c.coReqId, new List<int>(c.ids), c._operator, c.idType));

    public List<Restriction> Restrictions() =>
        restrictions.Get().ConvertAll(r => new Restriction(r.restrictionId, new List<int>(r.ids), r._operator, r.idType));

    public List<SchoolRequirement> SchoolRequirements() =>
        schoolRequirements.Get().ConvertAll(r => new SchoolRequirement(r.schoolRequirementId, r.questionText, "", r.positionInList));

    /// <summary>The rules of one course in result order, as <see cref="DatabaseCourseConstraints.getCourseConstraints"/> gives them; nobody changes a rule.</summary>
    public IReadOnlyList<CourseConstraint> RulesOf(int courseId) => rules.Get().Of(courseId);

    /// <summary>
    /// The code order of a plan's course list; kept for the next plan, whose list holds the same
    /// codes unless the school answers add a course to it.
    /// </summary>
    internal DatabaseDiscipline.CourseCodeComparator.CodeRanks RanksOf(List<Course> planCourses)
    {
        if (ranks is { } kept && kept.Codes.Length == planCourses.Count && planCourses.Select(c => c.courseCode).SequenceEqual(kept.Codes, StringComparer.Ordinal))
            return kept.Ranks;
        string[] codes = planCourses.Select(c => c.courseCode).ToArray();
        var made = new DatabaseDiscipline.CourseCodeComparator.CodeRanks(codes);
        ranks = (codes, made);
        return made;
    }

    private static Course Copy(Course c) =>
        new(c.courseId, c.courseCode, c.courseTitle, 0, new List<string>(c.availability), c.requiredForEngr, c.prioritySem1, c.courseDescription);

    /// <summary>What a statement gave, or the error it ended with. A locked catalogue is not kept: it fails the read at once.</summary>
    private sealed class Part<T>
        where T : class
    {
        private readonly T? value;
        private readonly ExceptionDispatchInfo? failure;

        private Part(T? value, ExceptionDispatchInfo? failure)
        {
            this.value = value;
            this.failure = failure;
        }

        public static Part<T> Read(Func<T> read)
        {
            try
            {
                return new Part<T>(read(), null);
            }
            catch (Exception e) when (e is not SqliteException sql || !CatalogueConnection.IsLocked(sql))
            {
                return new Part<T>(null, ExceptionDispatchInfo.Capture(e));
            }
        }

        public T Get()
        {
            failure?.Throw();
            return value!;
        }
    }
}
