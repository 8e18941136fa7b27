/*
 * Builds warning text by looking each course up in the finished term lists and comparing its
 * alternatives with the courses those terms hold. Both checks use findTerm to learn where a course
 * stands, then addAltReqsTostring, whose empty result means that a term meets the requirement and
 * whose non-empty result is the wording for the sentence. The term lists are only read, and must
 * contain the keys S1, S2 and SU. The pipeline asks for this text only when nothing overflowed,
 * and shows it unless it is blank.
 */
using System.Text;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.db;

/// <summary>The warning sentences for courses whose alternative requisites the final plan does not meet.</summary>
public sealed partial class DatabaseDiscipline
{
    public string checkAltConstraintsSatisfied(Dictionary<string, List<Course>> contents, Dictionary<int, List<Course>> coursesWithPrereqs,
        Dictionary<int, List<Course>>? courseCoreqs) =>
        "" + checkAltPrereqsSatisfied(contents, coursesWithPrereqs) + checkAltCoreqsSatisfied(contents, courseCoreqs);

    /// <summary>A course needs one of its alternative prerequisites in an earlier term.</summary>
    public string checkAltPrereqsSatisfied(Dictionary<string, List<Course>> contents, Dictionary<int, List<Course>> coursesWithPrereqs)
    {
        var result = new StringBuilder();
        var s1 = contents["S1"];
        var s2 = contents["S2"];
        foreach (var (courseId, alternatives) in coursesWithPrereqs)
        {
            if (alternatives is null) continue;
            var (term, course) = findTerm(contents, courseId);
            string codes;
            switch (term)
            {
                case "S1":
                    // No term precedes S1, so the search list is empty and the alternatives are
                    // reported even if one of them also stands in S1.
                    codes = addAltReqsTostring(alternatives, new List<Course>());
                    break;
                case "S2":
                    codes = addAltReqsTostring(alternatives, s1);
                    if (codes == "") continue;
                    break;
                case "SU":
                    codes = addAltReqsTostring(alternatives, s1);
                    // One alternative in either S1 or S2 is enough. The S2 call is only a test,
                    // since the wording in codes is the same whichever term was searched.
                    if (codes == "" || addAltReqsTostring(alternatives, s2) == "") continue;
                    break;
                default:
                    continue;
            }
            // codes already ends in a space, and the closing ". " lets sentences be joined
            // directly. A matched term guarantees that course is not null.
            result.Append(codes).Append(Strings.substr_takenbefore).Append(' ').Append(course!.getCourseCode()).Append(". ");
        }
        return result.ToString();
    }

    /// <summary>A course needs one of its alternative corequisites in the same or an earlier term.</summary>
    public string checkAltCoreqsSatisfied(Dictionary<string, List<Course>> contents, Dictionary<int, List<Course>>? coursesWithCoreqs)
    {
        if (coursesWithCoreqs is null) return "";
        var result = new StringBuilder();
        var s1 = contents["S1"];
        var s2 = contents["S2"];
        var su = contents["SU"];
        foreach (var (courseId, alternatives) in coursesWithCoreqs)
        {
            if (alternatives is null) continue;
            var (term, course) = findTerm(contents, courseId);
            if (term is null) continue;
            string codes = addAltReqsTostring(alternatives, s1);
            bool unmet = codes != "";
            // The search widens only as far as the course's own term: S1 alone for an S1 course,
            // S1 and S2 for an S2 course, all three for SU.
            if (unmet && (term is "S2" or "SU")) unmet = addAltReqsTostring(alternatives, s2) != "";
            if (unmet && term == "SU") unmet = addAltReqsTostring(alternatives, su) != "";
            if (!unmet) continue;
            result.Append(codes).Append(Strings.substr_taken_before_or_with).Append(' ').Append(course!.getCourseCode()).Append(". ");
        }
        return result.ToString();
    }

    /// <summary>The codes of the alternatives, joined by " or " and ended by " "; empty once one is in the term.</summary>
    public string addAltReqsTostring(List<Course> prereqs, List<Course> semToFind)
    {
        var codes = new StringBuilder();
        for (int i = 0; i < prereqs.Count; i++)
        {
            // A single match discards the codes gathered so far: with alternatives A and B, a term
            // holding B gives "", while a term holding neither gives "A or B ".
            if (utils.findCourseBasedOnId(semToFind, prereqs[i].getCourseId()) is not null) return "";
            codes.Append(prereqs[i].getCourseCode()).Append(i < prereqs.Count - 1 ? " or " : " ");
        }
        return codes.ToString();
    }

    /// <summary>The first of S1, S2, SU holding the course, with the record that term holds.</summary>
    private (string? term, Course? course) findTerm(Dictionary<string, List<Course>> contents, int courseId)
    {
        // The order matters for a course held by two terms: one in both S1 and S2 is judged as an
        // S1 course.
        foreach (string term in new[] { "S1", "S2", "SU" })
        {
            var course = utils.findCourseBasedOnId(contents[term], courseId);
            if (course is not null) return (term, course);
        }
        return (null, null);
    }
}
