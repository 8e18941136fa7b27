/*
 * Feeds PlanMemory a series of plans under changing catalogue stamps and checks the changes it
 * reports. The entry lives in the shared preferences, so the order of the Remember calls in a test
 * is part of its meaning.
 */
using Tavik.Platform.Services;
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

/// <summary>What the kept plan says changed, across catalogue updates, answers and a damaged entry.</summary>
public sealed class PlanMemoryTests
{
    private readonly MemoryPreferences preferences = new();

    private static Dictionary<string, List<string>> Plan(string s1, string s2 = "") => new()
    {
        ["S1"] = s1.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(),
        ["S2"] = s2.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(),
        ["SU"] = [],
        ["OV"] = [],
    };

    /// <summary>
    /// Makes a new PlanMemory each time, so that nothing but the preferences can carry the earlier
    /// plan over.
    /// </summary>
    private List<string> Remember(string catalogue, Dictionary<string, List<string>> plan, params int[] yes) =>
        new PlanMemory(preferences).Remember([2], yes, catalogue, plan).Select(c => $"{c.Kind} {c.Code}").ToList();

    [Fact]
    public void Changes_are_measured_from_the_plan_the_student_saw_across_updates_and_end_when_the_plan_is_back()
    {
        Assert.Empty(Remember("aaaa0001", Plan("CALC131", "CIVL101")));

        Assert.Equal(["Moved CIVL101"], Remember("aaaa0002", Plan("CALC131,CIVL101")));
        // CIVL101 is still reported as moved though the previous call had it in S1 already: the
        // comparison goes back to the first plan, not the latest.
        Assert.Equal(["Added GEOG105", "Moved CIVL101"], Remember("aaaa0003", Plan("CALC131,CIVL101,GEOG105")));
        Assert.Equal(["Added GEOG105", "Moved CIVL101"], Remember("aaaa0003", Plan("CALC131,CIVL101,GEOG105")));
        Assert.Empty(Remember("aaaa0004", Plan("CALC131", "CIVL101")));
        Assert.Empty(Remember("aaaa0005", Plan("CALC131", "CIVL101")));
    }

    [Fact]
    public void Other_answers_start_afresh_and_a_damaged_entry_is_forgotten()
    {
        Remember("aaaa0001", Plan("CALC131", "CIVL101"));
        // The added yes to question 5 makes this a new baseline, so the move of CIVL101 goes
        // unreported.
        Assert.Empty(Remember("aaaa0002", Plan("CALC131,CIVL101"), 5));
        Assert.Equal(["Removed CALC131"], Remember("aaaa0003", Plan("CIVL101"), 5));

        // Cut off before its closing brace, the entry cannot be read as JSON. It must count as no
        // entry, without an exception.
        preferences.SetString(PlanMemory.KEY, "{\"Disciplines\": [2], \"Terms\": 7");
        Assert.Empty(Remember("aaaa0004", Plan("CALC131"), 5));
    }
}
