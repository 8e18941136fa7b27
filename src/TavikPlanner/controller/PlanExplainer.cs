using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>
/// The plan shown explaining itself: the course dialog's lines on why a course is where it is,
/// and under the too-many note how many courses did not fit, from which terms, and what the plan
/// leaves unmet.
/// </summary>
/// <param name="summary">The label under the too-many note; it grows with its lines.</param>
/// <param name="overflowHeading">The heading below the summary, moved down as the summary grows.</param>
/// <param name="overflowRows">The overflow's rows below the heading, moved down with it.</param>
/// <param name="overflowShown">Whether the overview shows courses that did not fit.</param>
public sealed class PlanExplainer(Label summary, Label overflowHeading, Table overflowRows, Func<bool> overflowShown)
{
    private const char NEW_LINE = '\n';

    /// <summary>Why each course of the plan shown is where it is; null while no plan is shown.</summary>
    private PlanExplanation? explanation;

    /// <summary>The summary's height, and the tops of what stands below it, as the layout gave them.</summary>
    private (float SummaryHeight, float HeadingTop, float RowsTop)? layout;

    public Label Summary => summary;

    /// <summary>Takes the explanation of the plan now shown; null when none is.</summary>
    public void Explain(PlanExplanation? shown) => explanation = shown;

    /// <summary>The course dialog's lines on <paramref name="course"/>; empty while no plan is shown.</summary>
    public List<string> LinesFor(Course course) => explanation?.LinesFor(course) ?? new List<string>();

    /// <summary>
    /// The choices and prerequisites the plan shown does not meet, said only while courses did not
    /// fit: the plan then carries no warning of its own.
    /// </summary>
    public List<string> UnmetRequisites() =>
        overflowShown() ? explanation?.UnmetRequisites() ?? new() : new();

    /// <summary>
    /// Under the too-many note: how many courses did not fit and from which terms, then what the plan
    /// leaves unmet; hidden when all fitted. The label grows with its lines and moves what is below it.
    /// <paramref name="tapHint"/> false leaves out the hint to tap, for a picture of the overview.
    /// </summary>
    public void ShowSummary(bool tapHint = true)
    {
        string? overflow = explanation?.OverflowSummary(tapHint);
        summary.Text = overflow is null ? "" : string.Join(NEW_LINE, [overflow, .. UnmetRequisites()]);
        summary.Node.SetActive(overflow is not null);
        fit();
    }

    private void fit()
    {
        var rows = overflowRows.Node.Transform;
        layout ??= (summary.Node.Transform.Height, overflowHeading.Node.Transform.Y, rows.Y);
        var (height, headingTop, rowsTop) = layout.Value;
        float grown = Math.Max(height, summary.TextHeight);
        summary.Node.Transform.Height = grown;
        overflowHeading.Node.Transform.Y = headingTop + grown - height;
        rows.Y = rowsTop + grown - height;
    }
}
