/*
 * Shows one discipline and lets the student add it to the plan or take it out. Init hands over the
 * discipline, the planner's picture for it and the question records, and showDialog then fills the
 * texts, activates the node and starts a delayed scroll. The selection state is not kept here: it
 * is read from the opacity of that picture, which showDialog uses to pick the button's caption and
 * onClickSelect uses to pick the action. A completed add or remove recomputes the courses through
 * the planner activity, then closes. Init must come before showDialog, which displays whatever the
 * fields hold.
 */
using System.Collections;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>
/// A discipline's name, picture and description, with one button that adds it to the selection
/// or removes it (the same as holding its button on the planner) and a close button.
/// </summary>
public sealed class DisciplineDialog : Component
{
    /// <summary>How long the description stays at its start before it scrolls to its end.</summary>
    public const float AUTO_SCROLL_DELAY = 3f;

    public Discipline? discipline;
    public DisciplineButton? disciplineView;
    public int disciplineViewId;
    public string disciplineTitle = "";
    public string disciplineDetails = "";
    public Node? containerEmailSelf;
    /// <summary>
    /// Its Alpha is the selection state, compared with DisciplineButton.SELECTED and NOT_SELECTED;
    /// onClickSelect also writes it.
    /// </summary>
    public Picture? imageViewDisc;
    public Label? tvCustomTitle;
    public Picture? imgviewDiscipline;
    public Label? tvDisciplineDetails;
    public CoursePlannerActivity? coursePlannerActivity;
    public Label? buttonSelectLabel;
    public Label? buttonCloseLabel;
    public List<SchoolRequirement> schoolRequirements = new();
    public UtilsUI? utilsUI;
    public bool hasInitUIListeners;
    public ScrollView? scrollView;
    /// <summary>
    /// True from autoScroll on, through the waiting time too, until the scroll has been started.
    /// </summary>
    public bool isScrollingDown;

    /// <summary>The dialog's root; the dialog counts as open while it is active.</summary>
    public Node dialog => Node;

    public bool IsOpen => IsAttached && dialog.ActiveSelf;

    public void Init(CoursePlannerActivity activity, Discipline discipline, DisciplineButton disciplineView,
        Picture imageViewDisc, List<SchoolRequirement> schoolRequirements, Node containerEmailSelf)
    {
        coursePlannerActivity = activity;
        this.discipline = discipline;
        this.disciplineView = disciplineView;
        this.imageViewDisc = imageViewDisc;
        this.schoolRequirements = schoolRequirements;
        this.containerEmailSelf = containerEmailSelf;
        // The position in the activity's button list, or -1 when the button is not in it; it goes
        // along with each add and remove.
        disciplineViewId = activity.disciplineButtons.IndexOf(disciplineView);
        disciplineTitle = discipline.fullDisciplineName;
        disciplineDetails = discipline.disciplineDetails;
        // The handlers read the fields when tapped, so subscribing once serves each later
        // discipline. A second subscription would run onClickSelect twice per tap, and the second
        // run would undo the first.
        if (!hasInitUIListeners)
        {
            if (TouchOf(buttonSelectLabel) is { } select) select.Tapped += _ => onClickSelect();
            if (TouchOf(buttonCloseLabel) is { } close) close.Tapped += _ => onClickClose();
            hasInitUIListeners = true;
        }
        utilsUI = UtilsUI.Of(this);
    }

    public void showDialog()
    {
        utilsUI ??= UtilsUI.Of(this);
        if (imgviewDiscipline is not null) imgviewDiscipline.Image = imageViewDisc?.Image;
        DialogTexts.ShowBody(utilsUI, tvDisciplineDetails, disciplineDetails);
        DialogTexts.ShowTitle(utilsUI, tvCustomTitle, disciplineTitle);
        if (buttonSelectLabel is not null)
        {
            // Without a picture the opacity becomes -1. A value equal to neither constant leaves
            // the caption as it was.
            float opacity = imageViewDisc?.Alpha ?? -1f;
            if (opacity == DisciplineButton.NOT_SELECTED) buttonSelectLabel.Text = Strings.select;
            else if (opacity == DisciplineButton.SELECTED) buttonSelectLabel.Text = Strings.remove_select;
        }
        if (buttonCloseLabel is not null) buttonCloseLabel.Text = Strings.close;
        dialog.SetActive(true);
        autoScroll();
    }

    public void hideDialog() => dialog.SetActive(false);

    /// <summary>Starts the delayed scroll of the description to its end.</summary>
    public void autoScroll()
    {
        isScrollingDown = true;
        StartStep(scrollToEndLater());
    }

    /// <summary>Adds or removes the discipline, decided by its button's opacity now, then recomputes and closes.</summary>
    public void onClickSelect()
    {
        // With no planner, picture or discipline there is nothing to change, so the tap only
        // closes the dialog.
        if (coursePlannerActivity is null || imageViewDisc is null || discipline is null)
        {
            closeWithReset();
            return;
        }
        if (imageViewDisc.Alpha == DisciplineButton.NOT_SELECTED)
        {
            containerEmailSelf?.SetActive(true);
            imageViewDisc.Alpha = DisciplineButton.SELECTED;
            coursePlannerActivity.addSelectedDiscipline(discipline, disciplineViewId);
        }
        else if (imageViewDisc.Alpha == DisciplineButton.SELECTED)
        {
            imageViewDisc.Alpha = DisciplineButton.NOT_SELECTED;
            coursePlannerActivity.removeSelectedDiscipline(discipline, disciplineViewId);
            // Counted after the removal: with two chosen, removing one leaves the container
            // visible, and removing the other brings the count to 0 and hides it.
            if (coursePlannerActivity.PlanState.getChosenDisciplines().Count == 0) containerEmailSelf?.SetActive(false);
        }
        else
        {
            // At any other opacity the tap does nothing and the dialog stays open.
            return;
        }
        // Runs after the selection has changed, so that the recomputation works from the new
        // choice.
        coursePlannerActivity.getAllCoursesRequired(schoolRequirements);
        coursePlannerActivity.scrollViewScrollDown();
        closeWithReset();
    }

    public void onClickClose() => closeWithReset();

    protected override void OnActivate()
    {
        utilsUI ??= UtilsUI.Of(this);
        foreach (var caption in new[] { buttonSelectLabel, buttonCloseLabel })
        {
            if (caption is null) continue;
            utilsUI.setCustomFont(caption, 2);
            caption.Color = Colors.engPurple;
        }
    }

    private void closeWithReset()
    {
        // showDialog does not reset the scroll position, so it is done on closing; hideDialog
        // alone leaves the description where it was.
        scrollView?.ResetPosition();
        hideDialog();
    }

    private IEnumerator scrollToEndLater()
    {
        yield return Wait.Seconds(AUTO_SCROLL_DELAY);
        if (scrollView is not null)
        {
            // The vertical goal is 1, the end, only when the content can move vertically;
            // otherwise it is 0.
            var target = utilsUI!.GetScrollViewTransform(scrollView, 0, scrollView.CanMoveVertically ? 1 : 0);
            scrollView.SpringTo(scrollView.Restrict(target), CoursePlannerActivity.SCROLL_SPRING_STRENGTH);
        }
        isScrollingDown = false;
    }

    /// <summary>The touch area of a button whose caption is <paramref name="caption"/>: on the caption's object or above it.</summary>
    private static TouchArea? TouchOf(Label? caption)
    {
        // Climbs from the caption's own node through its parents and takes the nearest touch area;
        // a null caption ends the loop at once and gives null.
        for (var node = caption?.Node; node is not null; node = node.Parent)
            if (node.GetComponent<TouchArea>() is { } touch) return touch;
        return null;
    }
}
