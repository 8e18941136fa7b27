/*
 * Lays out the discipline dialog from top to bottom at fixed heights and hands its changing parts
 * to DisciplineDialog. Card runs first because it adds the Modal that later takes Close as its
 * default button. The dialog receives the labels of the two buttons, while the tip's text is set
 * once here.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.DialogFrame;
using static tavikplanner.scene.LayoutKit;

namespace tavikplanner.scene;

/// <summary>The discipline dialog: title, picture, scrolling description, the hold tip and the two buttons.</summary>
public static class DisciplineDialogScene
{
    private const float HEIGHT = 1760f;
    private const float PICTURE_SIZE = 300f;

    public static DisciplineDialog Build(Node root)
    {
        var card = Card(root, HEIGHT);
        var dialog = root.AddComponent(new DisciplineDialog());
        // Given no content node, the title stops at two lines and moves nothing below it. The rows
        // therefore rely on fixed places: title 48 to 198, picture 214 to 514, details 550 to
        // 1250, tip 1270 to 1380.
        dialog.tvCustomTitle = Title(card);
        dialog.imgviewDiscipline = Add(card, "Picture", new Rect((CARD_WIDTH - PICTURE_SIZE) / 2, 214, PICTURE_SIZE, PICTURE_SIZE), new Picture());
        (dialog.scrollView, dialog.tvDisciplineDetails) = ScrollingText(card, "Details", new Rect(INSET, 550, INNER_WIDTH, 700));
        Text(card, "Tip", new Rect(INSET, 1270, INNER_WIDTH, 110),
            Strings.discipline_dialog_tip,
            SharedResources.OpenSans, 12, Colors.text_shadow, multiline: true);

        // The buttons are placed upwards from the card's bottom edge, so a change of HEIGHT moves
        // them but not the rows above.
        float closeY = HEIGHT - INSET - TOUCH_HEIGHT;
        var select = FlatButton(card, "Select", new Rect(INSET, closeY - 24 - TOUCH_HEIGHT, INNER_WIDTH, TOUCH_HEIGHT), Strings.select);
        var close = FlatButton(card, "Close", new Rect(INSET, closeY, INNER_WIDTH, TOUCH_HEIGHT), Strings.close);
        dialog.buttonSelectLabel = select.Label;
        dialog.buttonCloseLabel = close.Label;
        // Enter closes, as in a dialog that shows something: selecting changes the plan, and takes a choice.
        root.GetComponent<Modal>()!.DefaultButton = close;
        return dialog;
    }
}
