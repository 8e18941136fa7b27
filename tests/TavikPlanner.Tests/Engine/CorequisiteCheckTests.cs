/*
 * Checks when the engine lets a course move to another term without breaking a corequisite rule,
 * both for the course that owns the rule and for a course that another entry names. Each test
 * builds the current terms with Now and a map of entries keyed by the owning course's id, then
 * asks the kit's engine. xUnit makes a new instance for each test case, so the restrictions put
 * into the kit and the two shared courses start fresh.
 */
using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class CorequisiteCheckTests : IDisposable
{
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();
    private readonly Course x = C(1, "X", "S1,S2,SU");
    private readonly Course blocker = C(9, "BLOCK", "S1");

    /// <summary>
    /// A list left out becomes an empty one, so S1, S2 and SU are present as keys, in that order.
    /// There is no OV key.
    /// </summary>
    private Dictionary<string, List<Course>> Now(List<Course>? s1 = null, List<Course>? s2 = null, List<Course>? su = null) =>
        new() { ["S1"] = s1 ?? [], ["S2"] = s2 ?? [], ["SU"] = su ?? [] };

    [Theory]
    // corequisite K's terms, target term, whether an excluding course sits in S1 → can X move there
    [InlineData("S2", "S2", false, true)]
    [InlineData("S1", "S2", false, true)]
    [InlineData("S1", "S2", true, false)]
    [InlineData("S2", "S1", false, false)]
    [InlineData("S2", "SU", false, true)]
    [InlineData("SU", "S1", false, false)]
    [InlineData("S1,S2", "SU", true, true)]
    public void A_course_moves_only_where_its_corequisite_can_sit_with_or_before_it(string kTerms, string target, bool excluded, bool expected)
    {
        var k = C(2, "K", kTerms);
        // The restriction is recorded in every row, but it only bites when the blocker sits in S1.
        // With K in S1 only and target S2, the blocker turns true into false; with K in "S1,S2"
        // and target SU, K can still use S2.
        kit.Restrict(k, blocker);
        var coreqs = new Dictionary<int, CoursePrereqCourses> { [1] = Entry(x, "coreq", "and", others: [k]) };
        var now = Now(s1: excluded ? [blocker] : []);

        Assert.Equal(expected, kit.Engine.checkCoreqCourses(x, target, now, coreqs));
    }

    [Fact]
    public void All_other_required_corequisites_must_fit_but_one_alternative_is_enough()
    {
        var fits = C(2, "K1", "S1");
        var doesNot = C(3, "K2", "SU");
        var now = Now();

        Assert.False(kit.Engine.checkCoreqOtherReqdCanBeAdded([fits, doesNot], "S1", now).canBeAdded);
        // With nothing required, nothing can fail, so an empty list passes.
        Assert.True(kit.Engine.checkCoreqOtherReqdCanBeAdded([], "S1", now).canBeAdded);
        // The misfit stands first to show that the search goes on to the next alternative.
        Assert.True(kit.Engine.checkCoreqAltReqdCanBeAdded([doesNot, fits], "S1", now).canBeAdded);
        Assert.False(kit.Engine.checkCoreqAltReqdCanBeAdded([doesNot], "S1", now).canBeAdded);
    }

    [Theory]
    // where the course X (a corequisite of P) and P sit in the S2 list → may X move
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_corequisite_of_another_course_moves_only_when_both_sit_in_S2(bool xInS2, bool pInS2, bool expected)
    {
        var p = C(2, "P", "S2");
        // The entry names a separate object with X's id, so the two false rows also prove that X
        // is recognised without being the same reference.
        var coreqs = new Dictionary<int, CoursePrereqCourses> { [2] = Entry(p, "coreq", "and", others: [C(1, "X")]) };
        var s2 = new List<Course>();
        if (xInS2) s2.Add(x);
        if (pInS2) s2.Add(p);

        Assert.Equal(expected, kit.Engine.checkCoreqCourses(x, "SU", Now(s2: s2), coreqs));
    }

    [Fact]
    public void The_last_entry_naming_the_course_decides()
    {
        var p = C(2, "P", "S2");
        var q = C(3, "Q", "S2");
        var coreqs = new Dictionary<int, CoursePrereqCourses>
        {
            [2] = Entry(p, "coreq", "and", others: [x]),
            [3] = Entry(q, "coreq", "or", alternatives: [x]),
        };

        // P's entry fails (neither sits in S2); Q's entry, an alternative that X can follow into SU, decides.
        Assert.True(kit.Engine.checkCoreqCourses(x, "SU", Now(), coreqs));
        coreqs.Remove(3);
        Assert.False(kit.Engine.checkCoreqCourses(x, "SU", Now(), coreqs));
    }

    [Theory]
    [InlineData("S1", null)]
    [InlineData("S2", "S1")]
    [InlineData("SU", "S1,S2")]
    [InlineData("OV", "")]
    public void The_terms_before_a_term(string term, string? expected)
    {
        var before = kit.Engine.getPrevSemesterContents(term, Now());

        // Joining no keys gives "", so null is kept apart: S1 must return null, while OV must
        // return an empty map.
        Assert.Equal(expected, before is null ? null : string.Join(",", before.Keys));
    }
}
