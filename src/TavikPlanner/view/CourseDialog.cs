using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>A course's (or the elective's) title and description with an OK button.</summary>
public sealed class CourseDialog : Component
{
    public string courseTitle = "";
    public string courseDescription = "";
    public Label? tvCustomTitle;
    public Label? tvCourseDescription;
    public CoursePlannerActivity? coursePlannerActivity;
    public Button? buttonOkay;
    public UtilsUI? utilsUI;
    public ScrollView? scrollView;
    public CoursePlanSection? planSection;

    /// <summary>Why the course is where it is in the plan shown; empty for an elective or with no plan.</summary>
    public IReadOnlyList<string> planLines = Array.Empty<string>();

    private bool okayWired;

    /// <summary>The dialog's root; the dialog counts as open while it is active.</summary>
    public Node dialog => Node;

    public bool IsOpen => IsAttached && dialog.ActiveSelf;

    /// <summary>The heading over <see cref="planLines"/>; null for "In your plan".</summary>
    public string? planHeading;

    public void Init(CoursePlannerActivity activity, string courseTitle, string courseDescription, IReadOnlyList<string>? planLines = null,
        string? planHeading = null)
    {
        this.planLines = planLines ?? Array.Empty<string>();
        this.planHeading = planHeading;
        coursePlannerActivity = activity;
        this.courseTitle = courseTitle;
        this.courseDescription = courseDescription;
        utilsUI = UtilsUI.Of(this);
    }

    public void showDialog()
    {
        utilsUI ??= UtilsUI.Of(this);
        DialogTexts.ShowBody(utilsUI, tvCourseDescription, courseDescription);
        DialogTexts.ShowTitle(utilsUI, tvCustomTitle, courseTitle);
        planSection?.Show(utilsUI, planLines, planHeading);
        if (buttonOkay is not null)
        {
            if (buttonOkay.Label is { } caption) caption.Text = Strings.ok;
            if (!okayWired) buttonOkay.Tapped += _ => hideDialog();
            okayWired = true;
        }
        dialog.SetActive(true);
        // Each description starts at its top; closing leaves the view as it was.
        scrollView?.ResetPosition();
    }

    public void hideDialog() => dialog.SetActive(false);

    protected override void OnActivate()
    {
        utilsUI ??= UtilsUI.Of(this);
        if (buttonOkay?.Label is not { } caption) return;
        utilsUI.setCustomFont(caption, 2);
        caption.Color = Colors.engPurple;
    }
}
