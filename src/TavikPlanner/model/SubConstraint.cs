/*
 * Holds what Utils.testParseLogic collects between "(" and ")": the first group fills operand A,
 * the second operand B, and evaluateSubConstraints then turns the part into entries. An operand
 * counts as filled once its course map or its school list has an entry, whatever its operator
 * says.
 */
namespace tavikplanner.model;

/// <summary>
/// One parenthesised part of a prerequisite rule with up to two operands, each either a course group
/// (keyed by the course that carries the rule) or a school-requirement group.
/// </summary>
public class SubConstraint
{
    /// <summary>
    /// Holds one key, the rule's course, even when none of the group's ids resolve, so an empty
    /// course group still takes the operand; a school group that resolves to nothing leaves it free
    /// for the next group.
    /// </summary>
    public Dictionary<Course, List<Course>> coursesA;
    public Dictionary<Course, List<Course>> coursesB;
    public List<SchoolRequirement> schoolRequirementsA;
    public List<SchoolRequirement> schoolRequirementsB;
    /// <summary>
    /// Joins the members within operand A, while _operator holds the word written between the
    /// operands; null until a group is stored.
    /// </summary>
    public string? _operatorA;
    public string? _operatorB;
    public string _operator;

    public SubConstraint(string _operator)
    {
        // Keys compare by reference, so a lookup needs the same Course object.
        coursesA = new Dictionary<Course, List<Course>>(ReferenceEqualityComparer.Instance);
        coursesB = new Dictionary<Course, List<Course>>(ReferenceEqualityComparer.Instance);
        schoolRequirementsA = new List<SchoolRequirement>();
        schoolRequirementsB = new List<SchoolRequirement>();
        this._operator = _operator;
    }

    public Dictionary<Course, List<Course>> getCoursesA() => coursesA;
    public void setCoursesA(Dictionary<Course, List<Course>> coursesA) => this.coursesA = coursesA;
    public Dictionary<Course, List<Course>> getCoursesB() => coursesB;
    public void setCoursesB(Dictionary<Course, List<Course>> coursesB) => this.coursesB = coursesB;
    public List<SchoolRequirement> getSchoolRequirementsA() => schoolRequirementsA;
    public void setSchoolRequirementsA(List<SchoolRequirement> schoolRequirementsA) => this.schoolRequirementsA = schoolRequirementsA;
    public List<SchoolRequirement> getSchoolRequirementsB() => schoolRequirementsB;
    public void setSchoolRequirementsB(List<SchoolRequirement> schoolRequirementsB) => this.schoolRequirementsB = schoolRequirementsB;
    public string? get_operatorA() => _operatorA;
    public void set_operatorA(string? _operatorA) => this._operatorA = _operatorA;
    public string? get_operatorB() => _operatorB;
    public void set_operatorB(string? _operatorB) => this._operatorB = _operatorB;
    public void set_operator(string _operator) => this._operator = _operator;
}
