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
        foreach (var group in restrictionGroupsOf(newCourseId))
        {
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

    /// <summary>For each course to remove, in order, the first course left in the list with its id goes.</summary>
    public void removeFromList(List<Course> coursesToRemove, List<Course> oldList)
    {
        if (coursesToRemove.Count == 0) return;
        // Removing the first course with an id again and again takes that id's courses front to back.
        var positions = new Dictionary<int, Queue<int>>();
        for (int i = 0; i < oldList.Count; i++)
        {
            int id = oldList[i].getCourseId();
            if (!positions.TryGetValue(id, out var queue)) positions.Add(id, queue = new Queue<int>());
            queue.Enqueue(i);
        }
        var removed = new bool[oldList.Count];
        foreach (var course in coursesToRemove)
            if (positions.TryGetValue(course.getCourseId(), out var queue) && queue.Count > 0) removed[queue.Dequeue()] = true;
        int kept = 0;
        for (int i = 0; i < oldList.Count; i++)
            if (!removed[i]) oldList[kept++] = oldList[i];
        oldList.RemoveRange(kept, oldList.Count - kept);
    }

    public void addCourseInList(List<Course> from, List<Course> to)
    {
        var held = to.Select(c => c.getCourseId()).ToHashSet();
        foreach (var course in from)
            if (held.Add(course.getCourseId())) to.Add(course);
    }

    /// <summary>The term's courses, whole-year courses inserted at the front, then sorted in course order.</summary>
    public List<Course> getAllCoursesInMap(Dictionary<int, Course> mapCourses)
    {
        var wholeYear = new List<Course>();
        var others = new List<Course>();
        foreach (var course in mapCourses.Values)
            (course.getAvailability().Contains("W") ? wholeYear : others).Add(course);
        // Each whole-year course was inserted at the front: they stand in reverse map order.
        wholeYear.Reverse();
        var courses = wholeYear;
        courses.AddRange(others);
        CourseCodeComparator.Sort(courses, codeRanks);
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
        prerequisiteNamesOf(coursesWithPrereqs)?.Occurrences(courseId)
        ?? getAllCourseIdsofPrereqs(coursesWithPrereqs).Count(id => id == courseId);

    public bool checkIfCourseIsPrimaryOrPrereq(int courseId, Dictionary<int, List<Course>> coursesWithPrereqs) =>
        coursesWithPrereqs.ContainsKey(courseId) || countOccurencesPrereq(courseId, coursesWithPrereqs) > 0;

    public bool myContainsAll(List<Course> mainList, List<Course> subsetList) =>
        subsetList.TrueForAll(s => mainList.Exists(c => c.getCourseId() == s.getCourseId()));
}
