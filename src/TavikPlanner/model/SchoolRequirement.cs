namespace tavikplanner.model;

/// <summary>One school-background question and, in an answer list, the student's answer to it.</summary>
public class SchoolRequirement
{
    /// <summary>The catalogue ids of the school requirements.</summary>
    public enum SchoolRequirementCodes
    {
        unknown = 0,
        star_maths = 1,
        l3_maths = 2,
        differentiation = 3,
        integration = 4,
        l3_physics = 5,
        l3_chemistry = 6,
        l2_chemistry = 7,
        endorsement = 8,
    }

    public int schoolRequirementId;
    public string questionText;
    public int positionInList;
    public string? prereqcode;
    public bool studentResponse;

    /// <param name="type">Accepted for the catalogue's row shape; not kept.</param>
    public SchoolRequirement(int schoolRequirementId, string questionText, string type, int positionInList)
    {
        _ = type;
        this.schoolRequirementId = schoolRequirementId;
        this.questionText = questionText;
        this.positionInList = positionInList;
    }

    public int getSchoolRequirementId() => schoolRequirementId;
    public SchoolRequirementCodes getSchoolRequirementCode() => (SchoolRequirementCodes)schoolRequirementId;
    public string getQuestionText() => questionText;
    public bool getStudentResponse() => studentResponse;
    public void setStudentResponse(bool studentResponse) => this.studentResponse = studentResponse;
    public int getPositionInList() => positionInList;
}
