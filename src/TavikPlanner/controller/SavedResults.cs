using System.Collections;
using System.Globalization;
using System.Security;
using System.Text;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.app;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// "Save results" of the planner's menu: the results as a text document and a picture of the
/// semester overview under a heading, kept as files in the results folder.
/// </summary>
/// <param name="planner">The screen whose plan is saved; its toast tells how it went.</param>
/// <param name="manager">Whose results folder the files go to, and whose background saves write them.</param>
/// <param name="heading">The picture's heading, hidden on screen.</param>
public sealed class SavedResults(CoursePlannerActivity planner, AppManager manager, SavedResults.PictureHeading heading)
{
    /// <summary>
    /// The heading of the saved picture: whose plan, when, for which disciplines, its code and its
    /// catalogue, one label each.
    /// </summary>
    public sealed record PictureHeading(Node Node, Label Title, Label Disciplines, Label Code, Label Catalogue);

    private const char NEW_LINE = '\n';

    /// <summary>White space around the overview panel in its picture.</summary>
    private const float PICTURE_MARGIN = 24f;

    /// <summary>Space between the picture's heading and the overview panel, and between the heading's lines.</summary>
    private const float PICTURE_HEADING_GAP = 24f;

    public PictureHeading Heading => heading;

    private PlatformServices Services => planner.Services;

    /// <summary>
    /// Writes the results document and a PNG of the whole overview panel, under a heading, into the
    /// results folder. The picture is taken here, on the thread that draws; encoding it and writing
    /// the files happen in the background, so the window keeps running, and a toast tells when they
    /// are written.
    /// </summary>
    public void Save()
    {
        planner.Popup?.SetActive(false);
        string folder = manager.Options.ResultsFolder;
        var time = Services.LocalNow;
        try
        {
            string text = Document(time);
            var picture = captureOverview(time);
            var saving = manager.Saves.Start(() => ResultsFiles.Save(folder, time, text, picture.WritePng));
            planner.StartStep(reportSaved(saving, folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
                                      or SecurityException)
        {
            reportNotSaved(folder, e);
        }
    }

    /// <summary>
    /// The results as a document: a title line with the name, the date and the time, the catalogue
    /// the plan came from, then the disciplines, the school answers, the terms, every overflow course, the notes on the plan and
    /// the fine print.
    /// </summary>
    public string Document(DateTime time)
    {
        var text = new StringBuilder(title(time)).Append(NEW_LINE);
        if (planner.catalogueLine() is { } catalogue) text.Append(catalogue).Append(NEW_LINE);
        text.Append(NEW_LINE);
        text.Append(Strings.you_selected_disciplines).Append(NEW_LINE);
        text.Append(planner.getstringDisciplinesSelected()).Append(NEW_LINE);
        text.Append(planner.planCodes!.planCodeLine()).Append(NEW_LINE).Append(NEW_LINE);
        text.Append(planner.addNameTostring(Strings.your_ncea_background, Strings.your_ncea_background_substr)).Append(NEW_LINE);
        text.Append(planner.getstringNCEAResponses()).Append(NEW_LINE);
        text.Append(planner.addNameTostring(Strings.semester_overview_engr, Strings.semester_overview_engr_substring)).Append(NEW_LINE);
        text.Append(planner.getstringSemesterOverview());
        if (planner.coursesOverflowAsShown.Count > 0)
        {
            text.Append(NEW_LINE).Append(Strings.other_required).Append(NEW_LINE).Append(planner.addChosenCoursesTostring(planner.coursesOverflowAsShown));
            text.Append(NEW_LINE).Append(OneLine(Strings.toomuch)).Append(NEW_LINE);
            foreach (string unmet in planner.unmetRequisites()) text.Append(unmet).Append(NEW_LINE);
        }
        if (planner.WarningCounts()) text.Append(NEW_LINE).Append(planner.tvExtraMessage!.Text.Trim()).Append(NEW_LINE);
        text.Append(NEW_LINE).Append(Strings.other_info.Trim()).Append(NEW_LINE);
        text.Append(" - ").Append(planner.finePrintFndn101).Append(NEW_LINE);
        text.Append(" - ").Append(planner.electiveLongDesc).Append(NEW_LINE);
        return text.ToString();
    }

    /// <summary>"Anna's Tavik Engineering course planner results, 10 February 2025, 09:30".</summary>
    private string title(DateTime time) =>
        planner.addNameTostring(Strings.your_course_planner, Strings.your_course_planner_substr) + ", "
        + time.ToString("d MMMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The overview panel with its heading above it, the part scrolled out of view included.</summary>
    private RasterImage captureOverview(DateTime time)
    {
        var panel = planner.semesterOverviewPanelBackground!.Node.Parent!;
        showHeading(time);
        // Nothing can be tapped in a picture.
        planner.explainer?.ShowSummary(tapHint: false);
        try
        {
            var bounds = WidgetBounds.Of(panel)!.Value;
            var region = Rect.FromEdges(bounds.Left - PICTURE_MARGIN, bounds.Top - PICTURE_MARGIN,
                bounds.Right + PICTURE_MARGIN, bounds.Bottom + PICTURE_MARGIN);
            return Services.Snapshot.Capture(panel, region);
        }
        finally
        {
            heading.Node.SetActive(false);
            planner.explainer?.ShowSummary();
        }
    }

    /// <summary>Fills the heading and stands it right above the panel's background, its lines as tall as their text.</summary>
    private void showHeading(DateTime time)
    {
        heading.Title.Text = title(time);
        heading.Disciplines.Text = string.Join(", ", planner.PlanState.getChosenDisciplines().Select(d => d.fullDisciplineName));
        heading.Code.Text = planner.planCodes!.planCodeLine();
        var lines = new List<Label> { heading.Title, heading.Disciplines, heading.Code };
        heading.Catalogue.Text = planner.catalogueLine() ?? "";
        heading.Catalogue.Node.SetActive(heading.Catalogue.Text.Length > 0);
        if (heading.Catalogue.Text.Length > 0) lines.Add(heading.Catalogue);
        float y = 0f;
        foreach (var line in lines)
        {
            var rect = line.Node.Transform.LocalRect;
            line.Node.Transform.LocalRect = rect with { Y = y, Height = line.TextHeight };
            y += line.TextHeight + PICTURE_HEADING_GAP;
        }
        var box = heading.Node.Transform.LocalRect;
        float top = planner.semesterOverviewPanelBackground!.Node.Transform.LocalRect.Top;
        heading.Node.Transform.LocalRect = box with { Y = top - y, Height = y - PICTURE_HEADING_GAP };
        heading.Node.SetActive(true);
    }

    private IEnumerator reportSaved(Task<(string Text, string Picture)> saving, string folder)
    {
        yield return Wait.For(saving);
        if (saving.IsCompletedSuccessfully)
        {
            var (text, picture) = saving.CompletedResult();
            Services.Log.Info($"Results saved: {text}, {picture}");
            planner.ToastMakeText(string.Format(CultureInfo.InvariantCulture, Strings.results_saved, folder), 4);
        }
        else
        {
            reportNotSaved(folder, saving.Exception!.GetBaseException());
        }
    }

    private void reportNotSaved(string folder, Exception e)
    {
        Services.Log.Error($"Results could not be saved in {folder}: {e.Message}");
        planner.ToastMakeText(string.Format(CultureInfo.InvariantCulture, Strings.results_not_saved, folder), 4);
    }

    private static string OneLine(string text) => text.Replace(NEW_LINE, ' ').Trim();
}
