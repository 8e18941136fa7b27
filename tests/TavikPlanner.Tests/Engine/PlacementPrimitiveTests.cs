/*
 * Checks the engine's small placement steps one at a time, on a kit built without a catalogue and
 * holding just the courses each test makes. A test places courses through the student or addToSem,
 * calls the method in question and often compares the three terms as the text from kit.Terms().
 * Placement and list methods match courses by courseId, so tests pass second records with the same
 * id on purpose; mergeRestrictions, by contrast, tells such records apart.
 */
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class PlacementPrimitiveTests : IDisposable
{
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();

    [Theory]
    [InlineData("S1", "S1: A | S2:  | SU: ")]
    [InlineData("S2", "S1:  | S2: A | SU: ")]
    [InlineData("SU", "S1:  | S2:  | SU: A")]
    [InlineData("", "S1:  | S2:  | SU: ")]
    [InlineData("s1", "S1:  | S2:  | SU: ")]
    [InlineData("W", "S1:  | S2:  | SU: ")]
    [InlineData("OV", "S1:  | S2:  | SU: ")]
    public void addToSem_places_only_into_the_three_terms(string term, string expected)
    {
        // An empty, unknown or wrongly cased term is ignored without an exception, and OV is not a
        // placement target either.
        kit.Engine.addToSem(C(1, "A", "S1,S2,SU"), term);

        Assert.Equal(expected, kit.Terms());
    }

    [Theory]
    [InlineData("S1")]
    [InlineData("S2")]
    [InlineData("SU")]
    public void addToSem_refuses_a_course_that_sits_in_any_term_even_the_same_one(string term)
    {
        var a = C(1, "A", "S1,S2,SU");
        kit.Student.addToSem2(a);

        // This record has another code but the same id 1, and that id alone gets it refused.
        kit.Engine.addToSem(C(1, "A again", "S1,S2,SU"), term);

        Assert.Equal("S1:  | S2: A | SU: ", kit.Terms());
    }

    [Fact]
    public void A_restriction_group_keeps_its_members_out_of_one_term_only()
    {
        var a = C(1, "A");
        var b = C(2, "B");
        // The group is keyed by b with a as its entry, yet it works both ways: id 2 is refused
        // where a sits, and id 1 is refused where b sits. Course 3 is in no group and passes.
        kit.Restrict(b, a);
        kit.Student.addToSem1(a);

        Assert.False(kit.Engine.checkForRestrictions(2, kit.Student.sem1));
        Assert.False(kit.Engine.checkForRestrictions(2, [a]));
        Assert.True(kit.Engine.checkForRestrictions(2, kit.Student.sem2));
        Assert.True(kit.Engine.checkForRestrictions(2, [C(3, "C")]));
        Assert.False(kit.Engine.checkForRestrictions(1, Map(b)));
        Assert.True(kit.Engine.checkForRestrictions(3, Map(a, b)));
    }

    [Fact]
    public void A_restriction_on_the_course_itself_never_blocks_it()
    {
        var a = C(1, "A");
        // The group names course 1 against itself, so the check has to ignore the asked id or a
        // course would block itself.
        kit.Restrict(a, a);
        kit.Student.addToSem1(C(2, "B"));

        Assert.True(kit.Engine.checkForRestrictions(1, kit.Student.sem1));
        Assert.True(kit.Engine.checkForRestrictions(1, Map(a)));
    }

    [Fact]
    public void Restriction_groups_list_the_restricted_course_first_and_each_record_once()
    {
        var a = C(1, "A");
        var b = C(2, "B");
        var bAgain = C(2, "B");
        // The entry repeats b and also names the key a. Repeats of one instance fall away, but
        // bAgain stays because it is a different record, although it shares id 2.
        kit.Restrict(a, b, a, b, bAgain);
        kit.Engine.coursesRestrEngr.Add(b, Entry(b, "restrict"));

        var groups = kit.Engine.mergeRestrictions(kit.Engine.coursesRestrEngr);

        Assert.Equal(2, groups.Count);
        Assert.Equal([a, b, bAgain], groups[0]);
        Assert.Equal([b], groups[1]);
    }

    [Fact]
    public void The_admission_check_looks_at_every_term_whatever_term_is_asked()
    {
        // Course 1 sits in summer, so asking about sem1 still gives false: the term argument does
        // not narrow the search.
        kit.Student.addToSum(C(1, "A"));

        Assert.False(kit.Engine.checkIfCanBeAdded(1, kit.Student.sem1));
        Assert.True(kit.Engine.checkIfCanBeAdded(2, kit.Student.sem1));
    }

    [Theory]
    // availability, priority, placed before, requested term → terms afterwards
    [InlineData("S1,S2", 1, "S2", "S2", "S1: A | S2:  | SU: ")]
    [InlineData("S2", 1, "", "SU", "S1: A | S2:  | SU: ")]
    [InlineData("S1,S2", 0, "S1", "S2", "S1:  | S2: A | SU: ")]
    [InlineData("S1,SU", 0, "S1", "SU", "S1:  | S2:  | SU: A")]
    [InlineData("S1,S2", 0, "SU", "SU", "S1:  | S2: A | SU: ")]
    [InlineData("S1", 0, "", "SU", "S1: A | S2:  | SU: ")]
    [InlineData("SU", 0, "", "", "S1:  | S2:  | SU: ")]
    [InlineData("SU", 0, "SU", "", "S1:  | S2:  | SU: A")]
    [InlineData("S2,SU", 0, "S2", "S2", "S1:  | S2: A | SU: ")]
    [InlineData("S2", 0, "S1", "S1", "S1: A | S2:  | SU: ")]
    public void addCoreqRemoveElsewhere_moves_the_course_to_its_target(string availability, int priority, string before,
        string requested, string expected)
    {
        // Priority 1 sends the course to S1 even when it is available in S2 alone. With priority
        // 0, SU is followed for S1,SU but becomes S2 for S1,S2. An empty request moves nothing,
        // and an S2 course already in S1 stays there when S1 is requested.
        var a = C(1, "A", availability, priority);
        kit.Engine.addToSem(C(1, "A", "S1,S2,SU", priority), before);
        // Beforehand the course sits in the term "before" (none when empty).
        kit.Engine.addCoreqRemoveElsewhere(a, requested);

        Assert.Equal(expected, kit.Terms());
    }

    [Fact]
    public void addCoreqRemoveElsewhere_refused_by_a_restriction_leaves_the_course_nowhere()
    {
        var a = C(1, "A", "S1,S2");
        var b = C(2, "B", "S2");
        kit.Restrict(a, b);
        kit.Student.addToSem1(a);
        kit.Student.addToSem2(b);

        // The course leaves S1 before b's presence in S2 refuses it, and it is not put back, so it
        // ends in no term.
        kit.Engine.addCoreqRemoveElsewhere(a, "S2");

        Assert.Equal("S1:  | S2: B | SU: ", kit.Terms());
    }

    [Fact]
    public void Prerequisite_counts_count_every_list_and_repeats()
    {
        var a = C(1, "A");
        var b = C(2, "B");
        var p = C(3, "P");
        var q = C(4, "Q");
        var r = C(5, "R");
        var prereqs = Prereqs((p, [a, b]), (q, [a]), (r, [a, a]));

        // The ids are the value lists laid end to end, without the keys p, q and r. Course 1
        // therefore counts four times, while course 3, a key only, counts zero yet passes the
        // primary-or-prerequisite check.
        Assert.Equal([1, 2, 1, 1, 1], kit.Engine.getAllCourseIdsofPrereqs(prereqs));
        Assert.Equal(4, kit.Engine.countOccurencesPrereq(1, prereqs));
        Assert.Equal(0, kit.Engine.countOccurencesPrereq(3, prereqs));
        Assert.True(kit.Engine.checkIfCourseIsPrimaryOrPrereq(3, prereqs));
        Assert.True(kit.Engine.checkIfCourseIsPrimaryOrPrereq(2, prereqs));
        Assert.False(kit.Engine.checkIfCourseIsPrimaryOrPrereq(9, prereqs));
    }

    [Fact]
    public void List_operations_match_courses_by_id()
    {
        var a = C(1, "A");
        var aAgain = C(1, "A");
        var b = C(2, "B");
        var list = new List<tavikplanner.model.Course> { a, b, aAgain };

        // One record goes per requested id: the first with id 1 is removed, aAgain stays, and the
        // absent id 9 is ignored.
        kit.Engine.removeFromList([C(1, "A other record"), C(9, "Z")], list);
        Assert.Equal([b, aAgain], list);

        // Id 2 is already listed and is skipped, and the second record with id 3 is skipped
        // because the first has just been added.
        kit.Engine.addCourseInList([C(2, "B other record"), C(3, "C"), C(3, "C twice")], list);
        Assert.Equal("B,A,C", Codes(list));

        Assert.True(kit.Engine.myContainsAll(list, [C(3, "x"), C(1, "y")]));
        Assert.True(kit.Engine.myContainsAll(list, []));
        Assert.False(kit.Engine.myContainsAll(list, [C(4, "D")]));
        Assert.Equal([3, 1], kit.Engine.getAllCourseIdsofCourseDict(Map(C(3, "C"), C(1, "A"))));
    }

    [Theory]
    [InlineData("1,2,1,3,1", "1,1", "2,3,1")]
    [InlineData("1,2,1,3,1", "1,1,1,1", "2,3")]
    [InlineData("4,5,6", "6,4,9", "5")]
    [InlineData("7,7", "", "7,7")]
    [InlineData("", "1", "")]
    public void Removing_takes_the_first_course_left_with_each_id_in_turn(string ids, string toRemove, string expected)
    {
        List<int> Parse(string text) => text == "" ? [] : text.Split(',').Select(int.Parse).ToList();
        var list = Parse(ids).Select((id, i) => C(id, $"C{id}-{i}")).ToList();
        // A plain one-by-one removal serves as the model. Codes carry the starting position, so
        // the comparison also shows which duplicate went: taking 1,1 from 1,2,1,3,1 must leave
        // C1-4.
        var reference = new List<tavikplanner.model.Course>(list);
        var removing = Parse(toRemove).Select(id => C(id, "other record")).ToList();
        foreach (var course in removing)
        {
            int index = reference.FindIndex(c => c.courseId == course.courseId);
            if (index >= 0) reference.RemoveAt(index);
        }

        kit.Engine.removeFromList(removing, list);

        Assert.Equal(reference, list);
        Assert.Equal(expected, string.Join(",", list.Select(c => c.courseId)));
    }

    [Fact]
    public void Clear_restrictions_empties_the_restriction_map()
    {
        kit.Restrict(C(1, "A"), C(2, "B"));

        kit.Engine.ClearRestrictions();

        Assert.Empty(kit.Engine.coursesRestrEngr);
    }
}
