namespace tavikplanner.Resources;

/// <summary>The texts of plan codes: where a plan carries its code, opening one, and why one is refused. A "{0}" is the code.</summary>
public static class PlanCodeTexts
{
    public static readonly string plan_code_line = "Plan code: {0}";
    public static readonly string plan_code_results_line = "Plan code: {0} (to see this plan again in the app: menu, Open a plan code)";

    public static readonly string open_title = "Open a plan code";
    public static readonly string open_hint = "Type the code of a plan, as the results e-mail or the saved results show it, to see that plan again.";
    public static readonly string code_placeholder = "TEP-XXXX-XXXX-X";
    public static readonly string open_button = "Open";
    public static readonly string replace_button = "Replace";
    public static readonly string replace_confirmation = "This code's disciplines or school answers differ from yours. Replace yours with the code's?";
    public static readonly string opened = "Opened the plan of {0}.";
    public static readonly string opened_catalogue_changed = "Opened the plan of {0}. The catalogue has changed since this plan code was made, so the plan may differ from the one it was made for.";

    public static readonly string not_a_code = "\"{0}\" is not a plan code: a plan code looks like TEP-4K7Q-9XZ2-M.";
    public static readonly string mistyped = "The plan code {0} has a typing mistake: check it against the one you were given.";
    public static readonly string other_format = "The plan code {0} was made by another version of the app, which this one cannot read.";
    public static readonly string unknown_discipline = "The plan code {0} names a discipline (id {1}) that the catalogue does not have.";
    public static readonly string unknown_question = "The plan code {0} names a school question (id {1}) that the catalogue does not have.";
    public static readonly string catalogue_changed = "The catalogue has changed since this plan code was made, so the plan may differ from the one it was made for.";
}
