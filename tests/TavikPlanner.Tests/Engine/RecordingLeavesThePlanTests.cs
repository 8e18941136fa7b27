/*
 * Runs the planner engine twice on the same input, once with its recorder on and once off, and
 * requires both plans to serialise to the same JSON. Each seed works on its own temporary copy of
 * the packaged catalogue, which Vary rewrites in place through Column and Execute before the first
 * computation reads it. Twelve rounds then draw fresh answers and disciplines on that one
 * connection. The draws come from seeded generators, so a failing seed can be run again with the
 * same choices.
 */
using TavikPlanner.Tests.Fixtures;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Services;
using tavikplanner.cli;
using tavikplanner.model;
using TavikPlanner.Tests.Catalogue;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// Recording what the engine does must not change a single course: whole plans with and without the
/// recorder, on the packaged catalogue and on random variations of it, for many selections and answers.
/// </summary>
public sealed class RecordingLeavesThePlanTests
{
    private static readonly string[] Availabilities = ["S1", "S2", "SU", "S1,S2", "S2,SU", "S1,SU", "S1,S2,SU", "W"];

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Plans_are_the_same_with_and_without_the_recorder(int seed)
    {
        // Vary writes to the database, so the test needs a copy under a unique name; other tests
        // keep the packaged file unchanged.
        string file = Path.Combine(Path.GetTempPath(), $"tavik-recording-{Guid.NewGuid():N}.db");
        File.Copy(CatalogueFiles.DatabasePath, file);
        try
        {
            // With pooling off, disposing the connection closes the file. That happens on leaving
            // the try block, before the finally block deletes the copy.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
            connection.Open();
            // Seed -1 skips this step and so tests the catalogue exactly as packaged.
            if (seed >= 0) Vary(connection, new Random(seed));
            var random = new Random(seed + 100);
            for (int round = 0; round < 12; round++)
            {
                // ToList fixes the draws; a lazy query would draw again, and answer differently,
                // each time it was enumerated.
                var yes = Enumerable.Range(1, 8).Where(_ => random.Next(2) == 0).ToList();
                var computation = new PlanComputation(connection, yes);
                // Each discipline has a one in four chance. If none is drawn, the round supplies
                // one id: round 0 gives 1, round 10 gives 11 and round 11 gives 1 again.
                var ids = computation.Disciplines.Select(d => d.getDisciplineId()).Where(_ => random.Next(4) == 0).DefaultIfEmpty(round % 11 + 1).ToList();

                var recorded = computation.Compute(computation.Select(ids), explain: true);
                var plain = computation.Compute(computation.Select(ids), explain: false);

                Assert.NotNull(recorded.Explanation);
                Assert.Null(plain.Explanation);
                var code = computation.CodeFor(computation.Select(ids));
                // Both sides get the same code, so a difference can only come from the plans.
                Assert.Equal(PlanCommand.ToJson(plain, code), PlanCommand.ToJson(recorded, code));
                Assert.All(recorded.Plan.Values.SelectMany(c => c), c => Assert.NotEmpty(recorded.Explanation!.LinesFor(c)));
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Random terms, priorities and engineering-wide flags, random course groups and discipline expressions.</summary>
    private static void Vary(SqliteConnection connection, Random random)
    {
        var courseIds = Column(connection, "SELECT course_id FROM COURSE");
        foreach (long id in courseIds)
            Execute(connection, "UPDATE COURSE SET availability = $a, priority_sem1 = $p, required_for_engr = $r WHERE course_id = $id",
                ("$a", Availabilities[random.Next(Availabilities.Length)]), ("$p", random.Next(3)), ("$r", random.Next(8) == 0 ? 1 : 0), ("$id", id));
        foreach (long id in Column(connection, "SELECT prereq_id FROM PREREQUISITE WHERE id_type = 'tavik'"))
        {
            // The upper bound is exclusive: groups with an id up to 13 get one to five distinct
            // courses, later ones one or two.
            var members = courseIds.OrderBy(_ => random.Next()).Take(random.Next(1, id <= 13 ? 6 : 3)).ToList();
            // A single member always takes "none"; larger groups take "or" about one time in
            // three, otherwise "and".
            string op = members.Count == 1 ? "none" : random.Next(3) == 0 ? "or" : "and";
            Execute(connection, "UPDATE PREREQUISITE SET ids = $ids, operator = $op WHERE prereq_id = $id",
                ("$ids", string.Join(",", members)), ("$op", op), ("$id", id));
        }
        foreach (long id in Column(connection, "SELECT course_constraint_id FROM COURSE_CONSTRAINT"))
        {
            if (random.Next(2) == 0)
                Execute(connection, "UPDATE COURSE_CONSTRAINT SET course_id = $c WHERE course_constraint_id = $id",
                    ("$c", courseIds[random.Next(courseIds.Count)]), ("$id", id));
        }
        foreach (long id in Column(connection, "SELECT discipline_id FROM DISCIPLINE"))
        {
            // Both numbers lie in 1 to 13, the ids given the larger groups above. They may be
            // equal, so "5 and 5" can occur.
            int a = random.Next(1, 14), b = random.Next(1, 14);
            string expression = random.Next(3) switch { 0 => $"{a}", 1 => $"{a} and {b}", _ => $"{a} or {b}" };
            Execute(connection, "UPDATE DISCIPLINE SET required_courses = $e WHERE discipline_id = $id", ("$e", expression), ("$id", id));
        }
    }

    private static List<long> Column(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        // Reading all rows into a list closes the reader before the caller starts updating the
        // same table.
        var values = new List<long>();
        while (reader.Read()) values.Add(reader.GetInt64(0));
        return values;
    }

    private static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
