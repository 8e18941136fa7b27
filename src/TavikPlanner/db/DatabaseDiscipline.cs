using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// The semester planner engine, plus the two discipline queries of the catalogue. The passes live in
/// the partial files: placement primitives, merging, initial assignment, balancing, corequisite checks,
/// overflow, warnings and the pipeline; the course order is in model/CourseCodeComparator.cs.
/// </summary>
/// <remarks>
/// Every map keyed by course id is a <see cref="Dictionary{TKey,TValue}"/> that is only added to,
/// removed from and cleared: it then enumerates in insertion order with freed slots reused
/// last-freed-first, and the plans depend on that order.
/// </remarks>
public sealed partial class DatabaseDiscipline
{
    public SqliteConnection? db;
    /// <summary>Keeps the planner tables of <see cref="db"/> from one plan to the next.</summary>
    private readonly AppCatalogue catalogue;
    public Utils utils;
    public Dictionary<Course, CoursePrereqCourses> coursesRestrEngr = new(ReferenceEqualityComparer.Instance);
    /// <summary>Receives the warning of a plan; see <see cref="IPlanWarningSink"/>.</summary>
    public readonly IPlanWarningSink warningSink;

    /// <summary>An engine that writes its warnings into the label and shows the container holding it.</summary>
    public DatabaseDiscipline(Label labelExtraMessage, Node containerExtraMessage)
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(new WarningLabelSink(labelExtraMessage, containerExtraMessage))
#pragma warning restore RS0030
    {
    }

    /// <summary>An engine on the catalogue and the session of the app at work.</summary>
    public DatabaseDiscipline(IPlanWarningSink warningSink)
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.Catalogue, new StudentSession(), warningSink)
#pragma warning restore RS0030
    {
    }

    /// <summary>An engine on <paramref name="db"/> that reads the stored school answers from <paramref name="session"/>.</summary>
    public DatabaseDiscipline(SqliteConnection? db, StudentSession session, IPlanWarningSink warningSink)
        : this(AppCatalogue.Over(db), session, warningSink)
    {
    }

    /// <summary>
    /// An engine on the connection <paramref name="catalogue"/> has now (none while its first-start
    /// copy runs), which reads the stored school answers from <paramref name="session"/>.
    /// </summary>
    public DatabaseDiscipline(AppCatalogue catalogue, StudentSession session, IPlanWarningSink warningSink)
    {
        this.catalogue = catalogue;
        db = catalogue.Connection;
        utils = new Utils(db, session);
        this.warningSink = warningSink;
    }

    /// <summary>
    /// The plan under construction: the one the planner screen holds, given with every plan
    /// (<see cref="PlanMaker"/>); the engine fills its terms and reads them back.
    /// </summary>
    public Student student { get; set; } = new();

    public void ClearRestrictions() => coursesRestrEngr.Clear();

    public List<Discipline> getDisciplines()
    {
        var result = new List<Discipline>();
        if (db is null) return result;
        using var command = db.CreateCommand();
        command.CommandText = "select DISCIPLINE.*, DISCIPLINE_DETAILS.details_text from DISCIPLINE, DISCIPLINE_DETAILS where DISCIPLINE.discipline_id = DISCIPLINE_DETAILS.discipline_id;";
        using (var reader = command.ExecuteReader())
        {
            var rows = ReadableRows.Of(reader, db, CatalogueTables.Discipline, CatalogueTables.DisciplineDetails);
            while (reader.Read())
                if (rows.Readable()) result.Add(ReadDiscipline(reader, CatalogueRow.Int(reader, 0)));
        }
        return result;
    }

    /// <summary>The engineering-wide required courses; new records on every call. The argument is not used.</summary>
    public List<Course> getAllRequiredCoursesEngr(int disciplineId) =>
        db is null ? new List<Course>() : ReadEngineeringCourses(db, disciplineId);

    internal static List<Course> ReadEngineeringCourses(SqliteConnection db, int disciplineId)
    {
        var result = new List<Course>();
        using var command = db.CreateCommand();
        command.CommandText = "select course.*, COURSE_DETAILS.course_description from course, COURSE_DETAILS where course.course_id = COURSE_DETAILS.course_id and required_for_engr = 1;";
        using (var reader = command.ExecuteReader())
        {
            var rows = ReadableRows.Of(reader, db, CatalogueTables.Course, CatalogueTables.CourseDetails);
            while (reader.Read())
            {
                if (!rows.Readable()) continue;
                result.Add(new Course(CatalogueRow.Int(reader, 0), CatalogueRow.Text(reader, 1), CatalogueRow.Text(reader, 2),
                    disciplineId, CatalogueRow.Text(reader, 3).Split(',').ToList(), true, CatalogueRow.Int(reader, 5),
                    CatalogueRow.Text(reader, 7)));
            }
        }
        return result;
    }

    /// <summary>
    /// Every discipline joined with its details, by the id a query for one discipline would find it
    /// with; each record reads as that query maps it, and a row that query would leave out is left out.
    /// </summary>
    internal static KeyedRecords<Discipline> ReadDisciplinesByKey(SqliteConnection db) =>
        KeyedRecords<Discipline>.Read(db,
            "select DISCIPLINE.*, DISCIPLINE_DETAILS.details_text, DISCIPLINE.discipline_id from DISCIPLINE, DISCIPLINE_DETAILS where DISCIPLINE.discipline_id = DISCIPLINE_DETAILS.discipline_id;",
            [CatalogueTables.Discipline, CatalogueTables.DisciplineDetails], ReadDiscipline);

    private static Discipline ReadDiscipline(SqliteDataReader reader, int disciplineId)
    {
        string name = CatalogueRow.Text(reader, 1);
        string fullName = CatalogueRow.Text(reader, 2);
        string? imageUrl = reader.IsDBNull(3) ? null : CatalogueRow.Text(reader, 3);
        return new Discipline(disciplineId, name, fullName, imageUrl, null, CatalogueRow.Text(reader, 4), CatalogueRow.Text(reader, 6));
    }
}
