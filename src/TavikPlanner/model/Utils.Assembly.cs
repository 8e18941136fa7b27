using tavikplanner.controller;
using tavikplanner.db;

namespace tavikplanner.model;

// Builds the requirement entries the planner engine merges: one or more per required course.
public partial class Utils
{
    /// <summary>The entries of the courses a discipline's requirement expression asks for.</summary>
    public List<CoursePrereqCourses> addRequiredForDiscipline(List<Course> allCourses, List<Prerequisite> allPrerequisites,
        List<Corequisite>? allCorequisites, List<Restriction> allRestrictions, List<SchoolRequirement> allSchoolReqs,
        List<SchoolRequirement> updatedTest, Discipline discipline)
    {
        var parsed = testParseLogicCourses(allCourses, allPrerequisites, discipline.requiredCourses);
        var required = combineCoursesForDiscipline(parsed);
        return AssembleEntries(allCourses, allPrerequisites, allCorequisites, allRestrictions, allSchoolReqs, updatedTest, required);
    }

    /// <summary>The entries of the given engineering-wide required courses, in their order.</summary>
    public List<CoursePrereqCourses> addRequiredCoursesEngr(List<Course> allCourses, List<Prerequisite> allPrerequisites,
        List<Corequisite>? allCorequisites, List<Restriction> allRestrictions, List<SchoolRequirement> allSchoolReqs,
        List<SchoolRequirement> updatedTest, List<Course> coursesReqdEngr) =>
        AssembleEntries(allCourses, allPrerequisites, allCorequisites, allRestrictions, allSchoolReqs, updatedTest, coursesReqdEngr);

    /// <summary>
    /// Whether every discipline selected in the planner's plan state has the same requirement
    /// expression (compared exactly); false when none is selected.
    /// </summary>
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    public bool checkDisciplinesLogic() => checkDisciplinesLogic(CoursePlannerActivity.student);
#pragma warning restore RS0030

    /// <summary>As <see cref="checkDisciplinesLogic()"/>, for the disciplines selected in <paramref name="planState"/>.</summary>
    public bool checkDisciplinesLogic(Student planState)
    {
        var expressions = planState.chosenDisciplines.Select(d => d.requiredCourses).ToList();
        return expressions.Count > 0 && expressions.All(e => string.Equals(e, expressions[0], StringComparison.Ordinal));
    }

    // Within a plan the rules come from the plan's catalogue in memory, otherwise they are read per
    // course on every call; a rule type the app does not know is ignored, and a
    // corequisite rule that names no course group adds nothing (the engine reads every entry).
    private List<CoursePrereqCourses> AssembleEntries(List<Course> allCourses, List<Prerequisite> allPrerequisites,
        List<Corequisite>? allCorequisites, List<Restriction> allRestrictions, List<SchoolRequirement> allSchoolReqs,
        List<SchoolRequirement> updatedTest, List<Course> courses)
    {
        var entries = new List<CoursePrereqCourses>();
        foreach (var course in courses)
        {
            IReadOnlyList<CourseConstraint> rules = lookups is { } planning
                ? planning.Catalogue.RulesOf(course.courseId)
                : new DatabaseCourseConstraints(Catalogue).getCourseConstraints(course.courseId);
            if (rules.Count == 0)
            {
                entries.Add(new CoursePrereqCourses(course, ""));
                continue;
            }
            foreach (var rule in rules)
            {
                switch (rule.constraintType)
                {
                    case "prereq":
                        var (parts, _) = testParseLogic(allCourses, allPrerequisites, allSchoolReqs, rule.constraintLogic, course);
                        entries.AddRange(evaluateSubConstraints(parts, updatedTest, course));
                        break;
                    case "coreq":
                        var coreq = testParseLogicCoreq(allCourses, allCorequisites, rule.constraintLogic, course);
                        if (coreq is not null) entries.Add(coreq);
                        break;
                    case "restric":
                        entries.Add(testParseLogicRestr(allCourses, allRestrictions, rule.constraintLogic, course));
                        break;
                }
            }
        }
        return entries;
    }
}
