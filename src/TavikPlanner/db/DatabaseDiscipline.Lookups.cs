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

    /// <summary>The restriction groups of one restriction map, and for each course id the groups that hold it.</summary>
    private sealed class RestrictionGroupIndex
    {
        private readonly Dictionary<Course, CoursePrereqCourses> map;
        private readonly int count;
        private readonly Dictionary<int, List<List<Course>>> byCourse = new();

        public RestrictionGroupIndex(Dictionary<Course, CoursePrereqCourses> map, List<List<Course>> groups)
        {
            this.map = map;
            count = map.Count;
            foreach (var group in groups)
            {
                foreach (int id in group.Select(c => c.getCourseId()).Distinct())
                {
                    if (!byCourse.TryGetValue(id, out var holding)) byCourse.Add(id, holding = new List<List<Course>>());
                    holding.Add(group);
                }
            }
        }

        public bool Covers(Dictionary<Course, CoursePrereqCourses> other) => ReferenceEquals(other, map) && other.Count == count;

        public IEnumerable<List<Course>> GroupsOf(int courseId) =>
            byCourse.TryGetValue(courseId, out var groups) ? groups : Enumerable.Empty<List<Course>>();
    }

    /// <summary>How often each course id occurs in the lists of one prerequisite map.</summary>
    private sealed class PrerequisiteNames
    {
        private readonly Dictionary<int, List<Course>> map;
        private readonly int count;
        private readonly Dictionary<int, int> occurrences = new();

        public PrerequisiteNames(Dictionary<int, List<Course>> map)
        {
            this.map = map;
            count = map.Count;
            foreach (var prereqs in map.Values)
                foreach (var course in prereqs)
                    occurrences[course.getCourseId()] = occurrences.GetValueOrDefault(course.getCourseId()) + 1;
        }

        public bool Covers(Dictionary<int, List<Course>> other) => ReferenceEquals(other, map) && other.Count == count;

        public int Occurrences(int courseId) => occurrences.GetValueOrDefault(courseId);
    }

    /// <summary>
    /// For each course id, the last entry of one corequisite map, in map order, that names the course:
    /// among its all-required courses, or among its alternatives when it has no all-required list.
    /// </summary>
    private sealed class CorequisiteNames
    {
        private readonly Dictionary<int, CoursePrereqCourses> map;
        private readonly int count;
        private readonly Dictionary<int, CoursePrereqCourses> lastNaming = new();

        public CorequisiteNames(Dictionary<int, CoursePrereqCourses> map)
        {
            this.map = map;
            count = map.Count;
            foreach (var entry in map.Values)
            {
                var named = entry.getOtherrequiredCourses() ?? entry.getAlternativeCourses();
                if (named is null) continue;
                foreach (var course in named) lastNaming[course.getCourseId()] = entry;
            }
        }

        public bool Covers(Dictionary<int, CoursePrereqCourses> other) => ReferenceEquals(other, map) && other.Count == count;

        public CoursePrereqCourses? LastNaming(int courseId) => lastNaming.GetValueOrDefault(courseId);
    }
}
