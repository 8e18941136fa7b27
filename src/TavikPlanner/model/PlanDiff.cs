namespace tavikplanner.model;

/// <summary>What happened to one course between two plans of the same selection and answers.</summary>
public enum PlanChangeKind { Added, Removed, Moved }

/// <summary>
/// One course's change: its code and the terms ("S1", "S2", "SU", "OV") it was in before and is
/// in now; an added course was in none, a removed one is in none.
/// </summary>
public sealed record PlanChange(PlanChangeKind Kind, string Code, IReadOnlyList<string> From, IReadOnlyList<string> To);

/// <summary>
/// Compares two plans course by course: added, removed and moved courses (a course whose terms
/// differ). Codes are matched ignoring letter case, as the catalogue looks courses up.
/// </summary>
public static class PlanDiff
{
    /// <summary>The plan's terms, in their order.</summary>
    public static readonly IReadOnlyList<string> TERMS = ["S1", "S2", "SU", "OV"];

    /// <summary>Each term's course codes in plan order; a term the plan lacks is empty.</summary>
    public static Dictionary<string, List<string>> Codes(IReadOnlyDictionary<string, List<Course>> plan) =>
        TERMS.ToDictionary(t => t, t => plan.GetValueOrDefault(t)?.Select(c => c.courseCode).ToList() ?? new List<string>());

    /// <summary>Added courses in the new plan's order, then removed ones in the old plan's, then moved ones in the new plan's.</summary>
    public static List<PlanChange> Between(IReadOnlyDictionary<string, List<string>> before, IReadOnlyDictionary<string, List<string>> after)
    {
        var old = TermsByCode(before);
        var now = TermsByCode(after);
        var changes = new List<PlanChange>();
        foreach (var (code, terms) in now)
            if (!old.ContainsKey(code)) changes.Add(new PlanChange(PlanChangeKind.Added, terms.Code, [], terms.Terms));
        foreach (var (code, terms) in old)
            if (!now.ContainsKey(code)) changes.Add(new PlanChange(PlanChangeKind.Removed, terms.Code, terms.Terms, []));
        foreach (var (code, terms) in now)
        {
            if (old.TryGetValue(code, out var was) && !was.Terms.SequenceEqual(terms.Terms))
                changes.Add(new PlanChange(PlanChangeKind.Moved, terms.Code, was.Terms, terms.Terms));
        }
        return changes;
    }

    /// <summary>Each code once, in plan order, with the terms it stands in (in term order).</summary>
    private static OrderedDictionary<string, (string Code, List<string> Terms)> TermsByCode(IReadOnlyDictionary<string, List<string>> plan)
    {
        var byCode = new OrderedDictionary<string, (string Code, List<string> Terms)>(StringComparer.OrdinalIgnoreCase);
        foreach (string term in TERMS)
        {
            foreach (string code in plan.GetValueOrDefault(term) ?? [])
            {
                if (!byCode.TryGetValue(code, out var entry))
                {
                    entry = (code, new List<string>());
                    byCode.Add(code, entry);
                }
                if (!entry.Terms.Contains(term)) entry.Terms.Add(term);
            }
        }
        return byCode;
    }
}
