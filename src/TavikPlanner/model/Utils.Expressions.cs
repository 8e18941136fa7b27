namespace tavikplanner.model;

public partial class Utils
{
    public DisciplineCoursesPrereqs testParseLogicCourses(List<Course> allCourses, List<Prerequisite> allPrerequisites, string logicalExpression) =>
        throw new NotImplementedException();

    public List<Course> combineCoursesForDiscipline(DisciplineCoursesPrereqs coursesRequired) =>
        throw new NotImplementedException();

    public List<Course> getCoursesRequired(string _operator, List<Course> courses) =>
        throw new NotImplementedException();

    public (List<SubConstraint> subConstraints, List<string> operators) testParseLogic(List<Course> allCourses,
        List<Prerequisite> allPrerequisites, List<SchoolRequirement> allSchoolReqs, string logicalExpression, Course primaryCourse) =>
        throw new NotImplementedException();

    public List<CoursePrereqCourses> evaluateSubConstraints(List<SubConstraint> subConstraints, List<SchoolRequirement> updatedTest, Course course) =>
        throw new NotImplementedException();

    public bool checkNceaSatisfied(string? _operator, List<SchoolRequirement> requirements, List<SchoolRequirement> answers) =>
        throw new NotImplementedException();

    public bool nceaSatisfied(List<SchoolRequirement> requirements, List<SchoolRequirement> answers) =>
        throw new NotImplementedException();

    public bool oneNceaSatisfied(List<SchoolRequirement> requirements, List<SchoolRequirement> answers) =>
        throw new NotImplementedException();

    public bool checkConstraintSTARMath(List<Course> courses, List<SchoolRequirement> updatedTest) =>
        throw new NotImplementedException();

    public CoursePrereqCourses? testParseLogicCoreq(List<Course> allCourses, List<Corequisite>? allCorequisites, string logicalExpression, Course primaryCourse) =>
        throw new NotImplementedException();

    public CoursePrereqCourses testParseLogicRestr(List<Course> allCourses, List<Restriction> allRestrictions, string logicalExpression, Course primaryCourse) =>
        throw new NotImplementedException();

    public List<SchoolRequirement> findSchoolRequirements(List<SchoolRequirement> allSchoolRequirements, List<int> ids) =>
        throw new NotImplementedException();
}
