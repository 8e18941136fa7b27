using tavikplanner.db;

namespace tavikplanner.model;

/// <summary>
/// Dictionaries over the catalogue lists of one plan: courses by id and by lower-case code, and the
/// requisite groups and school requirements by id. Built once the lists are complete; each lookup
/// returns what a scan of the same list from the front would. The plan's catalogue in memory comes
/// with them, for the rules of each course.
/// </summary>
internal sealed class CatalogueLookups(PlannerCatalogue catalogue, List<Course> courses, List<Prerequisite> prerequisites, List<Corequisite> corequisites,
    List<Restriction> restrictions, List<SchoolRequirement> schoolRequirements)
{
    public PlannerCatalogue Catalogue { get; } = catalogue;
    public FirstByKey<Course, int> CoursesById { get; } = new(courses, c => c.courseId);
    public FirstByKey<Course, string> CoursesByCode { get; } = new(courses, c => c.courseCode.ToLowerInvariant());
    public FirstByKey<Prerequisite, int> Prerequisites { get; } = new(prerequisites, p => p.preReqId);
    public FirstByKey<Corequisite, int> Corequisites { get; } = new(corequisites, c => c.coReqId);
    public FirstByKey<Restriction, int> Restrictions { get; } = new(restrictions, r => r.restrictionId);
    public FirstByKey<SchoolRequirement, int> SchoolRequirements { get; } = new(schoolRequirements, r => r.schoolRequirementId);
}
