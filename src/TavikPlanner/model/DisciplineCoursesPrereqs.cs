/*
 * Holds two course lists with an operator for each, a third list of alternatives and one further
 * operator, as plain mutable state that callers fill in through the setters or the public fields.
 */
namespace tavikplanner.model;

/// <summary>The parsed form of a discipline's requirement expression: up to two course groups and their operators.</summary>
public class DisciplineCoursesPrereqs
{
    public List<Course> coursesPrereqsA;
    public List<Course> coursesPrereqsB;
    public List<Course> alternativeCourses;
    public string _operator;
    public string _operatorA;
    public string _operatorB;

    /// <summary>
    /// Starts each list empty and each operator at "none", so an instance that nobody has filled in
    /// can be enumerated and compared without null checks.
    /// </summary>
    public DisciplineCoursesPrereqs()
    {
        coursesPrereqsA = new List<Course>();
        coursesPrereqsB = new List<Course>();
        alternativeCourses = new List<Course>();
        _operator = "none";
        _operatorA = "none";
        _operatorB = "none";
    }

    public List<Course> getCoursesPrereqsA() => coursesPrereqsA;
    public List<Course> getCoursesPrereqsB() => coursesPrereqsB;
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list show here too.
    /// </summary>
    public void setCoursesPrereqsA(List<Course> coursesPrereqsA) => this.coursesPrereqsA = coursesPrereqsA;
    public void setCoursesPrereqsB(List<Course> coursesPrereqsB) => this.coursesPrereqsB = coursesPrereqsB;
    public void setAlternativeCourses(List<Course> alternativeCourses) => this.alternativeCourses = alternativeCourses;
    public string get_operator() => _operator;
    public void set_operator(string _operator) => this._operator = _operator;
    public string get_operatorA() => _operatorA;
    public void set_operatorA(string _operatorA) => this._operatorA = _operatorA;
    public string get_operatorB() => _operatorB;
    public void set_operatorB(string _operatorB) => this._operatorB = _operatorB;
}
