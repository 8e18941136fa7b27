/*
 * Checks the warning text the engine gives when a planned course lacks its alternative
 * prerequisites or corequisites. Tests write a plan as a short string, which Plan turns into term
 * lists holding the course objects of this class, and pass it with a map from course id to the
 * alternatives for that course. Expected texts are compared whole, so the double spaces and the
 * space after each full stop count.
 */
using tavikplanner.model;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class WarningTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no two cases share a kit.
    /// </summary>
    private readonly EngineKit kit = new();

    public void Dispose() => kit.Dispose();
    /// <summary>
    /// The first argument is the id by which the alternative maps refer to a course: key 3 below
    /// means CALC132.
    /// </summary>
    private readonly Course calc131 = C(1, "CALC131");
    private readonly Course algb105 = C(2, "ALGB105");
    private readonly Course calc132 = C(3, "CALC132");
    private readonly Course other = C(4, "KINE121");

    /// <summary>A plan map from "S1:CALC131,CALC132 S2:ALGB105" (terms may be left out).</summary>
    private Dictionary<string, List<Course>> Plan(string terms)
    {
        // The three terms are always present, empty if not named. A mistyped term or course code
        // throws here instead of quietly giving a smaller plan.
        var all = new[] { calc131, algb105, calc132, other };
        var plan = new Dictionary<string, List<Course>> { ["S1"] = [], ["S2"] = [], ["SU"] = [] };
        foreach (string term in terms.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, codes) = (term.Split(':')[0], term.Split(':')[1]);
            plan[key].AddRange(codes.Split(',').Select(code => all.Single(c => c.courseCode == code)));
        }
        return plan;
    }

    /// <summary>
    /// One of the two is enough, and their order in the list is the order in the sentence, "CALC131
    /// or ALGB105".
    /// </summary>
    private Dictionary<int, List<Course>> AlternativesOfCalc132() => new() { [3] = [calc131, algb105] };

    /// <summary>
    /// Terms run S1, S2, SU. An alternative in the same term is too late, and a plan without
    /// CALC132 gives no text even though the map has an entry for it.
    /// </summary>
    [Theory]
    [InlineData("S1:CALC132", "CALC131 or ALGB105  needs to be taken before  CALC132. ")]
    [InlineData("S1:CALC132,CALC131", "CALC131 or ALGB105  needs to be taken before  CALC132. ")]
    [InlineData("S1:ALGB105 S2:CALC132", "")]
    [InlineData("S2:CALC132,ALGB105", "CALC131 or ALGB105  needs to be taken before  CALC132. ")]
    [InlineData("S1:CALC131 SU:CALC132", "")]
    [InlineData("S2:ALGB105 SU:CALC132", "")]
    [InlineData("SU:CALC132,CALC131", "CALC131 or ALGB105  needs to be taken before  CALC132. ")]
    [InlineData("S1:CALC131", "")]
    public void An_alternative_prerequisite_must_sit_in_an_earlier_term(string plan, string expected)
    {
        Assert.Equal(expected, kit.Engine.checkAltPrereqsSatisfied(Plan(plan), AlternativesOfCalc132()));
    }

    /// <summary>
    /// Here sharing a term is enough, whichever course is listed first in it; only a later term or
    /// a missing alternative gives the warning.
    /// </summary>
    [Theory]
    [InlineData("S1:CALC132,ALGB105", "")]
    [InlineData("S1:CALC132 S2:ALGB105", "CALC131 or ALGB105  needs to be taken before or together with  CALC132. ")]
    [InlineData("S2:CALC132,ALGB105", "")]
    [InlineData("S2:CALC132 SU:CALC131", "CALC131 or ALGB105  needs to be taken before or together with  CALC132. ")]
    [InlineData("SU:CALC132,CALC131", "")]
    [InlineData("SU:CALC132", "CALC131 or ALGB105  needs to be taken before or together with  CALC132. ")]
    [InlineData("S2:ALGB105", "")]
    public void An_alternative_corequisite_must_sit_in_the_same_or_an_earlier_term(string plan, string expected)
    {
        Assert.Equal(expected, kit.Engine.checkAltCoreqsSatisfied(Plan(plan), AlternativesOfCalc132()));
    }

    [Fact]
    public void Each_course_gets_its_own_sentence_in_map_order_prerequisites_first()
    {
        // Key 4 is added before key 3 so that map order differs from id order. KINE121 in S1 also
        // precedes its corequisite CALC132 in S2, which adds the third sentence after both
        // prerequisite ones.
        var prereqs = new Dictionary<int, List<Course>> { [4] = [algb105], [3] = [calc131, algb105] };
        var coreqs = new Dictionary<int, List<Course>> { [4] = [calc132] };

        string warning = kit.Engine.checkAltConstraintsSatisfied(Plan("S1:KINE121 S2:CALC132"), prereqs, coreqs);

        Assert.Equal("ALGB105  needs to be taken before  KINE121. CALC131 or ALGB105  needs to be taken before  CALC132. "
            + "CALC132  needs to be taken before or together with  KINE121. ", warning);
    }

    [Fact]
    public void No_alternatives_or_no_corequisite_map_give_no_text()
    {
        Assert.Equal("", kit.Engine.checkAltConstraintsSatisfied(Plan("S1:CALC132"), new(), new()));
        // A null corequisite map must be accepted and count as having no entries.
        Assert.Equal("", kit.Engine.checkAltConstraintsSatisfied(Plan("S1:CALC132"), new(), null));
        Assert.Equal("", kit.Engine.addAltReqsTostring([], []));
    }

    [Fact]
    public void The_sentence_names_the_course_as_the_term_list_holds_it()
    {
        // This is a separate object with id 3 but a lower-case code. The lower-case name in the
        // result shows that the course is matched by id and named from the plan's own object.
        var heldRecord = C(3, "calc132");
        var plan = Plan("");
        plan["S2"].Add(heldRecord);

        Assert.Equal("CALC131 or ALGB105  needs to be taken before  calc132. ",
            kit.Engine.checkAltPrereqsSatisfied(plan, AlternativesOfCalc132()));
    }
}
