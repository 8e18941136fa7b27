using System.Collections.Frozen;
namespace Tavik.Catalogue.Contract;

/// <summary>
/// The fourteen catalogue tables: the columns the readers and the synchronisation rely on, and the
/// endpoint file name under <see cref="SERVICE_PATH"/> at which the service publishes each one.
/// </summary>
public static class CatalogueTables
{
    /// <summary>The path of the service's addresses; an endpoint file name follows it.</summary>
    public const string SERVICE_PATH = "/db/get/";

    public static CatalogueTable Course { get; } = new("COURSE", "getCourses.php", ColumnLayout.Exact,
    [
        Int("course_id"), Text("course_code"), Text("course_title"), Text("availability"), Int("required_for_engr"),
        Int("priority_sem1"), Stamp(),
    ]);

    public static CatalogueTable CourseDetails { get; } = new("COURSE_DETAILS", "getCourseDetails.php", ColumnLayout.KeyAndStampPlaced,
        [Int("course_details_id"), Int("course_id"), Text("course_description"), Stamp()]);

    public static CatalogueTable Discipline { get; } = new("DISCIPLINE", "getDisciplines.php", ColumnLayout.Exact,
    [
        Int("discipline_id"), Text("discipline_name"), Text("full_discipline_name"), Text("url_image", mayBeNull: true),
        Text("required_courses"), Stamp(),
    ]);

    public static CatalogueTable DisciplineDetails { get; } = new("DISCIPLINE_DETAILS", "getDisciplineDetails.php", ColumnLayout.KeyAndStampPlaced,
        [Int("discipline_details_id"), Int("discipline_id"), Text("details_text"), Stamp()]);

    /// <summary>Kept in step with the service and never read: the columns between key and stamp are the service's.</summary>
    public static CatalogueTable DisciplineCourse { get; } = new("DISCIPLINE_COURSE", "getDisciplineCourses.php", ColumnLayout.KeyAndStampOnly,
        [Int("discipline_course_id"), Int("discipline_id"), Int("course_id"), Stamp()]);

    public static CatalogueTable SchoolRequirement { get; } = new("SCHOOL_REQUIREMENT", "getSchoolRequirements.php", ColumnLayout.Exact,
        [Int("school_req_id"), Text("question_text"), Text("requirement_type"), Int("position_in_list"), Stamp()]);

    public static CatalogueTable Prerequisite { get; } = Group("PREREQUISITE", "getPrerequisites.php", "prereq_id");
    public static CatalogueTable Corequisite { get; } = Group("COREQUISITE", "getAllCorequisites.php", "coreq_id");
    public static CatalogueTable Restriction { get; } = Group("RESTRICTION", "getRestrictions.php", "restriction_id");

    public static CatalogueTable CourseConstraint { get; } = new("COURSE_CONSTRAINT", "getCourseConstraints.php", ColumnLayout.Exact,
    [
        Int("course_constraint_id"), Int("course_id"), Text("constraint_logic"), Text("constraint_type"), Stamp(),
    ]);

    public static CatalogueTable OtherDetails { get; } = new("OTHER_DETAILS", "getOtherDetails.php", ColumnLayout.Exact,
        [Int("other_id"), Text("title_code"), Text("description"), Text("longer_description"), Stamp()]);

    /// <summary>Messages have no change stamp: the last column is the sending date.</summary>
    public static CatalogueTable Message { get; } = new("MESSAGE", "getAllMessages.php", ColumnLayout.Exact,
        [Int("message_id"), Text("title"), Text("body"), Int("is_read"), Text("date_sent")]);

    public static CatalogueTable FaqCategory { get; } = new("FAQ_CATEGORY", "getFaqCategories.php", ColumnLayout.Exact,
        [Int("faq_category_id"), Text("category"), Stamp()]);

    public static CatalogueTable FaqContents { get; } = new("FAQ_CONTENTS", "getFaqContents.php", ColumnLayout.Exact,
        [Int("faq_id"), Int("faq_category"), Text("question"), Text("answer"), Stamp()]);

    /// <summary>All fourteen, in the order the catalogue's description lists them.</summary>
    public static IReadOnlyList<CatalogueTable> All { get; } =
    [
        Course, CourseDetails, Discipline, DisciplineDetails, DisciplineCourse, SchoolRequirement,
        Prerequisite, Corequisite, Restriction, CourseConstraint, OtherDetails, Message, FaqCategory, FaqContents,
    ];

    /// <summary>All fourteen, in the order a synchronisation run handles them.</summary>
    public static IReadOnlyList<CatalogueTable> SyncOrder { get; } =
    [
        Message, FaqCategory, FaqContents, OtherDetails, Discipline, DisciplineDetails, Course, CourseDetails,
        DisciplineCourse, SchoolRequirement, Prerequisite, Corequisite, Restriction, CourseConstraint,
    ];

    /// <summary>
    /// The tables the planner is made from, in catalogue order: all but the messages, the FAQ and the
    /// other texts, which may change or be emptied without touching a plan.
    /// </summary>
    public static IReadOnlyList<CatalogueTable> Planner { get; } =
        All.Except([Message, FaqCategory, FaqContents, OtherDetails]).ToList();

    private static readonly FrozenSet<string> plannerNames = Planner.Select(t => t.Name).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Whether the table of that name (exact, case-sensitive) is one of the <see cref="Planner"/> tables.</summary>
    public static bool IsPlanner(string tableName) => plannerNames.Contains(tableName);

    private static readonly FrozenDictionary<string, CatalogueTable> byEndpoint = All.ToFrozenDictionary(t => t.Endpoint, StringComparer.Ordinal);

    /// <summary>The table an endpoint file name publishes (exact, case-sensitive), or null for any other name.</summary>
    public static CatalogueTable? ForEndpoint(string endpoint) => byEndpoint.GetValueOrDefault(endpoint);

    private static readonly FrozenDictionary<string, CatalogueTable> byName = All.ToFrozenDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The table of that name (exact, case-sensitive), or null for any other name.</summary>
    public static CatalogueTable? Named(string name) => byName.GetValueOrDefault(name);

    private static CatalogueColumn Int(string name) => new(name, true);
    private static CatalogueColumn Text(string name, bool mayBeNull = false) => new(name, false, mayBeNull);
    private static CatalogueColumn Stamp() => Text(ChangeStamp.COLUMN);

    private static CatalogueTable Group(string name, string endpoint, string key) => new(name, endpoint, ColumnLayout.Exact,
        [Int(key), Text("ids"), Text("operator"), Text("id_type"), Stamp()]);
}
