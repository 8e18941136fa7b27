using tavikplanner.db;

namespace tavikplanner.controller;

/// <summary>The plan explaining itself: the course dialog's lines and the line under the too-many note.</summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>Why each course of the plan shown is where it is; null while no plan is shown.</summary>
    public PlanExplanation? planExplanation;

    /// <summary>The version of the catalogue the shown plan was made from (<see cref="CatalogueVersion"/>); empty with no plan.</summary>
    public string planCatalogueVersion = "";

    /// <summary>How many courses did not fit and from which terms, under the too-many note; hidden when all fitted.</summary>
    private void showOverflowSummary()
    {
        if (tvOverflowSummary is null) return;
        string? summary = planExplanation?.OverflowSummary();
        tvOverflowSummary.Text = summary ?? "";
        tvOverflowSummary.Node.SetActive(summary is not null);
    }
}
