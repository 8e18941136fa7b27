using System.Security;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.app;

namespace tavikplanner.controller;

/// <summary>"Save results" of the menu: the student's results text and a picture of the semester overview, kept as files.</summary>
public sealed partial class CoursePlannerActivity
{
    public const string ResultsSavedToast = "Your results are saved in {0}";
    public const string ResultsNotSavedToast = "Your results could not be saved in {0}";

    /// <summary>White space around the overview panel in its picture.</summary>
    private const float PictureMargin = 24f;

    /// <summary>Writes the e-mail-to-myself text and a PNG of the whole overview panel into the results folder.</summary>
    public void saveResults()
    {
        Popup?.SetActive(false);
        string folder = AppSettings.ResultsFolder;
        try
        {
            string text = generateEmailToSelf();
            var panel = semesterOverviewPanelBackground!.Node.Parent!;
            // The panel's whole extent, also the part scrolled out of view.
            var bounds = WidgetBounds.Of(panel)!.Value;
            var region = Rect.FromEdges(bounds.Left - PictureMargin, bounds.Top - PictureMargin,
                bounds.Right + PictureMargin, bounds.Bottom + PictureMargin);
            var (textPath, picturePath) = ResultsFiles.Save(folder, Platform.DeviceTime.Now, text,
                png => Platform.Snapshot.SavePng(panel, region, png));
            Platform.Log.Info($"Results saved: {textPath}, {picturePath}");
            ToastMakeText(string.Format(System.Globalization.CultureInfo.InvariantCulture, ResultsSavedToast, folder), 4);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
                                      or SecurityException)
        {
            Platform.Log.Error($"Results could not be saved in {folder}: {e.Message}");
            ToastMakeText(string.Format(System.Globalization.CultureInfo.InvariantCulture, ResultsNotSavedToast, folder), 4);
        }
    }
}
