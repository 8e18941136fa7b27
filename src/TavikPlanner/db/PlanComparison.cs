using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Two plans side by side. <see cref="Shared"/>, <see cref="OnlyA"/> and <see cref="OnlyB"/> split
/// the course codes of both plans, all terms and what did not fit together; <see cref="Term"/>
/// shows where one term's courses stand in that split. Codes compare ignoring letter case, as course lookups do.
/// </summary>
public sealed class PlanComparison
{
    /// <summary>The terms as the planner shows them, what did not fit last.</summary>
    public static readonly IReadOnlyList<string> Terms = PlanDiff.TERMS;

    private readonly Dictionary<string, List<Course>> a;
    private readonly Dictionary<string, List<Course>> b;
    private readonly HashSet<string> setA;
    private readonly HashSet<string> setB;

    public PlanComparison(Dictionary<string, List<Course>> a, Dictionary<string, List<Course>> b)
    {
        this.a = a;
        this.b = b;
        (var orderA, setA) = Codes(a);
        (var orderB, setB) = Codes(b);
        Shared = orderA.Where(setB.Contains).ToList();
        OnlyA = orderA.Where(c => !setB.Contains(c)).ToList();
        OnlyB = orderB.Where(c => !setA.Contains(c)).ToList();
    }

    /// <summary>Codes in both plans, in A's order.</summary>
    public IReadOnlyList<string> Shared { get; }

    /// <summary>Codes only in A, in A's order.</summary>
    public IReadOnlyList<string> OnlyA { get; }

    /// <summary>Codes only in B, in B's order.</summary>
    public IReadOnlyList<string> OnlyB { get; }

    /// <summary>
    /// One term's courses: in that term of both plans (A's records); only in A's term and in no term
    /// of B; only in B's term and in no term of A; and in both plans but this term of only one,
    /// A's first (each with the plan whose term holds it).
    /// </summary>
    public TermSplit Term(string term)
    {
        var listA = a.GetValueOrDefault(term) ?? new List<Course>();
        var listB = b.GetValueOrDefault(term) ?? new List<Course>();
        var termA = listA.Select(c => c.courseCode).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var termB = listB.Select(c => c.courseCode).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return new TermSplit(
            listA.Where(c => termB.Contains(c.courseCode)).ToList(),
            listA.Where(c => !setB.Contains(c.courseCode)).ToList(),
            listB.Where(c => !setA.Contains(c.courseCode)).ToList(),
            listA.Where(c => setB.Contains(c.courseCode) && !termB.Contains(c.courseCode)).Select(c => (c, true))
                .Concat(listB.Where(c => setA.Contains(c.courseCode) && !termA.Contains(c.courseCode)).Select(c => (c, false))).ToList());
    }

    /// <summary>Every course code of a plan once, in term order and plan order, and the same as a set that ignores letter case.</summary>
    private static (List<string> Order, HashSet<string> Set) Codes(Dictionary<string, List<Course>> plan)
    {
        var codes = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string term in Terms)
            foreach (var course in plan.GetValueOrDefault(term) ?? new List<Course>())
                if (seen.Add(course.courseCode)) codes.Add(course.courseCode);
        return (codes, seen);
    }
}

/// <summary>
/// A term of two plans compared. <see cref="ElsewhereInOther"/> holds the courses both plans have
/// but only one has in this term, each marked with whether it is A's (else B's).
/// </summary>
public sealed record TermSplit(List<Course> Both, List<Course> OnlyA, List<Course> OnlyB, List<(Course Course, bool InA)> ElsewhereInOther);
