using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Turns the requirement entries into the corequisite, restriction, course and prerequisite maps.</summary>
public sealed partial class DatabaseDiscipline
{
    /// <summary>
    /// Takes the first "coreq" entry per course id into the corequisite map and the first "restrict"
    /// entry per course record into the restriction map, out of the list.
    /// </summary>
    public (List<CoursePrereqCourses> allCoursesRequired, Dictionary<int, CoursePrereqCourses> coursesCoreqEngr) filterCourses(
        List<CoursePrereqCourses> allCoursesRequired, Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        var marked = new List<CoursePrereqCourses>();
        foreach (var entry in allCoursesRequired)
        {
            var primary = entry.getPrimaryCourse();
            if (entry.getType() == "coreq" && !coursesCoreqEngr.ContainsKey(primary.getCourseId()))
            {
                coursesCoreqEngr.Add(primary.getCourseId(), entry);
                marked.Add(entry);
            }
            else if (entry.getType() == "restrict" && !coursesRestrEngr.ContainsKey(primary))
            {
                coursesRestrEngr.Add(primary, entry);
                marked.Add(entry);
            }
        }
        // Each marked entry leaves from its first place in the list, as removing them one by one would.
        var leaving = new HashSet<CoursePrereqCourses>(marked, ReferenceEqualityComparer.Instance);
        int kept = 0;
        for (int i = 0; i < allCoursesRequired.Count; i++)
            if (!leaving.Remove(allCoursesRequired[i])) allCoursesRequired[kept++] = allCoursesRequired[i];
        allCoursesRequired.RemoveRange(kept, allCoursesRequired.Count - kept);
        return (allCoursesRequired, coursesCoreqEngr);
    }

    /// <summary>Every course the plan has to place: primary courses and their all-required courses, first record per id.</summary>
    public Dictionary<int, Course> mergeCoursePrereqs(List<CoursePrereqCourses> coursePrereqCourses)
    {
        var merged = new Dictionary<int, Course>();
        foreach (var entry in coursePrereqCourses)
        {
            if (entry.getType() == "restrict") continue;
            var primary = entry.getPrimaryCourse();
            merged.TryAdd(primary.getCourseId(), primary);
            var others = entry.getOtherrequiredCourses();
            if (others is null) continue;
            foreach (var course in others) merged.TryAdd(course.getCourseId(), course);
        }
        return merged;
    }

    public List<Course> findPrereqCourseBasedOnCourseId(List<CoursePrereqCourses> testResults, int courseId) =>
        findRequiredCourses(testResults, courseId, "prereq");

    public List<Course> findCoreqCourseBasedOnCourseId(List<CoursePrereqCourses> testResults, int courseId) =>
        findRequiredCourses(testResults, courseId, "coreq");

    private static List<Course> findRequiredCourses(List<CoursePrereqCourses> entries, int courseId, string type) =>
        requiredCoursesOf(entries.Where(entry => entry.getType() == type && entry.getPrimaryCourse().getCourseId() == courseId));

    /// <summary>The all-required courses of the entries, in order, each record once.</summary>
    private static List<Course> requiredCoursesOf(IEnumerable<CoursePrereqCourses> entries)
    {
        var result = new List<Course>();
        foreach (var entry in entries)
        {
            var others = entry.getOtherrequiredCourses();
            if (others is null) continue;
            foreach (var course in others)
                if (!result.Exists(c => ReferenceEquals(c, course))) result.Add(course);
        }
        return result;
    }

    /// <summary>
    /// The prerequisite map and the corequisite-list map of the merged courses. A course's prerequisites'
    /// own lists are added right after the course's list.
    /// </summary>
    public (Dictionary<int, List<Course>> coursesWithPrereqs, Dictionary<int, List<Course>> coursesWithCoreqs) getMapCoursesPrereqs(
        Dictionary<int, Course> testMerge, List<CoursePrereqCourses> allCourses)
    {
        var prereqMap = new Dictionary<int, List<Course>>();
        var coreqMap = new Dictionary<int, List<Course>>();
        // The entries of each type and primary course, in list order: what a walk of the list would meet.
        var byPrimary = allCourses.ToLookup(entry => (entry.getType(), entry.getPrimaryCourse().getCourseId()));
        List<Course> prereqsOf(int courseId) => requiredCoursesOf(byPrimary[("prereq", courseId)]);
        List<Course> coreqsOf(int courseId) => requiredCoursesOf(byPrimary[("coreq", courseId)]);
        foreach (int key in testMerge.Keys)
        {
            addWithOwnRequisites(prereqMap, key, prereqsOf);
            addWithOwnRequisites(coreqMap, key, coreqsOf);
        }
        return (prereqMap, coreqMap);
    }

    private static void addWithOwnRequisites(Dictionary<int, List<Course>> map, int key, Func<int, List<Course>> find)
    {
        var required = find(key);
        if (required.Count == 0) return;
        map.TryAdd(key, required);
        foreach (var course in required)
        {
            var own = find(course.getCourseId());
            if (own.Count > 0) map.TryAdd(course.getCourseId(), own);
        }
    }

    /// <summary>The corequisites of an entry: all alternatives of an "or" group, else the all-required courses.</summary>
    public List<Course> getCourseCoreqs(CoursePrereqCourses primaryCourseCoreqs)
    {
        var courses = primaryCourseCoreqs.get_operator() switch
        {
            "or" => primaryCourseCoreqs.getAlternativeCourses(),
            "and" or "none" => primaryCourseCoreqs.getOtherrequiredCourses(),
            _ => null,
        };
        return courses is null ? new List<Course>() : new List<Course>(courses);
    }

    /// <summary>Course id to the alternatives of the first entry with alternatives for that course.</summary>
    public Dictionary<int, List<Course>> getCoursesWithAltConstraints(IEnumerable<CoursePrereqCourses> allCoursesReqd)
    {
        var alternatives = new Dictionary<int, List<Course>>();
        foreach (var entry in allCoursesReqd)
        {
            var courses = entry.getAlternativeCourses();
            if (courses is null) continue;
            alternatives.TryAdd(entry.getPrimaryCourse().getCourseId(), courses);
        }
        return alternatives;
    }

    /// <summary>
    /// For each course with alternatives, the first alternative the plan already holds, walking the
    /// plan S1, S2, SU; the first entry with alternatives for a course decides.
    /// </summary>
    public Dictionary<int, List<Course>> mergeCourseAltPrereqs(List<CoursePrereqCourses> allCoursesReqd, List<Course> allCoursesSelected)
    {
        var chosen = new Dictionary<int, List<Course>>();
        // Only the first selected alternative can be recorded, so the walk reduces to the earliest
        // position in the selection that holds one of the alternatives.
        var firstPosition = new Dictionary<int, int>();
        for (int i = 0; i < allCoursesSelected.Count; i++) firstPosition.TryAdd(allCoursesSelected[i].getCourseId(), i);
        foreach (var entry in allCoursesReqd)
        {
            var alternatives = entry.getAlternativeCourses();
            if (alternatives is null) continue;
            int earliest = int.MaxValue;
            foreach (var alternative in alternatives)
                if (firstPosition.TryGetValue(alternative.getCourseId(), out int position)) earliest = Math.Min(earliest, position);
            if (earliest != int.MaxValue)
                chosen.TryAdd(entry.getPrimaryCourse().getCourseId(), new List<Course> { allCoursesSelected[earliest] });
        }
        return chosen;
    }

    /// <summary>The courses whose restriction entry names only the course itself: excluded by the school background.</summary>
    public List<Course> removeCourseIfNCEARestricted()
    {
        var excluded = new List<Course>();
        foreach (var entry in coursesRestrEngr.Values)
        {
            var others = entry.getOtherrequiredCourses();
            var primary = entry.getPrimaryCourse();
            if (others is { Count: 1 } && others[0].getCourseId() == primary.getCourseId()) excluded.Add(primary);
        }
        return excluded;
    }
}
