using System.Collections;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>
/// The yes/no questions about the student's school background. The answers live in the question
/// records' response flags; confirming stores the ids answered yes and recomputes the plan.
/// </summary>
public sealed class SchoolQuestionsDialog : Component
{
    public List<SchoolRequirement> schoolRequirements = new();
    public Label? titleLabel;
    /// <summary>The bar beside the questions that shows more is above or below.</summary>
    public ScrollIndicator? scrollIndicator;
    public Button? positiveButtonGO;
    public Button? negativeButtonGO;
    public Table? linearlayoutNCEA;
    public ScrollView? scrollViewNCEA;
    public Node? QuestionTemplateGO;
    public CoursePlannerActivity? coursePlannerActivity;
    public bool answeredQuestion;
    public StudentSession studentSession => session ??= new StudentSession(Services.Preferences);
    private StudentSession? session;
    public string studentName = "";
    public List<int> studResponses = new();
    public UtilsUI? utilsUI;

    private bool buttonsWired;

    /// <summary>The dialog's root; the dialog counts as open while it is active.</summary>
    public Node dialog => Node;

    public bool IsOpen => IsAttached && dialog.ActiveSelf;

    /// <summary>Prepares the dialog for the given questions (the planner's own list) from the stored answers.</summary>
    public void init(List<SchoolRequirement> schoolRequirements, CoursePlannerActivity coursePlannerActivity)
    {
        this.schoolRequirements = schoolRequirements;
        this.coursePlannerActivity = coursePlannerActivity;
        studentName = studentSession.getStudentName();
        studResponses = studentSession.getSchoolreqsResponses();
        if (linearlayoutNCEA is not null)
        {
            foreach (var row in linearlayoutNCEA.Node.Children.ToList()) row.Destroy();
        }
        foreach (var requirement in schoolRequirements)
            requirement.studentResponse = studResponses.Contains(requirement.schoolRequirementId);
        utilsUI = UtilsUI.Of(this);
    }

    public void setSchoolRequirements(List<SchoolRequirement> list) => schoolRequirements = list;

    /// <summary>Marks every stored yes in the shared question list and returns that list.</summary>
    public List<SchoolRequirement> getUpdatedSchoolRequirements()
    {
        foreach (var requirement in schoolRequirements)
            if (studResponses.Contains(requirement.schoolRequirementId)) requirement.studentResponse = true;
        return schoolRequirements;
    }

    public void showDialog()
    {
        utilsUI ??= UtilsUI.Of(this);
        var sorted = schoolRequirements.OrderBy(r => r.positionInList).ToList();
        schoolRequirements.Clear();
        schoolRequirements.AddRange(sorted);
        foreach (var requirement in schoolRequirements) createSwitchQuestion(requirement);

        if (titleLabel is not null)
        {
            utilsUI.setCustomFont(titleLabel, 3);
            titleLabel.FontSize = UtilsUI.Dp(18);
            titleLabel.Color = Colors.engPurple;
            titleLabel.Text = title();
        }
        if (!buttonsWired)
        {
            if (positiveButtonGO is not null) positiveButtonGO.Tapped += _ => onPositiveClick();
            if (negativeButtonGO is not null) negativeButtonGO.Tapped += _ => onNegativeClick();
            buttonsWired = true;
        }
        dialog.SetActive(true);
        scrollViewNCEA?.ResetPositionAfterLayout();
        autoScroll();
    }

    public void hideDialog() => dialog.SetActive(false);

    /// <summary>Starts the scroll of the questions to their far end.</summary>
    public void autoScroll() => StartStep(scrollToEnd());

    public void createSwitchQuestion(SchoolRequirement schoolRequirement)
    {
        if (QuestionTemplateGO is null || linearlayoutNCEA is null) return;
        var row = QuestionTemplateGO.Clone(linearlayoutNCEA.Node);
        row.SetActive(true);
        var question = row.GetComponent<SchoolQuestion>()!;
        question.schoolRequirement = schoolRequirement;
        if (question.questionLabel is { } text)
        {
            utilsUI!.setCustomFont(text, 1);
            text.Text = schoolRequirement.questionText;
            text.Multiline = true;
            text.FontSize = UtilsUI.Dp(14);
            text.Color = Colors.black;
        }
        if (question.switchLabel is { } answer)
        {
            answer.Text = Strings.no;
            answer.Color = Colors.engPurple;
            utilsUI!.setCustomFont(answer, 2);
        }
        question.onCheckedChangeListener += setSwitchOnCheckedChangeListener;
        question.setQuestionValue(schoolRequirement.studentResponse);
        setTextResponse(schoolRequirement.studentResponse, question, schoolRequirement);

        if (scrollViewNCEA is not null)
        {
            var anchor = row.GetComponent<Anchor>() ?? row.AddComponent(new Anchor());
            anchor.SpanWidthOf(scrollViewNCEA.Node);
            anchor.Apply();
        }
    }

    public void setSwitchOnCheckedChangeListener(SchoolQuestion schoolQuestion, SchoolRequirement schoolRequirement)
    {
        answeredQuestion = true;
        setTextResponse(schoolQuestion.isYes, schoolQuestion, schoolRequirement);
    }

    public void setTextResponse(bool isYes, SchoolQuestion schoolQuestion, SchoolRequirement schoolRequirement)
    {
        if (schoolQuestion.switchLabel is not null) schoolQuestion.switchLabel.Text = isYes ? Strings.yes : Strings.no;
        schoolRequirement.studentResponse = isYes;
    }

    // The planner the dialog was prepared for; before that, the planner of its scene.
    private CoursePlannerActivity Planner =>
        coursePlannerActivity ?? Scene?.FindOne<CoursePlannerActivity>() ?? throw new InvalidOperationException("The school background dialog is not in a scene with a planner.");

    /// <summary>Stores the ids answered yes, recomputes the plan and closes.</summary>
    public void onPositiveClick()
    {
        studResponses.Clear();
        foreach (var requirement in schoolRequirements)
            if (requirement.studentResponse) studResponses.Add(requirement.schoolRequirementId);
        studentSession.setSchoolreqsResponses(studResponses);
        Planner.PlanState.setStudentAnswers(schoolRequirements);
        if (coursePlannerActivity is not null)
        {
            coursePlannerActivity.getAllCoursesRequired(schoolRequirements);
            if (answeredQuestion && coursePlannerActivity.PlanState.getChosenDisciplines().Count > 0)
                coursePlannerActivity.scrollViewScrollDown();
        }
        hideDialog();
    }

    /// <summary>Closes without storing anything; closing puts back the answers last confirmed.</summary>
    public void onNegativeClick() => hideDialog();

    /// <summary>
    /// However the dialog closes (Cancel, the back key, OK), every answer is the one last confirmed:
    /// the toggles write into the shared records, and a plan or an e-mail made later must not use
    /// answers the student took back. After OK the two agree already.
    /// </summary>
    protected override void OnDeactivate()
    {
        foreach (var requirement in schoolRequirements)
            requirement.studentResponse = studResponses.Contains(requirement.schoolRequirementId);
        foreach (var question in questionRows())
            if (question.schoolRequirement is { } requirement && question.isYes != requirement.studentResponse)
                question.setQuestionValue(requirement.studentResponse);
    }

    private IEnumerable<SchoolQuestion> questionRows() =>
        linearlayoutNCEA is null
            ? []
            : linearlayoutNCEA.Node.Children.Where(row => !row.IsDestroyed && !row.IsDestroyPending)
                .Select(row => row.GetComponent<SchoolQuestion>()).OfType<SchoolQuestion>();

    protected override void OnActivate()
    {
        utilsUI ??= UtilsUI.Of(this);
        foreach (var button in new[] { positiveButtonGO, negativeButtonGO })
        {
            if (button?.Label is not { } caption) continue;
            caption.Color = Colors.engPurple;
            utilsUI.setCustomFont(caption, 2);
        }
    }

    private string title()
    {
        bool named = studentName.Length > 0 && studentName != Strings.your_name;
        return named
            ? Strings.ncea_dialog_title + ", " + char.ToUpperInvariant(studentName[0]) + studentName[1..]
            : Strings.ncea_dialog_title;
    }

    private IEnumerator scrollToEnd()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (scrollViewNCEA is not null)
        {
            float y = scrollViewNCEA.CanMoveVertically ? 1 : 0;
            var target = utilsUI!.GetScrollViewTransform(scrollViewNCEA, 0, y);
            scrollViewNCEA.SpringTo(scrollViewNCEA.Restrict(target), CoursePlannerActivity.SCROLL_SPRING_STRENGTH);
        }
    }
}
