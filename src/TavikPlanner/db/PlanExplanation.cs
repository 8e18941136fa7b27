using System.Globalization;
using System.Text;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.db;

/// <summary>
/// Why each course of a finished plan is where it is, as short lines for the course dialog and the
/// plan command: its term (or why it did not fit), when it runs, who requires it, what it needs first,
/// what the school answers covered, what it is taken with and what needs it.
/// </summary>
public sealed class PlanExplanation(PlanFacts facts)
{
    public PlanFacts Facts => facts;

    /// <summary>The lines for a course of the plan; none for a course the plan does not hold.</summary>
    public List<string> LinesFor(Course course)
    {
        int id = course.courseId;
        var lines = new List<string>();
        if (facts.TermsOf(id).Count == 0 && !facts.IsOverflow(id)) return lines;

        lines.Add(TermLine(course));
        if (facts.IsOverflow(id) && AlsoFull(course) is { } alsoFull) lines.Add(alsoFull);
        lines.Add(Text(PlanTexts.runs_in, RunsIn(course)));
        if (NeededFor(id) is { } neededFor) lines.Add(Text(PlanTexts.needed_for, neededFor));

        AddRequisiteLines(lines, id);
        AddComesBeforeLines(lines, id);
        return lines;
    }

    /// <summary>What the course needs: first, covered by the school answers, taken with, each choice by its rule.</summary>
    private void AddRequisiteLines(List<string> lines, int id)
    {
        var allOf = (facts.RequiredFirst.GetValueOrDefault(id) ?? new()).Where(p => p.courseId != id).ToList();
        if (allOf.Count > 0) lines.Add(Text(PlanTexts.needs_first, string.Join(", ", allOf.Select(p => $"{p.courseCode} ({InYourPlan(p)})"))));
        var choices = (facts.Choices.GetValueOrDefault(id) ?? new()).Where(c => c.Courses.Count > 0).ToList();
        foreach (var (rule, alternatives) in choices.Where(c => c.Rule != PlanFacts.COREQUISITE))
            AddOnce(lines, AlternativesLine(id, rule, alternatives));

        var covered = CoveredBySchool(id);
        if (covered.Count > 0) lines.Add(Text(PlanTexts.covered_by_school, string.Join(", ", covered)));

        if (facts.Corequisites.TryGetValue(id, out var coreqs) && coreqs.Courses.Count > 0)
        {
            lines.Add(coreqs.Operator == "or" && coreqs.Courses.Count > 1
                ? Text(PlanTexts.taken_with, OneOf(id, coreqs.Courses, sameTermCounts: true))
                : Text(PlanTexts.taken_with, Placed(coreqs.Courses)));
        }
        else if (facts.AlternativeCorequisites.GetValueOrDefault(id) is { Count: > 0 } altCoreqs)
        {
            lines.Add(Text(PlanTexts.taken_with, OneOf(id, altCoreqs, sameTermCounts: true)));
        }
        // Choices of further corequisite rules, which the engine counts with the prerequisites.
        foreach (var (rule, alternatives) in choices.Where(c => c.Rule == PlanFacts.COREQUISITE))
            AddOnce(lines, AlternativesLine(id, rule, alternatives));
    }

    /// <summary>The courses this one comes before, by the rule that puts it there.</summary>
    private void AddComesBeforeLines(List<string> lines, int id)
    {
        var after = facts.Prerequisites.Where(p => p.Key != id && p.Value.Exists(c => c.courseId == id))
            .Select(p => (Course: p.Key, Rule: facts.RuleBetween(p.Key, id))).ToList();
        var neededBefore = InPlan(after.Where(a => a.Rule is not (PlanFacts.COREQUISITE or PlanFacts.RESTRICTION)).Select(a => a.Course));
        if (neededBefore.Count > 0) lines.Add(Text(PlanTexts.needed_before, Placed(neededBefore)));
        var neededWith = InPlan(facts.Corequisites.Where(c => c.Key != id && c.Value.Courses.Exists(k => k.courseId == id)).Select(c => c.Key)
            .Concat(after.Where(a => a.Rule == PlanFacts.COREQUISITE).Select(a => a.Course)));
        if (neededWith.Count > 0) lines.Add(Text(PlanTexts.needed_before_or_with, Placed(neededWith)));
        var countsInstead = InPlan(after.Where(a => a.Rule == PlanFacts.RESTRICTION).Select(a => a.Course));
        if (countsInstead.Count > 0) lines.Add(Text(PlanTexts.counts_in_its_place, Placed(countsInstead)));
    }

    private static void AddOnce(List<string> lines, string line)
    {
        if (!lines.Contains(line)) lines.Add(line);
    }

    /// <summary>
    /// A course's choice of courses, said as the rule it came from: needed first (a prerequisite), taken
    /// with (a corequisite: the same term will do) or counted instead of (a restriction).
    /// </summary>
    private string AlternativesLine(int id, string? rule, List<Course> alternatives) => rule switch
    {
        PlanFacts.COREQUISITE => Text(PlanTexts.taken_with, OneOf(id, alternatives, sameTermCounts: true)),
        PlanFacts.RESTRICTION => Text(PlanTexts.counts_instead_of, Text(PlanTexts.one_of, Placed(alternatives))),
        _ => Text(PlanTexts.needs_first, OneOf(id, alternatives, sameTermCounts: false)),
    };

    /// <summary>
    /// The choices of the plan no course of the plan meets, one line each, for the too-many note: with
    /// courses that did not fit the plan carries no warning of its own. Empty when every course fitted
    /// (the plan's warning then names them) or every choice is met.
    /// </summary>
    public List<string> UnmetRequisites()
    {
        var lines = new List<string>();
        if (facts.Plan["OV"].Count == 0) return lines;
        foreach (var course in facts.Courses())
        {
            int id = course.courseId;
            if (facts.FirstTermIndex(id) is not { } term) continue;
            foreach (var needed in (facts.RequiredFirst.GetValueOrDefault(id) ?? new()).Where(p => p.courseId != id && facts.TermsOf(p.courseId).Count == 0))
            {
                string why = facts.IsOverflow(needed.courseId) ? PlanTexts.it_did_not_fit : PlanTexts.it_is_not_in_this_plan;
                lines.Add(Text(PlanTexts.unmet_first, course.courseCode, needed.courseCode, why));
            }
            foreach (var (rule, alternatives) in (facts.Choices.GetValueOrDefault(id) ?? new()).Where(c => c.Courses.Count > 0))
            {
                // A restriction is met by leaving its courses out.
                if (rule == PlanFacts.COREQUISITE) AddUnmetChoice(lines, course, term, alternatives, sameTermCounts: true);
                else if (rule != PlanFacts.RESTRICTION) AddUnmetChoice(lines, course, term, alternatives, sameTermCounts: false);
            }
            if (facts.AlternativeCorequisites.GetValueOrDefault(id) is { Count: > 0 } corequisites)
                AddUnmetChoice(lines, course, term, corequisites, sameTermCounts: true);
        }
        return lines.Distinct().ToList();
    }

    private void AddUnmetChoice(List<string> lines, Course course, int term, List<Course> alternatives, bool sameTermCounts)
    {
        var placed = alternatives.Select(a => facts.FirstTermIndex(a.courseId)).OfType<int>().ToList();
        if (placed.Exists(t => t < term || sameTermCounts && t <= term)) return;
        string why = (placed.Count == 0, alternatives.Count) switch
        {
            (true, 1) => PlanTexts.it_is_not_in_this_plan,
            (true, 2) => PlanTexts.neither_is_in_this_plan,
            (true, _) => PlanTexts.none_is_in_this_plan,
            (false, 1) => PlanTexts.it_comes_too_late,
            (false, 2) => PlanTexts.neither_comes_early_enough,
            (false, _) => PlanTexts.none_comes_early_enough,
        };
        string codes = string.Join(PlanTexts.or, alternatives.Select(a => a.courseCode));
        lines.Add(Text(sameTermCounts ? PlanTexts.unmet_with : PlanTexts.unmet_first, course.courseCode, codes, why));
    }

    /// <summary>
    /// The line under the too-many-disciplines note, for example "3 courses did not fit: 2 from
    /// Semester 2, 1 from Summer. Tap one to see why."; null when every course fitted. Without
    /// <paramref name="tapHint"/> (for a picture, where nothing can be tapped) it ends after the terms.
    /// </summary>
    public string? OverflowSummary(bool tapHint = true)
    {
        var overflow = facts.Plan["OV"];
        if (overflow.Count == 0) return null;
        var byTerm = overflow.GroupBy(c => facts.CutFrom.GetValueOrDefault(c.courseId)?.FirstOrDefault())
            .Where(g => g.Key is not null)
            .OrderBy(g => PlanFacts.Terms.IndexOf(g.Key!))
            .Select(g => Text(PlanTexts.count_from_term, g.Count(), TermName(g.Key!)));
        string count = overflow.Count == 1 ? PlanTexts.one_course_did_not_fit : Text(PlanTexts.courses_did_not_fit, overflow.Count);
        string tap = overflow.Count == 1 ? PlanTexts.tap_it : PlanTexts.tap_one;
        string from = string.Join(", ", byTerm);
        string line = from == "" ? Text(PlanTexts.overflow_summary, count, tap) : Text(PlanTexts.overflow_summary_by_term, count, from, tap);
        return tapHint ? line : line[..^tap.Length].TrimEnd();
    }

    private string TermLine(Course course)
    {
        var terms = facts.TermsOf(course.courseId);
        if (terms.Count == 0)
        {
            var cut = facts.CutFrom.GetValueOrDefault(course.courseId) ?? new();
            if (cut.Count == 0) return PlanTexts.did_not_fit;
            int limit = PlanFacts.LimitOf(cut[0]);
            string cutFrom = JoinAnd(cut.Select(TermName));
            // The plan may hold a course in a term it does not run in (to keep it before a course that needs it).
            if (!cut.TrueForAll(t => RunsInTerm(course, t)))
                return Text(cut.Count == 1 ? PlanTexts.did_not_fit_outside_one_term : PlanTexts.did_not_fit_outside_terms, RunsIn(course), cutFrom, limit);
            return Text(cut.Count == 1 ? PlanTexts.did_not_fit_one_term : PlanTexts.did_not_fit_terms, cutFrom, limit);
        }
        if (terms.SequenceEqual(["S1", "S2"])) return Text(PlanTexts.runs_all_year, Strings.semester1, Strings.semester2);
        return JoinAnd(terms.Select(TermName));
    }

    /// <summary>For a course that did not fit: the other terms it runs in, when they are at their limits too.</summary>
    private string? AlsoFull(Course course)
    {
        var cut = facts.CutFrom.GetValueOrDefault(course.courseId) ?? new();
        var full = PlanFacts.Terms.Where(t => !cut.Contains(t) && RunsInTerm(course, t) && facts.Plan[t].Count >= PlanFacts.LimitOf(t))
            .Select(t => Text(PlanTexts.term_at_limit, TermName(t), PlanFacts.LimitOf(t))).ToList();
        return full.Count > 0 ? Text(PlanTexts.also_full, string.Join(", ", full)) : null;
    }

    private static string RunsIn(Course course)
    {
        var known = new List<string>();
        foreach (string code in course.availability.Select(a => a.Trim()))
        {
            string? name = code switch
            {
                "S1" => Strings.semester1,
                "S2" => Strings.semester2,
                "SU" => Strings.summer,
                "W" => Text(PlanTexts.all_year, Strings.semester1, Strings.semester2),
                _ => null,
            };
            if (name is not null && !known.Contains(name)) known.Add(name);
        }
        return known.Count > 0 ? string.Join(", ", known) : PlanTexts.no_known_term;
    }

    private string? NeededFor(int id)
    {
        if (facts.AddedBySchool.Contains(id)) return PlanTexts.every_discipline_given_school;
        if (facts.RequiredByEngineering.Contains(id)) return PlanTexts.every_discipline;
        if (facts.RequiredBy.TryGetValue(id, out var disciplines) && disciplines.Count > 0)
            return string.Join(", ", disciplines.Select(d => d.fullDisciplineName));
        return null;
    }

    private List<string> CoveredBySchool(int id)
    {
        var covered = new List<string>();
        foreach (var (op, courses) in facts.CoveredGroups.GetValueOrDefault(id) ?? new())
        {
            if (courses.Count == 0) continue;
            covered.Add(op == "or" && courses.Count > 1 ? Text(PlanTexts.one_of, Codes(courses)) : Codes(courses));
        }
        if (facts.CoveredPrerequisites.GetValueOrDefault(id) is { } gone) covered.AddRange(gone.Select(c => c.courseCode));
        return covered.Distinct().ToList();
    }

    /// <summary>
    /// "one of A, B (…)": which alternative the plan holds in time, or which elective slot could take one.
    /// For a prerequisite the alternative has to come in an earlier term; for a corequisite the same term will do.
    /// </summary>
    private string OneOf(int id, List<Course> alternatives, bool sameTermCounts)
    {
        var text = new StringBuilder(Text(PlanTexts.one_of, Codes(alternatives))).Append(" (");
        int? courseTerm = facts.FirstTermIndex(id);
        var inTime = courseTerm is { } term
            ? alternatives.FirstOrDefault(a => facts.FirstTermIndex(a.courseId) is { } t && (t < term || sameTermCounts && t <= term))
            : null;
        if (inTime is not null) return text.Append(Text(PlanTexts.in_time, inTime.courseCode, TermsName(inTime))).Append(')').ToString();

        var planned = alternatives.FirstOrDefault(a => facts.TermsOf(a.courseId).Count > 0);
        var cut = alternatives.FirstOrDefault(a => facts.IsOverflow(a.courseId));
        text.Append(planned is not null ? Text(PlanTexts.too_late, planned.courseCode, TermsName(planned))
            : cut is not null ? Text(PlanTexts.alternative_did_not_fit, cut.courseCode)
            : PlanTexts.not_in_your_plan);
        if (courseTerm is { } last)
        {
            int lastTerm = sameTermCounts ? last : last - 1;
            string? slot = PlanFacts.Terms.Take(lastTerm + 1)
                .FirstOrDefault(t => facts.FreeElectives(t) > 0 && alternatives.Exists(a => RunsInTerm(a, t)));
            if (slot is not null) text.Append(Text(PlanTexts.choose_elective, TermName(slot)));
            else if (lastTerm < 0) text.Append(Text(PlanTexts.nothing_before, Strings.semester1));
            else text.Append(PlanTexts.no_free_slot);
        }
        return text.Append(')').ToString();
    }

    private static bool RunsInTerm(Course course, string term) =>
        course.availability.Contains(term) || term != "SU" && course.availability.Contains("W");

    /// <summary>The courses the plan holds (in a term or in overflow), in the order given, each once.</summary>
    private List<Course> InPlan(IEnumerable<int> ids)
    {
        var all = facts.Courses();
        return ids.Distinct().Select(id => all.Find(c => c.courseId == id)).OfType<Course>().ToList();
    }

    private string Placed(IEnumerable<Course> courses) => string.Join(", ", courses.Select(c => $"{c.courseCode} ({Where(c)})"));

    /// <summary>Every term of the plan that holds the course: a whole-year course is in both semesters.</summary>
    private string TermsName(Course course) => JoinAnd(facts.TermsOf(course.courseId).Select(TermName));

    private string InYourPlan(Course course)
    {
        var terms = facts.TermsOf(course.courseId);
        return terms.Count > 0 ? Text(PlanTexts.in_your_plan, JoinAnd(terms.Select(TermName))) : Where(course);
    }

    private string Where(Course course)
    {
        var terms = facts.TermsOf(course.courseId);
        if (terms.Count > 0) return JoinAnd(terms.Select(TermName));
        return facts.IsOverflow(course.courseId) ? PlanTexts.did_not_fit_here : PlanTexts.not_in_your_plan;
    }

    private static string Codes(IEnumerable<Course> courses) => string.Join(", ", courses.Select(c => c.courseCode));

    private static string JoinAnd(IEnumerable<string> names) => string.Join(Strings.list_and, names);

    private static string Text(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    public static string TermName(string term) => term switch
    {
        "S1" => Strings.semester1,
        "S2" => Strings.semester2,
        "SU" => Strings.summer,
        _ => term,
    };
}
