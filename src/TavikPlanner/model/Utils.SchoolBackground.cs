namespace tavikplanner.model;

public partial class Utils
{
    public void addNCEAResponseCourses(List<Course> allCourses) =>
        throw new NotImplementedException();

    public Dictionary<SchoolRequirement.SchoolRequirementCodes, SchoolRequirement> RequirementListToDict(List<SchoolRequirement> requirementList) =>
        throw new NotImplementedException();

    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        List<Course>? originalCourses) =>
        throw new NotImplementedException();

    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        Dictionary<int, Course>? mergedCourses, Dictionary<int, List<Course>>? coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses>? coursesCoreqEngr) =>
        throw new NotImplementedException();

    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        List<Course>? originalCourses, Dictionary<int, Course>? mergedCourses, Dictionary<int, List<Course>>? coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses>? coursesCoreqEngr) =>
        throw new NotImplementedException();
}
