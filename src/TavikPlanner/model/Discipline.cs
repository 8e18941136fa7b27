namespace tavikplanner.model;

/// <summary>One engineering discipline with its requirement expression.</summary>
public class Discipline
{
    public int disciplineId;
    public string disciplineName;
    public string fullDisciplineName;
    public string requiredCourses;
    public string disciplineDetails;

    /// <param name="urlImage">Accepted for the catalogue's row shape; not kept.</param>
    /// <param name="courses">Accepted for the catalogue's row shape; not kept.</param>
    public Discipline(int disciplineId, string disciplineName, string fullDisciplineName, string? urlImage,
        List<string>? courses, string requiredCourses, string disciplineDetails)
    {
        _ = urlImage;
        _ = courses;
        this.disciplineId = disciplineId;
        this.disciplineName = disciplineName;
        this.fullDisciplineName = fullDisciplineName;
        this.requiredCourses = requiredCourses;
        this.disciplineDetails = disciplineDetails;
    }

    public int getDisciplineId() => disciplineId;
    public string getDisciplineName() => disciplineName;
    public string getFullDisciplineName() => fullDisciplineName;
    public string getRequiredCourses() => requiredCourses;
    public string getDisciplineDetails() => disciplineDetails;
}
