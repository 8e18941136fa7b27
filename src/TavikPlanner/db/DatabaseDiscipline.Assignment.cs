using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// The first pass: gives every merged course, and every course reachable only as a corequisite owner,
/// a term. Term limits are not looked at; the first placement of a course wins.
/// </summary>
public sealed partial class DatabaseDiscipline
{
    public void assignToAppropriateSemesters(Dictionary<int, Course> allCourses, Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        foreach (var (key, coreqs) in coursesCoreqEngr)
        {
            if (allCourses.ContainsKey(key)) continue;
            addCoreqs(key, coursesWithPrereqs, coursesWithPrereqs.GetValueOrDefault(key), coreqs.getPrimaryCourse(), coreqs);
        }

        var severalTerms = new Dictionary<int, Course>();
        foreach (var (key, course) in allCourses)
        {
            if (course.getAvailability().Count >= 2) severalTerms.Add(key, course);
            else placeCourse(course, key, coursesWithPrereqs, coursesCoreqEngr);
        }
        foreach (var (key, course) in severalTerms)
            placeCourse(course, key, coursesWithPrereqs, coursesCoreqEngr);
    }

    private void placeCourse(Course course, int key, Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        if (coursesCoreqEngr.TryGetValue(course.getCourseId(), out var coreqs))
            addCoreqs(key, coursesWithPrereqs, coursesWithPrereqs.GetValueOrDefault(key), course, coreqs);
        else if (coursesWithPrereqs.TryGetValue(key, out var prereqs))
            addCoursePrereqs(prereqs, coursesWithPrereqs, course);
        else
            addPrimaryCourse(course, course.getPrioritySem1() is 1 or 2 ? "S1" : "");
    }

    /// <summary>Places a course without requisites; returns the term it aimed at, even when it was refused.</summary>
    public string addPrimaryCourse(Course primaryCourse, string semesterPriority)
    {
        var availability = primaryCourse.getAvailability();
        if (availability.Contains(semesterPriority))
        {
            addToSem(primaryCourse, semesterPriority);
            return semesterPriority;
        }
        if (availability.Contains("W"))
        {
            // A whole-year course goes straight into both semesters, past the restriction check.
            student.sem1.TryAdd(primaryCourse.getCourseId(), primaryCourse);
            student.sem2.TryAdd(primaryCourse.getCourseId(), primaryCourse);
            return "";
        }
        foreach (var (term, contents) in terms())
        {
            if (availability.Contains(term) && checkForRestrictions(primaryCourse.getCourseId(), contents))
            {
                addToSem(primaryCourse, term);
                return term;
            }
        }
        return "";
    }

    /// <summary>Places a course after its prerequisites; a prerequisite with prerequisites of its own makes a chain of three.</summary>
    public string addCoursePrereqs(List<Course> prereqs, Dictionary<int, List<Course>> coursesWithPrereqs, Course primaryCourse)
    {
        string result = "";
        bool primaryHasOtherS2Prereq = false;
        foreach (var prereq in prereqs)
        {
            if (coursesWithPrereqs.TryGetValue(prereq.getCourseId(), out var prereqsOfPrereq))
            {
                foreach (var first in prereqsOfPrereq)
                    if (first.getAvailability().Contains("S1")) addToSem(first, "S1");
                if (prereq.getAvailability().Contains("S2")) addToSem(prereq, "S2");
                if (primaryCourse.getAvailability().Contains("SU"))
                {
                    addToSem(primaryCourse, "SU");
                    result = "SU";
                }
                primaryHasOtherS2Prereq = true;
            }
            else
            {
                result = addPrimaryAndPrereq(primaryCourse, prereq, primaryHasOtherS2Prereq);
            }
        }
        return result;
    }

    /// <summary>
    /// Places a course P and one prerequisite Q by the first of ten rules that matches: 1 to 3, P is
    /// placed already; 4 to 6, Q is placed and P follows it; 7 to 9, both are placed; 10, nothing is
    /// placed. The answer is the term aimed at, also when a placement was refused.
    /// </summary>
    public string addPrimaryAndPrereq(Course primaryCourse, Course prereq, bool primaryHasOtherS2Prereq)
    {
        int p = primaryCourse.getCourseId();
        int q = prereq.getCourseId();
        var pTerms = primaryCourse.getAvailability();
        var qTerms = prereq.getAvailability();
        bool f = primaryHasOtherS2Prereq;

        // Rules 1 to 3.
        if (student.sem1.ContainsKey(p)) return "S1";
        if (student.sem2.ContainsKey(p)) return "S2";
        if (student.sum.ContainsKey(p)) return "SU";
        // Rules 4 to 6.
        if (student.sem1.ContainsKey(q) && pTerms.Contains("S2") && !f && checkForRestrictions(p, student.sem2))
        {
            addToSem(primaryCourse, "S2");
            return "S2";
        }
        if (student.sem1.ContainsKey(q) && pTerms.Contains("SU") && checkForRestrictions(p, student.sum))
        {
            addToSem(primaryCourse, "SU");
            return "SU";
        }
        if (student.sem2.ContainsKey(q) && pTerms.Contains("SU") && checkForRestrictions(p, student.sum))
        {
            addToSem(primaryCourse, "SU");
            return "SU";
        }
        // Rules 7 to 9: a prerequisite that has a term already keeps it, the course is placed anyway.
        if (qTerms.Contains("S1") && pTerms.Contains("S2") && !f
            && checkForRestrictions(q, student.sem1) && checkForRestrictions(p, student.sem2))
        {
            addToSem(prereq, "S1");
            addToSem(primaryCourse, "S2");
            return "S2";
        }
        if (qTerms.Contains("S2") && pTerms.Contains("SU")
            && checkForRestrictions(q, student.sem2) && checkForRestrictions(p, student.sum))
        {
            addToSem(prereq, "S2");
            addToSem(primaryCourse, "SU");
            return "SU";
        }
        if (qTerms.Contains("S1") && pTerms.Contains("SU")
            && checkForRestrictions(q, student.sem1) && checkForRestrictions(p, student.sum))
        {
            addToSem(prereq, "S1");
            addToSem(primaryCourse, "SU");
            return "SU";
        }
        // Rule 10.
        return "SU";
    }

    /// <summary>
    /// Places a course with corequisites: the course first when it has prerequisite rules or no entry,
    /// otherwise after its corequisites, in the term they settled on.
    /// </summary>
    public void addCoreqs(int courseId, Dictionary<int, List<Course>> coursesWithPrereqs, List<Course>? prereqs,
        Course primaryCourse, CoursePrereqCourses? primaryCourseCoreqs)
    {
        string semester;
        bool primaryWaits = false;
        if (prereqs is not null && checkIfCourseIsPrimaryOrPrereq(courseId, coursesWithPrereqs))
            semester = addCoursePrereqs(prereqs, coursesWithPrereqs, primaryCourse);
        else if (primaryCourseCoreqs is null)
            semester = addPrimaryCourse(primaryCourse, "");
        else
        {
            semester = "";
            primaryWaits = true;
        }

        if (primaryCourseCoreqs is not null)
        {
            foreach (var coreq in getCourseCoreqs(primaryCourseCoreqs))
            {
                if (student.sem1.ContainsKey(coreq.getCourseId())) continue;
                var availability = coreq.getAvailability();
                if (availability.Contains("S2") && semester != "SU") semester = "S2";
                else if (availability.Contains("SU")) semester = "SU";

                if (coursesWithPrereqs.TryGetValue(coreq.getCourseId(), out var coreqPrereqs))
                    addPrereqsForCoreqs(coreqPrereqs, coursesWithPrereqs, coreq, semester);
                else if (!checkIfCourseIsPrimaryOrPrereq(coreq.getCourseId(), coursesWithPrereqs))
                    addCoreqRemoveElsewhere(coreq, semester);
            }
        }

        if (primaryWaits) addPrimaryCourse(primaryCourse, semester);
    }

    /// <summary>Places a corequisite after its prerequisites, only when the primary course's term is S2 or SU.</summary>
    public void addPrereqsForCoreqs(List<Course> prereqs, Dictionary<int, List<Course>> coursesWithPrereqs, Course coreq,
        string primaryCourseSemester)
    {
        var kTerms = coreq.getAvailability();
        foreach (var prereq in prereqs)
        {
            var qTerms = prereq.getAvailability();
            if (coursesWithPrereqs.TryGetValue(prereq.getCourseId(), out var prereqsOfPrereq))
            {
                if (primaryCourseSemester != "SU") continue;
                foreach (var first in prereqsOfPrereq)
                    if (first.getAvailability().Contains("S1")) addToSem(first, "S1");
                if (qTerms.Contains("S2")) addToSem(prereq, "S2");
                if (kTerms.Contains("SU")) addToSem(coreq, "SU");
                continue;
            }
            switch (primaryCourseSemester)
            {
                case "S2":
                    if (qTerms.Contains("S1") && kTerms.Contains("S2"))
                    {
                        addToSem(prereq, "S1");
                        addToSem(coreq, "S2");
                    }
                    break;
                case "SU":
                    if (qTerms.Contains("S2") && kTerms.Contains("SU") && checkForRestrictions(prereq.getCourseId(), student.sem2))
                    {
                        addToSem(prereq, "S2");
                        addToSem(coreq, "SU");
                    }
                    else if (qTerms.Contains("S1") && kTerms.Contains("SU") && checkForRestrictions(prereq.getCourseId(), student.sem1))
                    {
                        addToSem(prereq, "S1");
                        addToSem(coreq, "SU");
                    }
                    break;
            }
        }
    }

    private IEnumerable<(string term, Dictionary<int, Course> contents)> terms()
    {
        yield return ("S1", student.sem1);
        yield return ("S2", student.sem2);
        yield return ("SU", student.sum);
    }
}
