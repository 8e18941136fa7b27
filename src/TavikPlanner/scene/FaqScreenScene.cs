/*
 * Builds the fixed parts of the FAQ screen and hands them to the FaqActivity on the same root.
 * TitledScreen.Build supplies the bar, back button, scroll view and column, and the column gets no
 * rows here. The two row templates hang from the root instead of the column and are inactive, so
 * they neither show nor take up room in the list.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>
/// The FAQ screen: the title bar over one scrolling column of question rows, each followed by
/// its answer row, and the two hidden row templates the screen clones.
/// </summary>
public static class FaqScreenScene
{
    private const float ROW_HEIGHT = 168f;
    private const float TEXT_INSET = 48f;
    private const float ARROW_SIZE = 96f;

    public static FaqActivity Build(Node root)
    {
        var controller = root.AddComponent(new FaqActivity());
        var frame = TitledScreen.Build(root, Colors.lighterGray, "labelTable", columnSpacing: 3f);
        (controller.toolbar, controller.btnBack, controller.scrollView, controller.labelTable) =
            (frame.Toolbar, frame.BackButton, frame.ScrollView, frame.Column);
        // The column is a list named by the toolbar's text. Both templates carry the ListItem role
        // to match, so a change to one role needs the other checked.
        frame.Column.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.List, LabelledBy = frame.Toolbar });
        controller.questionTemplate = QuestionTemplate(root);
        controller.answerTemplate = AnswerTemplate(root);
        return controller;
    }

    /// <summary>A white row: the question, wrapped, and the arrow at its right end; the whole row is the touch area.</summary>
    private static FAQQuestion QuestionTemplate(Node root)
    {
        var row = LayoutKit.Node(root, "questionTemplate", new Rect(0, 0, LogicalCanvas.WIDTH, ROW_HEIGHT));
        row.AddComponent(new Picture { Color = Colors.text_shadow_white });
        var collider = row.AddComponent(new TouchArea());
        row.AddComponent(new AccessibleInfo { Role = AccessibleRole.ListItem });
        row.AddComponent(new Anchor());

        // The arrow's box sits 12 nearer the edge than the text does: 48 - 12 = 36.
        float arrowRight = TEXT_INSET - 12f;
        // Width and height are zero because RowFitsText below is given the margins to fit the
        // label by.
        var label = LayoutKit.Add(row, "label", new Rect(TEXT_INSET, 0, 0, 0), new Label
        {
            Font = SharedResources.OpenSansSemiBold,
            FontSize = UtilsUI.Dp(17),
            Color = Colors.text_shadow_new,
            Alignment = TextAlign.Left,
            Multiline = true,
        });
        // Right counts from the row's right edge: 36 up to the arrow, 96 for the arrow and a gap
        // of 24 make 156, which keeps a wrapped question clear of the arrow. MinHeight holds the
        // row of a short question at 168.
        row.AddComponent(new RowFitsText
        {
            Text = label,
            Left = TEXT_INSET,
            Right = arrowRight + ARROW_SIZE + 24f,
            Padding = 42f,
            MinHeight = ROW_HEIGHT,
        });
        var arrow = LayoutKit.Add(row, "arrowTexture",
            new Rect(LogicalCanvas.WIDTH - arrowRight - ARROW_SIZE, (ROW_HEIGHT - ARROW_SIZE) / 2f, ARROW_SIZE, ARROW_SIZE),
            new Picture { Image = SharedResources.Image("faq_arrow") });
        // Repeats the 36 of the rectangle above as an offset from the row's own right edge, so the
        // arrow stays at that edge if the row's width differs from the canvas's.
        arrow.Node.AddComponent(new Anchor { RightTarget = row, RightOffset = -arrowRight });

        var question = row.AddComponent(new FAQQuestion { label = label, arrowTexture = arrow, collider = collider });
        row.SetActive(false);
        return question;
    }

    /// <summary>A pale purple row with the answer, wrapped inside the screen's width.</summary>
    private static Node AnswerTemplate(Node root)
    {
        var row = LayoutKit.Node(root, "answerTemplate", new Rect(0, 0, LogicalCanvas.WIDTH, 0));
        row.AddComponent(new Picture { Color = Colors.lighterPurple });
        row.AddComponent(new Anchor());
        row.AddComponent(new AccessibleInfo { Role = AccessibleRole.ListItem });
        var label = LayoutKit.Add(row, "answer", new Rect(TEXT_INSET, 0, 0, 0), new Label
        {
            Font = SharedResources.OpenSans,
            FontSize = UtilsUI.Dp(15),
            Color = Colors.text_shadow_new,
            Alignment = TextAlign.Left,
            Multiline = true,
        });
        // With no arrow to clear, both margins are 48. No MinHeight is set, unlike in the question
        // row, so the height comes from the text and its padding.
        row.AddComponent(new RowFitsText { Text = label, Left = TEXT_INSET, Right = TEXT_INSET, Padding = 42f });
        row.SetActive(false);
        return row;
    }
}
