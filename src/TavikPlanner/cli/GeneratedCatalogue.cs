/*
 * Copies a packaged catalogue database and fills the copy with random courses, rules and
 * discipline requirements. Write runs it all in one transaction: AddCourses inserts each missing
 * course and its rules, then RequireShare rewrites what the disciplines require. Groups, rules and
 * course details get their ids from NextId, which counts per table in memory. All random choices
 * come from one seeded generator, so the number and order of draws decide the result: adding,
 * removing or reordering a draw changes the catalogue that a given seed yields.
 */
using System.Collections.Immutable;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace tavikplanner.cli;

/// <summary>
/// Grows a copy of the packaged catalogue into a larger valid one for benchmarks and plan
/// comparisons: courses up to the given count with random terms, priorities and rules (prerequisite
/// groups of earlier courses, some lifted by school answers, corequisites and restrictions), and every
/// discipline requiring a share of all courses. The same seed always gives the same catalogue.
/// </summary>
internal sealed class GeneratedCatalogue
{
    /// <summary>
    /// A constant instead of the clock, so that repeated runs write identical rows.
    /// </summary>
    private const string STAMP = "01/12/2026 09:00:00";

    private static readonly ImmutableArray<string> Prefixes = ["AERO", "BIOE", "ENVE", "GEOE", "MATE", "NUCL", "OCEA", "SYST"];
    /// <summary>
    /// Each entry is equally likely, so the repeated "S1,S2" comes up in two of nine draws.
    /// Reordering the list changes the output for a seed.
    /// </summary>
    private static readonly ImmutableArray<string> Terms = ["S1", "S2", "SU", "S1,S2", "S1,S2", "S2,SU", "S1,SU", "W", "S1,S2,SU"];

    /// <summary>The packaged school groups (question ids) that can lift a course group.</summary>
    private static readonly ImmutableArray<int> SchoolGroups = [14, 18, 20, 23, 24];

    private readonly SqliteConnection connection;
    private readonly Random random;
    /// <summary>
    /// The next free id by table. The database is asked only at a table's first use, so later rows
    /// with generated ids must also take them from NextId to avoid collisions.
    /// </summary>
    private readonly Dictionary<string, int> nextIds = new();

    private GeneratedCatalogue(SqliteConnection connection, int seed)
    {
        this.connection = connection;
        random = new Random(seed);
    }

    /// <summary>Writes the grown catalogue to <paramref name="target"/>, replacing any file there.</summary>
    public static void Write(string packaged, string target, int courses, int seed, double requiredShare = 0.10)
    {
        File.Copy(packaged, target, overwrite: true);
        // Without pooling, disposing the connection really closes it and releases the target file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString());
        connection.Open();
        // Commands created on this connection join the transaction. If anything throws before
        // Commit, disposal rolls back and the target stays a plain copy of the packaged file.
        using var transaction = connection.BeginTransaction();
        var generator = new GeneratedCatalogue(connection, seed);
        generator.AddCourses(courses);
        generator.RequireShare(courses, requiredShare);
        transaction.Commit();
    }

    private void AddCourses(int courses)
    {
        // The count is a total, not an addition: if the highest packaged id is 40, a count of 100
        // adds ids 41 to 100, and a count of 40 or less adds none.
        int first = NextId("COURSE", "course_id");
        for (int id = first; id <= courses; id++)
        {
            // Id 41 gives 41 % 8 = 1, so the code is BIOE141. The id in the number keeps generated
            // codes distinct from one another.
            string code = Prefixes[id % Prefixes.Length] + (100 + id).ToString(CultureInfo.InvariantCulture);
            Insert("COURSE", "course_id", [id, code, $"Generated course {id}", Pick(Terms), 0, PickPriority(), STAMP]);
            Insert("COURSE_DETAILS", "course_details_id", [null, id, $"Description of {code}.", STAMP]);
            AddRules(id);
        }
    }

    private void AddRules(int courseId)
    {
        // Drawn even for the first three ids, whereas the later checks skip their draw for them.
        double roll = random.NextDouble();
        // From id 4 on there are at least three lower ids, enough for the largest group. Drawing
        // only from lower ids also keeps generated prerequisites free of cycles.
        if (courseId > 3 && roll < 0.45)
        {
            // A quarter of the rules pair a school group with a course group, 15 percent have two
            // parts, and the rest have one. CourseGroup inserts its row while the text is built
            // and returns the id, giving for example "( 14 or 57 )". The blanks around parentheses
            // matter: ExpressionCheck splits there and reports a parenthesis attached to a number.
            string logic = random.NextDouble() switch
            {
                < 0.25 => $"( {Pick(SchoolGroups)} or {CourseGroup("PREREQUISITE", "prereq_id", courseId - 1, 3)} )",
                < 0.40 => $"( {CourseGroup("PREREQUISITE", "prereq_id", courseId - 1, 2)} ) and ( {CourseGroup("PREREQUISITE", "prereq_id", courseId - 1, 2)} )",
                _ => $"( {CourseGroup("PREREQUISITE", "prereq_id", courseId - 1, 3)} )",
            };
            Rule(courseId, logic, "prereq");
        }
        // Drawn independently of the prerequisite, so one course can carry several kinds of rule.
        if (courseId > 3 && random.NextDouble() < 0.10)
            Rule(courseId, $"( {CourseGroup("COREQUISITE", "coreq_id", courseId - 1, 2)} )", "coreq");
        if (courseId > 3 && random.NextDouble() < 0.08)
            Rule(courseId, $"( {CourseGroup("RESTRICTION", "restriction_id", courseId - 1, 2)} )", "restric");
    }

    /// <summary>Every discipline requires two "and" groups that together name the share of all courses.</summary>
    private void RequireShare(int courses, double share)
    {
        // With 500 courses and a share of 0.10, each group gets 25. At least one course is kept
        // for small catalogues, and a half rounds to the even number, so 2.5 becomes 2.
        int perGroup = Math.Max(1, (int)Math.Round(courses * share / 2));
        var disciplines = new List<long>();
        using (var command = connection.CreateCommand())
        {
            // The fixed order makes the same draws go to the same discipline on each run.
            command.CommandText = "SELECT discipline_id FROM DISCIPLINE ORDER BY discipline_id;";
            using var reader = command.ExecuteReader();
            while (reader.Read()) disciplines.Add(reader.GetInt64(0));
        }
        foreach (long discipline in disciplines)
        {
            int a = Group("PREREQUISITE", "prereq_id", Sample(courses, perGroup), "and");
            int b = Group("PREREQUISITE", "prereq_id", Sample(courses, perGroup), "and");
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE DISCIPLINE SET required_courses = $logic, last_updated = $stamp WHERE discipline_id = $id;";
            command.Parameters.AddWithValue("$logic", $"{a} and {b}");
            command.Parameters.AddWithValue("$stamp", STAMP);
            command.Parameters.AddWithValue("$id", discipline);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A new group of one to <paramref name="most"/> distinct courses with ids up to <paramref name="highestId"/>.</summary>
    private int CourseGroup(string table, string key, int highestId, int most)
    {
        // The upper bound of Next is exclusive, hence the plus one: a most of 3 gives 1, 2 or 3.
        var members = Sample(highestId, random.Next(1, most + 1));
        // A single member has nothing to combine, so it gets "none" and uses up no random draw.
        string op = members.Count == 1 ? "none" : random.NextDouble() < 0.6 ? "and" : "or";
        return Group(table, key, members, op);
    }

    private int Group(string table, string key, List<int> members, string op)
    {
        int id = NextId(table, key);
        Insert(table, key, [id, string.Join(",", members), op, "tavik", STAMP]);
        return id;
    }

    private void Rule(int courseId, string logic, string type) =>
        Insert("COURSE_CONSTRAINT", "course_constraint_id", [null, courseId, logic, type, STAMP]);

    private List<int> Sample(int highestId, int count)
    {
        var chosen = new List<int>();
        var seen = new HashSet<int>();
        // Only highestId distinct ids exist; without this cap the loop below would never end for a
        // larger count.
        count = Math.Min(count, highestId);
        while (chosen.Count < count)
        {
            int id = random.Next(1, highestId + 1);
            // A repeated id is drawn again. The list keeps the draw order, which becomes the
            // stored member order.
            if (seen.Add(id)) chosen.Add(id);
        }
        return chosen;
    }

    private T Pick<T>(ImmutableArray<T> values) => values[random.Next(values.Length)];

    private int PickPriority() => random.NextDouble() switch { < 0.70 => 0, < 0.85 => 1, _ => 2 };

    private int NextId(string table, string key)
    {
        // If the highest stored id is 40, the first call returns 41 and remembers 42. An empty
        // table starts at 1.
        if (!nextIds.TryGetValue(table, out int next))
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT IFNULL(MAX({key}), 0) + 1 FROM {table};";
            next = Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        nextIds[table] = next + 1;
        return next;
    }

    /// <summary>Inserts one row; an absent key takes the table's next id.</summary>
    private void Insert(string table, string key, object?[] values)
    {
        // This writes into the caller's array, so callers should pass a fresh one.
        if (values[0] is null) values[0] = NextId(table, key);
        using var command = connection.CreateCommand();
        // No columns are named, so the values must cover every column in table order. Three values
        // give $v0, $v1, $v2.
        command.CommandText = $"INSERT INTO {table} VALUES ({string.Join(", ", values.Select((_, i) => "$v" + i))});";
        for (int i = 0; i < values.Length; i++) command.Parameters.AddWithValue("$v" + i, values[i]);
        command.ExecuteNonQuery();
    }
}
