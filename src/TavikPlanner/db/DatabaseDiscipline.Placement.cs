using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Placement primitives: admitting a course to a term, restriction checks and list helpers.</summary>
public sealed partial class DatabaseDiscipline
{
    public void addToSem(Course course, string semester)
    {
        switch (semester)
        {
            case "S1":
                if (checkIfCanBeAdded(course.getCourseId(), student.sem1)) student.addToSem1(course);
                break;
            case "S2":
                if (checkIfCanBeAdded(course.getCourseId(), student.sem2)) student.addToSem2(course);
                break;
            case "SU":
                if (checkIfCanBeAdded(course.getCourseId(), student.sum)) student.addToSum(course);
                break;
        }
    }

    /// <summary>A course already placed in any term is refused, whatever term is asked for.</summary>
    public bool checkIfCanBeAdded(int courseId, Dictionary<int, Course> semesterContents)
    {
        if (student.sem1.ContainsKey(courseId) || student.sem2.ContainsKey(courseId) || student.sum.ContainsKey(courseId))
            return false;
        return checkForRestrictions(courseId, semesterContents);
    }

    public bool checkForRestrictions(int newCourseId, Dictionary<int, Course> semesterContents) =>
        checkForRestrictions(newCourseId, id => semesterContents.ContainsKey(id));

    public bool checkForRestrictions(int newCourseId, List<Course> semesterContents) =>
        checkForRestrictions(newCourseId, id => utils.findCourseBasedOnId(semesterContents, id) is not null);

    /// <summary>False when the term holds another member of a restriction group the course belongs to.</summary>
    private bool checkForRestrictions(int newCourseId, Func<int, bool> termHolds)
    {
        bool result = true;
        foreach (var group in mergeRestrictions(coursesRestrEngr))
        {
            if (!group.Exists(c => c.getCourseId() == newCourseId)) continue;
            foreach (var member in group)
            {
                if (!result) break;
                if (member.getCourseId() != newCourseId && termHolds(member.getCourseId())) result = false;
            }
        }
        return result;
    }

    /// <summary>One group per entry: the restricted course, then the courses that exclude it, each record once.</summary>
    public List<List<Course>> mergeRestrictions(Dictionary<Course, CoursePrereqCourses> courseRestrictions)
    {
        var groups = new List<List<Course>>();
        foreach (var entry in courseRestrictions.Values)
        {
            var group = new List<Course> { entry.getPrimaryCourse() };
            var excluding = entry.getOtherrequiredCourses();
            if (excluding is not null)
            {
                foreach (var course in excluding)
                    if (!group.Exists(c => ReferenceEquals(c, course))) group.Add(course);
            }
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>Puts a corequisite into one term and takes it out of the others.</summary>
    public void addCoreqRemoveElsewhere(Course course, string semester)
    {
        var availability = course.getAvailability();
        string target = course.getPrioritySem1() == 1 ? "S1" : semester;
        if (!availability.Contains(target) && target != "S1")
        {
            if (availability.Contains("S2")) target = "S2";
            else if (availability.Contains("S1")) target = "S1";
        }
        switch (target)
        {
            case "S1":
                student.removeInSem2(course);
                student.removeInSum(course);
                break;
            case "S2":
                student.removeInSem1(course);
                student.removeInSum(course);
                break;
            case "SU":
                student.removeInSem1(course);
                student.removeInSem2(course);
                break;
        }
        addToSem(course, target);
    }

    public void removeFromList(List<Course> coursesToRemove, List<Course> oldList)
    {
        foreach (var course in coursesToRemove)
        {
            int index = oldList.FindIndex(c => c.getCourseId() == course.getCourseId());
            if (index >= 0) oldList.RemoveAt(index);
        }
    }

    public void addCourseInList(List<Course> from, List<Course> to)
    {
        foreach (var course in from)
            if (!to.Exists(c => c.getCourseId() == course.getCourseId())) to.Add(course);
    }

    /// <summary>The term's courses, whole-year courses inserted at the front, then sorted in course order.</summary>
    public List<Course> getAllCoursesInMap(Dictionary<int, Course> mapCourses)
    {
        var courses = new List<Course>();
        foreach (var course in mapCourses.Values)
        {
            if (course.getAvailability().Contains("W")) courses.Insert(0, course);
            else courses.Add(course);
        }
        CourseCodeComparator.Sort(courses);
        return courses;
    }

    public List<int> getAllCourseIdsofCourseDict(Dictionary<int, Course> coursesDict) =>
        coursesDict.Values.Select(c => c.getCourseId()).ToList();

    public List<int> getAllCourseIdsofPrereqs(Dictionary<int, List<Course>> coursesWithPrereqs)
    {
        var ids = new List<int>();
        foreach (var prereqs in coursesWithPrereqs.Values)
            foreach (var course in prereqs) ids.Add(course.getCourseId());
        return ids;
    }

    /// <summary>In how many prerequisite lists the course occurs, counting a list that names it twice twice.</summary>
    public int countOccurencesPrereq(int courseId, Dictionary<int, List<Course>> coursesWithPrereqs) =>
        getAllCourseIdsofPrereqs(coursesWithPrereqs).Count(id => id == courseId);

    public bool checkIfCourseIsPrimaryOrPrereq(int courseId, Dictionary<int, List<Course>> coursesWithPrereqs) =>
        coursesWithPrereqs.ContainsKey(courseId) || getAllCourseIdsofPrereqs(coursesWithPrereqs).Contains(courseId);

    public bool myContainsAll(List<Course> mainList, List<Course> subsetList) =>
        subsetList.TrueForAll(s => mainList.Exists(c => c.getCourseId() == s.getCourseId()));
}
