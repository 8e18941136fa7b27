using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Listens to one plan computation at the engine's decision points and keeps copies of what it saw,
/// so that the finished plan can explain itself. It only reads and copies: nothing the engine works
/// on is changed, and a plan computed with a recorder is the plan computed without one.
/// </summary>
public sealed class PlanRecorder : IPlanObserver
{
    private readonly Dictionary<int, List<Discipline>> requiredBy = new();
    private readonly HashSet<int> requiredByEngineering = new();
    private readonly HashSet<int> addedBySchool = new();
    private readonly Dictionary<int, List<(string Operator, List<Course> Courses)>> coveredGroups = new();
    private readonly Dictionary<int, List<Course>> coveredPrerequisites = new();
    private HashSet<int> engineeringBeforeSchool = new();
    private HashSet<int> mergedBeforeSchool = new();
    private Dictionary<int, List<Course>> prerequisitesBeforeSchool = new();
    private Dictionary<int, List<Course>> requiredFirst = new();
    private Dictionary<string, List<Course>> termsBeforeCut = new();

    /// <summary>The explanation of the finished plan; null until the engine has finished one.</summary>
    public PlanExplanation? Explanation { get; private set; }

    /// <summary>The engineering-wide courses of one discipline, before the school answers adjust them.</summary>
    public void EngineeringCourses(List<Course> courses) => engineeringBeforeSchool = courses.Select(c => c.courseId).ToHashSet();

    /// <summary>Requirement entries the requirement logic produced, for one discipline or (null) for all of engineering.</summary>
    public void Required(Discipline? discipline, List<CoursePrereqCourses> entries)
    {
        foreach (var entry in entries)
        {
            if (entry is null) continue;
            int id = entry.primaryCourse.courseId;
            if (discipline is null)
            {
                requiredByEngineering.Add(id);
                if (!engineeringBeforeSchool.Contains(id)) addedBySchool.Add(id);
            }
            else
            {
                var disciplines = requiredBy.TryGetValue(id, out var list) ? list : requiredBy[id] = new List<Discipline>();
                if (!disciplines.Contains(discipline)) disciplines.Add(discipline);
            }
            if (entry.coveredBySchool is { } covered)
            {
                var groups = coveredGroups.TryGetValue(id, out var found) ? found : coveredGroups[id] = new();
                if (!groups.Any(g => g.Operator == covered.Operator && SameCourses(g.Courses, covered.Courses)))
                    groups.Add((covered.Operator, new List<Course>(covered.Courses)));
            }
        }
    }

    /// <summary>The merged courses and the prerequisite lists just before the school answers adjust them.</summary>
    public void BeforeSchoolAdjustment(Dictionary<int, Course> merged, Dictionary<int, List<Course>> prerequisites)
    {
        mergedBeforeSchool = merged.Keys.ToHashSet();
        prerequisitesBeforeSchool = prerequisites.ToDictionary(p => p.Key, p => new List<Course>(p.Value));
    }

    /// <summary>The same maps right after the adjustment: what it added and what it took away.</summary>
    public void AfterSchoolAdjustment(Dictionary<int, Course> merged, Dictionary<int, List<Course>> prerequisites)
    {
        foreach (int id in merged.Keys.Where(id => !mergedBeforeSchool.Contains(id))) addedBySchool.Add(id);
        foreach (var (id, before) in prerequisitesBeforeSchool)
        {
            var after = prerequisites.GetValueOrDefault(id) ?? new List<Course>();
            var gone = before.Where(b => !after.Exists(a => a.courseId == b.courseId)).ToList();
            if (gone.Count > 0) coveredPrerequisites[id] = gone;
        }
        // Rebalancing adds the chosen alternatives to these lists; what they hold now is needed all of.
        requiredFirst = prerequisites.ToDictionary(p => p.Key, p => new List<Course>(p.Value));
    }

    /// <summary>The term lists as rebalanced, before they are cut to their limits.</summary>
    public void BeforeCut(Dictionary<string, List<Course>> rebalanced) =>
        termsBeforeCut = rebalanced.ToDictionary(t => t.Key, t => new List<Course>(t.Value));

    /// <summary>The finished plan and the maps it was placed by; builds the explanation.</summary>
    public void Finished(Dictionary<string, List<Course>> plan, Dictionary<int, List<Course>> prerequisites,
        Dictionary<int, CoursePrereqCourses> corequisites, Dictionary<int, List<Course>> alternativePrerequisites,
        Dictionary<int, List<Course>> alternativeCorequisites, List<Discipline> chosenDisciplines, List<CoursePrereqCourses> requirements)
    {
        // Every choice of a course, in the order the alternative maps meet them (so the first is theirs), each once.
        var choices = new Dictionary<int, List<(string Rule, List<Course> Courses)>>();
        var rules = new Dictionary<int, Dictionary<int, string>>();
        foreach (var entry in requirements)
        {
            if (entry?.alternativeCourses is not { } alternatives) continue;
            int id = entry.primaryCourse.courseId;
            var ofCourse = choices.TryGetValue(id, out var known) ? known : choices[id] = new();
            if (!ofCourse.Exists(c => c.Rule == entry.type && SameCourses(c.Courses, alternatives)))
                ofCourse.Add((entry.type, new List<Course>(alternatives)));
            var byCourse = rules.TryGetValue(id, out var found) ? found : rules[id] = new();
            foreach (var alternative in alternatives) byCourse.TryAdd(alternative.courseId, entry.type);
        }
        var facts = new PlanFacts(
            plan.ToDictionary(t => t.Key, t => new List<Course>(t.Value)),
            prerequisites.ToDictionary(p => p.Key, p => new List<Course>(p.Value)),
            corequisites.ToDictionary(c => c.Key, c => CoursesOf(c.Value)),
            alternativePrerequisites.ToDictionary(a => a.Key, a => new List<Course>(a.Value)),
            alternativeCorequisites.ToDictionary(a => a.Key, a => new List<Course>(a.Value)),
            RequiredByWithSharedExpressions(chosenDisciplines),
            requiredByEngineering, addedBySchool, coveredGroups, coveredPrerequisites, CutFrom(plan), requiredFirst, choices, rules);
        Explanation = new PlanExplanation(facts);
    }

    /// <summary>
    /// When the selected disciplines share one requirement expression the plan is computed for the first
    /// alone; the courses it requires are required by every discipline with the same expression.
    /// </summary>
    private Dictionary<int, List<Discipline>> RequiredByWithSharedExpressions(List<Discipline> chosen) =>
        requiredBy.ToDictionary(r => r.Key, r =>
        {
            var shared = chosen.Where(c => r.Value.Exists(d => d.disciplineId == c.disciplineId || d.requiredCourses == c.requiredCourses)).ToList();
            return shared.Count > 0 ? shared : r.Value;
        });

    /// <summary>For each overflow course, the terms whose cut it fell to.</summary>
    private Dictionary<int, List<string>> CutFrom(Dictionary<string, List<Course>> plan)
    {
        // Id sets per term, made once: the overflow of a large catalogue has thousands of courses.
        var cutFromTerm = PlanFacts.Terms.ToDictionary(t => t, t =>
        {
            var kept = plan[t].Select(c => c.courseId).ToHashSet();
            return termsBeforeCut.TryGetValue(t, out var before)
                ? before.Select(c => c.courseId).Where(id => !kept.Contains(id)).ToHashSet()
                : [];
        });
        var cut = new Dictionary<int, List<string>>();
        foreach (var course in plan["OV"])
            cut[course.courseId] = PlanFacts.Terms.Where(t => cutFromTerm[t].Contains(course.courseId)).ToList();
        return cut;
    }

    /// <summary>The corequisites an entry names, as the assignment reads them, with its operator.</summary>
    private static (string Operator, List<Course> Courses) CoursesOf(CoursePrereqCourses entry) => entry._operator switch
    {
        "or" => ("or", new List<Course>(entry.alternativeCourses ?? new())),
        "and" or "none" => ("and", new List<Course>(entry.otherrequiredCourses ?? new())),
        _ => ("and", new List<Course>()),
    };

    private static bool SameCourses(List<Course> a, List<Course> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.courseId == p.Second.courseId);
}
