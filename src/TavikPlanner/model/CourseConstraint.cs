namespace tavikplanner.model;

/// <summary>One requisite rule attached to a course.</summary>
public class CourseConstraint
{
    public string constraintLogic;
    public string constraintType;

    /// <param name="constraintId">Accepted for the catalogue's row shape; not kept.</param>
    /// <param name="courseId">Accepted for the catalogue's row shape; not kept.</param>
    public CourseConstraint(int constraintId, int courseId, string constraintLogic, string constraintType)
    {
        _ = constraintId;
        _ = courseId;
        this.constraintLogic = constraintLogic;
        this.constraintType = constraintType;
    }

    public string getConstraintLogic() => constraintLogic;
    public string getConstraintType() => constraintType;
}
