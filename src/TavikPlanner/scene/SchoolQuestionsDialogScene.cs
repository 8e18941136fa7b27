/*
 * Builds the node tree of a question dialog and hands its widgets to a SchoolQuestionsDialog
 * component on the same root. Build places the title, scroll view and buttons on a card, while
 * QuestionRow makes one inactive row that the dialog receives as its template. The table starts
 * without rows and the template's question is blank, so the content has to be filled in after
 * Build returns.
 */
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
    private const float HEIGHT = 1620f;
    private const float TOGGLE_WIDTH = 160f;
    private const float TOGGLE_HEIGHT = 88f;
    private const float ANSWER_WIDTH = 120f;

    public static SchoolQuestionsDialog Build(Node root)
    {
        var card = Card(root, HEIGHT);
        var dialog = root.AddComponent(new SchoolQuestionsDialog());
        // The height is what the card has left below y 220, so the view ends INSET + 24 above the
        // buttons and follows HEIGHT when that changes.
        var viewNode = Node(card, "Questions", new Rect(INSET, 220, INNER_WIDTH, HEIGHT - 220 - 2 * INSET - TOUCH_HEIGHT - 24));
        dialog.scrollViewNCEA = viewNode.AddComponent(new ScrollView { Movement = ScrollMovement.Vertical, Softness = new Vector2(0, 12) });
        dialog.titleLabel = Title(card, viewNode);
        dialog.linearlayoutNCEA = Node(viewNode, "Question table", new Rect(0, 0, INNER_WIDTH, 0)).AddComponent(new Table { Spacing = 8 });
        // Parented to root rather than to the table, so the template itself is not one of the
        // listed rows.
        dialog.QuestionTemplateGO = QuestionRow(root);
        dialog.scrollIndicator = ScrollBar(card, dialog.scrollViewNCEA);

        float buttonY = HEIGHT - INSET - TOUCH_HEIGHT;
        // Two buttons and the 24 gap between them fill INNER_WIDTH exactly.
        float buttonWidth = (INNER_WIDTH - 24) / 2;
        dialog.negativeButtonGO = FlatButton(card, "Cancel", new Rect(INSET, buttonY, buttonWidth, TOUCH_HEIGHT), Strings.cancel);
        dialog.positiveButtonGO = FlatButton(card, "OK", new Rect(INSET + buttonWidth + 24, buttonY, buttonWidth, TOUCH_HEIGHT), Strings.ok);
        // Needs a Modal on root by now; without one this line throws.
        root.GetComponent<Modal>()!.DefaultButton = dialog.positiveButtonGO;
        return dialog;
    }

    /// <summary>The row template, kept hidden: a divider, the question, the answer text and the toggle with a finger-sized touch area.</summary>
    private static Node QuestionRow(Node root)
    {
        var row = Node(root, "Question template", new Rect(0, 0, INNER_WIDTH, TOUCH_HEIGHT));
        Fill(row, "Divider", new Rect(0, 0, INNER_WIDTH, 2), Colors.lighterGray);
        // Keeps 160 + 120 + 24 = 304 free on the right, so a long question wraps before it reaches
        // the answer. The height starts at 0 and is left to fitHeight.
        var question = Text(row, "Question", new Rect(0, 24, INNER_WIDTH - TOGGLE_WIDTH - ANSWER_WIDTH - 24, 0), "",
            SharedResources.OpenSans, 14, Colors.black, TextAlign.Left, multiline: true, fitHeight: true);
        float toggleX = INNER_WIDTH - TOGGLE_WIDTH;
        // Large text (18 dp): the accent colour on white is legible as large text only.
        var answer = Text(row, "Answer", new Rect(toggleX - ANSWER_WIDTH, 24, ANSWER_WIDTH, TOGGLE_HEIGHT), Strings.no,
            SharedResources.OpenSansSemiBold, 18, Colors.engPurple);
        // Starts off to match the "no" text beside it; the picture and the text show the same
        // answer and must agree.
        var toggle = Image(row, "Toggle", new Rect(toggleX, 24, TOGGLE_WIDTH, TOGGLE_HEIGHT), SharedResources.Image("toggle_off"));
        // Placed relative to the toggle: it starts 132 to its left and is 292 wide, covering the
        // answer as well and ending at the row's right edge. That leaves 12 clear of the question.
        // Half the height difference as y centres it on the toggle.
        Touch(toggle.Node, "Toggle touch", new Rect(-(ANSWER_WIDTH + 12), (TOGGLE_HEIGHT - TOUCH_HEIGHT) / 2, TOGGLE_WIDTH + ANSWER_WIDTH + 12, TOUCH_HEIGHT));
        row.AddComponent(new SchoolQuestion
        {
            questionLabel = question, switchLabel = answer, Toggle = toggle,
            ToggleOnTexture = SharedResources.Image("toggle_on"), ToggleOffTexture = SharedResources.Image("toggle_off"),
        });
        row.SetActive(false);
        return row;
    }
}
