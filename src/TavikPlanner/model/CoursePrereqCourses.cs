namespace tavikplanner.model;

/// <summary>A course together with the courses one requisite rule ties to it.</summary>
public class CoursePrereqCourses
{
    public Course primaryCourse;
    public string? _operator;
    public List<Course>? alternativeCourses;
    public List<Course>? otherrequiredCourses;
    public string type;

    /// <summary>
    /// On a bare "prereq" entry: the group of courses the student's school answers (or the STAR
    /// mathematics waiver) lifted, with its operator. Only the plan's explanation reads it.
    /// </summary>
    public (string Operator, List<Course> Courses)? coveredBySchool;

    public CoursePrereqCourses(Course primaryCourse, string type)
    {
        this.primaryCourse = primaryCourse;
        this.type = type;
    }

    /// <summary>
    /// A new "prereq" entry whose list is filed by the group operator; this entry is left unchanged.
    /// The list is stored as given, not copied.
    /// </summary>
    public CoursePrereqCourses initValues(Course primaryCourse, string _operator, List<Course> otherCourses)
    {
        var entry = new CoursePrereqCourses(primaryCourse, "prereq") { _operator = _operator };
        if (_operator == "and" || _operator == "none")
            entry.otherrequiredCourses = otherCourses;
        else if (_operator == "or")
            entry.alternativeCourses = otherCourses;
        return entry;
    }

    public string getType() => type;
    public Course getPrimaryCourse() => primaryCourse;
    public string? get_operator() => _operator;
    public void set_operator(string? _operator) => this._operator = _operator;
    public List<Course>? getAlternativeCourses() => alternativeCourses;
    public void setAlternativeCourses(List<Course>? alternativeCourses) => this.alternativeCourses = alternativeCourses;
    public List<Course>? getOtherrequiredCourses() => otherrequiredCourses;
    public void setOtherrequiredCourses(List<Course>? otherrequiredCourses) => this.otherrequiredCourses = otherrequiredCourses;
}
