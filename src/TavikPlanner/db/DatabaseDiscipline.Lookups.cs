using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Dictionaries the engine builds once per plan where it would otherwise walk the catalogue lists,
/// the restriction groups and the prerequisite lists at every step. Each answers exactly what the
/// walk would; outside a plan, or for a structure it was not built from, the walk runs as before.
/// </summary>
public sealed partial class DatabaseDiscipline
{
    private RestrictionGroupIndex? restrictionIndex;
    private PrerequisiteNames? prerequisiteNames;
    private CorequisiteNames? corequisiteNames;
    private CourseCodeComparator.CodeRanks? codeRanks;

    private bool planning => utils.lookups is not null;

    private void beginPlanLookups(PlannerCatalogue catalogue, List<Course> allCourses, List<Prerequisite> prerequisites, List<Corequisite> corequisites,
        List<Restriction> restrictions, List<SchoolRequirement> schoolReqs)
    {
        utils.lookups = new CatalogueLookups(catalogue, allCourses, prerequisites, corequisites, restrictions, schoolReqs);
        // Term lists are sorted again and again while a plan is rebalanced; their codes are the catalogue's.
        codeRanks = catalogue.RanksOf(allCourses);
    }

    private void endPlanLookups()
    {
        utils.lookups = null;
        restrictionIndex = null;
        prerequisiteNames = null;
        corequisiteNames = null;
        codeRanks = null;
    }

    /// <summary>Once the restriction map is complete for the plan.</summary>
    private void indexRestrictions()
    {
        if (planning) restrictionIndex = new RestrictionGroupIndex(coursesRestrEngr, mergeRestrictions(coursesRestrEngr));
    }

    /// <summary>Whenever the prerequisite map has taken its shape for the following steps.</summary>
    private void indexPrerequisites(Dictionary<int, List<Course>> coursesWithPrereqs)
    {
        if (planning) prerequisiteNames = new PrerequisiteNames(coursesWithPrereqs);
    }

    /// <summary>Once the corequisite map is complete for the balancing, which reads it for every move it tries.</summary>
    private void indexCorequisites(Dictionary<int, CoursePrereqCourses> coursesCoreqEngr)
    {
        if (planning) corequisiteNames = new CorequisiteNames(coursesCoreqEngr);
    }

    private CorequisiteNames? corequisiteNamesOf(Dictionary<int, CoursePrereqCourses> coursesCoreqEngr) =>
        corequisiteNames is { } names && names.Covers(coursesCoreqEngr) ? names : null;

    /// <summary>The restriction groups that hold a course with the id, in group order.</summary>
    private IEnumerable<List<Course>> restrictionGroupsOf(int courseId) =>
        restrictionIndex is { } index && index.Covers(coursesRestrEngr)
            ? index.GroupsOf(courseId)
            : mergeRestrictions(coursesRestrEngr).Where(group => group.Exists(c => c.getCourseId() == courseId));

    private PrerequisiteNames? prerequisiteNamesOf(Dictionary<int, List<Course>> coursesWithPrereqs) =>
        prerequisiteNames is { } names && names.Covers(coursesWithPrereqs) ? names : null;
}
