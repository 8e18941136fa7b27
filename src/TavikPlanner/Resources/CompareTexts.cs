namespace tavikplanner.Resources;

/// <summary>The comparison's texts. A "{0}" or "{1}" is filled in with a side's name or a number.</summary>
public static class CompareTexts
{
    public static readonly string menu_entry = "Compare";
    public static readonly string title = "Compare two choices";
    public static readonly string side_a = "A: {0} (your plan)";
    public static readonly string side_b = "B: {0}";
    public static readonly string choose_b_hint = "Tap disciplines to choose B. Tap a course to read about it and why it is where it is.";
    public static readonly string no_discipline = "no discipline";
    public static readonly string all_disciplines = "all disciplines";
    public static readonly string name_joiner = " + ";
    public static readonly string summary = "{0} and {1} share {2}; {3} only in {0}, {4} only in {1}";
    public static readonly string choose_b = "Choose B's disciplines above to compare them with A.";
    public static readonly string one_course = "1 course";
    public static readonly string courses = "{0} courses";
    public static readonly string note = "{0}: {1}";
    public static readonly string both = "In both";
    public static readonly string only_in = "Only in {0}";
    public static readonly string elsewhere = "In both, but in another term in one of them";
    public static readonly string in_plan = "In plan {0} ({1})";
    public static readonly string a_has_none = "Your plan (A) has no discipline yet, so every course of {0} stands under Only in {0}";
    public static readonly string use_b = "Use B";
    public static readonly string back = "Back to the planner";
    public static readonly string did_not_fit = "Did not fit";
}
