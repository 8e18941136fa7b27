namespace tavikplanner.model;

/// <summary>
/// The plan under construction and, once finished, the record of the last plan. The planner screen
/// replaces the whole object before every plan, so nothing in it is reset piecemeal.
/// </summary>
/// <remarks>
/// The term maps are keyed by course id and rely on <see cref="Dictionary{TKey,TValue}"/> enumerating
/// in insertion order with freed slots reused last-freed-first; they are only ever added to, removed
/// from and cleared, which keeps that order.
/// </remarks>
public sealed class Student
{
    public List<Discipline> chosenDisciplines = new();
    public List<Course> chosenCourses = new();
    public List<Course> rearrangedCourses = new();
    public List<Course> overflowCourses = new();
    public Dictionary<Course, List<Course>> coursePrequisitesCourses = new(ReferenceEqualityComparer.Instance);
    public List<Course> primaryCourses = new();
    public Dictionary<int, Course> sem1 = new();
    public Dictionary<int, Course> sem2 = new();
    public Dictionary<int, Course> sum = new();
    public List<Course> overflow = new();
    public Dictionary<Course, CourseRestrictCourses> courseRestrictions = new(ReferenceEqualityComparer.Instance);
    public Dictionary<int, CoursePrereqCourses> courseCoreqs = new();
    public string? studentName = "";
    public List<SchoolRequirement> studentAnswers = new();

    public void addToSem1(Course course) => sem1.Add(course.getCourseId(), course);
    public void addToSem2(Course course) => sem2.Add(course.getCourseId(), course);
    public void addToSum(Course course) => sum.Add(course.getCourseId(), course);

    public void removeInSem1(Course course) => sem1.Remove(course.getCourseId());
    public void removeInSem2(Course course) => sem2.Remove(course.getCourseId());
    public void removeInSum(Course course) => sum.Remove(course.getCourseId());

    public void setStudentName(string? name) => studentName = name?.Trim();
    public string? getStudentName() => studentName;

    public void setStudentAnswers(List<SchoolRequirement> answers) => studentAnswers = answers;

    public List<Discipline> getChosenDisciplines() => chosenDisciplines;
    public void setChosenDisciplines(List<Discipline> disciplines) => chosenDisciplines = disciplines;
    public void setChosenCourses(List<Course> courses) => chosenCourses = courses;

    public Dictionary<int, Course> getSem1() => sem1;
    public Dictionary<int, Course> getSem2() => sem2;
    public Dictionary<int, Course> getSum() => sum;
    public void setSem1(Dictionary<int, Course> contents) => sem1 = contents;
    public void setSem2(Dictionary<int, Course> contents) => sem2 = contents;
    public void setSum(Dictionary<int, Course> contents) => sum = contents;

    public List<Course> getOverflow() => overflow;
    public void setOverflow(List<Course> courses) => overflow = courses;
    public List<Course> getOverflowCourses() => overflowCourses;

    public Dictionary<int, CoursePrereqCourses> getCourseCoreqs() => courseCoreqs;
    public void setCourseCoreqs(Dictionary<int, CoursePrereqCourses> coreqs) => courseCoreqs = coreqs;
}
