using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.DialogFrame;
using static tavikplanner.scene.LayoutKit;

namespace tavikplanner.scene;

/// <summary>The school background dialog: title, the scrolling question rows, Cancel and OK.</summary>
public static class SchoolQuestionsDialogScene
{
    private const float Height = 1620f;
    private const float ToggleWidth = 160f;
    private const float ToggleHeight = 88f;
    private const float AnswerWidth = 120f;

    public static SchoolQuestionsDialog Build(Node root)
    {
        var card = Card(root, Height);
        var dialog = root.AddComponent(new SchoolQuestionsDialog());
        dialog.titleLabel = Title(card);

        var viewNode = Node(card, "Questions", new Rect(Inset, 220, InnerWidth, Height - 220 - 2 * Inset - TouchHeight - 24));
        dialog.scrollViewNCEA = viewNode.AddComponent(new ScrollView { Movement = ScrollMovement.Vertical, Softness = new Vector2(0, 12) });
        dialog.linearlayoutNCEA = Node(viewNode, "Question table", new Rect(0, 0, InnerWidth, 0)).AddComponent(new Table { Spacing = 8 });
        dialog.QuestionTemplateGO = QuestionRow(root);

        float buttonY = Height - Inset - TouchHeight;
        float buttonWidth = (InnerWidth - 24) / 2;
        dialog.negativeButtonGO = FlatButton(card, "Cancel", new Rect(Inset, buttonY, buttonWidth, TouchHeight), Strings.cancel);
        dialog.positiveButtonGO = FlatButton(card, "OK", new Rect(Inset + buttonWidth + 24, buttonY, buttonWidth, TouchHeight), Strings.ok);
        return dialog;
    }

    /// <summary>The row template, kept hidden: a divider, the question, the answer text and the toggle with a finger-sized touch area.</summary>
    private static Node QuestionRow(Node root)
    {
        var row = Node(root, "Question template", new Rect(0, 0, InnerWidth, TouchHeight));
        Fill(row, "Divider", new Rect(0, 0, InnerWidth, 2), Colors.lighterGray);
        var question = Text(row, "Question", new Rect(0, 24, InnerWidth - ToggleWidth - AnswerWidth - 24, 0), "",
            SharedResources.OpenSans, 14, Colors.black, TextAlign.Left, multiline: true, fitHeight: true);
        float toggleX = InnerWidth - ToggleWidth;
        // Large text (18 dp): the accent colour on white is legible as large text only.
        var answer = Text(row, "Answer", new Rect(toggleX - AnswerWidth, 24, AnswerWidth, ToggleHeight), Strings.no,
            SharedResources.OpenSansSemiBold, 18, Colors.engPurple);
        var toggle = Image(row, "Toggle", new Rect(toggleX, 24, ToggleWidth, ToggleHeight), SharedResources.Image("toggle_off"));
        Touch(toggle.Node, "Toggle touch", new Rect(-(AnswerWidth + 12), (ToggleHeight - TouchHeight) / 2, ToggleWidth + AnswerWidth + 12, TouchHeight));
        row.AddComponent(new SchoolQuestion
        {
            questionLabel = question, switchLabel = answer, Toggle = toggle,
            ToggleOnTexture = SharedResources.Image("toggle_on"), ToggleOffTexture = SharedResources.Image("toggle_off"),
        });
        row.SetActive(false);
        return row;
    }
}
