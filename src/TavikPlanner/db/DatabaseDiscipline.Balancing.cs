using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// The second pass: relieves overfull terms by moving courses without breaking prerequisite order,
/// restrictions or corequisites. Semester 1 is relieved on the term maps, the rest on the term lists.
/// </summary>
public sealed partial class DatabaseDiscipline
{
    public Dictionary<string, List<Course>> courseReshuffle(Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr, List<CoursePrereqCourses> allCoursesReqd)
    {
        var s1 = getAllCoursesInMap(student.sem1);
        var s2 = getAllCoursesInMap(student.sem2);
        var su = getAllCoursesInMap(student.sum);
        var coursesNow = new Dictionary<string, List<Course>> { ["S1"] = s1, ["S2"] = s2, ["SU"] = su };

        var chosenAlternatives = mergeCourseAltPrereqs(allCoursesReqd, s1.Concat(s2).Concat(su).ToList());
        foreach (var (courseId, chosen) in chosenAlternatives)
        {
            // A course that also has an all-required prerequisite group keeps that list and gains the chosen alternative.
            if (coursesWithPrereqs.TryGetValue(courseId, out var existing)) addCourseInList(chosen, existing);
            else coursesWithPrereqs.Add(courseId, chosen);
        }
        indexPrerequisites(coursesWithPrereqs);
        indexCorequisites(coursesCoreqEngr);

        var excluded = removeCourseIfNCEARestricted();
        removeExcluded(excluded, s1, s2, su);
        refill(coursesNow, s1, s2, su);

        if (s1.Count > Utils.MAX_COUNT_PER_NORMAL_SEM)
        {
            reAssignCoursesS1(coursesNow, coursesWithPrereqs, coursesCoreqEngr);
            s1 = getAllCoursesInMap(student.sem1);
            s2 = getAllCoursesInMap(student.sem2);
            su = getAllCoursesInMap(student.sum);
            removeExcluded(excluded, s1, s2, su);
        }
        if (s2.Count > Utils.MAX_COUNT_PER_NORMAL_SEM)
        {
            refill(coursesNow, s1, s2, su);
            var relieved = reAssignCoursesS2(coursesNow, coursesWithPrereqs, coursesCoreqEngr);
            (s1, s2, su) = (relieved["S1"], relieved["S2"], relieved["SU"]);
        }
        if (su.Count >= 1 && !(s1.Count >= Utils.MAX_COUNT_PER_NORMAL_SEM && s2.Count >= Utils.MAX_COUNT_PER_NORMAL_SEM))
        {
            refill(coursesNow, s1, s2, su);
            var relieved = reAssignSummer(coursesNow, coursesWithPrereqs);
            (s1, s2, su) = (relieved["S1"], relieved["S2"], relieved["SU"]);
        }
        coursesNow["S1"] = s1;
        coursesNow["S2"] = s2;
        coursesNow["SU"] = su;
        return coursesNow;
    }

    private void removeExcluded(List<Course> excluded, List<Course> s1, List<Course> s2, List<Course> su)
    {
        removeFromList(excluded, s1);
        removeFromList(excluded, s2);
        removeFromList(excluded, su);
    }

    private static void refill(Dictionary<string, List<Course>> coursesNow, List<Course> s1, List<Course> s2, List<Course> su)
    {
        coursesNow.Clear();
        coursesNow.Add("S1", s1);
        coursesNow.Add("S2", s2);
        coursesNow.Add("SU", su);
    }

    private static Dictionary<string, List<Course>> planMap(List<Course> s1, List<Course> s2, List<Course> su) =>
        new() { ["S1"] = s1, ["S2"] = s2, ["SU"] = su };

    /// <summary>Moves single courses, then prerequisite pairs, out of an overfull Semester 1 (on the term maps).</summary>
    public void reAssignCoursesS1(Dictionary<string, List<Course>> coursesNow, Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        var prereqsOutsideSummer = new Dictionary<int, List<Course>>();
        foreach (var (courseId, prereqs) in coursesWithPrereqs)
            if (!student.sum.ContainsKey(courseId)) prereqsOutsideSummer.Add(courseId, prereqs);

        var namedOutsideSummer = prereqsOutsideSummer.Values.SelectMany(list => list).Select(c => c.getCourseId()).ToHashSet();

        foreach (var course in getAllCoursesInMap(student.sem1))
        {
            if (student.sem1.Count <= Utils.MAX_COUNT_PER_NORMAL_SEM) break;
            int id = course.getCourseId();
            if (namedOutsideSummer.Contains(id)) continue;
            if (coursesWithPrereqs.ContainsKey(id) || course.getPrioritySem1() == 1) continue;
            var availability = course.getAvailability();
            if (availability.Contains("S2") && checkForRestrictions(id, student.sem2))
            {
                // A whole-year course already sits in S2: it only leaves S1.
                student.sem2.TryAdd(id, course);
                student.removeInSem1(course);
            }
            else if (availability.Contains("SU") && checkForRestrictions(id, student.sum))
            {
                student.sum.TryAdd(id, course);
                student.removeInSem1(course);
            }
        }

        if (student.sem1.Count > Utils.MAX_COUNT_PER_NORMAL_SEM)
            movePairsOutOfS2(coursesNow, coursesWithPrereqs, coursesCoreqEngr,
                q => countOccurencesPrereq(q.getCourseId(), coursesWithPrereqs) == 1);
        if (student.sem1.Count > Utils.MAX_COUNT_PER_NORMAL_SEM)
            movePairsOutOfS2(coursesNow, coursesWithPrereqs, coursesCoreqEngr,
                q => q.getPrioritySem1() != 1);
    }

    /// <summary>
    /// One sweep over S2: a course p with prerequisites that nothing needs moves to SU while its
    /// prerequisite q moves from S1 to S2. After each move the sweep restarts at the front of S2,
    /// which it does by going on after p wherever that walk would provably pass over the same courses
    /// (<see cref="walkMayChangeBefore"/>).
    /// </summary>
    private void movePairsOutOfS2(Dictionary<string, List<Course>> coursesNow, Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr, Func<Course, bool> prereqMayMove)
    {
        var s2 = getAllCoursesInMap(student.sem2);
        int position = 0;
        while (position < s2.Count)
        {
            var p = s2[position];
            position++;
            if (countOccurencesPrereq(p.getCourseId(), coursesWithPrereqs) != 0) continue;
            if (!coursesWithPrereqs.TryGetValue(p.getCourseId(), out var prereqs)) continue;
            foreach (var q in prereqs)
            {
                if (!pairMayMove(p, q, coursesNow, coursesCoreqEngr) || !prereqMayMove(q)) continue;
                student.addToSem2(q);
                student.removeInSem1(q);
                student.addToSum(p);
                student.removeInSem2(p);
                if (walkMayChangeBefore(p, q))
                {
                    s2 = getAllCoursesInMap(student.sem2);
                    position = 0;
                }
                // The other prerequisites of p would fail now that SU holds p.
                break;
            }
        }
    }

    /// <summary>
    /// Whether the walk restarted after moving p and q could find a move before p's place. The courses
    /// there were passed over, and a move only takes room from them: q fills S2, p fills SU, and the
    /// corequisite checks read the lists as they were before the sweep. Only p leaving S2 can let a
    /// prerequisite pass there, when p belongs to a restriction group. The rebuilt S2 list keeps the
    /// other courses in their order unless p or q is a course that no course crosses when sorted; q
    /// itself is a prerequisite, which the walk passes over.
    /// </summary>
    private bool walkMayChangeBefore(Course p, Course q) =>
        restrictionGroupsOf(p.getCourseId()).Any()
        || CourseCodeComparator.KeepsItsPlace(p) || CourseCodeComparator.KeepsItsPlace(q);

    private bool pairMayMove(Course p, Course q, Dictionary<string, List<Course>> coursesNow,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr) =>
        q.getAvailability().Contains("S2") && p.getAvailability().Contains("SU")
        && !student.sem2.ContainsKey(q.getCourseId()) && !student.sum.ContainsKey(p.getCourseId())
        && checkForRestrictions(q.getCourseId(), student.sem2) && checkForRestrictions(p.getCourseId(), student.sum)
        && checkCoreqCourses(q, "S2", coursesNow, coursesCoreqEngr) && checkCoreqCourses(p, "SU", coursesNow, coursesCoreqEngr);

    /// <summary>Moves courses out of an overfull S2 list towards S1, then towards SU, changing the lists in place.</summary>
    public Dictionary<string, List<Course>> reAssignCoursesS2(Dictionary<string, List<Course>> coursesNow,
        Dictionary<int, List<Course>> coursesWithPrereqs, Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        var s1 = coursesNow["S1"];
        var s2 = coursesNow["S2"];
        var su = coursesNow["SU"];
        int n = s2.Count;
        bool s1HasRoom = s1.Count < Utils.MAX_COUNT_PER_NORMAL_SEM;
        bool suHasRoom = su.Count < Utils.MAX_COUNT_PER_SUMMER;
        var moved = new List<Course>();

        if (s1HasRoom)
        {
            for (int i = 0; i < s2.Count && n > Utils.MAX_COUNT_PER_NORMAL_SEM; i++)
            {
                var c = s2[i];
                if (coursesWithPrereqs.ContainsKey(c.getCourseId()) || !c.getAvailability().Contains("S1")) continue;
                if (!checkForRestrictions(c.getCourseId(), s1) || !checkCoreqCourses(c, "S1", coursesNow, coursesCoreqEngr)) continue;
                if (utils.findCourseBasedOnId(s1, c.getCourseId()) is null) s1.Add(c);
                moved.Add(c);
                n--;
            }
            removeFromList(moved, s2);
            moved.Clear();
        }
        if (suHasRoom && n > Utils.MAX_COUNT_PER_NORMAL_SEM)
        {
            for (int i = 0; i < s2.Count && n > Utils.MAX_COUNT_PER_NORMAL_SEM; i++)
            {
                var c = s2[i];
                if (!c.getAvailability().Contains("SU")) continue;
                if (!checkForRestrictions(c.getCourseId(), su) || !checkCoreqCourses(c, "SU", coursesNow, coursesCoreqEngr)) continue;
                if (utils.findCourseBasedOnId(su, c.getCourseId()) is null) su.Add(c);
                moved.Add(c);
                n--;
            }
            removeFromList(moved, s2);
        }
        return planMap(s1, s2, su);
    }

    /// <summary>Pulls a summer course forward to S2 while its prerequisite moves forward to S1.</summary>
    public Dictionary<string, List<Course>> reAssignSummer(Dictionary<string, List<Course>> coursesNow,
        Dictionary<int, List<Course>> coursesWithPrereqs)
    {
        var s1 = coursesNow["S1"];
        var s2 = coursesNow["S2"];
        var su = coursesNow["SU"];
        int mostForRebalancing = 2 * Utils.MAX_COUNT_PER_NORMAL_SEM + Utils.MAX_COUNT_PER_SUMMER - 2;
        if (su.Count == 0 || s1.Count + s2.Count + su.Count > mostForRebalancing) return planMap(s1, s2, su);

        var movedToS1 = new List<Course>();
        var movedToS2 = new List<Course>();
        foreach (var p in su)
        {
            if (!coursesWithPrereqs.TryGetValue(p.getCourseId(), out var prereqs)) continue;
            bool skipRest = false;
            foreach (var q in prereqs)
            {
                if (skipRest || coursesWithPrereqs.ContainsKey(q.getCourseId()))
                {
                    skipRest = true;
                    continue;
                }
                if (!q.getAvailability().Contains("S1") || !p.getAvailability().Contains("S2")) continue;
                if (!checkForRestrictions(q.getCourseId(), s1) || !checkForRestrictions(p.getCourseId(), s2)) continue;
                if (s1.Count >= Utils.MAX_COUNT_PER_NORMAL_SEM || s2.Count >= Utils.MAX_COUNT_PER_NORMAL_SEM) continue;
                if (utils.findCourseBasedOnId(s1, q.getCourseId()) is null)
                {
                    s1.Add(q);
                    movedToS1.Add(q);
                }
                if (utils.findCourseBasedOnId(s2, p.getCourseId()) is null)
                {
                    s2.Add(p);
                    movedToS2.Add(p);
                }
            }
        }
        removeFromList(movedToS2, su);
        removeFromList(movedToS1, s2);
        return planMap(s1, s2, su);
    }
}
