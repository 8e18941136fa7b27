/*
 * Covers the two steps that follow placement: courseReshuffle moves courses between terms to even
 * them out, and assignToOverflow cuts what is still too much, down to five in S1, five in S2 and
 * two in SU. A test puts courses straight into the student's term maps with Place, calls
 * Reshuffle, and compares the returned lists as one string through Lists. The kit holds the
 * student and the engine, so placements and restrictions must be made before Reshuffle runs. The
 * overflow tests at the end pass their lists directly and skip the reshuffle.
 */
using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class BalancingTests : IDisposable
{
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Writes to the student's maps without the placement rules, so a test can set up an overfull
    /// term. "W" puts the same course into both S1 and S2.
    /// </summary>
    private void Place(string term, params Course[] courses)
    {
        foreach (var course in courses)
        {
            if (term is "S1" or "W") kit.Student.addToSem1(course);
            if (term is "S2" or "W") kit.Student.addToSem2(course);
            if (term == "SU") kit.Student.addToSum(course);
        }
    }

    /// <summary>
    /// Ids count up from firstId in the order of the codes, so ranges within one test must not
    /// overlap: firstId 3 with four codes uses 3 to 6.
    /// </summary>
    private static Course[] Courses(int firstId, string availability, int priority, params string[] codes) =>
        codes.Select((code, i) => C(firstId + i, code, availability, priority)).ToArray();

    /// <summary>
    /// Omitted arguments become new empty collections. The courses themselves are not passed,
    /// because the engine takes them from the student's maps.
    /// </summary>
    private Dictionary<string, List<Course>> Reshuffle(Dictionary<int, List<Course>>? prereqs = null,
        Dictionary<int, CoursePrereqCourses>? coreqs = null, List<CoursePrereqCourses>? entries = null) =>
        kit.Engine.courseReshuffle(prereqs ?? new(), coreqs ?? new(), entries ?? new());

    /// <summary>
    /// Terms appear in the order the dictionary gives them, so the expected strings also fix S1,
    /// S2, SU and then OV.
    /// </summary>
    private static string Lists(Dictionary<string, List<Course>> plan) =>
        string.Join(" | ", plan.Select(term => $"{term.Key}: {Codes(term.Value)}"));

    [Fact]
    public void The_first_movable_course_in_course_order_leaves_an_overfull_S1()
    {
        // Six courses, one over the limit. A has id 4 and F has id 1, so A leaving shows that the
        // sweep follows the sorted order and not the ids or the order of placing.
        Place("S1", Courses(1, "S1,S2", 0, "F", "B", "D", "A", "C", "E"));

        var plan = Reshuffle();

        Assert.Equal("S1: B,C,D,E,F | S2: A | SU: ", Lists(plan));
        Assert.True(kit.Student.sem2.ContainsKey(4));
        Assert.Equal(5, kit.Student.sem1.Count);
    }

    [Fact]
    public void Courses_that_must_start_in_S1_stay_and_the_last_is_cut_into_overflow()
    {
        // The same six courses with priority 1, which forbids the move to S2. S1 stays at six and
        // F, the last in sorted order, is cut.
        Place("S1", Courses(1, "S1,S2", 1, "F", "B", "D", "A", "C", "E"));

        var plan = Reshuffle();
        var cut = kit.Engine.assignToOverflow(plan["S1"], plan["S2"], plan["SU"]);

        Assert.Equal("S1: A,B,C,D,E | S2:  | SU:  | OV: F", Lists(cut));
        // The cut course is also recorded on the student, not just returned under OV.
        Assert.Equal("F", Codes(kit.Student.overflowCourses));
    }

    [Fact]
    public void A_prerequisite_of_a_course_outside_summer_stays_in_S1()
    {
        var q1 = C(1, "A1", "S1,S2");
        var q2 = C(2, "A2", "S1,S2");
        var p1 = C(10, "P1", "S2");
        var p2 = C(11, "P2", "SU");
        Place("S1", q1, q2);
        Place("S1", Courses(3, "S1,S2", 0, "B", "C", "D", "E"));
        Place("S2", p1);
        Place("SU", p2);

        // S1 holds six. A1 comes first but is needed by P1 in S2, so it stays; A2 is needed only
        // by P2 in SU, so it can go to S2 and still precede its course.
        var plan = Reshuffle(Prereqs((p1, [q1]), (p2, [q2])));

        Assert.Equal("S1: A1,B,C,D,E | S2: A2,P1 | SU: P2", Lists(plan));
    }

    [Theory]
    // Q is named by one prerequisite list, or by a second one too → the pair Q (S1 to S2), P (S2 to SU)
    [InlineData(false, "S1: B,C,D,E,F | S2: Q | SU: P")]
    [InlineData(true, "S1: B,C,D,E,F,Q | S2: P | SU: ")]
    public void A_prerequisite_pair_moves_one_term_later_when_S1_stays_overfull(bool qIsNeededTwice, string expected)
    {
        var q = C(1, "Q", "S1,S2", 1);
        var p = C(2, "P", "S2,SU");
        Place("S1", q);
        Place("S1", Courses(3, "S1", 1, "B", "C", "D", "E", "F"));
        Place("S2", p);
        var prereqs = Prereqs((p, [q]));
        // No course here has id 99; the entry only makes a second list name Q.
        if (qIsNeededTwice) prereqs.Add(99, [q]);

        // Named twice, Q fails the first sweep, and the second refuses it for its semester-1 priority 1.
        Assert.Equal(expected, Lists(Reshuffle(prereqs)));
    }

    [Fact]
    public void After_a_pair_moves_the_sweep_looks_again_at_the_courses_before_it()
    {
        // QA must start in S1, so the second sweep would not move it: the first has to.
        var qa = C(1, "QA", "S1,S2", 1);
        var qb = C(2, "QB", "S1,S2");
        var pa = C(3, "PA", "S2,SU");
        var pb = C(4, "PB", "S2,SU");
        // With the five below, S1 holds seven, so both pairs have to move before it is down to
        // five.
        Place("S1", qa, qb);
        Place("S1", Courses(5, "S1", 1, "B", "C", "D", "E", "F"));
        Place("S2", pa, pb);
        // QA cannot join S2 while PB is there; once PB has gone to SU, PA and QA move after all.
        kit.Restrict(qa, pb);

        var plan = Reshuffle(Prereqs((pa, [qa]), (pb, [qb])));

        Assert.Equal("S1: B,C,D,E,F | S2: QA,QB | SU: PA,PB", Lists(plan));
    }

    [Fact]
    public void The_second_sweep_moves_a_prerequisite_named_twice_unless_it_must_start_in_S1()
    {
        // Priority 2 lets the second sweep take Q, which priority 1 prevents in the case above
        // with the same double naming.
        var q = C(1, "Q", "S1,S2", 2);
        var p = C(2, "P", "S2,SU");
        var other = C(3, "O", "SU");
        Place("S1", q);
        Place("S1", Courses(4, "S1", 1, "B", "C", "D", "E", "F"));
        Place("S2", p);
        Place("SU", other);

        var plan = Reshuffle(Prereqs((p, [q]), (other, [q])));

        Assert.Equal("S1: B,C,D,E,F | S2: Q | SU: O,P", Lists(plan));
    }

    [Fact]
    public void An_overfull_S2_sends_courses_without_prerequisites_to_S1_first_ones_first()
    {
        Place("S1", Courses(1, "S1", 1, "A1", "A2", "A3", "A4"));
        Place("S2", Courses(10, "S1,S2", 0, "B1", "B2", "B3", "B4", "B5", "B6", "B7"));

        var plan = Reshuffle();

        // B1 brings S1 to five and S2 to six. S2 is still overfull, so B2 follows and S1 ends at
        // six; the reshuffle leaves that excess for assignToOverflow.
        Assert.Equal("S1: A1,A2,A3,A4,B1,B2 | S2: B3,B4,B5,B6,B7 | SU: ", Lists(plan));
        var cut = kit.Engine.assignToOverflow(plan["S1"], plan["S2"], plan["SU"]);
        Assert.Equal("S1: A1,A2,A3,A4,B1 | S2: B3,B4,B5,B6,B7 | SU:  | OV: B2", Lists(cut));
    }

    [Fact]
    public void An_overfull_S2_sends_summer_courses_on_when_S1_is_full()
    {
        Place("S1", Courses(1, "S1", 1, "A1", "A2", "A3", "A4", "A5"));
        Place("S2", Courses(10, "S2", 0, "B1", "B2", "B3"));
        Place("S2", Courses(20, "S2,SU", 0, "C1", "C2", "C3"));

        var plan = Reshuffle();

        // SU holds C1 now, so the summer step does not run: S1 and S2 hold five each.
        Assert.Equal("S1: A1,A2,A3,A4,A5 | S2: B1,B2,B3,C2,C3 | SU: C1", Lists(plan));
    }

    [Fact]
    public void A_corequisite_that_cannot_follow_keeps_its_course_in_S2()
    {
        var b1 = C(10, "B1", "S1,S2");
        var k = C(30, "K", "S1");
        Place("S1", Courses(1, "S1", 1, "A1", "A2", "A3", "A4"));
        Place("S2", b1);
        Place("S2", Courses(11, "S1,S2", 0, "B2", "B3", "B4", "B5", "B6"));
        // K could only sit in S1, where A1 excludes it: B1 cannot move there.
        kit.Restrict(k, C(1, "A1"));

        // S2 holds six, so one course must go. B1 is first in order but is passed over, and B2
        // takes its place, which leaves five in each semester.
        var plan = Reshuffle(coreqs: new() { [10] = Entry(b1, "coreq", "and", others: [k]) });

        Assert.Equal("S1: A1,A2,A3,A4,B2 | S2: B1,B3,B4,B5,B6 | SU: ", Lists(plan));
    }

    [Fact]
    public void A_summer_course_moves_forward_with_its_prerequisite()
    {
        var q = C(1, "Q", "S1,S2");
        var p = C(2, "P", "S2,SU");
        Place("S1", C(3, "A", "S1"));
        Place("S2", q);
        Place("SU", p);

        var plan = Reshuffle(Prereqs((p, [q])));

        // Q moves from S2 to S1 and P from SU to S2 together, so the prerequisite stays one term
        // ahead.
        Assert.Equal("S1: A,Q | S2: P | SU: ", Lists(plan));
    }

    /// <summary>
    /// The numbers count the courses in S1, S2 and SU. With four and four the pair moves at totals
    /// of nine and ten, but not at eleven. Five in either semester also stops it, even in S2, where
    /// Q would leave as P arrives.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1, "S1: A1,A2,A3,A4,A5 | S2: B1,B2,B3,Q | SU: P")]
    [InlineData(4, 4, 1, "S1: A1,A2,A3,A4,Q | S2: B1,B2,B3,P | SU: ")]
    [InlineData(4, 5, 1, "S1: A1,A2,A3,A4 | S2: B1,B2,B3,B4,Q | SU: P")]
    [InlineData(4, 4, 2, "S1: A1,A2,A3,A4,Q | S2: B1,B2,B3,P | SU: X1")]
    [InlineData(4, 4, 3, "S1: A1,A2,A3,A4 | S2: B1,B2,B3,Q | SU: P,X1,X2")]
    public void Summer_is_relieved_only_for_a_ten_course_plan_with_room_in_both_semesters(int s1, int s2, int su, string expected)
    {
        var q = C(1, "Q", "S1,S2");
        var p = C(2, "P", "S2,SU");
        Place("S1", Courses(10, "S1", 1, new[] { "A1", "A2", "A3", "A4", "A5" }[..s1]));
        // One less than s2, because Q takes a place in S2; P likewise takes one of the su places.
        Place("S2", Courses(20, "S2", 0, new[] { "B1", "B2", "B3", "B4", "B5" }[..(s2 - 1)]));
        Place("S2", q);
        Place("SU", p);
        Place("SU", Courses(30, "SU", 0, new[] { "X1", "X2" }[..(su - 1)]));

        var plan = Reshuffle(Prereqs((p, [q])));

        Assert.Equal(expected, Lists(plan));
    }

    [Fact]
    public void The_chosen_alternative_prerequisite_joins_the_prerequisite_map()
    {
        var p = C(1, "P", "S2,SU");
        var and = C(2, "AND", "S1");
        var alt1 = C(3, "ALT1", "S1,S2");
        var alt2 = C(4, "ALT2", "S2");
        Place("S1", and);
        Place("S2", alt1, alt2, p);
        var prereqs = Prereqs((p, [and]));
        var entries = new List<CoursePrereqCourses> { Entry(p, "prereq", "or", alternatives: [alt2, alt1]) };

        kit.Engine.courseReshuffle(prereqs, new(), entries);

        // The caller's map is changed in place. P's list gains one alternative, ALT1, although
        // ALT2 is listed first in the entry.
        Assert.Equal("AND,ALT1", Codes(prereqs[1]));
    }

    [Fact]
    public void Courses_the_school_background_excludes_leave_the_lists_but_not_the_maps()
    {
        var excluded = C(1, "CALC131", "S1");
        Place("S1", excluded, C(2, "ALGB105", "S1"));
        // A course restricted by itself is how this test expresses an exclusion by school
        // background.
        kit.Restrict(excluded, excluded);

        var plan = Reshuffle();

        Assert.Equal("S1: ALGB105 | S2:  | SU: ", Lists(plan));
        // The maps and the returned lists differ from here on: sem1 still has id 1, so the maps
        // cannot be read as the final plan.
        Assert.True(kit.Student.sem1.ContainsKey(1));
    }

    [Theory]
    [InlineData(false, "S1: W,A1,A2,A3,A4 | S2: B1,B2,B3,B4,B5 | SU:  | OV: ")]
    [InlineData(true, "S1: A1,A2,A3,A4,A5 | S2: B1,B2,B3,B4,B5 | SU:  | OV: W")]
    public void A_whole_year_course_is_in_overflow_only_when_cut_from_both_semesters(bool lastInS1, string expected)
    {
        var whole = C(1, "W", "W", 1);
        var s1 = Courses(10, "S1", 1, "A1", "A2", "A3", "A4", "A5")[..(lastInS1 ? 5 : 4)].ToList();
        // At the front of S1, W survives there and is cut only from S2, so OV stays empty. At the
        // end it is the sixth in both lists, is cut twice, and still appears once in OV.
        s1.Insert(lastInS1 ? s1.Count : 0, whole);
        var s2 = Courses(20, "S2", 1, "B1", "B2", "B3", "B4", "B5").Append(whole).ToList();

        var cut = kit.Engine.assignToOverflow(s1, s2, []);

        Assert.Equal(expected, Lists(cut));
    }

    [Fact]
    public void Overflow_takes_the_last_courses_of_each_term_last_first()
    {
        var s1 = Courses(1, "S1", 0, "A1", "A2", "A3", "A4", "A5", "A6", "A7").ToList();
        var su = Courses(10, "SU", 0, "X1", "X2", "X3").ToList();
        var untouched = Courses(20, "S2", 0, "B1").ToList();

        var cut = kit.Engine.assignToOverflow(s1, untouched, su);

        // S1 loses two of seven, A7 before A6, and SU then loses one of three, so OV lists cuts
        // term by term.
        Assert.Equal("S1: A1,A2,A3,A4,A5 | S2: B1 | SU: X1,X2 | OV: A7,A6,X3", Lists(cut));
        // The S1 list is the caller's own object, shortened in place, while S2, which needed no
        // cut, comes back as a different list. A caller must not count on either one for both.
        Assert.Same(s1, cut["S1"]);
        Assert.NotSame(untouched, cut["S2"]);
    }
}
