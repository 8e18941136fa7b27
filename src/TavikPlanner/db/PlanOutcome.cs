using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// A finished plan ("S1", "S2", "SU" and "OV" to course lists), the warning the engine wrote for it
/// (null when it wrote none) and, when asked for, why each course is where it is.
/// </summary>
public sealed record PlanOutcome(Dictionary<string, List<Course>> Plan, string? Warning, PlanExplanation? Explanation = null);
