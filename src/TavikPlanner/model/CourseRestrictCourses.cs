namespace tavikplanner.model;

/// <summary>A course with the courses that restrict it; the value type of the plan state's restriction map.</summary>
public class CourseRestrictCourses
{
    public Course? primaryCourse;
    public string? _operator;
    public List<Course>? alternativeCourses;
    public List<Course>? otherrequiredCourses;
}
