/*
 * Checks how a flat list of rule entries becomes the maps the planner works with: merged courses,
 * prerequisites, corequisites, alternatives and restrictions. filterCourses moves entries out of
 * the list, mergeCoursePrereqs collects the courses, and getMapCoursesPrereqs needs that merged
 * map together with the same list. Alternatives are gathered separately, and mergeCourseAltPrereqs
 * picks one by looking at the plan so far. Many assertions depend on the order of entries or on
 * which object is held, so changing either in the engine shows up here.
 */
using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class MergingTests : IDisposable
{
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();
    /// <summary>
    /// Ids 1 to 5 stand for A to E, which is how to read the expected keys below.
    /// </summary>
    private readonly Course a = C(1, "A");
    private readonly Course b = C(2, "B");
    private readonly Course c = C(3, "C");
    private readonly Course d = C(4, "D");
    private readonly Course e = C(5, "E");

    [Fact]
    public void The_filter_takes_out_only_the_first_corequisite_entry_per_id_and_the_first_restriction_per_record()
    {
        var firstCoreq = Entry(a, "coreq", "and", others: [b]);
        var secondCoreq = Entry(a, "coreq", "or", alternatives: [c, d]);
        var firstRestriction = Entry(a, "restrict", others: [e]);
        var secondRestriction = Entry(a, "restrict", others: [b]);
        // Same id as A but another object: the restriction map is keyed by the object, so this
        // entry is taken out too, while secondRestriction, whose key A is already there, stays.
        var sameIdOtherRecord = Entry(C(1, "A"), "restrict", others: [c]);
        var bare = Entry(e, "");
        var list = new List<CoursePrereqCourses> { firstCoreq, bare, firstRestriction, secondCoreq, secondRestriction, sameIdOtherRecord };
        var coreqs = new Dictionary<int, CoursePrereqCourses>();

        var (thinned, filled) = kit.Engine.filterCourses(list, coreqs);

        // The filter works on the caller's own list and map and hands the same two back, so the
        // caller's list is shorter afterwards.
        Assert.Same(list, thinned);
        Assert.Same(coreqs, filled);
        Assert.Equal([bare, secondCoreq, secondRestriction], list);
        Assert.Same(firstCoreq, coreqs[1]);
        Assert.Equal([firstRestriction, sameIdOtherRecord], kit.Engine.coursesRestrEngr.Values);

        // The second corequisite entry stays and counts as an alternative requirement.
        Assert.Equal([c, d], kit.Engine.getCoursesWithAltConstraints(list)[1]);
    }

    [Fact]
    public void Merging_keeps_the_first_record_per_id_and_never_merges_alternatives_or_restrictions()
    {
        var aAgain = C(1, "A again");
        var list = new List<CoursePrereqCourses>
        {
            Entry(e, "restrict", others: [d]),
            Entry(a, "prereq", "or", alternatives: [c]),
            Entry(aAgain, "prereq", "and", others: [b, a]),
            Entry(d, "coreq", "none", others: [e]),
            Entry(b, ""),
        };

        var merged = kit.Engine.mergeCoursePrereqs(list);

        // E comes last because it enters as D's corequisite; had the restriction at the top been
        // merged, it would come first. C is missing because it is only an alternative.
        Assert.Equal([1, 2, 4, 5], merged.Keys);
        Assert.Same(a, merged[1]);
        Assert.Same(d, merged[4]);
    }

    [Fact]
    public void Bare_entries_give_just_those_courses_and_no_prerequisites()
    {
        var list = new List<CoursePrereqCourses> { Entry(b, ""), Entry(a, "") };

        var merged = kit.Engine.mergeCoursePrereqs(list);
        var (prereqs, coreqs) = kit.Engine.getMapCoursesPrereqs(merged, list);

        // The keys follow the list, not the ids.
        Assert.Equal([2, 1], merged.Keys);
        Assert.Empty(prereqs);
        Assert.Empty(coreqs);
        Assert.Empty(kit.Engine.getCoursesWithAltConstraints(list));
    }

    [Fact]
    public void An_and_group_and_an_or_group_go_to_the_prerequisite_and_alternative_maps()
    {
        var list = new List<CoursePrereqCourses>
        {
            Entry(a, "prereq", "and", others: [b, c]),
            Entry(a, "prereq", "or", alternatives: [d, e]),
        };

        var merged = kit.Engine.mergeCoursePrereqs(list);
        var prereqs = kit.Engine.getMapCoursesPrereqs(merged, list).coursesWithPrereqs;

        // D and E are only alternatives, so they do not become merged courses.
        Assert.Equal([1, 2, 3], merged.Keys);
        Assert.Equal([1], prereqs.Keys);
        Assert.Equal([b, c], prereqs[1]);
        Assert.Equal([d, e], kit.Engine.getCoursesWithAltConstraints(list)[1]);
    }

    [Fact]
    public void Prerequisite_lists_name_each_record_once_and_follow_their_course()
    {
        var bAgain = C(2, "B");
        var list = new List<CoursePrereqCourses>
        {
            Entry(d, ""),
            Entry(a, "prereq", "and", others: [b]),
            Entry(a, "prereq", "none", others: [b]),
            Entry(a, "prereq", "none", others: [bAgain]),
            Entry(b, "prereq", "none", others: [c]),
            Entry(e, "prereq", "none", others: [d]),
            Entry(d, "coreq", "none", others: [a]),
        };

        // B is listed twice for A but appears once, while bAgain is a different object and is kept
        // beside it.
        Assert.Equal([b, bAgain], kit.Engine.findPrereqCourseBasedOnCourseId(list, 1));
        Assert.Equal([a], kit.Engine.findCoreqCourseBasedOnCourseId(list, 4));

        var merged = kit.Engine.mergeCoursePrereqs(list);
        var (prereqs, coreqs) = kit.Engine.getMapCoursesPrereqs(merged, list);

        // Merged order D, A, B, C, E: B's own list comes right after A's, E's after that.
        Assert.Equal([1, 2, 5], prereqs.Keys);
        // D has only a corequisite, so it is the single key here and has no prerequisite list. C
        // has neither and is in neither map.
        Assert.Equal([4], coreqs.Keys);
    }

    [Theory]
    [InlineData("or", "C,D")]
    [InlineData("and", "B")]
    [InlineData("none", "B")]
    [InlineData("AND", "")]
    [InlineData(null, "")]
    public void Corequisites_of_an_entry_follow_its_operator(string? op, string expected)
    {
        // Both lists are filled, so the operator alone decides which is read. It is matched by
        // case: "AND" gives an empty list, as null does.
        var entry = Entry(a, "coreq", op, others: [b], alternatives: [c, d]);

        var coreqs = kit.Engine.getCourseCoreqs(entry);

        Assert.Equal(expected, Codes(coreqs));
        // The caller gets a list of its own, so adding to it or removing from it leaves the
        // entry's alternatives as they were.
        Assert.NotSame(entry.alternativeCourses, coreqs);
    }

    [Fact]
    public void The_first_entry_with_alternatives_wins_for_a_course()
    {
        var first = Entry(a, "prereq", "or", alternatives: [b]);
        var list = new List<CoursePrereqCourses> { Entry(a, "prereq", "and", others: [e]), first, Entry(a, "coreq", "or", alternatives: [c]) };

        var alternatives = kit.Engine.getCoursesWithAltConstraints(list);

        // The "and" entry has no alternatives and is skipped, and the later corequisite entry does
        // not replace the first find. The map holds the entry's own list, not a copy.
        Assert.Same(first.alternativeCourses, alternatives[1]);
    }

    /// <summary>
    /// Each item is a course code and its prioritySem1. Plan order decides, not the order of the
    /// alternatives: "C:0 B:0" gives C although B is listed first. In "B:1 C:0" the lower number
    /// does not bring C forward.
    /// </summary>
    [Theory]
    // the plan so far (S1 then S2 then SU, each in course order) → the chosen alternative of A
    [InlineData("C:0 B:0", "C")]
    [InlineData("D:0 C:0 B:0", "C")]
    [InlineData("B:1 C:0", "B")]
    [InlineData("E:0", "")]
    [InlineData("", "")]
    public void The_chosen_alternative_is_the_first_the_plan_holds(string plan, string expected)
    {
        var alternatives = new[] { b, c };
        var selected = plan == "" ? [] : plan.Split(' ').Select(item =>
        {
            var course = new[] { b, c, d, e }.Single(x => x.courseCode == item[..1]);
            // This changes the shared course objects, which is harmless between rows because each
            // test case has its own instance of the class.
            course.prioritySem1 = int.Parse(item[2..]);
            return course;
        }).ToList();

        var chosen = kit.Engine.mergeCourseAltPrereqs([Entry(a, "prereq", "or", alternatives: alternatives), Entry(d, "")], selected);

        // A missing key and an empty list both read as "", so the rows without a match accept
        // either.
        Assert.Equal(expected, chosen.TryGetValue(1, out var list) ? Codes(list) : "");
        if (expected != "") Assert.Single(list!);
    }

    [Fact]
    public void Only_self_restricted_courses_count_as_excluded_by_the_school_background()
    {
        // A separate object with A's id still counts as A restricting itself, so this match goes
        // by id, unlike the keys of the restriction map.
        kit.Restrict(a, C(1, "A, read again"));
        kit.Restrict(b, b, c);
        kit.Restrict(c);
        kit.Restrict(d, e);
        kit.Restrict(e, e);

        // B names a second course, C names none and D names only another one, so just A and E
        // remain, in the order they were restricted.
        Assert.Equal([a, e], kit.Engine.removeCourseIfNCEARestricted());
    }
}
