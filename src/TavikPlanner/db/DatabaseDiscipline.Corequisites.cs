using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Whether moving a course keeps its corequisites, or the courses it is a corequisite of, satisfiable.</summary>
public sealed partial class DatabaseDiscipline
{
    public bool checkCoreqCourses(Course courseToAdd, string semesterToAdd, Dictionary<string, List<Course>> coursesNow,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        if (coursesCoreqEngr.TryGetValue(courseToAdd.getCourseId(), out var own))
        {
            var ownOthers = own.getOtherrequiredCourses();
            if (ownOthers is not null) return checkCoreqOtherReqdCanBeAdded(ownOthers, semesterToAdd, coursesNow).canBeAdded;
            var ownAlternatives = own.getAlternativeCourses();
            if (ownAlternatives is not null) return checkCoreqAltReqdCanBeAdded(ownAlternatives, semesterToAdd, coursesNow).canBeAdded;
            return true;
        }

        // The course is a corequisite of others: the last entry that names it decides.
        if (corequisiteNamesOf(coursesCoreqEngr) is { } index)
            return index.LastNaming(courseToAdd.getCourseId()) is not { } last || coreqEntryAllows(last, semesterToAdd, coursesNow);
        bool result = true;
        foreach (var entry in coursesCoreqEngr.Values)
        {
            var others = entry.getOtherrequiredCourses();
            var alternatives = entry.getAlternativeCourses();
            if (others is not null ? names(others, courseToAdd) : alternatives is not null && names(alternatives, courseToAdd))
                result = coreqEntryAllows(entry, semesterToAdd, coursesNow);
        }
        return result;
    }

    /// <summary>What an entry that names the course says of its move.</summary>
    private bool coreqEntryAllows(CoursePrereqCourses entry, string semesterToAdd, Dictionary<string, List<Course>> coursesNow) =>
        entry.getOtherrequiredCourses() is { } others
            ? testIfCoreqBeforePrimary(coursesNow, others, entry.getPrimaryCourse())
            : checkCoreqAltReqdCanBeAdded(entry.getAlternativeCourses()!, semesterToAdd, coursesNow).canBeAdded;

    /// <summary>Every corequisite can go along; the first element lists those found able to, up to the first that cannot.</summary>
    public (List<Course> ableToGoAlong, bool canBeAdded) checkCoreqOtherReqdCanBeAdded(List<Course> otherReqd, string semesterToAdd,
        Dictionary<string, List<Course>> coursesNow)
    {
        var able = new List<Course>();
        foreach (var coreq in otherReqd)
        {
            if (!canGoAlong(coreq, semesterToAdd, coursesNow)) return (able, false);
            able.Add(coreq);
        }
        return (able, true);
    }

    /// <summary>At least one alternative can go along; the first element lists every one that can.</summary>
    public (List<Course> ableToGoAlong, bool canBeAdded) checkCoreqAltReqdCanBeAdded(List<Course> altReqd, string semesterToAdd,
        Dictionary<string, List<Course>> coursesNow)
    {
        var able = altReqd.Where(coreq => canGoAlong(coreq, semesterToAdd, coursesNow)).ToList();
        return (able, able.Count > 0);
    }

    /// <summary>
    /// A corequisite can go along with a move to a term when it runs and passes there, or runs and
    /// passes in an earlier term. Where it actually sits is not looked at.
    /// </summary>
    private bool canGoAlong(Course coreq, string semesterToAdd, Dictionary<string, List<Course>> coursesNow)
    {
        var availability = coreq.getAvailability();
        int id = coreq.getCourseId();
        if (availability.Contains(semesterToAdd) && checkForRestrictions(id, coursesNow[semesterToAdd])) return true;
        if (semesterToAdd is "S2" or "SU" && availability.Contains("S1") && checkForRestrictions(id, coursesNow["S1"])) return true;
        return semesterToAdd == "SU" && availability.Contains("S2") && checkForRestrictions(id, coursesNow["S2"]);
    }

    /// <summary>The terms before the given one: absent for S1, empty for a text that is no term.</summary>
    public Dictionary<string, List<Course>>? getPrevSemesterContents(string semesterToAdd, Dictionary<string, List<Course>> coursesNow) =>
        semesterToAdd switch
        {
            "S1" => null,
            "S2" => new Dictionary<string, List<Course>> { ["S1"] = coursesNow["S1"] },
            "SU" => new Dictionary<string, List<Course>> { ["S1"] = coursesNow["S1"], ["S2"] = coursesNow["S2"] },
            _ => new Dictionary<string, List<Course>>(),
        };

    /// <summary>True when the S2 list holds every corequisite and the primary course.</summary>
    public bool testIfCoreqBeforePrimary(Dictionary<string, List<Course>> coursesNow, List<Course> otherReqd, Course primaryCourse)
    {
        var s2 = coursesNow["S2"];
        return otherReqd.TrueForAll(c => utils.findCourseBasedOnId(s2, c.getCourseId()) is not null)
            && utils.findCourseBasedOnId(s2, primaryCourse.getCourseId()) is not null;
    }

    private static bool names(List<Course> courses, Course course) =>
        courses.Exists(c => c.getCourseId() == course.getCourseId());
}
