using Tavik.Platform.Widgets;
using tavikplanner.db;

namespace tavikplanner.controller;

/// <summary>The plan explaining itself: the course dialog's lines and the lines under the too-many note.</summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>Why each course of the plan shown is where it is; null while no plan is shown.</summary>
    public PlanExplanation? planExplanation;

    /// <summary>The version of the catalogue the shown plan was made from (<see cref="CatalogueVersion"/>); empty with no plan.</summary>
    public string planCatalogueVersion = "";

    /// <summary>The summary's height, and the tops of what stands below it, as the layout gave them.</summary>
    private (float SummaryHeight, float HeadingTop, float RowsTop)? overflowLayout;

    /// <summary>
    /// The choices and prerequisites the plan shown does not meet, said only while courses did not
    /// fit: the plan then carries no warning of its own.
    /// </summary>
    public List<string> unmetRequisites() =>
        coursesOverflowAsShown.Count > 0 ? planExplanation?.UnmetRequisites() ?? new() : new();

    /// <summary>
    /// Under the too-many note: how many courses did not fit and from which terms, then what the plan
    /// leaves unmet; hidden when all fitted. The label grows with its lines and moves what is below it.
    /// </summary>
    private void showOverflowSummary(bool tapHint = true)
    {
        if (tvOverflowSummary is null) return;
        string? summary = planExplanation?.OverflowSummary(tapHint);
        tvOverflowSummary.Text = summary is null ? "" : string.Join(NEW_LINE, [summary, .. unmetRequisites()]);
        tvOverflowSummary.Node.SetActive(summary is not null);
        fitOverflowSummary(tvOverflowSummary);
    }

    private void fitOverflowSummary(Label summary)
    {
        if (tvOverflow is null || overflowRowsTable is null) return;
        var rows = overflowRowsTable.Node.Transform;
        overflowLayout ??= (summary.Node.Transform.Height, tvOverflow.Node.Transform.Y, rows.Y);
        var (height, headingTop, rowsTop) = overflowLayout.Value;
        float grown = Math.Max(height, summary.TextHeight);
        summary.Node.Transform.Height = grown;
        tvOverflow.Node.Transform.Y = headingTop + grown - height;
        rows.Y = rowsTop + grown - height;
    }
}
