using System.Collections.Immutable;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// What a finished plan computation left behind, copied so that nothing later changes it: the plan,
/// the maps it was placed by and what the recorder noted on the way. Courses are keyed by id.
/// <see cref="RequiredFirst"/> holds the prerequisites a course needs all of; <see cref="Prerequisites"/>
/// adds the alternatives the plan chose. The engine counts alternatives of every kind of rule alike, so
/// <see cref="Choices"/> keeps each choice of a course with the rule ("prereq", "coreq" or "restrict")
/// it came from, and <see cref="AlternativeRules"/> the rule of each alternative course.
/// </summary>
public sealed record PlanFacts(
    Dictionary<string, List<Course>> Plan,
    Dictionary<int, List<Course>> Prerequisites,
    Dictionary<int, (string Operator, List<Course> Courses)> Corequisites,
    Dictionary<int, List<Course>> AlternativePrerequisites,
    Dictionary<int, List<Course>> AlternativeCorequisites,
    Dictionary<int, List<Discipline>> RequiredBy,
    HashSet<int> RequiredByEngineering,
    HashSet<int> AddedBySchool,
    Dictionary<int, List<(string Operator, List<Course> Courses)>> CoveredGroups,
    Dictionary<int, List<Course>> CoveredPrerequisites,
    Dictionary<int, List<string>> CutFrom,
    Dictionary<int, List<Course>> RequiredFirst,
    Dictionary<int, List<(string Rule, List<Course> Courses)>> Choices,
    Dictionary<int, Dictionary<int, string>> AlternativeRules)
{
    /// <summary>The terms of the year, in order.</summary>
    public static readonly ImmutableArray<string> Terms = ["S1", "S2", "SU"];

    /// <summary>The terms of S1, S2 and SU that hold the course, in order.</summary>
    public List<string> TermsOf(int courseId) => Terms.Where(t => Plan[t].Exists(c => c.courseId == courseId)).ToList();

    public bool IsOverflow(int courseId) => Plan["OV"].Exists(c => c.courseId == courseId);

    /// <summary>Position of the course's first term in the year (0 for S1), or null when no term holds it.</summary>
    public int? FirstTermIndex(int courseId)
    {
        for (int index = 0; index < Terms.Length; index++)
            if (Plan[Terms[index]].Exists(c => c.courseId == courseId)) return index;
        return null;
    }

    /// <summary>The rule that makes <paramref name="other"/> come before <paramref name="courseId"/>: "prereq", "coreq" or "restrict".</summary>
    public string RuleBetween(int courseId, int other)
    {
        if (RequiredFirst.GetValueOrDefault(courseId)?.Exists(c => c.courseId == other) == true) return PREREQUISITE;
        return AlternativeRules.GetValueOrDefault(courseId)?.GetValueOrDefault(other) ?? PREREQUISITE;
    }

    public const string PREREQUISITE = "prereq";
    public const string COREQUISITE = "coreq";
    public const string RESTRICTION = "restrict";

    /// <summary>The limit of a term: five courses in a semester, two in summer.</summary>
    public static int LimitOf(string term) => term == "SU" ? Utils.MAX_COUNT_PER_SUMMER : Utils.MAX_COUNT_PER_NORMAL_SEM;

    /// <summary>Free elective places of a semester; summer has no elective slots.</summary>
    public int FreeElectives(string term) => term == "SU" ? 0 : Math.Max(0, LimitOf(term) - Plan[term].Count);

    /// <summary>The courses of the plan, each once: Semester 1, Semester 2, Summer, then those that did not fit.</summary>
    public List<Course> Courses()
    {
        var seen = new HashSet<int>();
        return Terms.Append("OV").SelectMany(t => Plan[t]).Where(c => seen.Add(c.courseId)).ToList();
    }
}
