namespace tavikplanner.model;

/// <summary>One catalogue course. Shared by reference between the catalogue list, requisite lists and the plan.</summary>
public class Course
{
    public int courseId;
    public string courseCode;
    public string courseTitle;
    public string courseDescription;
    public List<string> availability;
    public bool requiredForEngr;
    public int prioritySem1;
    public List<Course> alternativeCourses;

    /// <param name="disciplineId">Accepted for the catalogue's row shape; not kept.</param>
    public Course(int courseId, string courseCode, string courseTitle, int disciplineId, List<string> availability,
        bool requiredForEngr, int prioritySem1, string courseDescription)
    {
        _ = disciplineId;
        alternativeCourses = new List<Course>();
        this.courseId = courseId;
        this.courseCode = courseCode;
        this.courseTitle = courseTitle;
        this.availability = availability;
        this.requiredForEngr = requiredForEngr;
        this.prioritySem1 = prioritySem1;
        this.courseDescription = courseDescription;
        // KINE121's semester-1 priority is fixed here and overrides whatever the catalogue row holds.
        if (courseCode.ToUpperInvariant() == "KINE121")
            this.prioritySem1 = 2;
    }

    public int getCourseId() => courseId;
    public string getCourseCode() => courseCode;
    public string getCourseTitle() => courseTitle;
    public List<string> getAvailability() => availability;
    public string getCourseDescription() => courseDescription;
    public int getPrioritySem1() => prioritySem1;
    public void setAlternativeCourses(List<Course> alternativeCourses) => this.alternativeCourses = alternativeCourses;
}
