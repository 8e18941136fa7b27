using System.Collections;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The FAQ: one flat column of questions, each opening and closing its answer below it. Built
/// once, at the first showing; later visits find the rows as the student left them.
/// </summary>
public sealed class FaqActivity : Component
{
    public Label? toolbar;
    public ScrollView? scrollView;
    public Table? labelTable;
    public FAQQuestion? questionTemplate;
    public Node? answerTemplate;
    public Button? btnBack;
    public List<FAQQuestion> questions = new();
    public List<Node> answers = new();

    protected override void Start()
    {
        if (toolbar is not null) toolbar.Text = Strings.faq;
        new DatabaseServerSync(AppManager.Of(this)).syncDbWithServer();
        prepareListData();
        if (btnBack is not null) btnBack.Tapped += BackButtonClicked;
    }

    protected override void Update()
    {
        if (Scene?.Input.GetKeyDown(Key.Escape) == true) BackButtonClicked();
    }

    /// <summary>A question row and, below it, its hidden answer row for every question of the catalogue.</summary>
    public void prepareListData()
    {
        var database = new DatabaseFAQ(AppManager.Of(this).sqlLiteDb);
        // Both tables are read; the column is flat, so only the questions and answers are shown.
        database.getFAQCategories();
        foreach (var content in database.getFAQContents())
        {
            var questionRow = Clone(questionTemplate?.Node);
            questionRow.SetActive(true);
            var question = questionRow.GetComponent<FAQQuestion>()!;
            question.Init(content.getQuestion(), false);
            if (question.collider is not null) question.collider.Tapped += OnQuestionClick;
            SpanListWidth(question.Node);

            var answer = Clone(answerTemplate);
            var answerLabel = answer.GetComponentInChildren<Label>();
            if (answerLabel is not null) answerLabel.Text = content.getAnswer();
            SpanListWidth(answer);
            answer.SetActive(false);

            questions.Add(question);
            answers.Add(answer);
        }
        StartStep(RepositionInTwoFrames());
    }

    /// <summary>Opens or closes the tapped question's answer; taps that hit no question of this list are ignored.</summary>
    public void OnQuestionClick(Node go)
    {
        var question = QuestionOn(go);
        if (question is null) return;
        int i = questions.IndexOf(question);
        if (i < 0) return;
        question.ToggleOpen();
        answers[i].SetActive(question.isOpen);
        StartStep(keepViewInsideContentAfterLayout());
    }

    /// <summary>Once the rows have settled their sizes, opens the first question.</summary>
    public IEnumerator RepositionInTwoFrames()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (questions.Count > 0) OnQuestionClick(questions[0].Node);
    }

    public void BackButtonClicked(Node? go = null)
    {
        var manager = AppManager.Of(this);
        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
    }

    /// <summary>A copy of a row template as the table's last child, as active as the template.</summary>
    private Node Clone(Node? template)
    {
        if (template is null) throw new InvalidOperationException("The FAQ has no row template.");
        return template.Clone(labelTable?.Node ?? Node);
    }

    /// <summary>Ties the row's edges to the scroll view (with the template's insets); its own anchored parts follow at once.</summary>
    private void SpanListWidth(Node row)
    {
        if (scrollView is null) return;
        var anchor = row.GetComponent<Anchor>() ?? row.AddComponent(new Anchor());
        anchor.LeftTarget = anchor.RightTarget = scrollView.Node;
        foreach (var a in row.GetComponentsInChildren<Anchor>()) a.Apply();
    }

    /// <summary>Closing an answer near the end must not leave the view scrolled past the shortened column.</summary>
    private IEnumerator keepViewInsideContentAfterLayout()
    {
        yield return Wait.AfterLayout;
        if (scrollView is null || scrollView.IsDragging) yield break;
        var inside = scrollView.Restrict(scrollView.ContentOffset);
        if (inside != scrollView.ContentOffset) scrollView.SpringTo(inside, ScrollView.RETURN_STRENGTH);
    }

    private static FAQQuestion? QuestionOn(Node go)
    {
        for (var n = go; n is not null; n = n.Parent)
            if (n.GetComponent<FAQQuestion>() is { } question) return question;
        return null;
    }
}
