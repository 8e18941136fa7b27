using Tavik.Catalogue.Contract;
using static tavikplanner.model.SchoolRequirement;

namespace tavikplanner.model;

// Fixed rules that move mathematics, physics and chemistry courses into or out of a plan by the
// student's school answers. Codes are compared ignoring letter case; the courses added are always
// the objects of the catalogue list. A question with no answer counts as answered no, as the
// session stores it; a course the rules name that the catalogue lacks is left alone.
public partial class Utils
{
    /// <summary>Adds the course CALC231, which the STAR-mathematics rule swaps in, when the catalogue lacks it.</summary>
    public void addNCEAResponseCourses(List<Course> allCourses)
    {
        var last = allCourses[^1];
        if (findCourseBasedOnCode(allCourses, SchoolBackground.CALC231) is not null) return;
        allCourses.Add(new Course(last.courseId + 1, SchoolBackground.CALC231, "Engineering Mathematics 2", 0, new List<string> { "S1" }, false, 2,
            "This course covers material in multivariable integral and differential calculus, linear algebra and statistics which is applicable to the engineering professions."));
    }

    /// <summary>The answers keyed by their code; a second answer with the same id throws.</summary>
    public Dictionary<SchoolRequirementCodes, SchoolRequirement> RequirementListToDict(List<SchoolRequirement> requirementList)
    {
        var answers = new Dictionary<SchoolRequirementCodes, SchoolRequirement>();
        foreach (var requirement in requirementList)
            answers.Add((SchoolRequirementCodes)requirement.schoolRequirementId, requirement);
        return answers;
    }

    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        List<Course>? originalCourses) =>
        AdjustCoursesBasedOnNCEABackground(NCEABackgroundList, allCourses, originalCourses, null, null, null);

    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        Dictionary<int, Course>? mergedCourses, Dictionary<int, List<Course>>? coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses>? coursesCoreqEngr) =>
        AdjustCoursesBasedOnNCEABackground(NCEABackgroundList, allCourses, null, mergedCourses, coursesWithPrereqs, coursesCoreqEngr);

    /// <summary>Applies the school-background rules, in order, to every target given; the targets change in place.</summary>
    public void AdjustCoursesBasedOnNCEABackground(List<SchoolRequirement> NCEABackgroundList, List<Course> allCourses,
        List<Course>? originalCourses, Dictionary<int, Course>? mergedCourses, Dictionary<int, List<Course>>? coursesWithPrereqs,
        Dictionary<int, CoursePrereqCourses>? coursesCoreqEngr)
    {
        var answers = RequirementListToDict(NCEABackgroundList);
        bool Yes(SchoolRequirementCodes code) => answers.TryGetValue(code, out var answer) && answer.studentResponse;

        if (Yes(SchoolRequirementCodes.star_maths))
        {
            if (originalCourses is not null) ReplaceCalculusInList(allCourses, originalCourses);
            if (mergedCourses is not null) ReplaceCalculusInMap(allCourses, mergedCourses);
            if (coursesWithPrereqs is not null)
            {
                foreach (var prerequisites in coursesWithPrereqs.Values)
                    ReplaceCalculusInList(allCourses, prerequisites);
            }
            if (coursesCoreqEngr is not null)
            {
                foreach (var entry in coursesCoreqEngr.Values)
                {
                    if (entry.alternativeCourses is not null) ReplaceCalculusInList(allCourses, entry.alternativeCourses);
                    if (entry.otherrequiredCourses is not null) ReplaceCalculusInList(allCourses, entry.otherrequiredCourses);
                }
            }
        }
        else if (!Yes(SchoolRequirementCodes.l3_maths) || !Yes(SchoolRequirementCodes.differentiation) || !Yes(SchoolRequirementCodes.integration))
        {
            EnsureCourse(allCourses, SchoolBackground.ALGB105, originalCourses, mergedCourses);
        }

        if (!Yes(SchoolRequirementCodes.l3_physics))
            EnsureCourse(allCourses, SchoolBackground.KINE122, originalCourses, mergedCourses);

        if (!Yes(SchoolRequirementCodes.l3_chemistry))
            AddSecondChemistry(allCourses, originalCourses, mergedCourses);
    }

    // CALC131 gives way to CALC231 and CALC132 goes; the courses are found before anything changes.
    private void ReplaceCalculusInList(List<Course> allCourses, List<Course> courses)
    {
        var calc131 = findCourseBasedOnCode(courses, SchoolBackground.CALC131);
        var calc132 = findCourseBasedOnCode(courses, SchoolBackground.CALC132);
        var calc231 = findCourseBasedOnCode(courses, SchoolBackground.CALC231);
        if (calc131 is not null)
        {
            var catalogueCalc231 = findCourseBasedOnCode(allCourses, SchoolBackground.CALC231);
            if (calc231 is null && catalogueCalc231 is not null) courses.Add(catalogueCalc231);
            courses.Remove(calc131);
        }
        if (calc132 is not null) courses.Remove(calc132);
    }

    private void ReplaceCalculusInMap(List<Course> allCourses, Dictionary<int, Course> courses)
    {
        var calc131 = findCourseBasedOnCode(allCourses, SchoolBackground.CALC131);
        var calc132 = findCourseBasedOnCode(allCourses, SchoolBackground.CALC132);
        var calc231 = findCourseBasedOnCode(allCourses, SchoolBackground.CALC231);
        if (calc131 is not null && courses.ContainsKey(calc131.courseId))
        {
            if (calc231 is not null && !courses.ContainsKey(calc231.courseId)) courses.Add(calc231.courseId, calc231);
            courses.Remove(calc131.courseId);
        }
        if (calc132 is not null) courses.Remove(calc132.courseId);
    }

    private void EnsureCourse(List<Course> allCourses, string code, List<Course>? originalCourses, Dictionary<int, Course>? mergedCourses)
    {
        var course = findCourseBasedOnCode(allCourses, code);
        if (course is null) return;
        if (originalCourses is not null && findCourseBasedOnCode(originalCourses, code) is null) originalCourses.Add(course);
        if (mergedCourses is not null && !mergedCourses.ContainsKey(course.courseId)) mergedCourses.Add(course.courseId, course);
    }

    // MOLE142 joins MOLE141. The list matches by code; the map only when it holds the catalogue's
    // very MOLE141 object.
    private void AddSecondChemistry(List<Course> allCourses, List<Course>? originalCourses, Dictionary<int, Course>? mergedCourses)
    {
        var mole141 = findCourseBasedOnCode(allCourses, SchoolBackground.MOLE141);
        var mole142 = findCourseBasedOnCode(allCourses, SchoolBackground.MOLE142);
        if (mole142 is null) return;
        if (originalCourses is not null && findCourseBasedOnCode(originalCourses, SchoolBackground.MOLE141) is not null
            && findCourseBasedOnCode(originalCourses, SchoolBackground.MOLE142) is null)
            originalCourses.Add(mole142);
        if (mergedCourses is not null && mole141 is not null && mergedCourses.Values.Any(c => ReferenceEquals(c, mole141))
            && !mergedCourses.ContainsKey(mole142.courseId))
            mergedCourses.Add(mole142.courseId, mole142);
    }
}
