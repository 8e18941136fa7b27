using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>Press, long press and tap; selecting disciplines and asking the engine for a plan.</summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>Press start (real seconds since start-up) of every button held down now.</summary>
    public Dictionary<Node, double> longPressTimes = new();
    public float longPressDuration = 0.5f;

    /// <summary>A hold shorter than this shows no progress, so that a quick tap does not flicker.</summary>
    private const float HOLD_FEEDBACK_DELAY = 0.1f;

    /// <summary>
    /// Press and release of the discipline, course and elective buttons, timed by when they happened.
    /// A release that is not the end of a long press is a tap; a release at least
    /// <see cref="longPressDuration"/> after its press ends a hold even when no frame ran in between
    /// (the window sleeps while nothing moves).
    /// </summary>
    public void onLongPress(Node widget, bool isPressed)
    {
        double at = Scene!.Input.EventTime;
        if (isPressed)
        {
            longPressTimes[widget] = at;
            return;
        }
        if (!longPressTimes.Remove(widget, out double pressedAt)) return;
        if (at - pressedAt >= longPressDuration)
        {
            endHold(widget);
            return;
        }
        widget.GetComponent<DisciplineButton>()?.showHoldProgress(null);
        onClick(widget);
    }

    /// <summary>
    /// Each frame: a button held for <see cref="longPressDuration"/> toggles its discipline (course and
    /// elective buttons do nothing) and its release is no longer a tap. A press that turned into a
    /// drag of the scroll view is neither: the student was scrolling.
    /// </summary>
    private void processLongPresses()
    {
        if (longPressTimes.Count == 0) return;
        if (scrollView is { IsDragging: true })
        {
            cancelPresses();
            return;
        }
        double now = Scene!.RealTime;
        foreach (var (widget, pressedAt) in longPressTimes.ToList())
        {
            double held = now - pressedAt;
            if (held < longPressDuration)
            {
                widget.GetComponent<DisciplineButton>()?.showHoldProgress(held >= HOLD_FEEDBACK_DELAY ? (float)(held / longPressDuration) : null);
                continue;
            }
            longPressTimes.Remove(widget);
            endHold(widget);
        }
    }

    /// <summary>A completed hold: a discipline button toggles its discipline; any other button does nothing.</summary>
    private void endHold(Node widget)
    {
        if (widget.GetComponent<DisciplineButton>() is not { } disciplineButton) return;
        disciplineButton.showHoldProgress(null);
        toggleDiscipline(disciplineButton);
    }

    /// <summary>Forgets every press, so that no later release or hold acts on it.</summary>
    private void cancelPresses()
    {
        foreach (var widget in longPressTimes.Keys) widget.GetComponent<DisciplineButton>()?.showHoldProgress(null);
        longPressTimes.Clear();
    }

    public void toggleDiscipline(DisciplineButton button)
    {
        var picture = button.texture;
        if (picture is null) return;
        if (picture.Alpha == DisciplineButton.NOT_SELECTED)
        {
            showCoursesBasedOnDiscipline(button);
            scrollViewScrollDown();
            containerEmailSelf?.SetActive(true);
            UpdateSemesterOverviewTable();
            picture.Alpha = DisciplineButton.SELECTED;
        }
        else if (picture.Alpha == DisciplineButton.SELECTED)
        {
            deselectCoursesBasedOnDiscipline(button);
            picture.Alpha = DisciplineButton.NOT_SELECTED;
        }
    }

    public void showCoursesBasedOnDiscipline(DisciplineButton button)
    {
        var answers = currentAnswers();
        addSelectedDiscipline(engrDisciplines[button], disciplineButtons.IndexOf(button));
        getAllCoursesRequired(answers);
    }

    public void deselectCoursesBasedOnDiscipline(DisciplineButton button)
    {
        removeSelectedDiscipline(engrDisciplines[button], disciplineButtons.IndexOf(button));
        if (disciplineSelectedViewIds.Count == 0)
        {
            containerEmailSelf?.SetActive(false);
            containerExtraMessage?.SetActive(false);
            UpdateSemesterOverviewTable();
        }
        getAllCoursesRequired(currentAnswers());
        scrollViewScrollDown();
    }

    /// <summary>Adds the discipline and its button position to the selection and stores both; computes nothing.</summary>
    public void addSelectedDiscipline(Discipline discipline, int disciplineViewId)
    {
        disciplinesSelected.Add(discipline);
        planState.setChosenDisciplines(disciplinesSelected);
        disciplineSelectedViewIds = studentSession.getDisciplinesSelectedViews();
        disciplineSelectedViewIds.Add(disciplineViewId);
        storeSelection();
    }

    /// <summary>Removes the discipline and its button position from the selection and stores both; computes nothing.</summary>
    public void removeSelectedDiscipline(Discipline discipline, int disciplineViewId)
    {
        disciplinesSelected.Remove(discipline);
        planState.setChosenDisciplines(disciplinesSelected);
        disciplineSelectedViewIds = studentSession.getDisciplinesSelectedViews();
        disciplineSelectedViewIds.Remove(disciplineViewId);
        storeSelection();
    }

    /// <summary>Stores the selection and its button positions in the session.</summary>
    public void storeSelection() =>
        studentSession.setDisciplineSelection(disciplinesSelected.Select(d => d.disciplineId).ToList(), new List<int>(disciplineSelectedViewIds));

    /// <summary>
    /// The screen's one plan computation: empties the overview, has the plan maker compute the plan
    /// of the selection with the given answers and shows it with its warning, all before returning.
    /// A catalogue the engine cannot plan from is one error line and one sentence in the warning's place.
    /// </summary>
    public void getAllCoursesRequired(List<SchoolRequirement> updatedTest)
    {
        clearCoursesSelected();
        PlanOutcome? made;
        try
        {
            made = planMaker.Make(disciplinesSelected, updatedTest, studentName);
        }
        catch (Exception e)
        {
            Services.Log.Error($"The plan could not be computed: {CatalogueConnection.LockWarning(e) ?? e.GetType().Name + ": " + LogText.OneLine(e.Message)}");
            showPlanNotComputed();
            return;
        }
        // Nothing selected, or no catalogue connection yet (the first-start copy is still running): no plan to show.
        if (made is not { } outcome)
        {
            // An empty selection is a selection too: choosing the same disciplines again starts afresh.
            if (disciplinesSelected.Count == 0) planChangeNotice?.rememberShownPlan(null, updatedTest);
            return;
        }
        planCatalogueVersion = Manager.Catalogue.Version;
        explainer?.Explain(outcome.Explanation);
        if (outcome.Warning is not null && tvExtraMessage is not null) tvExtraMessage.Text = outcome.Warning;
        selectCourseBasedonDiscipline(outcome.Plan);
        planChangeNotice?.rememberShownPlan(outcome.Plan, updatedTest);
    }

    /// <summary>Brings back the stored selection with its highlights and its plan.</summary>
    public void preSelectFromSession()
    {
        var answers = currentAnswers();
        foreach (var discipline in disciplines)
            if (disciplinesFromSession.Contains(discipline.disciplineId)) disciplinesSelected.Add(discipline);
        foreach (int position in disciplineSelectedViewIds)
        {
            if (position < 0 || position >= disciplineButtons.Count) continue;
            if (disciplineButtons[position].texture is { } picture) picture.Alpha = DisciplineButton.SELECTED;
        }
        getAllCoursesRequired(answers);
        if (disciplineSelectedViewIds.Count > 0) containerEmailSelf?.SetActive(true);
        UpdateSemesterOverviewTable();
    }

    /// <summary>What a tap on one of the screen's buttons does; the first match wins.</summary>
    public void onClick(Node widget)
    {
        var manager = Manager;
        if (widget.GetComponent<DisciplineButton>() is { } disciplineButton
            && engrDisciplines.TryGetValue(disciplineButton, out var discipline))
        {
            var dialog = manager.DisciplineDialog!;
            dialog.Init(this, discipline, disciplineButton, disciplineButton.texture!, currentAnswers(), containerEmailSelf!);
            dialog.showDialog();
        }
        else if (widget.GetComponent<CourseButton>() is { } courseButton && courses.TryGetValue(courseButton, out var course))
        {
            showCourseDescription(course);
        }
        else if (widget.GetComponent<CourseButton>() is { } electiveButton && electives.ContainsKey(electiveButton))
        {
            var dialog = manager.CourseDialog!;
            dialog.Init(this, electiveDesc, electiveLongDesc);
            dialog.showDialog();
        }
        else if (widget == buttonMenu?.Node)
        {
            Popup?.SetActive(!Popup.ActiveSelf);
        }
        else if (widget == buttonMessages?.Node)
        {
            manager.SetActiveScreen(manager.MessageListScreen!.Node);
        }
        else if (widget == buttonEmailSelf?.Node)
        {
            emailToSelf();
        }
        else if (widget == buttonContactStudAdv?.Node)
        {
            emailToStudentAdvisors();
        }
    }

    /// <summary>The working answers of the school background dialog, as the next plan uses them.</summary>
    public List<SchoolRequirement> currentAnswers() =>
        Manager.SchoolQuestionsDialog?.getUpdatedSchoolRequirements() ?? schoolRequirements;

    private void showPlanNotComputed()
    {
        if (tvExtraMessage is not null) tvExtraMessage.Text = Strings.plan_not_computed;
        containerExtraMessage?.SetActive(true);
        UpdateSemesterOverviewTable();
    }

    /// <summary>
    /// Makes <paramref name="selection"/> (catalogue records, in catalogue order) the selection, with
    /// its highlights, stores it and shows its plan with the working answers.
    /// </summary>
    public void useSelection(List<Discipline> selection)
    {
        disciplinesSelected.Clear();
        disciplineSelectedViewIds.Clear();
        foreach (var button in disciplineButtons)
            if (button.texture is { } picture) picture.Alpha = DisciplineButton.NOT_SELECTED;
        foreach (var discipline in selection)
        {
            disciplinesSelected.Add(discipline);
            int position = disciplines.IndexOf(discipline);
            if (position < 0 || position >= disciplineButtons.Count) continue;
            disciplineSelectedViewIds.Add(position);
            if (disciplineButtons[position].texture is { } picture) picture.Alpha = DisciplineButton.SELECTED;
        }
        planState.setChosenDisciplines(disciplinesSelected);
        storeSelection();
        containerEmailSelf?.SetActive(disciplinesSelected.Count > 0);
        getAllCoursesRequired(currentAnswers());
        if (disciplinesSelected.Count > 0) scrollViewScrollDown();
        UpdateSemesterOverviewTable();
    }
}
