namespace Tavik.Catalogue.Contract;

/// <summary>
/// The school-background questions by their SCHOOL_REQUIREMENT id, and the courses that the
/// school-background rules move into or out of a plan by code (letter case ignored).
/// </summary>
public static class SchoolBackground
{
    public const int STAR_MATHS = 1;
    public const int L3_MATHS = 2;
    public const int DIFFERENTIATION = 3;
    public const int INTEGRATION = 4;
    public const int L3_PHYSICS = 5;
    public const int L3_CHEMISTRY = 6;
    public const int L2_CHEMISTRY = 7;
    public const int ENDORSEMENT = 8;

    /// <summary>The first and last question id; the catalogue holds no other.</summary>
    public const int FIRST_QUESTION = STAR_MATHS;
    public const int LAST_QUESTION = ENDORSEMENT;

    /// <summary>The questions whose answers the rules read; the last two have no effect on a plan.</summary>
    public static IReadOnlyList<int> QuestionsTheRulesRead { get; } =
        [STAR_MATHS, L3_MATHS, DIFFERENTIATION, INTEGRATION, L3_PHYSICS, L3_CHEMISTRY];

    public const string CALC131 = "CALC131";
    public const string CALC132 = "CALC132";

    /// <summary>Swapped in for CALC131 with STAR mathematics; the app adds it when the catalogue lacks it.</summary>
    public const string CALC231 = "CALC231";

    public const string ALGB105 = "ALGB105";
    public const string KINE122 = "KINE122";
    public const string MOLE141 = "MOLE141";
    public const string MOLE142 = "MOLE142";

    /// <summary>The courses the rules name that the catalogue itself must hold.</summary>
    public static IReadOnlyList<string> CoursesTheCatalogueHolds { get; } = [CALC131, CALC132, ALGB105, KINE122, MOLE141, MOLE142];
}
