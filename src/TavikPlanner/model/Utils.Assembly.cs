namespace tavikplanner.model;

public partial class Utils
{
    public List<CoursePrereqCourses> addRequiredForDiscipline(List<Course> allCourses, List<Prerequisite> allPrerequisites,
        List<Corequisite>? allCorequisites, List<Restriction> allRestrictions, List<SchoolRequirement> allSchoolReqs,
        List<SchoolRequirement> updatedTest, Discipline discipline) =>
        throw new NotImplementedException();

    public List<CoursePrereqCourses> addRequiredCoursesEngr(List<Course> allCourses, List<Prerequisite> allPrerequisites,
        List<Corequisite>? allCorequisites, List<Restriction> allRestrictions, List<SchoolRequirement> allSchoolReqs,
        List<SchoolRequirement> updatedTest, List<Course> coursesReqdEngr) =>
        throw new NotImplementedException();
}
