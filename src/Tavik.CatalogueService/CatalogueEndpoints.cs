namespace Tavik.CatalogueService;

/// <summary>The endpoint file names the app asks for, and the catalogue table each one publishes.</summary>
public static class CatalogueEndpoints
{
    public static IReadOnlyDictionary<string, string> Tables { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["getAllMessages.php"] = "MESSAGE",
        ["getFaqCategories.php"] = "FAQ_CATEGORY",
        ["getFaqContents.php"] = "FAQ_CONTENTS",
        ["getOtherDetails.php"] = "OTHER_DETAILS",
        ["getDisciplines.php"] = "DISCIPLINE",
        ["getDisciplineDetails.php"] = "DISCIPLINE_DETAILS",
        ["getCourses.php"] = "COURSE",
        ["getCourseDetails.php"] = "COURSE_DETAILS",
        ["getDisciplineCourses.php"] = "DISCIPLINE_COURSE",
        ["getSchoolRequirements.php"] = "SCHOOL_REQUIREMENT",
        ["getPrerequisites.php"] = "PREREQUISITE",
        ["getAllCorequisites.php"] = "COREQUISITE",
        ["getRestrictions.php"] = "RESTRICTION",
        ["getCourseConstraints.php"] = "COURSE_CONSTRAINT",
    };

    /// <summary>The table behind an endpoint file name (exact, case-sensitive), or null for any other name.</summary>
    public static string? TableFor(string endpoint) => Tables.TryGetValue(endpoint, out var table) ? table : null;
}
