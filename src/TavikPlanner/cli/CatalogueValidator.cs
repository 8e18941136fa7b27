/*
 * Reads every table whose layout is sound into memory and runs checks over those rows, from single
 * values up to references between tables. Validate drives it all: it fills the rows, works out
 * which course and school ids exist, checks the requisite groups against them, and passes the
 * resulting group kinds on to the checks of rules and disciplines. The checks share two fields,
 * the list of problems they append to and the rows by table, so the rows must be read first. A
 * table with an unsound layout has no entry in the rows, and checks that depend on it are skipped.
 */
using System.Collections.Frozen;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.db;

namespace tavikplanner.cli;

/// <summary>
/// Checks a catalogue for what the readers, the requirement logic and the planner engine assume.
/// Each problem is one line naming the table, the row id where there is one, and what is wrong.
/// </summary>
internal sealed class CatalogueValidator(SqliteConnection connection)
{
    /// <summary>
    /// These four sets compare by exact letter case, so "s1" or "AND" counts as unknown.
    /// </summary>
    private static readonly FrozenSet<string> TermCodes = FrozenSet.Create("S1", "S2", "SU", "W");
    private static readonly FrozenSet<string> Operators = FrozenSet.Create("and", "or", "none");
    private static readonly FrozenSet<string> IdKinds = FrozenSet.Create("tavik", "ncea");
    private static readonly FrozenSet<string> RuleTypes = FrozenSet.Create("prereq", "coreq", "restric");

    private readonly List<string> problems = new();
    /// <summary>
    /// Holds an entry only for a table whose layout passed; a sound table without rows has an empty
    /// list, which is how Has tells the two apart.
    /// </summary>
    private readonly Dictionary<CatalogueTable, List<CatalogueRecord>> rows = new();

    /// <summary>
    /// The order matters: the id sets need the rows, CheckGroups needs the id sets, and the last
    /// two checks need the group tables. Both fields are cleared first, so a second call does not
    /// repeat earlier problems, and the caller gets a copy that a later call leaves alone.
    /// </summary>
    public List<string> Validate()
    {
        problems.Clear();
        rows.Clear();
        foreach (var table in CatalogueTables.All)
        {
            if (LayoutIsSound(table)) rows[table] = ReadRows(table);
        }
        CheckCourses();
        CheckDetails(CatalogueTables.Course, CatalogueTables.CourseDetails);
        CheckDetails(CatalogueTables.Discipline, CatalogueTables.DisciplineDetails);
        CheckSchoolRequirements();
        var courseIds = CourseIdsTheAppSees();
        var schoolIds = Ids(CatalogueTables.SchoolRequirement);
        var prerequisites = CheckGroups(CatalogueTables.Prerequisite, courseIds, schoolIds);
        var corequisites = CheckGroups(CatalogueTables.Corequisite, courseIds, schoolIds);
        var restrictions = CheckGroups(CatalogueTables.Restriction, courseIds, schoolIds);
        CheckRules(courseIds, prerequisites, corequisites, restrictions);
        CheckDisciplines(prerequisites);
        return new List<string>(problems);
    }

    private bool LayoutIsSound(CatalogueTable table)
    {
        var found = CatalogueLayout.Problems(connection, table);
        problems.AddRange(found);
        return found.Count == 0;
    }

    /// <summary>
    /// Call this only after LayoutIsSound: the values are looked up by column name, and a missing
    /// column would throw instead of adding a problem. Rows with faulty values are reported but
    /// still returned, so later checks have to cope with null from Key, Int and Text.
    /// </summary>
    private List<CatalogueRecord> ReadRows(CatalogueTable table)
    {
        var records = new List<CatalogueRecord>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT * FROM {table.Name};";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var values = new Dictionary<string, object?>();
                for (int i = 0; i < reader.FieldCount; i++) values[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                records.Add(new CatalogueRecord(table.Name, values, table.Key));
            }
        }

        foreach (var record in records)
        {
            foreach (var column in table.Required)
            {
                object? value = record.Values[column.Name];
                if (column.Holds(value)) continue;
                problems.Add(record.Problem(value is null
                    ? $"{column.Name} is NULL"
                    : $"{column.Name} holds {Describe(value)} where {column.Kind} is read"));
            }
            // Text gives null for anything but a string, so only a stamp stored as text is tested
            // for its form.
            if (table.HasStamp && record.Text(ChangeStamp.COLUMN) is { } stamp && !ChangeStamp.TryParse(stamp, out _))
                problems.Add(record.Problem($"{ChangeStamp.COLUMN} \"{stamp}\" is not of the form {ChangeStamp.FORMAT}"));
        }

        // Rows without a usable integer key are left out, as they would otherwise be grouped
        // together under null. Ids 4, 4 and 5 give one line, saying that id 4 is used by 2 rows.
        foreach (var duplicate in records.Where(r => r.Key is not null).GroupBy(r => r.Key).Where(g => g.Count() > 1))
            problems.Add($"{table.Name} row {duplicate.Key}: the id is used by {duplicate.Count()} rows");
        return records;
    }

    private static string Describe(object value) => value switch
    {
        long number => $"the integer {number}, outside the 32-bit range,",
        double number => $"the real number {number.ToString(CultureInfo.InvariantCulture)}",
        string text => $"the text \"{text}\"",
        byte[] => "a blob",
        _ => value.GetType().Name,
    };

    /// <summary>
    /// An unread table gives an empty list, so a loop over it does nothing; a check that must not
    /// mistake unread for empty asks Has first.
    /// </summary>
    private List<CatalogueRecord> Rows(CatalogueTable table) => rows.GetValueOrDefault(table) ?? new List<CatalogueRecord>();

    private bool Has(CatalogueTable table) => rows.ContainsKey(table);

    /// <summary>
    /// Both tables are needed because the known course ids come from joining them.
    /// </summary>
    private bool CoursesKnown => Has(CatalogueTables.Course) && Has(CatalogueTables.CourseDetails);

    /// <summary>
    /// OfType drops the null keys, so rows whose id is not a 32-bit integer do not count as
    /// existing.
    /// </summary>
    private HashSet<int> Ids(CatalogueTable table) => Rows(table).Select(r => r.Key).OfType<int>().ToHashSet();

    private void CheckCourses()
    {
        if (!Has(CatalogueTables.Course)) return;
        foreach (var course in Rows(CatalogueTables.Course))
        {
            if (course.Text("availability") is not { } availability) continue;
            // The pieces are not trimmed: "S1, S2" yields " S2", which is reported, and an empty
            // text yields one empty piece. Distinct keeps "S1,S3,S3" to a single line about S3.
            foreach (string piece in availability.Split(',').Where(p => !TermCodes.Contains(p)).Distinct())
                problems.Add(course.Problem($"availability \"{availability}\" holds \"{piece}\", which is no term code (S1, S2, SU, W)"));
        }
    }

    /// <summary>The readers join each course and discipline with its detail row: none leaves it out, two list it twice.</summary>
    private void CheckDetails(CatalogueTable owners, CatalogueTable details)
    {
        if (!Has(owners) || !Has(details)) return;
        // The detail table refers to its owner by a column with the same name as the owner's key,
        // such as course_id, so owners.Key serves as the foreign key here.
        var counts = Rows(details).Select(r => r.Int(owners.Key)).OfType<int>().GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        foreach (var owner in Rows(owners))
        {
            if (owner.Key is not int id) continue;
            // An owner without detail rows is not in the dictionary and gets 0, which is reported
            // just like 2.
            int count = counts.GetValueOrDefault(id);
            if (count != 1) problems.Add(owner.Problem($"has {count} {details.Name} rows; expected exactly one"));
        }
    }

    /// <summary>
    /// Checks both directions: each row's id must lie within the question range, and each question
    /// the rules read must have a row.
    /// </summary>
    private void CheckSchoolRequirements()
    {
        if (!Has(CatalogueTables.SchoolRequirement)) return;
        var ids = Ids(CatalogueTables.SchoolRequirement);
        foreach (var requirement in Rows(CatalogueTables.SchoolRequirement))
        {
            if (requirement.Key is int id && id is < SchoolBackground.FIRST_QUESTION or > SchoolBackground.LAST_QUESTION)
                problems.Add(requirement.Problem(
                    $"the id names no school requirement code ({SchoolBackground.FIRST_QUESTION} to {SchoolBackground.LAST_QUESTION})"));
        }
        foreach (int id in SchoolBackground.QuestionsTheRulesRead.Where(id => !ids.Contains(id)))
            problems.Add($"SCHOOL_REQUIREMENT: no row with the id {id}, whose answer the school-background rules read");
    }

    /// <summary>
    /// The course ids the requirement logic resolves groups against: the courses the reader joins with
    /// their details, plus the CALC231 the app appends (after the last course) when the catalogue has none.
    /// </summary>
    private HashSet<int> CourseIdsTheAppSees()
    {
        var ids = new HashSet<int>();
        // The empty set here means "not known", not "no courses"; callers test CoursesKnown before
        // they compare ids with it.
        if (!CoursesKnown) return ids;
        var joined = new List<(int id, string code)>();
        using (var command = connection.CreateCommand())
        {
            // There is no ORDER BY, so whichever row SQLite returns last decides the id given to
            // CALC231 below.
            command.CommandText = "select COURSE.course_id, COURSE.course_code from COURSE, COURSE_DETAILS where COURSE.course_id = COURSE_DETAILS.course_id;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is long id && id is >= int.MinValue and <= int.MaxValue && reader.GetValue(1) is string code)
                    joined.Add(((int)id, code));
            }
        }
        if (joined.Count == 0)
        {
            problems.Add("COURSE: no course is joined with its COURSE_DETAILS row; the planner needs at least one");
            return ids;
        }
        foreach (var (id, _) in joined) ids.Add(id);

        var codes = joined.Select(c => c.code.ToLowerInvariant()).ToHashSet();
        foreach (string code in SchoolBackground.CoursesTheCatalogueHolds.Where(code => !codes.Contains(code.ToLowerInvariant())))
            problems.Add($"COURSE: no course coded {code}, which the school-background rules name");
        if (!codes.Contains(SchoolBackground.CALC231.ToLowerInvariant()))
        {
            // CALC231 takes the last joined course's id plus one: after id 240 it becomes 241,
            // unless a joined course already has 241. The limit is tested first because adding 1
            // to int.MaxValue would overflow. Only a free id joins the set, so groups may then
            // refer to it.
            var (lastId, lastCode) = joined[^1];
            if (lastId == int.MaxValue)
                problems.Add($"COURSE row {lastId}: the course CALC231 the app adds after {lastCode} would need the id {lastId} + 1, outside the 32-bit range");
            else if (ids.Contains(lastId + 1))
                problems.Add($"COURSE row {lastId + 1}: the course CALC231 the app adds after {lastCode} would take this row's id {lastId + 1} as well");
            else
                ids.Add(lastId + 1);
        }
        return ids;
    }

    /// <summary>Checks the groups of one requisite table; returns their kinds by id for the expression checks.</summary>
    private GroupTable CheckGroups(CatalogueTable table, HashSet<int> courseIds, HashSet<int> schoolIds)
    {
        var kinds = new Dictionary<int, string>();
        foreach (var group in Rows(table))
        {
            string? op = group.Text("operator");
            string? kind = group.Text("id_type");
            if (op is not null && !Operators.Contains(op)) problems.Add(group.Problem($"operator \"{op}\" is not \"and\", \"or\" or \"none\""));
            if (kind is not null && !IdKinds.Contains(kind)) problems.Add(group.Problem($"id_type \"{kind}\" is not \"tavik\" or \"ncea\""));
            // With duplicate ids the first row's kind is kept, where Add would throw. An unknown
            // kind is stored too, having been reported just above.
            if (group.Key is int id && kind is not null) kinds.TryAdd(id, kind);

            // Called before it is clear whether the ids can be compared, so a malformed list is
            // reported even when the kind is unknown or the table it refers to was not read.
            var members = Members(table, group);
            var known = kind switch
            {
                "tavik" when CoursesKnown => courseIds,
                "ncea" when Has(CatalogueTables.SchoolRequirement) => schoolIds,
                _ => null,
            };
            if (members is null || known is null) continue;
            foreach (int member in members.Where(m => !known.Contains(m)).Distinct())
                problems.Add(group.Problem(kind == "tavik" ? $"the member {member} names no course" : $"the member {member} names no school requirement"));
        }
        return new GroupTable(table.Name, kinds);
    }

    /// <summary>The members as the reader gets them; prerequisite groups 16 and 17 always read as 9 and 7.</summary>
    private List<int>? Members(CatalogueTable table, CatalogueRecord group)
    {
        // The pattern "16 or 17" binds as a whole, so the table test covers both ids. The stored
        // ids text of these two groups is not parsed, but 9 and 7 are still checked against the
        // ids of the group's kind.
        if (table == CatalogueTables.Prerequisite && group.Key is 16 or 17) return [9, 7];
        if (group.Text("ids") is not { } ids) return null;
        var members = new List<int>();
        foreach (string piece in ids.Split(','))
        {
            // Integer style allows spaces around a number and a leading sign, so "3, 5" gives 3
            // and 5, while "3,,5" or an empty text fails. One bad piece discards the whole list,
            // and null tells the caller to skip the member check.
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int member))
            {
                problems.Add(group.Problem($"ids \"{ids}\" is not a list of whole numbers separated by commas"));
                return null;
            }
            members.Add(member);
        }
        return members;
    }

    private void CheckRules(HashSet<int> courseIds, GroupTable prerequisites, GroupTable corequisites, GroupTable restrictions)
    {
        if (!Has(CatalogueTables.CourseConstraint)) return;
        foreach (var rule in Rows(CatalogueTables.CourseConstraint))
        {
            if (CoursesKnown && rule.Int("course_id") is int courseId && !courseIds.Contains(courseId))
                problems.Add(rule.Problem($"course_id {courseId} names no course"));
            string? type = rule.Text("constraint_type");
            string? logic = rule.Text("constraint_logic");
            if (type is null || logic is null) continue;
            if (!RuleTypes.Contains(type))
            {
                problems.Add(rule.Problem($"constraint_type \"{type}\" is not \"prereq\", \"coreq\" or \"restric\""));
                continue;
            }
            // The last arm stands for "restric", since other types were turned away above; a type
            // added to RuleTypes needs its own arm here.
            var (groups, table) = type switch
            {
                "prereq" => (prerequisites, CatalogueTables.Prerequisite),
                "coreq" => (corequisites, CatalogueTables.Corequisite),
                _ => (restrictions, CatalogueTables.Restriction),
            };
            // Without this the expression would be judged against an empty group table, although
            // the real fault is the layout already reported.
            if (!Has(table)) continue;
            foreach (string problem in ExpressionCheck.Rule(type, logic, groups)) problems.Add(rule.Problem(problem));
        }
    }

    private void CheckDisciplines(GroupTable prerequisites)
    {
        if (Has(CatalogueTables.Discipline) && Has(CatalogueTables.DisciplineDetails))
        {
            // The set may hold null from detail rows without a usable discipline id; this does no
            // harm, as only real ids are looked up.
            var detailed = Rows(CatalogueTables.DisciplineDetails).Select(r => r.Int(CatalogueTables.Discipline.Key)).ToHashSet();
            if (!Rows(CatalogueTables.Discipline).Any(d => d.Key is int id && detailed.Contains(id)))
                problems.Add("DISCIPLINE: no discipline is joined with its DISCIPLINE_DETAILS row; the planner needs at least one");
        }
        // The two halves need different tables, so this guard stands apart: expressions are
        // checked even when DISCIPLINE_DETAILS could not be read.
        if (!Has(CatalogueTables.Discipline) || !Has(CatalogueTables.Prerequisite)) return;
        foreach (var discipline in Rows(CatalogueTables.Discipline))
        {
            if (discipline.Text("required_courses") is not { } expression) continue;
            foreach (string problem in ExpressionCheck.Discipline(expression, prerequisites)) problems.Add(discipline.Problem(problem));
        }
    }
}
