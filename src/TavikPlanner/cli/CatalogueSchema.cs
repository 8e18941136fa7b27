/*
 * Describes each catalogue table as data: its name, how strictly its layout is fixed, and the
 * columns that are relied on. Each table is a static field built once through the small Int, Text
 * and Group helpers and then gathered into Tables. The position of a column carries meaning,
 * because the first listed column is taken as the key and the last one decides whether the table
 * has a change stamp. A new table therefore needs its own field, the right first and last columns,
 * and an entry in Tables.
 */
namespace tavikplanner.cli;

/// <summary>How strictly a table's column layout is fixed.</summary>
internal enum ColumnLayout
{
    /// <summary>Exactly the listed columns, in that order.</summary>
    Exact,

    /// <summary>Key first and stamp last; the other listed columns anywhere between (read by name).</summary>
    KeyAndStampPlaced,

    /// <summary>Key first and stamp last; the columns between are not read.</summary>
    KeyAndStampOnly,
}

/// <summary>
/// A column is declared either INTEGER or TEXT; NULL is refused unless MayBeNull is set.
/// </summary>
internal sealed record CatalogueColumn(string Name, bool IsInteger, bool MayBeNull = false)
{
    public string DeclaredType => IsInteger ? "INTEGER" : "TEXT";
}

/// <summary>
/// Columns must not be empty, since Key and HasStamp index into it. Record equality compares that
/// list by reference, so two tables built separately from the same columns are not equal.
/// </summary>
internal sealed record CatalogueTable(string Name, ColumnLayout Layout, IReadOnlyList<CatalogueColumn> Columns)
{
    public string Key => Columns[0].Name;
    /// <summary>
    /// Goes by the name of the last listed column, so MESSAGE, which ends in date_sent, has no
    /// stamp.
    /// </summary>
    public bool HasStamp => Columns[^1].Name == "last_updated";
}

/// <summary>The fourteen catalogue tables with the columns the readers and the synchronisation rely on.</summary>
internal static class CatalogueSchema
{
    private static CatalogueColumn Int(string name) => new(name, true);
    private static CatalogueColumn Text(string name, bool mayBeNull = false) => new(name, false, mayBeNull);

    public static readonly CatalogueTable Course = new("COURSE", ColumnLayout.Exact,
    [
        Int("course_id"), Text("course_code"), Text("course_title"), Text("availability"), Int("required_for_engr"),
        Int("priority_sem1"), Text("last_updated"),
    ]);

    /// <summary>
    /// Only the ends are fixed here: course_details_id must come first and last_updated last, while
    /// course_id and course_description may stand in either order between them.
    /// </summary>
    public static readonly CatalogueTable CourseDetails = new("COURSE_DETAILS", ColumnLayout.KeyAndStampPlaced,
        [Int("course_details_id"), Int("course_id"), Text("course_description"), Text("last_updated")]);

    public static readonly CatalogueTable Discipline = new("DISCIPLINE", ColumnLayout.Exact,
    [
        Int("discipline_id"), Text("discipline_name"), Text("full_discipline_name"), Text("url_image", mayBeNull: true),
        Text("required_courses"), Text("last_updated"),
    ]);

    public static readonly CatalogueTable DisciplineDetails = new("DISCIPLINE_DETAILS", ColumnLayout.KeyAndStampPlaced,
        [Int("discipline_details_id"), Int("discipline_id"), Text("details_text"), Text("last_updated")]);

    public static readonly CatalogueTable DisciplineCourse = new("DISCIPLINE_COURSE", ColumnLayout.KeyAndStampOnly,
        [Int("discipline_course_id"), Text("last_updated")]);

    public static readonly CatalogueTable SchoolRequirement = new("SCHOOL_REQUIREMENT", ColumnLayout.Exact,
        [Int("school_req_id"), Text("question_text"), Text("requirement_type"), Int("position_in_list"), Text("last_updated")]);

    public static readonly CatalogueTable Prerequisite = Group("PREREQUISITE", "prereq_id");
    public static readonly CatalogueTable Corequisite = Group("COREQUISITE", "coreq_id");
    public static readonly CatalogueTable Restriction = Group("RESTRICTION", "restriction_id");

    public static readonly CatalogueTable CourseConstraint = new("COURSE_CONSTRAINT", ColumnLayout.Exact,
    [
        Int("course_constraint_id"), Int("course_id"), Text("constraint_logic"), Text("constraint_type"), Text("last_updated"),
    ]);

    public static readonly CatalogueTable OtherDetails = new("OTHER_DETAILS", ColumnLayout.Exact,
        [Int("other_id"), Text("title_code"), Text("description"), Text("longer_description"), Text("last_updated")]);

    public static readonly CatalogueTable Message = new("MESSAGE", ColumnLayout.Exact,
        [Int("message_id"), Text("title"), Text("body"), Int("is_read"), Text("date_sent")]);

    public static readonly CatalogueTable FaqCategory = new("FAQ_CATEGORY", ColumnLayout.Exact,
        [Int("faq_category_id"), Text("category"), Text("last_updated")]);

    public static readonly CatalogueTable FaqContents = new("FAQ_CONTENTS", ColumnLayout.Exact,
        [Int("faq_id"), Int("faq_category"), Text("question"), Text("answer"), Text("last_updated")]);

    /// <summary>
    /// Static fields are initialised in textual order, so this list must stay below the tables it
    /// names; placed above them it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<CatalogueTable> Tables =
    [
        Course, CourseDetails, Discipline, DisciplineDetails, DisciplineCourse, SchoolRequirement,
        Prerequisite, Corequisite, Restriction, CourseConstraint, OtherDetails, Message, FaqCategory, FaqContents,
    ];

    /// <summary>
    /// The three requisite tables differ in table name and key name alone, so a column changed here
    /// changes in all of them.
    /// </summary>
    private static CatalogueTable Group(string name, string key) => new(name, ColumnLayout.Exact,
        [Int(key), Text("ids"), Text("operator"), Text("id_type"), Text("last_updated")]);
}
