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

/// <summary>"Save results" of the menu: the results as a text document and a picture of the semester overview, kept as files.</summary>
public sealed partial class CoursePlannerActivity
{

    /// <summary>White space around the overview panel in its picture.</summary>
    private const float PICTURE_MARGIN = 24f;

    /// <summary>Space between the picture's heading and the overview panel, and between the heading's lines.</summary>
    private const float PICTURE_HEADING_GAP = 24f;

    public Node? pictureHeading;
    public Label? pictureHeadingTitle;
    public Label? pictureHeadingDisciplines;
    public Label? pictureHeadingCode;
    public Label? pictureHeadingCatalogue;

    /// <summary>
    /// Writes the results document and a PNG of the whole overview panel, under a heading, into the
    /// results folder. The picture is taken here, on the thread that draws; encoding it and writing
    /// the files happen in the background, so the window keeps running, and a toast tells when they
    /// are written.
    /// </summary>
    public void saveResults()
    {
        Popup?.SetActive(false);
        string folder = Manager.Options.ResultsFolder;
        var time = Services.LocalNow;
        try
        {
            string text = generateResultsDocument(time);
            var picture = captureOverview(time);
            var saving = Manager.Saves.Start(() => ResultsFiles.Save(folder, time, text, picture.WritePng));
            StartStep(reportSaved(saving, folder));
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
    public string generateResultsDocument(DateTime time)
    {
        var text = new StringBuilder(resultsTitle(time)).Append(NEW_LINE);
        if (catalogueLine() is { } catalogue) text.Append(catalogue).Append(NEW_LINE);
        text.Append(NEW_LINE);
        text.Append(Strings.you_selected_disciplines).Append(NEW_LINE);
        text.Append(getstringDisciplinesSelected()).Append(NEW_LINE);
        text.Append(planCodeLine()).Append(NEW_LINE).Append(NEW_LINE);
        text.Append(addNameTostring(Strings.your_ncea_background, Strings.your_ncea_background_substr)).Append(NEW_LINE);
        text.Append(getstringNCEAResponses()).Append(NEW_LINE);
        text.Append(addNameTostring(Strings.semester_overview_engr, Strings.semester_overview_engr_substring)).Append(NEW_LINE);
        text.Append(getstringSemesterOverview());
        if (coursesOverflowAsShown.Count > 0)
        {
            text.Append(NEW_LINE).Append(Strings.other_required).Append(NEW_LINE).Append(addChosenCoursesTostring(coursesOverflowAsShown));
            text.Append(NEW_LINE).Append(OneLine(Strings.toomuch)).Append(NEW_LINE);
            foreach (string unmet in unmetRequisites()) text.Append(unmet).Append(NEW_LINE);
        }
        if (WarningCounts()) text.Append(NEW_LINE).Append(tvExtraMessage!.Text.Trim()).Append(NEW_LINE);
        text.Append(NEW_LINE).Append(Strings.other_info.Trim()).Append(NEW_LINE);
        text.Append(" - ").Append(finePrintFndn101).Append(NEW_LINE);
        text.Append(" - ").Append(electiveLongDesc).Append(NEW_LINE);
        return text.ToString();
    }

    /// <summary>"Anna's Tavik Engineering course planner results, 10 February 2025, 09:30".</summary>
    private string resultsTitle(DateTime time) =>
        addNameTostring(Strings.your_course_planner, Strings.your_course_planner_substr) + ", "
        + time.ToString("d MMMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>"Catalogue a1b2c3d4": the version of the catalogue the shown plan was made from; null before a plan.</summary>
    private string? catalogueLine() =>
        planCatalogueVersion.Length > 0 ? string.Format(CultureInfo.InvariantCulture, Strings.catalogue_version, planCatalogueVersion) : null;

    /// <summary>The overview panel with its heading above it, the part scrolled out of view included.</summary>
    private RasterImage captureOverview(DateTime time)
    {
        var panel = semesterOverviewPanelBackground!.Node.Parent!;
        showPictureHeading(time);
        // Nothing can be tapped in a picture.
        explainer?.ShowSummary(tapHint: false);
        try
        {
            var bounds = WidgetBounds.Of(panel)!.Value;
            var region = Rect.FromEdges(bounds.Left - PICTURE_MARGIN, bounds.Top - PICTURE_MARGIN,
                bounds.Right + PICTURE_MARGIN, bounds.Bottom + PICTURE_MARGIN);
            return Services.Snapshot.Capture(panel, region);
        }
        finally
        {
            pictureHeading?.SetActive(false);
            explainer?.ShowSummary();
        }
    }

    /// <summary>Fills the heading and stands it right above the panel's background, its lines as tall as their text.</summary>
    private void showPictureHeading(DateTime time)
    {
        if (pictureHeading is null || pictureHeadingTitle is null || pictureHeadingDisciplines is null || pictureHeadingCode is null) return;
        pictureHeadingTitle.Text = resultsTitle(time);
        pictureHeadingDisciplines.Text = string.Join(", ", planState.getChosenDisciplines().Select(d => d.fullDisciplineName));
        pictureHeadingCode.Text = planCodeLine();
        var lines = new List<Label> { pictureHeadingTitle, pictureHeadingDisciplines, pictureHeadingCode };
        if (pictureHeadingCatalogue is not null)
        {
            pictureHeadingCatalogue.Text = catalogueLine() ?? "";
            pictureHeadingCatalogue.Node.SetActive(pictureHeadingCatalogue.Text.Length > 0);
            if (pictureHeadingCatalogue.Text.Length > 0) lines.Add(pictureHeadingCatalogue);
        }
        float y = 0f;
        foreach (var line in lines)
        {
            var rect = line.Node.Transform.LocalRect;
            line.Node.Transform.LocalRect = rect with { Y = y, Height = line.TextHeight };
            y += line.TextHeight + PICTURE_HEADING_GAP;
        }
        var heading = pictureHeading.Transform.LocalRect;
        float top = semesterOverviewPanelBackground!.Node.Transform.LocalRect.Top;
        pictureHeading.Transform.LocalRect = heading with { Y = top - y, Height = y - PICTURE_HEADING_GAP };
        pictureHeading.SetActive(true);
    }

    private IEnumerator reportSaved(Task<(string Text, string Picture)> saving, string folder)
    {
        yield return Wait.For(saving);
        if (saving.IsCompletedSuccessfully)
        {
            var (text, picture) = saving.CompletedResult();
            Services.Log.Info($"Results saved: {text}, {picture}");
            ToastMakeText(string.Format(CultureInfo.InvariantCulture, Strings.results_saved, folder), 4);
        }
        else
        {
            reportNotSaved(folder, saving.Exception!.GetBaseException());
        }
    }

    private void reportNotSaved(string folder, Exception e)
    {
        Services.Log.Error($"Results could not be saved in {folder}: {e.Message}");
        ToastMakeText(string.Format(CultureInfo.InvariantCulture, Strings.results_not_saved, folder), 4);
    }

    private static string OneLine(string text) => text.Replace(NEW_LINE, ' ').Trim();
}
