/*
 * Pairs a school-background question with a yes or no, so that one type serves both as a catalogue
 * entry and as the student's answer. The rule checks in Utils match an answer to a group's member
 * by schoolRequirementId, not by object, so the two lists may hold separate instances.
 */
using Tavik.Catalogue.Contract;

namespace tavikplanner.model;

/// <summary>One school-background question and, in an answer list, the student's answer to it.</summary>
public class SchoolRequirement
{
    /// <summary>The catalogue ids of the school requirements.</summary>
    public enum SchoolRequirementCodes
    {
        unknown = 0,
        star_maths = SchoolBackground.STAR_MATHS,
        l3_maths = SchoolBackground.L3_MATHS,
        differentiation = SchoolBackground.DIFFERENTIATION,
        integration = SchoolBackground.INTEGRATION,
        l3_physics = SchoolBackground.L3_PHYSICS,
        l3_chemistry = SchoolBackground.L3_CHEMISTRY,
        l2_chemistry = SchoolBackground.L2_CHEMISTRY,
        endorsement = SchoolBackground.ENDORSEMENT,
    }

    public int schoolRequirementId;
    public string questionText;
    public int positionInList;
    public string? prereqcode;
    /// <summary>
    /// False until set, so an entry in an answer list that was not set counts as a no and fails an
    /// "and" group that has it as a member.
    /// </summary>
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
    /// <summary>
    /// The cast is unchecked: an id that the enum does not list gives a value without a name, not
    /// unknown.
    /// </summary>
    public SchoolRequirementCodes getSchoolRequirementCode() => (SchoolRequirementCodes)schoolRequirementId;
    public string getQuestionText() => questionText;
    public bool getStudentResponse() => studentResponse;
    public void setStudentResponse(bool studentResponse) => this.studentResponse = studentResponse;
    public int getPositionInList() => positionInList;
}
