using System.Collections;
using System.Globalization;
using Tavik.Platform.Steps;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>The plan's code, which every result carries, and opening a plan from its code.</summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>The code of the plan shown: the selection and the working school answers, on the catalogue it was made from.</summary>
    public PlanCode planCode() =>
        new(disciplinesSelected.Select(d => d.disciplineId),
            currentAnswers().Where(a => a.studentResponse).Select(a => a.schoolRequirementId),
            CatalogueStamp.OfVersion(planCatalogueVersion.Length > 0 ? planCatalogueVersion : CatalogueVersion.Of(Manager.sqlLiteDb)));

    /// <summary>The results' line with the plan code and how to open it again; <paramref name="withHint"/> false leaves out how.</summary>
    internal string planCodeLine(bool withHint = true) =>
        string.Format(CultureInfo.InvariantCulture, withHint ? PlanCodeTexts.plan_code_results_line : PlanCodeTexts.plan_code_line, planCode());

    /// <summary>
    /// The plan code <paramref name="text"/> writes, if this catalogue can open it; otherwise
    /// <see cref="PlanCodeRefused"/> with the sentence that says why.
    /// </summary>
    public PlanCode checkPlanCode(string text)
    {
        var code = PlanCode.Parse(text);
        var refusal = code.RefusalOn(disciplines.Select(d => d.disciplineId), schoolRequirements.Select(q => q.schoolRequirementId));
        return refusal is null ? code : throw new PlanCodeRefused(refusal);
    }

    /// <summary>
    /// Whether opening <paramref name="code"/> would replace a stored selection or stored school
    /// answers with others; with nothing stored yet (a first start) there is nothing to replace.
    /// </summary>
    public bool differsFromStored(PlanCode code)
    {
        var selection = studentSession.getDisciplinesSelected().Distinct().Order().ToList();
        var yes = studentSession.getSchoolreqsResponses().Distinct().Order().ToList();
        if (selection.Count == 0 && yes.Count == 0) return false;
        return !code.DisciplineIds.SequenceEqual(selection) || !code.YesQuestionIds.SequenceEqual(yes);
    }

    /// <summary>
    /// The code the app was started with, once: in place of the school background dialog, its plan
    /// opens as if typed into the menu's dialog (asking first when it would replace the stored plan).
    /// </summary>
    private void openCodeOfTheCommandLine()
    {
        var manager = Manager;
        if (manager.openAtStart is not { } code) return;
        if (manager.sqlLiteDb is null && !manager.catalogueSetupFailed)
        {
            StartStep(openCodeOnceTheCatalogueIsThere());
            return;
        }
        if (manager.sqlLiteDb is null)
        {
            manager.openAtStart = null;
            ToastMakeText(Strings.catalogue_not_set_up, UNAVAILABLE_TOAST_SECONDS);
            return;
        }
        manager.openAtStart = null;
        manager.SchoolQuestionsDialog?.hideDialog();
        askForPlanCode(code);
        manager.OpenPlanCodeDialog?.onOpen();
    }

    /// <summary>
    /// On a first start the catalogue is still being copied: the screen loads again once it is
    /// there, then opens the code; a copy that fails is said instead.
    /// </summary>
    private IEnumerator openCodeOnceTheCatalogueIsThere()
    {
        while (Manager.sqlLiteDb is null && !Manager.catalogueSetupFailed) yield return Wait.EndOfFrame;
        reload();
        openCodeOfTheCommandLine();
    }

    /// <summary>Opens the menu's dialog that asks for a plan code, with <paramref name="code"/> typed in.</summary>
    public void askForPlanCode(string? code = null) => Manager.OpenPlanCodeDialog?.showDialog(this, code);

    /// <summary>
    /// Makes <paramref name="code"/>'s disciplines and answers the selection and the answers, stored
    /// as if chosen here, and shows their plan; a toast names the code and says whether the
    /// catalogue has changed since it was made.
    /// </summary>
    public void openPlanCode(PlanCode code)
    {
        var yes = code.YesQuestionIds.ToList();
        studentSession.setSchoolreqsResponses(yes);
        foreach (var question in schoolRequirements) question.studentResponse = yes.Contains(question.schoolRequirementId);
        if (Manager.SchoolQuestionsDialog is { } school)
        {
            if (school.IsOpen) school.hideDialog();
            school.init(schoolRequirements, this);
        }
        useSelection(disciplines.Where(d => code.DisciplineIds.Contains(d.disciplineId)).ToList());
        string opened = code.MadeOnAnotherCatalogue(CatalogueStamp.Of(Manager.sqlLiteDb))
            ? PlanCodeTexts.opened_catalogue_changed
            : PlanCodeTexts.opened;
        ToastMakeText(string.Format(CultureInfo.InvariantCulture, opened, code), 6);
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
