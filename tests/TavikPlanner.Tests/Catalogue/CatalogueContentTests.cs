/*
 * Queries a catalogue database built from the SQL source and checks that its rows fit together:
 * stamps parse, details rows pair up, and groups, rules and discipline expressions refer to rows
 * that exist. Each test reads what it needs through CatalogueFiles.Column and then asserts in
 * memory, mostly with messages that name the offending row. The groups are the link between the
 * tests: one test checks what a group lists, others check that rules and disciplines point at real
 * groups. xUnit creates the class per test case, so each case has its own database.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace TavikPlanner.Tests.Catalogue;

/// <summary>
/// Checks on the catalogue's rows that the planner takes for granted and cannot report itself:
/// a mistyped group number or stamp would only show as a missing course or a silent skip.
/// </summary>
public sealed class CatalogueContentTests : IDisposable
{
    private readonly SqliteConnection db = CatalogueFiles.OpenBuiltFromSource();

    public void Dispose() => db.Dispose();

    [Fact]
    public void Every_change_stamp_has_the_stamp_format()
    {
        foreach (var table in CatalogueTables.All.Where(t => t.HasStamp))
        {
            // Table and column names cannot be SQL parameters, so they are put into the text.
            // GetString throws on NULL, so a missing stamp fails here too.
            var stamps = CatalogueFiles.Column(db, $"SELECT {ChangeStamp.COLUMN} FROM \"{table.Name}\"", r => r.GetString(0));
            Assert.All(stamps, stamp => Assert.True(ChangeStamp.TryParse(stamp, out _), $"{table.Name}: bad stamp '{stamp}'"));
        }
    }

    [Theory]
    [InlineData("COURSE", "course_id", "COURSE_DETAILS")]
    [InlineData("DISCIPLINE", "discipline_id", "DISCIPLINE_DETAILS")]
    public void Every_row_has_exactly_one_details_row(string table, string key, string detailsTable)
    {
        // The readers join the two tables: a missing details row hides the row, a second one doubles it.
        var counts = CatalogueFiles.Column(db,
            $"SELECT t.{key}, (SELECT count(*) FROM {detailsTable} d WHERE d.{key} = t.{key}) FROM {table} t",
            r => (Id: r.GetInt32(0), Count: r.GetInt32(1)));
        Assert.All(counts, c => Assert.True(c.Count == 1, $"{table} {c.Id} has {c.Count} rows in {detailsTable}"));

        // The other direction: a details row whose key matches no main row would not show up in
        // the counts above.
        var orphans = CatalogueFiles.Column(db, $"SELECT count(*) FROM {detailsTable} WHERE {key} NOT IN (SELECT {key} FROM {table})", r => r.GetInt32(0));
        Assert.Equal(0, orphans.Single());
    }

    [Theory]
    [InlineData("PREREQUISITE", "prereq_id")]
    [InlineData("COREQUISITE", "coreq_id")]
    [InlineData("RESTRICTION", "restriction_id")]
    public void Requisite_groups_name_existing_courses_and_questions(string table, string key)
    {
        var courseIds = CourseIds();
        var questionIds = CatalogueFiles.Column(db, "SELECT school_req_id FROM SCHOOL_REQUIREMENT", r => r.GetInt32(0)).ToHashSet();
        var groups = CatalogueFiles.Column(db, $"SELECT {key}, ids, operator, id_type FROM {table}",
            r => (Id: r.GetInt32(0), Ids: r.GetString(1), Operator: r.GetString(2), Kind: r.GetString(3)));

        // Without this an empty table would pass, since the loop would have nothing to check.
        Assert.NotEmpty(groups);
        foreach (var group in groups)
        {
            // The ids are a comma-separated list, such as "9,7"; a piece that is not a number
            // throws and fails the test.
            var members = group.Ids.Split(',').Select(piece => int.Parse(piece, CultureInfo.InvariantCulture)).ToList();
            Assert.Contains(group.Operator, new[] { "and", "or", "none" });
            // A "none" group may hold just one member, while "and" and "or" groups may hold
            // several.
            if (group.Operator == "none")
                Assert.Single(members);
            // The kind decides which table the numbers refer to, so the same id can be valid in
            // one group and unknown in another.
            var known = group.Kind switch
            {
                "tavik" => courseIds,
                "ncea" => questionIds,
                _ => throw new Xunit.Sdk.XunitException($"{table} {group.Id}: unknown kind '{group.Kind}'"),
            };
            Assert.All(members, m => Assert.True(known.Contains(m), $"{table} {group.Id}: no {group.Kind} member {m}"));
        }
    }

    [Fact]
    public void Prerequisite_groups_sixteen_and_seventeen_hold_what_the_planner_reads_for_them()
    {
        // The planner reads these two groups as 9,7 whatever the table says; the table must agree.
        var ids = CatalogueFiles.Column(db, "SELECT ids FROM PREREQUISITE WHERE prereq_id IN (16, 17)", r => r.GetString(0));
        // The text is compared exactly, so "7,9" or "9, 7" would fail, as would either group
        // missing. Both rows are equal, so the query needs no ordering.
        Assert.Equal(["9,7", "9,7"], ids);
    }

    [Fact]
    public void Rules_name_groups_of_the_table_their_type_selects()
    {
        var tables = new Dictionary<string, string>
        {
            ["prereq"] = "SELECT prereq_id, id_type FROM PREREQUISITE",
            ["coreq"] = "SELECT coreq_id, id_type FROM COREQUISITE",
            ["restric"] = "SELECT restriction_id, id_type FROM RESTRICTION",
        };
        // For each rule type, maps group id to kind. The same number can exist in several tables,
        // so a group is looked up under its rule's type. ToDictionary throws if an id occurs twice
        // within a table.
        var kinds = tables.ToDictionary(t => t.Key,
            t => CatalogueFiles.Column(db, t.Value, r => (Id: r.GetInt32(0), Kind: r.GetString(1))).ToDictionary(g => g.Id, g => g.Kind));
        var rules = CatalogueFiles.Column(db, "SELECT course_constraint_id, course_id, constraint_logic, constraint_type FROM COURSE_CONSTRAINT",
            r => (Id: r.GetInt32(0), Course: r.GetInt32(1), Logic: r.GetString(2), Type: r.GetString(3)));
        var courseIds = CourseIds();

        foreach (var rule in rules)
        {
            // Has to come before the lookups by type below, which would otherwise throw without
            // naming the rule.
            Assert.True(kinds.ContainsKey(rule.Type), $"rule {rule.Id}: unknown type '{rule.Type}'");
            Assert.Contains(rule.Course, courseIds);
            var depth = 0;
            // Tokens are separated by exactly one space, brackets included. "( 16 or 17 )" passes,
            // while "(16" or a double space yields a token that is no number and is reported as
            // stray.
            foreach (var token in rule.Logic.Split(' '))
            {
                if (token == "(") depth++;
                else if (token == ")") depth--;
                else if (token is not ("and" or "or"))
                {
                    Assert.True(int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var group), $"rule {rule.Id}: stray token '{token}'");
                    Assert.True(kinds[rule.Type].TryGetValue(group, out var kind), $"rule {rule.Id}: no {rule.Type} group {group}");
                    // Prerequisite groups must stand inside brackets, even a single one: "( 16 )"
                    // and not "16". The other types may also stand at depth 0.
                    if (rule.Type == "prereq")
                        Assert.True(depth == 1, $"rule {rule.Id}: group {group} stands outside a part");
                    if (rule.Type == "coreq")
                        Assert.True(kind == "tavik", $"rule {rule.Id}: a corequisite group must list courses");
                }
                // Checked after each token, so a nested bracket (depth 2) or a closing one too
                // early (depth -1) fails where it occurs.
                Assert.InRange(depth, 0, 1);
            }
            // Catches a bracket left open at the end.
            Assert.Equal(0, depth);
        }
    }

    [Fact]
    public void Discipline_expressions_name_at_most_two_course_groups()
    {
        var courseGroups = CatalogueFiles.Column(db, "SELECT prereq_id FROM PREREQUISITE WHERE id_type = 'tavik'", r => r.GetInt32(0)).ToHashSet();
        var disciplines = CatalogueFiles.Column(db, "SELECT discipline_name, required_courses FROM DISCIPLINE", r => (Name: r.GetString(0), Expression: r.GetString(1)));

        // The screen has twelve discipline buttons; more disciplines cannot be shown.
        Assert.InRange(disciplines.Count, 1, 12);
        foreach (var (name, expression) in disciplines)
        {
            var tokens = expression.Split(' ');
            var groups = tokens.Where(t => t is not ("and" or "or")).ToList();
            // NumberStyles.None accepts digits alone, so signs and blanks are refused as well as
            // unknown ids.
            Assert.All(groups, g => Assert.True(int.TryParse(g, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && courseGroups.Contains(id),
                $"{name}: '{g}' names no course group"));
            // Only the first two groups count; a third would be ignored without a word.
            Assert.InRange(groups.Count, 1, 2);
            // There must be one operator fewer than groups: "3 or 5" has two groups and one
            // operator, while "3 5" has none and fails.
            Assert.Equal(groups.Count - 1, tokens.Length - groups.Count);
        }
    }

    [Fact]
    public void School_rules_find_their_questions_and_courses()
    {
        // The ids must be exactly 1 to 8 with no gap or extra; the comparison goes by position, so
        // the query sorts them.
        Assert.Equal(Enumerable.Range(1, 8), CatalogueFiles.Column(db, "SELECT school_req_id FROM SCHOOL_REQUIREMENT ORDER BY school_req_id", r => r.GetInt32(0)));

        // Upper-cased so that two codes differing just in case count as duplicates.
        var codes = CatalogueFiles.Column(db, "SELECT upper(course_code) FROM COURSE", r => r.GetString(0));
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(new[] { "FNDN101", "CALC131", "CALC132", "CALC231", "ALGB105", "KINE121", "KINE122", "MOLE141", "MOLE142" },
            code => Assert.Contains(code, codes));

        var titles = CatalogueFiles.Column(db, "SELECT title_code FROM OTHER_DETAILS", r => r.GetString(0));
        Assert.Contains("elective", titles);
        Assert.Contains("fineprint_fndn101", titles);
    }

    [Fact]
    public void Availability_lists_only_known_terms()
    {
        var availability = CatalogueFiles.Column(db, "SELECT course_code, availability FROM COURSE", r => (Code: r.GetString(0), Terms: r.GetString(1)));

        // Pieces are not trimmed, so "S1, S2" fails on " S2", and an empty text fails as an
        // unknown term.
        Assert.All(availability, course => Assert.All(course.Terms.Split(','),
            term => Assert.True(term is "S1" or "S2" or "SU" or "W", $"{course.Code}: unknown term '{term}'")));
    }

    private HashSet<int> CourseIds() => CatalogueFiles.Column(db, "SELECT course_id FROM COURSE", r => r.GetInt32(0)).ToHashSet();
}
