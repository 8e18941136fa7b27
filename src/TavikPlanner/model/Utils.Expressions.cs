using Tavik.Catalogue.Contract;

namespace tavikplanner.model;

// The catalogue's requirement expression language. Expressions are cut at single blanks; numbers
// name requisite groups, "(" ")" "and" "or" are the only words, everything else is ignored.
// Numbers or group members that name nothing in the catalogue count for nothing, so a catalogue
// caught half-way through a synchronisation still gives a plan.
public partial class Utils
{
    private const string TAVIK = "tavik";
    private const string NCEA = "ncea";

    /// <summary>Parses a discipline's flat requirement expression into at most two course groups.</summary>
    public DisciplineCoursesPrereqs testParseLogicCourses(List<Course> allCourses, List<Prerequisite> allPrerequisites, string logicalExpression)
    {
        var result = new DisciplineCoursesPrereqs();
        foreach (var token in Tokens(logicalExpression))
        {
            if (token == "and" || token == "or")
            {
                result.set_operator(token);
                continue;
            }
            var number = convertToInt(token);
            if (number == -1) continue;
            var group = findPrereqBasedOnId(allPrerequisites, number);
            if (group is null || group.idType != TAVIK) continue;
            var courses = ResolveCourses(allCourses, group.ids);
            if (result.coursesPrereqsA.Count == 0)
            {
                result.setCoursesPrereqsA(courses);
                result.set_operatorA(group._operator);
            }
            else if (result.coursesPrereqsB.Count == 0)
            {
                result.setCoursesPrereqsB(courses);
                result.set_operatorB(group._operator);
            }
        }
        return result;
    }

    /// <summary>
    /// The courses a parsed discipline requirement asks for. Both groups are always worked out, so an
    /// "or" group in either one hands its other courses to its first course as alternatives.
    /// </summary>
    public List<Course> combineCoursesForDiscipline(DisciplineCoursesPrereqs coursesRequired)
    {
        var first = getCoursesRequired(coursesRequired._operatorA, coursesRequired.coursesPrereqsA);
        var second = getCoursesRequired(coursesRequired._operatorB, coursesRequired.coursesPrereqsB);
        switch (coursesRequired._operator)
        {
            case "and":
                return first.Concat(second).ToList();
            case "or":
                coursesRequired.setAlternativeCourses(second);
                return first;
            case "none":
                return first;
            default:
                return new List<Course>();
        }
    }

    /// <summary>
    /// The courses one group requires: all of them for "and"/"none"; for "or" the first alone, which
    /// takes the others as its alternatives (on the shared course object).
    /// </summary>
    public List<Course> getCoursesRequired(string _operator, List<Course> courses)
    {
        switch (_operator)
        {
            case "or":
                if (courses.Count == 0) return new List<Course>();
                courses[0].setAlternativeCourses(courses.Skip(1).ToList());
                return new List<Course> { courses[0] };
            case "and":
            case "none":
                return new List<Course>(courses);
            default:
                return new List<Course>();
        }
    }

    /// <summary>
    /// Parses a prerequisite rule into its parenthesised parts (in closing order) and the operators
    /// written between parts. A "(" inside an open part drops that part; a ")" with no part open
    /// and a group outside parentheses are ignored.
    /// </summary>
    public (List<SubConstraint> subConstraints, List<string> operators) testParseLogic(List<Course> allCourses,
        List<Prerequisite> allPrerequisites, List<SchoolRequirement> allSchoolReqs, string logicalExpression, Course primaryCourse)
    {
        var parts = new List<SubConstraint>();
        var operators = new List<string>();
        SubConstraint? open = null;
        foreach (var token in Tokens(logicalExpression))
        {
            var number = convertToInt(token);
            if (number == -1)
            {
                switch (token)
                {
                    case "(":
                        open = new SubConstraint("");
                        break;
                    case "and" or "or" when open is not null:
                        open.set_operator(token);
                        break;
                    case "and" or "or":
                        operators.Add(token);
                        break;
                    case ")" when open is not null:
                        parts.Add(open);
                        open = null;
                        break;
                }
                continue;
            }
            var group = findPrereqBasedOnId(allPrerequisites, number);
            if (group is null || open is null) continue;
            if (group.idType == TAVIK)
            {
                var courses = new Dictionary<Course, List<Course>>(ReferenceEqualityComparer.Instance)
                {
                    [primaryCourse] = ResolveCourses(allCourses, group.ids),
                };
                if (!HasOperandA(open))
                {
                    open.setCoursesA(courses);
                    open.set_operatorA(group._operator);
                }
                else if (!HasOperandB(open))
                {
                    open.setCoursesB(courses);
                    open.set_operatorB(group._operator);
                }
            }
            else if (group.idType == NCEA)
            {
                var requirements = findSchoolRequirements(allSchoolReqs, group.ids);
                if (!HasOperandA(open))
                {
                    open.setSchoolRequirementsA(requirements);
                    open.set_operatorA(group._operator);
                }
                else if (!HasOperandB(open))
                {
                    open.setSchoolRequirementsB(requirements);
                    open.set_operatorB(group._operator);
                }
            }
        }
        return (parts, operators);
    }

    /// <summary>
    /// Turns the parts of a prerequisite rule into entries for <paramref name="course"/>. Every part
    /// applies on its own: a school group beside a course group lifts the courses when it is met,
    /// two course groups are both needed; the operators written in the rule play no part.
    /// </summary>
    public List<CoursePrereqCourses> evaluateSubConstraints(List<SubConstraint> subConstraints, List<SchoolRequirement> updatedTest, Course course)
    {
        var entries = new List<CoursePrereqCourses>();
        foreach (var part in subConstraints)
        {
            var schoolA = part.schoolRequirementsA.Count > 0;
            var schoolB = part.schoolRequirementsB.Count > 0;
            var coursesA = part.coursesA.Count > 0;
            var coursesB = part.coursesB.Count > 0;
            if (schoolA && coursesB)
            {
                var lifted = checkNceaSatisfied(part._operatorA, part.schoolRequirementsA, updatedTest);
                entries.Add(PrerequisiteEntry(course, part._operatorB!, part.coursesB.Values.First(), updatedTest, lifted));
            }
            else if (coursesA && schoolB)
            {
                var lifted = checkNceaSatisfied(part._operatorB, part.schoolRequirementsB, updatedTest);
                entries.Add(PrerequisiteEntry(course, part._operatorA!, part.coursesA.Values.First(), updatedTest, lifted));
            }
            else if (coursesA && coursesB)
            {
                entries.Add(PrerequisiteEntry(course, part._operatorA!, part.coursesA.Values.First(), updatedTest, false));
                entries.Add(PrerequisiteEntry(course, part._operatorB!, part.coursesB.Values.First(), updatedTest, false));
            }
            else if (coursesA && !schoolB)
            {
                entries.Add(PrerequisiteEntry(course, part._operatorA!, part.coursesA.Values.First(), updatedTest, false));
            }
        }
        return entries;
    }

    /// <summary>Whether the student's answers meet a school group under its operator.</summary>
    public bool checkNceaSatisfied(string? _operator, List<SchoolRequirement> requirements, List<SchoolRequirement> answers) =>
        _operator switch
        {
            "and" or "none" => nceaSatisfied(requirements, answers),
            "or" => oneNceaSatisfied(requirements, answers),
            _ => false,
        };

    /// <summary>Met unless a member was answered no; a group none of whose members has an answer is met.</summary>
    public bool nceaSatisfied(List<SchoolRequirement> requirements, List<SchoolRequirement> answers)
    {
        foreach (var answer in answers)
        {
            if (IsMember(requirements, answer) && !answer.studentResponse) return false;
        }
        return true;
    }

    /// <summary>Met when some member was answered yes.</summary>
    public bool oneNceaSatisfied(List<SchoolRequirement> requirements, List<SchoolRequirement> answers)
    {
        foreach (var answer in answers)
        {
            if (IsMember(requirements, answer) && answer.studentResponse) return true;
        }
        return false;
    }

    /// <summary>
    /// A yes to STAR mathematics waives ALGB105 when it is a course's single prerequisite.
    /// The last answer with the STAR id decides.
    /// </summary>
    public bool checkConstraintSTARMath(List<Course> courses, List<SchoolRequirement> updatedTest)
    {
        var star = updatedTest.LastOrDefault(a => a.schoolRequirementId == (int)SchoolRequirement.SchoolRequirementCodes.star_maths);
        if (star is null || !star.studentResponse) return false;
        return courses.Count == 1 && courses[0].courseCode.ToUpperInvariant() == SchoolBackground.ALGB105;
    }

    /// <summary>The corequisite entry of the last course group the rule names, or null when it names none.</summary>
    public CoursePrereqCourses? testParseLogicCoreq(List<Course> allCourses, List<Corequisite>? allCorequisites, string logicalExpression, Course primaryCourse)
    {
        var tokens = Tokens(logicalExpression);
        if (allCorequisites is null) return null;
        CoursePrereqCourses? result = null;
        foreach (var token in tokens)
        {
            var number = convertToInt(token);
            if (number == -1) continue;
            var group = findCoreqBasedOnId(allCorequisites, number);
            if (group is null || group.idType != TAVIK) continue;
            var entry = new CoursePrereqCourses(primaryCourse, "coreq") { _operator = group._operator };
            FileByOperator(entry, group._operator, ResolveCourses(allCourses, group.ids));
            result = entry;
        }
        return result;
    }

    /// <summary>
    /// The restriction entry of a course: the courses that exclude it, or the course itself when a
    /// school group of the rule was answered yes (as stored in the session).
    /// </summary>
    public CoursePrereqCourses testParseLogicRestr(List<Course> allCourses, List<Restriction> allRestrictions, string logicalExpression, Course primaryCourse)
    {
        var entry = new CoursePrereqCourses(primaryCourse, "restrict") { otherrequiredCourses = new List<Course>() };
        foreach (var token in Tokens(logicalExpression))
        {
            var number = convertToInt(token);
            if (number == -1) continue;
            var group = findRestrictBasedOnId(allRestrictions, number);
            if (group is null) continue;
            if (group.idType == TAVIK)
            {
                FileByOperator(entry, group._operator, ResolveCourses(allCourses, group.ids));
            }
            else if (group.idType == NCEA && (group._operator == "and" || group._operator == "none"))
            {
                var answeredYes = Session.getSchoolreqsResponses();
                foreach (var id in group.ids)
                {
                    if (answeredYes.Contains(id))
                        entry.setOtherrequiredCourses(new List<Course> { primaryCourse });
                }
            }
        }
        return entry;
    }

    /// <summary>The catalogue's school requirements with the given ids, in id order; unknown ids are left out.</summary>
    public List<SchoolRequirement> findSchoolRequirements(List<SchoolRequirement> allSchoolRequirements, List<int> ids)
    {
        var requirements = new List<SchoolRequirement>();
        foreach (var id in ids)
        {
            var requirement = findSchoolReqsBasedOnId(allSchoolRequirements, id);
            if (requirement is not null) requirements.Add(requirement);
        }
        return requirements;
    }

    private static string[] Tokens(string expression) => expression.Split(' ');

    // A course group's courses in member order; members that name no catalogue course are left out.
    private List<Course> ResolveCourses(List<Course> allCourses, List<int> ids)
    {
        var courses = new List<Course>();
        foreach (var id in ids)
        {
            var course = findCourseBasedOnId(allCourses, id);
            if (course is not null) courses.Add(course);
        }
        return courses;
    }

    private static bool HasOperandA(SubConstraint part) => part.coursesA.Count > 0 || part.schoolRequirementsA.Count > 0;

    private static bool HasOperandB(SubConstraint part) => part.coursesB.Count > 0 || part.schoolRequirementsB.Count > 0;

    private static bool IsMember(List<SchoolRequirement> requirements, SchoolRequirement answer) =>
        requirements.Any(r => r.schoolRequirementId == answer.schoolRequirementId);

    private CoursePrereqCourses PrerequisiteEntry(Course course, string _operator, List<Course> courses,
        List<SchoolRequirement> updatedTest, bool liftedBySchool)
    {
        var bare = new CoursePrereqCourses(course, "prereq");
        if (!liftedBySchool && !checkConstraintSTARMath(courses, updatedTest)) return bare.initValues(course, _operator, courses);
        bare.coveredBySchool = (_operator, courses);
        return bare;
    }

    private static void FileByOperator(CoursePrereqCourses entry, string _operator, List<Course> courses)
    {
        if (_operator == "or")
            entry.setAlternativeCourses(courses);
        else if (_operator == "and" || _operator == "none")
            entry.setOtherrequiredCourses(courses);
    }
}
