namespace tavikplanner.controller;

/// <summary>The menu's comparison of the plan shown with another selection.</summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>Opens the comparison with this plan as side A.</summary>
    public void openComparison() => Manager.CompareScreen?.showComparison(this);
}
