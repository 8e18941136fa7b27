using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Told what one plan computation does at the engine's decision points, so that the finished plan
/// can be explained (<see cref="PlanRecorder"/>). An observer only reads what it is handed: a plan
/// computed with one is the plan computed without.
/// </summary>
public interface IPlanObserver
{
    /// <summary>The engineering-wide courses of one discipline, before the school answers adjust them.</summary>
    void EngineeringCourses(List<Course> courses);

    /// <summary>Requirement entries the requirement logic produced, for one discipline or (null) for all of engineering.</summary>
    void Required(Discipline? discipline, List<CoursePrereqCourses> entries);

    /// <summary>The merged courses and the prerequisite lists just before the school answers adjust them.</summary>
    void BeforeSchoolAdjustment(Dictionary<int, Course> merged, Dictionary<int, List<Course>> prerequisites);

    /// <summary>The same maps right after the adjustment.</summary>
    void AfterSchoolAdjustment(Dictionary<int, Course> merged, Dictionary<int, List<Course>> prerequisites);

    /// <summary>The term lists as rebalanced, before they are cut to their limits.</summary>
    void BeforeCut(Dictionary<string, List<Course>> rebalanced);

    /// <summary>The finished plan and the maps it was placed by.</summary>
    void Finished(Dictionary<string, List<Course>> plan, Dictionary<int, List<Course>> prerequisites,
        Dictionary<int, CoursePrereqCourses> corequisites, Dictionary<int, List<Course>> alternativePrerequisites,
        Dictionary<int, List<Course>> alternativeCorequisites, List<Discipline> chosenDisciplines, List<CoursePrereqCourses> requirements);
}
