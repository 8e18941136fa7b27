using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>The engine's entry point: reads the catalogue and runs the passes in their fixed order.</summary>
public sealed partial class DatabaseDiscipline
{
    /// <summary>Told what the next plans do, so that they can be explained; null tells no one.</summary>
    public IPlanObserver? observer;

    /// <summary>
    /// The plan for the given disciplines and school answers: "S1", "S2", "SU" and "OV" to course lists.
    /// When the plan has no overflow and an alternative requisite is unmet, the warning goes to the warning sink.
    /// </summary>
    public Dictionary<string, List<Course>> getCourses(List<int> disciplineIds, List<SchoolRequirement> answers)
    {
        try
        {
            return computePlan(disciplineIds, answers, db is null ? null : catalogue.PlannerTables(db));
        }
        finally
        {
            endPlanLookups();
        }
    }

    /// <summary>The plan on <paramref name="catalogue"/>, which is null without a connection (every list then empty).</summary>
    private Dictionary<string, List<Course>> computePlan(List<int> disciplineIds, List<SchoolRequirement> answers, PlannerCatalogue? catalogue)
    {
        var allCourses = catalogue?.Courses() ?? new List<Course>();
        utils.addNCEAResponseCourses(allCourses);
        var allPrerequisites = catalogue?.Prerequisites() ?? new List<Prerequisite>();
        var allCorequisites = catalogue?.Corequisites() ?? new List<Corequisite>();
        var allRestrictions = catalogue?.Restrictions() ?? new List<Restriction>();
        var allSchoolReqs = catalogue?.SchoolRequirements() ?? new List<SchoolRequirement>();
        var coursesCoreqEngr = new Dictionary<int, CoursePrereqCourses>();

        if (catalogue is null) return new Dictionary<string, List<Course>>();
        beginPlanLookups(catalogue, allCourses, allPrerequisites, allCorequisites, allRestrictions, allSchoolReqs);

        var allCoursesRequired = new List<CoursePrereqCourses>();
        var alreadyRequired = new HashSet<CoursePrereqCourses>(ReferenceEqualityComparer.Instance);
        void addAll(List<CoursePrereqCourses> entries)
        {
            foreach (var entry in entries)
                if (alreadyRequired.Add(entry)) allCoursesRequired.Add(entry);
        }

        foreach (var discipline in pairWithDisciplines(catalogue, disciplineIds))
        {
            var engr = catalogue.EngineeringCourses();
            student.setChosenCourses(engr);
            observer?.EngineeringCourses(engr);
            utils.AdjustCoursesBasedOnNCEABackground(answers, allCourses, engr);
            var engineering = utils.addRequiredCoursesEngr(allCourses, allPrerequisites, allCorequisites, allRestrictions, allSchoolReqs, answers, engr);
            observer?.Required(null, engineering);
            addAll(engineering);
            var ofDiscipline = utils.addRequiredForDiscipline(allCourses, allPrerequisites, allCorequisites, allRestrictions, allSchoolReqs, answers, discipline);
            observer?.Required(discipline, ofDiscipline);
            addAll(ofDiscipline);
        }

        filterCourses(allCoursesRequired, coursesCoreqEngr);
        foreach (var (courseId, coreqs) in coursesCoreqEngr) student.courseCoreqs.TryAdd(courseId, coreqs);
        coursesCoreqEngr.Clear();
        // From here on the corequisite entries enumerate last-found-first.
        foreach (var (courseId, coreqs) in student.courseCoreqs.Reverse()) coursesCoreqEngr.Add(courseId, coreqs);

        var testMerge = mergeCoursePrereqs(allCoursesRequired);
        var coursesWithPrereqs = getMapCoursesPrereqs(testMerge, allCoursesRequired).coursesWithPrereqs;
        observer?.BeforeSchoolAdjustment(testMerge, coursesWithPrereqs);
        utils.AdjustCoursesBasedOnNCEABackground(answers, allCourses, testMerge, coursesWithPrereqs, coursesCoreqEngr);
        observer?.AfterSchoolAdjustment(testMerge, coursesWithPrereqs);

        indexRestrictions();
        indexPrerequisites(coursesWithPrereqs);
        assignToAppropriateSemesters(testMerge, coursesWithPrereqs, coursesCoreqEngr);
        var rebalanced = courseReshuffle(coursesWithPrereqs, coursesCoreqEngr, allCoursesRequired);
        observer?.BeforeCut(rebalanced);
        var plan = assignToOverflow(rebalanced["S1"], rebalanced["S2"], rebalanced["SU"]);

        var overflow = plan["OV"];
        CourseCodeComparator.Sort(overflow, codeRanks);
        student.setOverflow(overflow);

        var altPrereqs = getCoursesWithAltConstraints(allCoursesRequired);
        var altCoreqs = getCoursesWithAltConstraints(coursesCoreqEngr.Values);
        if (overflow.Count == 0)
        {
            string warning = checkAltConstraintsSatisfied(plan, altPrereqs, altCoreqs);
            if (warning.Trim() != "") warningSink.Write(warning);
        }

        var result = new Dictionary<string, List<Course>>
        {
            ["S1"] = plan["S1"],
            ["S2"] = plan["S2"],
            ["SU"] = plan["SU"],
            ["OV"] = overflow,
        };
        observer?.Finished(result, coursesWithPrereqs, coursesCoreqEngr, altPrereqs, altCoreqs, student.chosenDisciplines, allCoursesRequired);
        return result;
    }

    /// <summary>
    /// Each requested id with its discipline record. An id that does not join exactly one
    /// DISCIPLINE_DETAILS row is skipped, so it cannot shift the pairing of the others.
    /// </summary>
    private static List<Discipline> pairWithDisciplines(PlannerCatalogue catalogue, List<int> disciplineIds)
    {
        var pairs = new List<Discipline>();
        foreach (int disciplineId in disciplineIds)
        {
            var found = catalogue.DisciplinesWithId(disciplineId);
            if (found.Count == 1) pairs.Add(found[0]);
        }
        return pairs;
    }
}
