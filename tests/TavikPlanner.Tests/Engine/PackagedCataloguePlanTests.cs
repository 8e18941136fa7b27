using System.Text.Json;
using TavikPlanner.Tests.Catalogue;
using TavikPlanner.Tests.Cli;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// Whole plans on the packaged catalogue, worked out by hand from the catalogue rows.
/// Shared ground: the engineering-wide courses are FNDN101 (whole year), CALC131 (S1,S2, priority 1),
/// CALC132 (S2,SU, needs CALC131) and KINE121 (S1,S2, priority 2). All answers yes: STAR mathematics
/// swaps CALC131 for CALC231 (S1,S2, priority 2; its prerequisite is waived, its restriction names
/// CALC131 and CALC132) and drops CALC132; nothing else is added. All answers no: ALGB105 (S1,S2,
/// priority 1, excludes CALC131) and KINE122 (S2,SU, needs KINE121 and excludes it) are added, and
/// CALC131 needs ALGB105.
/// </summary>
public sealed class PackagedCataloguePlanTests
{
    private const string ALL_YES = "1,2,3,4,5,6,7,8";
    private const string ALL_NO = "";

    private static (string s1, string s2, string su, string ov, string? warning) Plan(string disciplines, string yes)
    {
        var result = CommandHarness.Run("plan", "--catalogue", CatalogueFiles.DatabasePath, "--disciplines", disciplines, "--yes", yes, "--json");
        Assert.True(result.ExitCode == 0, result.Error);
        using var json = JsonDocument.Parse(result.Output);
        string Codes(string term) => string.Join(",", json.RootElement.GetProperty(term).EnumerateArray().Select(e => e.GetString()));
        var warning = json.RootElement.GetProperty("warning");
        return (Codes("S1"), Codes("S2"), Codes("SU"), Codes("OV"), warning.ValueKind == JsonValueKind.Null ? null : warning.GetString());
    }

    [Fact]
    public void Civil_with_every_answer_yes()
    {
        // Civil requires DSGN111, CIVL101 (S2), GEOL111 (S2) and CIVL102 (SU, needs CIVL101). Single-term
        // courses first: FNDN101 into both semesters, CIVL101 and GEOL111 into S2, CIVL102 after CIVL101
        // into SU (rule 6). Then KINE121 and CALC231 (priority 2) and DSGN111 (first free term) into S1.
        // S1 sorts behind FNDN101, which nothing crosses. The summer step finds CIVL101 not running in S1.
        var plan = Plan("2", ALL_YES);

        Assert.Equal(("FNDN101,CALC231,DSGN111,KINE121", "FNDN101,CIVL101,GEOL111", "CIVL102", "", null), plan);
    }

    [Fact]
    public void Civil_with_every_answer_no()
    {
        // As above for the Civil courses. CALC131 with its prerequisite ALGB105: rule 7 puts ALGB105 into
        // S1 and CALC131 into S2; CALC132's prerequisite CALC131 has a list of its own (a chain), so CALC132
        // goes to SU. KINE121 (priority 2) to S1; KINE122 after it to S2 (rule 4). S2 holds 5, SU 2: eleven
        // courses in all, so the summer step leaves them.
        var plan = Plan("2", ALL_NO);

        Assert.Equal(("FNDN101,ALGB105,DSGN111,KINE121", "FNDN101,CALC131,CIVL101,GEOL111,KINE122", "CALC132,CIVL102", "", null), plan);
    }

    [Fact]
    public void Software_with_every_answer_yes()
    {
        // Software requires COMP101, DISC101 (its prerequisite waived by the level 3 mathematics answer),
        // COMP102 (S2,SU, needs COMP101) and SOFT101 (S2), whose only rule is a corequisite: COMP101.
        // SOFT101 is not a merged course, so it is placed first, as a corequisite owner: COMP101 is a
        // prerequisite and is left for its own turn, SOFT101 joins the term chosen for it, S2. Then
        // COMP101 and DISC101 to S1, COMP102 after COMP101 to S2 (rule 4).
        var plan = Plan("9", ALL_YES);

        Assert.Equal(("FNDN101,CALC231,COMP101,DISC101,KINE121", "FNDN101,COMP102,SOFT101", "", "", null), plan);
    }

    [Fact]
    public void Forest_warns_of_its_unmet_alternative_prerequisite()
    {
        // Forest requires DSGN111, FRST101 (S2) whose prerequisite group 17 always reads as "BIOL111 or
        // MOLE141", and FRST102 (SU, needs FRST101). Neither alternative is planned, FRST101 sits in S2, and
        // there is no overflow: one warning sentence.
        var plan = Plan("5", ALL_YES);

        Assert.Equal(("FNDN101,CALC231,DSGN111,KINE121", "FNDN101,FRST101", "FRST102", "",
            "BIOL111 or MOLE141  needs to be taken before  FRST101. "), plan);
    }

    [Fact]
    public void Mechatronics_moves_a_corequisite_out_of_an_overfull_S2_to_the_end_of_S1()
    {
        // Mechatronics requires COMP101, ELEC101, MTRX101 (S2; corequisites ELEC101 and COMP101) and
        // KINE122. MTRX101 is placed first as a corequisite owner: ELEC101 and COMP101 run in S2 and go
        // there, then MTRX101. With CALC131 and KINE122 S2 holds six: the S2 step moves its first course
        // without prerequisites that runs in S1 (COMP101: both it and MTRX101 sit in S2, so the corequisite
        // check passes) to the end of S1, which is not sorted again.
        var plan = Plan("7", ALL_NO);

        Assert.Equal(("FNDN101,ALGB105,KINE121,COMP101", "FNDN101,CALC131,ELEC101,KINE122,MTRX101", "CALC132", "", null), plan);
    }

    [Fact]
    public void Computer_and_electrical_share_one_requirement_and_plan_as_one()
    {
        // Both require ELEC101, ELEC102 (S2, needs ELEC101 and KINE121), COMP101 and KINE122 (waived
        // prerequisite). ELEC102 has one term and comes first: rule 7 puts ELEC101 into S1, ELEC102 into S2.
        // KINE122 takes S2, the first term it runs in without KINE121.
        var plan = Plan("4,3", ALL_YES);

        Assert.Equal(("FNDN101,CALC231,COMP101,ELEC101,KINE121", "FNDN101,ELEC102,KINE122", "", "", null), plan);
        Assert.Equal(plan, Plan("3", ALL_YES));
    }

    [Fact]
    public void Every_discipline_at_once_overflows_without_a_warning()
    {
        var (s1, s2, su, ov, warning) = Plan("1,2,3,4,5,6,7,8,9,10,11", ALL_NO);
        string[] overflow = ov.Split(',');

        Assert.Equal(5, s1.Split(',').Length);
        Assert.Equal(5, s2.Split(',').Length);
        Assert.Equal(2, su.Split(',').Length);
        Assert.Equal(overflow.Order(StringComparer.Ordinal), overflow);
        Assert.Empty(overflow.Intersect(s1.Split(',').Concat(s2.Split(',')).Concat(su.Split(','))));
        Assert.Equal(overflow.Distinct(), overflow);
        Assert.Null(warning);
    }
}
