using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class AssignmentTests : IDisposable
{
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();

    private string Assign(Dictionary<int, Course> courses, Dictionary<int, List<Course>>? prereqs = null,
        Dictionary<int, CoursePrereqCourses>? coreqs = null)
    {
        kit.Engine.assignToAppropriateSemesters(courses, prereqs ?? new(), coreqs ?? new());
        return kit.Terms();
    }

    [Theory]
    [InlineData("S2", 0, "S1:  | S2: A | SU: ")]
    [InlineData("S1,S2", 1, "S1: A | S2:  | SU: ")]
    [InlineData("S1,S2", 2, "S1: A | S2:  | SU: ")]
    [InlineData("S2,SU", 2, "S1:  | S2: A | SU: ")]
    [InlineData("SU", 0, "S1:  | S2:  | SU: A")]
    [InlineData("W", 0, "S1: A | S2: A | SU: ")]
    [InlineData("W,S2", 1, "S1: A | S2: A | SU: ")]
    [InlineData("", 0, "S1:  | S2:  | SU: ")]
    [InlineData("Summer", 1, "S1:  | S2:  | SU: ")]
    public void A_course_without_rules_takes_its_first_term(string availability, int priority, string expected)
    {
        Assert.Equal(expected, Assign(Map(C(1, "A", availability, priority))));
    }

    [Fact]
    public void A_course_with_no_terms_at_all_is_not_placed()
    {
        var course = new Course(1, "A", "A", 0, [], false, 0, "");

        Assert.Equal("S1:  | S2:  | SU: ", Assign(Map(course)));
    }

    [Theory]
    [InlineData(0, "S1: B | S2: A | SU: ")]
    [InlineData(1, "S1: B | S2:  | SU: ")]
    [InlineData(2, "S1: B | S2:  | SU: ")]
    public void An_excluding_course_in_S1_sends_the_course_on_unless_it_must_start_in_S1(int priority, string expected)
    {
        var a = C(1, "A", "S1,S2", priority);
        var b = C(2, "B", "S1");
        kit.Restrict(a, b);

        Assert.Equal(expected, Assign(Map(a, b)));
    }

    [Fact]
    public void Single_term_courses_are_placed_before_the_others()
    {
        var a = C(1, "A", "S1,S2");
        var b = C(2, "B", "S1");
        kit.Restrict(b, a);

        // B (one term) is placed first although A comes first in the map, so A moves on to S2.
        Assert.Equal("S1: B | S2: A | SU: ", Assign(Map(a, b)));
    }

    [Theory]
    // prerequisite Q, course P: rule of the placement table that applies
    [InlineData("S1,S2", "S2", "S1: Q | S2: P | SU: ")]
    [InlineData("S2", "S1,SU", "S1:  | S2: Q | SU: P")]
    [InlineData("S1", "S1,SU", "S1: Q | S2:  | SU: P")]
    [InlineData("S2", "S1,S2", "S1:  | S2:  | SU: ")]
    [InlineData("SU", "S2", "S1:  | S2:  | SU: ")]
    public void A_course_goes_after_its_prerequisite(string qTerms, string pTerms, string expected)
    {
        var p = C(1, "P", pTerms);
        var q = C(2, "Q", qTerms);

        Assert.Equal(expected, Assign(Map(p), Prereqs((p, [q]))));
    }

    [Fact]
    public void A_prerequisite_already_in_S1_sends_the_course_to_S2()
    {
        var p = C(1, "P", "S2,SU");
        var q = C(2, "Q", "S1");

        // Q has one term and is placed first; then rule 4 puts P into S2.
        Assert.Equal("S1: Q | S2: P | SU: ", Assign(Map(p, q), Prereqs((p, [q]))));
    }

    [Theory]
    [InlineData("SU", "S1: R | S2: Q | SU: P")]
    [InlineData("S2", "S1: R | S2: Q | SU: ")]
    public void A_chain_of_three_spreads_over_the_year(string pTerms, string expected)
    {
        var p = C(1, "P", pTerms);
        var q = C(2, "Q", "S1,S2");
        var r = C(3, "R", "S1");

        Assert.Equal(expected, Assign(Map(p), Prereqs((p, [q]), (q, [r]))));
    }

    [Theory]
    // P after a chain Q ← R and a second prerequisite O
    [InlineData("S2,SU", "S1: R | S2: Q | SU: P")]
    [InlineData("S2", "S1: R | S2: Q | SU: ")]
    public void A_second_prerequisite_after_a_chain_skips_the_S2_rules(string pTerms, string expected)
    {
        var p = C(1, "P", pTerms);
        var q = C(2, "Q", "S2");
        var r = C(3, "R", "S1");
        var other = C(4, "O", "S1");

        // With P in SU the second prerequisite finds P placed (rule 3) and stays unplaced itself; with P
        // running only in S2 the flag skips rule 7, which would otherwise put O into S1 and P into S2.
        Assert.Equal(expected, Assign(Map(p), Prereqs((p, [q, other]), (q, [r]))));
    }

    [Fact]
    public void A_corequisite_already_in_S1_stays_there()
    {
        var p = C(1, "P", "S2");
        var q = C(2, "Q", "S1");
        var k = C(3, "K", "S1,S2");
        kit.Student.addToSem1(k);

        Assign(Map(p), Prereqs((p, [q])), new() { [1] = Entry(p, "coreq", "and", others: [k]) });

        Assert.Equal("S1: K,Q | S2: P | SU: ", kit.Terms());
    }

    [Fact]
    public void A_corequisite_is_moved_to_the_term_of_its_course()
    {
        var p = C(1, "P", "S2");
        var q = C(2, "Q", "S1");
        var k = C(3, "K", "S1,S2");
        kit.Student.addToSum(k);

        Assign(Map(p), Prereqs((p, [q])), new() { [1] = Entry(p, "coreq", "and", others: [k]) });

        Assert.Equal("S1: Q | S2: P,K | SU: ", kit.Terms());
    }

    [Fact]
    public void A_corequisite_that_runs_in_S2_goes_there_even_when_its_course_is_in_S1()
    {
        var p = C(1, "P", "S1");
        var q = C(2, "Q", "S1");
        var k = C(3, "K", "S1,S2");
        kit.Student.addToSem1(p);

        Assign(Map(p), Prereqs((p, [q])), new() { [1] = Entry(p, "coreq", "and", others: [k]) });

        Assert.Equal("S1: P | S2: K | SU: ", kit.Terms());
    }

    [Fact]
    public void A_course_without_prerequisites_waits_for_its_corequisites_and_joins_their_term()
    {
        var p = C(1, "P", "S1,S2,SU");
        var k1 = C(2, "K1", "S2");
        var k2 = C(3, "K2", "SU");

        Assign(Map(p), coreqs: new() { [1] = Entry(p, "coreq", "or", alternatives: [k1, k2]) });

        // K1 sets the term S2, K2 then SU; P is placed last, in SU.
        Assert.Equal("S1:  | S2: K1 | SU: K2,P", kit.Terms());
    }

    [Fact]
    public void Corequisite_owners_outside_the_merged_courses_are_placed_first()
    {
        var owner = C(1, "OWN", "S1,S2");
        var k = C(2, "K", "S1");
        var a = C(3, "A", "S1,S2");
        kit.Restrict(a, owner);

        Assign(Map(a), coreqs: new() { [1] = Entry(owner, "coreq", "none", others: [k]) });

        // OWN is placed before A, although only A is a merged course, so A meets OWN in S1 and goes to S2.
        Assert.Equal("S1: K,OWN | S2: A | SU: ", kit.Terms());
    }

    [Theory]
    [InlineData("S2", "S1: Q | S2: K,P | SU: ")]
    [InlineData("SU", "S1:  | S2: Q | SU: K,P")]
    public void A_corequisite_with_a_prerequisite_is_placed_only_for_an_S2_or_summer_course(string kTerms, string expected)
    {
        var p = C(1, "P", "S2,SU");
        var k = C(2, "K", kTerms);
        var q = C(3, "Q", kTerms == "S2" ? "S1" : "S2");

        Assign(Map(p), Prereqs((k, [q])), new() { [1] = Entry(p, "coreq", "none", others: [k]) });

        Assert.Equal(expected, kit.Terms());
    }
}
