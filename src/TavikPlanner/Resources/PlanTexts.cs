namespace tavikplanner.Resources;

/// <summary>
/// The texts of the plan explanation: the lines of the course dialog's "In your plan" section, the
/// note of what did not fit, and the plan command's explanations. A "{0}" is filled in with a name,
/// a number or a list.
/// </summary>
public static class PlanTexts
{
    public static readonly string runs_in = "Runs in: {0}";
    public static readonly string needed_for = "Needed for: {0}";
    public static readonly string needs_first = "Needs first: {0}";
    public static readonly string covered_by_school = "Covered by your school background: {0}";
    public static readonly string taken_with = "Taken with: {0}";
    public static readonly string needed_before = "Needed before: {0}";
    public static readonly string needed_before_or_with = "Needed before or with: {0}";
    public static readonly string counts_instead_of = "Counts instead of: {0}";
    public static readonly string counts_in_its_place = "Counts in its place: {0}";

    public static readonly string one_course_did_not_fit = "1 course did not fit";
    public static readonly string courses_did_not_fit = "{0} courses did not fit";
    public static readonly string count_from_term = "{0} from {1}";
    public static readonly string tap_it = "Tap it to see why.";
    public static readonly string tap_one = "Tap one to see why.";
    public static readonly string overflow_summary = "{0}. {1}";
    public static readonly string overflow_summary_by_term = "{0}: {1}. {2}";

    public static readonly string did_not_fit = "Did not fit";
    public static readonly string did_not_fit_one_term = "Did not fit: {0} already holds {1} courses, its limit";
    public static readonly string did_not_fit_terms = "Did not fit: {0} already hold {1} courses each, their limit";
    public static readonly string did_not_fit_outside_one_term = "Did not fit: it runs in {0}, but the plan had it in {1}, which already holds {2} courses, its limit";
    public static readonly string did_not_fit_outside_terms = "Did not fit: it runs in {0}, but the plan had it in {1}, which already hold {2} courses each, their limit";
    public static readonly string runs_all_year = "{0} and {1}: runs all year";
    public static readonly string also_full = "Also full: {0}";
    public static readonly string term_at_limit = "{0} ({1} courses, its limit)";
    public static readonly string all_year = "{0} and {1} (all year)";
    public static readonly string no_known_term = "no term the planner knows";

    public static readonly string every_discipline_given_school = "every engineering discipline, given your school background answers";
    public static readonly string every_discipline = "every engineering discipline";

    public static readonly string one_of = "one of {0}";
    public static readonly string in_time = "{0} is in {1} in your plan";
    public static readonly string too_late = "{0} is in {1} in your plan, too late";
    public static readonly string alternative_did_not_fit = "{0} did not fit in your plan";
    public static readonly string choose_elective = ": choose one as a {0} elective";
    public static readonly string nothing_before = ": nothing comes before {0}";
    public static readonly string no_free_slot = ": no earlier elective slot is free";

    public static readonly string in_your_plan = "{0} in your plan";

    public static readonly string unmet_first = "{0} needs {1} first; {2}";
    public static readonly string unmet_with = "{0} needs {1} before or with it; {2}";
    public static readonly string or = " or ";
    public static readonly string it_did_not_fit = "it did not fit";
    public static readonly string it_is_not_in_this_plan = "it is not in this plan";
    public static readonly string neither_is_in_this_plan = "neither is in this plan";
    public static readonly string none_is_in_this_plan = "none of them is in this plan";
    public static readonly string it_comes_too_late = "it comes too late in this plan";
    public static readonly string neither_comes_early_enough = "neither comes early enough in this plan";
    public static readonly string none_comes_early_enough = "none of them comes early enough in this plan";
    public static readonly string not_in_your_plan = "not in your plan";
    public static readonly string did_not_fit_here = "did not fit";

    public static readonly string plan_changed = "The course catalogue was updated, and your plan changed:";
    public static readonly string change_added = "Added: {0}, in {1}";
    public static readonly string change_removed = "No longer required: {0}";
    public static readonly string change_moved = "Moved: {0} from {1} to {2}";
    public static readonly string course_added = "The catalogue update added it to your plan, in {0}.";
    public static readonly string course_removed = "The catalogue update took it out of your plan; it was in {0}.";
    public static readonly string course_moved = "The catalogue update moved it from {0} to {1}.";
    public static readonly string term_overflow = "the courses that did not fit";
}
