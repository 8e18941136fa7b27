/*
 * Replays adds and removes on the maps and compares the order in which they enumerate afterwards.
 * .NET does not promise an order for a dictionary, so these tests would show a runtime or a map
 * type that behaves differently. The first test covers the rule in detail on a term map, the
 * second repeats one remove and one add on the other kinds, and the third checks what counts as
 * the same key.
 */
using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// The plans depend on how the maps keyed by course id enumerate: insertion order, a freed slot taken
/// by the next entry added (last freed first), a reset when emptied. These pin that for the maps the
/// engine uses.
/// </summary>
public sealed class MapOrderTests
{
    /// <summary>
    /// In the third row 2 and then 4 are freed, so 5 takes the slot of 4 and 6 that of 2, giving
    /// 1,6,3,5.
    /// </summary>
    [Theory]
    [InlineData("+1 +2 +3", "1,2,3")]
    [InlineData("+1 +2 +3 -2 +4", "1,4,3")]
    [InlineData("+1 +2 +3 +4 -2 -4 +5 +6", "1,6,3,5")]
    [InlineData("+1 +2 +3 -1 -3 +4 +5 +6", "5,2,4,6")]
    [InlineData("+1 +2 -2 +2", "1,2")]
    [InlineData("+1 +2 +3 -2 * +4 +5", "4,5")]
    [InlineData("+1 +2 +3 -3 -2 -1 +7", "7")]
    public void Term_maps_reuse_freed_slots_last_freed_first(string operations, string expected)
    {
        var map = new Student().sem1;
        foreach (string op in operations.Split(' '))
        {
            // Clearing also forgets the freed slots: after "-2 *" the next entries start again
            // from the front.
            if (op == "*") { map.Clear(); continue; }
            int id = int.Parse(op[1..]);
            if (op[0] == '+') map.Add(id, C(id, $"C{id}"));
            else map.Remove(id);
        }

        Assert.Equal(expected, string.Join(",", map.Keys));
        Assert.Equal(expected, string.Join(",", map.Values.Select(c => c.courseId)));
    }

    [Fact]
    public void Every_kind_of_map_the_engine_uses_follows_the_rule()
    {
        var a = C(1, "A");
        var b = C(2, "B");
        var c = C(3, "C");
        var d = C(4, "D");
        var prereqs = new Dictionary<int, List<Course>> { [1] = [b], [2] = [c], [3] = [a] };
        var coreqs = new Student().courseCoreqs;
        coreqs.Add(1, Entry(a, "coreq"));
        coreqs.Add(2, Entry(b, "coreq"));
        coreqs.Add(3, Entry(c, "coreq"));
        using var kit = new EngineKit();
        var restrictions = kit.Engine.coursesRestrEngr;
        foreach (var course in new[] { a, b, c }) restrictions.Add(course, Entry(course, "restrict"));

        // Each map loses one entry and gains D, which must appear in the gap and not at the end.
        prereqs.Remove(2);
        prereqs.Add(4, [d]);
        coreqs.Remove(1);
        coreqs.Add(4, Entry(d, "coreq"));
        restrictions.Remove(b);
        restrictions.Add(d, Entry(d, "restrict"));

        Assert.Equal([1, 4, 3], prereqs.Keys);
        Assert.Equal([4, 2, 3], coreqs.Keys);
        Assert.Equal("A,D,C", Codes(restrictions.Keys));
    }

    [Fact]
    public void The_restriction_map_is_keyed_by_the_record_not_the_id()
    {
        using var kit = new EngineKit();
        var first = C(5, "MOLE141");
        var sameRow = C(5, "MOLE141");
        kit.Restrict(first, first);
        // This second course has the same id and code but is another object, so it must get an
        // entry of its own.
        kit.Restrict(sameRow, sameRow);

        Assert.Equal(2, kit.Engine.coursesRestrEngr.Count);
    }
}
