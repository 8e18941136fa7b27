using System.Collections;
using System.Globalization;
using Tavik.Platform.Steps;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The planner's plan codes: the code of the plan shown, which every result carries, and opening a
/// plan from its code, typed into the menu's dialog or given on the command line.
/// </summary>
/// <param name="planner">The planner whose plan the codes stand for and which shows an opened code's plan.</param>
/// <param name="manager">The catalogue, the code the app was started with and the dialogs.</param>
public sealed class PlanCodes(CoursePlannerActivity planner, AppManager manager)
{
    private const int OPENED_TOAST_SECONDS = 6;

    /// <summary>The code of the plan shown: the selection and the working school answers, on the catalogue it was made from.</summary>
    public PlanCode planCode() =>
        new(planner.disciplinesSelected.Select(d => d.disciplineId),
            planner.currentAnswers().Where(a => a.studentResponse).Select(a => a.schoolRequirementId),
            CatalogueStamp.OfVersion(planner.planCatalogueVersion.Length > 0 ? planner.planCatalogueVersion : manager.Catalogue.Version));

    /// <summary>The results' line with the plan code and how to open it again; <paramref name="withHint"/> false leaves out how.</summary>
    public string planCodeLine(bool withHint = true) =>
        string.Format(CultureInfo.InvariantCulture, withHint ? PlanCodeTexts.plan_code_results_line : PlanCodeTexts.plan_code_line, planCode());

    /// <summary>
    /// The plan code <paramref name="text"/> writes, if this catalogue can open it; otherwise
    /// <see cref="PlanCodeRefused"/> with the sentence that says why.
    /// </summary>
    public PlanCode checkPlanCode(string text)
    {
        var code = PlanCode.Parse(text);
        var refusal = code.RefusalOn(planner.disciplines.Select(d => d.disciplineId), planner.schoolRequirements.Select(q => q.schoolRequirementId));
        return refusal is null ? code : throw new PlanCodeRefused(refusal);
    }

    /// <summary>
    /// Whether opening <paramref name="code"/> would replace a stored selection or stored school
    /// answers with others; with nothing stored yet (a first start) there is nothing to replace.
    /// </summary>
    public bool differsFromStored(PlanCode code)
    {
        var selection = planner.studentSession.getDisciplinesSelected().Distinct().Order().ToList();
        var yes = planner.studentSession.getSchoolreqsResponses().Distinct().Order().ToList();
        if (selection.Count == 0 && yes.Count == 0) return false;
        return !code.DisciplineIds.SequenceEqual(selection) || !code.YesQuestionIds.SequenceEqual(yes);
    }

    /// <summary>
    /// The code the app was started with, once: in place of the school background dialog, its plan
    /// opens as if typed into the menu's dialog (asking first when it would replace the stored plan).
    /// </summary>
    public void openCodeOfTheCommandLine()
    {
        if (manager.openAtStart is not { } code) return;
        if (manager.sqlLiteDb is null && !manager.catalogueSetupFailed)
        {
            planner.StartStep(openCodeOnceTheCatalogueIsThere());
            return;
        }
        if (manager.sqlLiteDb is null)
        {
            manager.openAtStart = null;
            planner.ToastMakeText(Strings.catalogue_not_set_up, CoursePlannerActivity.UNAVAILABLE_TOAST_SECONDS);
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
        while (manager.sqlLiteDb is null && !manager.catalogueSetupFailed) yield return Wait.EndOfFrame;
        planner.reload();
        openCodeOfTheCommandLine();
    }

    /// <summary>Opens the menu's dialog that asks for a plan code, with <paramref name="code"/> typed in.</summary>
    public void askForPlanCode(string? code = null) => manager.OpenPlanCodeDialog?.showDialog(this, code);

    /// <summary>
    /// Makes <paramref name="code"/>'s disciplines and answers the selection and the answers, stored
    /// as if chosen on the planner, and shows their plan; a toast names the code and says whether the
    /// catalogue has changed since it was made.
    /// </summary>
    public void openPlanCode(PlanCode code)
    {
        var yes = code.YesQuestionIds.ToList();
        planner.studentSession.setSchoolreqsResponses(yes);
        foreach (var question in planner.schoolRequirements) question.studentResponse = yes.Contains(question.schoolRequirementId);
        if (manager.SchoolQuestionsDialog is { } school)
        {
            if (school.IsOpen) school.hideDialog();
            school.init(planner.schoolRequirements, planner);
        }
        planner.useSelection(planner.disciplines.Where(d => code.DisciplineIds.Contains(d.disciplineId)).ToList());
        string opened = code.MadeOnAnotherCatalogue(CatalogueStamp.Of(manager.Catalogue))
            ? PlanCodeTexts.opened_catalogue_changed
            : PlanCodeTexts.opened;
        planner.ToastMakeText(string.Format(CultureInfo.InvariantCulture, opened, code), OPENED_TOAST_SECONDS);
    }
}
