/*
 * Builds the dialog for typing in a plan code and gives OpenPlanCodeDialog its input, message line
 * and two buttons. Card must run before the default button is set, because it adds the Modal.
 * Title, hint and captions are fixed texts set here, while the message starts empty and takes its
 * height from whatever text it is given.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.DialogFrame;
using static tavikplanner.scene.LayoutKit;

namespace tavikplanner.scene;

/// <summary>The dialog that opens a plan code: title, a text field like the name field, a note, Cancel and Open.</summary>
public static class OpenPlanCodeDialogScene
{
    private const float HEIGHT = 1060f;
    private const float FIELD_HEIGHT = 160f;

    public static OpenPlanCodeDialog Build(Node root)
    {
        var card = Card(root, HEIGHT);
        var dialog = root.AddComponent(new OpenPlanCodeDialog());
        var title = Title(card);
        title.Text = PlanCodeTexts.open_title;
        // The hint grows downwards from 200 and nothing moves the field at 410, so its wrapped
        // text has 210 to fit in.
        Text(card, "Hint", new Rect(INSET, 200, INNER_WIDTH, 0), PlanCodeTexts.open_hint, SharedResources.OpenSans, 14,
            Colors.text_shadow_new, TextAlign.Left, multiline: true, fitHeight: true);

        var field = Add(card, "Code field", new Rect(INSET, 410, INNER_WIDTH, FIELD_HEIGHT), new Picture { Color = Colors.lightPurple, CornerRadius = UtilsUI.Dp(14) });
        // The outline is the purple picture showing around this white one, 4 wide on each side
        // (856 by 152 inside 864 by 160). The corner radius is 1 dp smaller so that the inner
        // corners follow the outer ones.
        Add(field.Node, "Fill", new Rect(4, 4, INNER_WIDTH - 8, FIELD_HEIGHT - 8), new Picture { Color = Color.White, CornerRadius = UtilsUI.Dp(13) });
        dialog.codeField = Add(field.Node, "Input", new Rect(0, 0, INNER_WIDTH, FIELD_HEIGHT), new TextInput
        {
            Placeholder = PlanCodeTexts.code_placeholder,
            Font = SharedResources.OpenSans,
            FontSize = UtilsUI.Dp(20),
            TextColor = Colors.text_shadow,
            PlaceholderColor = Colors.darkestPurple.WithAlpha(0.8f),
            Alignment = TextAlign.Center,
        });
        // A placeholder is only a prompt, so the input takes its accessible name from the dialog's
        // title.
        dialog.codeField.Node.AddComponent(new AccessibleInfo { LabelledBy = title });
        dialog.message = Text(card, "Message", new Rect(INSET, 610, INNER_WIDTH, 0), "", SharedResources.OpenSans, 14,
            Colors.tavik_red, TextAlign.Left, multiline: true, fitHeight: true);

        float buttonY = HEIGHT - INSET - TOUCH_HEIGHT;
        // Two equal buttons with 24 between them: (864 - 24) / 2 = 420, so Cancel spans 48 to 468
        // and Open 492 to 912, which leaves the inset of 48 at the right.
        float buttonWidth = (INNER_WIDTH - 24) / 2;
        dialog.cancelButton = FlatButton(card, "Cancel", new Rect(INSET, buttonY, buttonWidth, TOUCH_HEIGHT), Strings.cancel);
        dialog.openButton = FlatButton(card, "Open", new Rect(INSET + buttonWidth + 24, buttonY, buttonWidth, TOUCH_HEIGHT), PlanCodeTexts.open_button);
        root.GetComponent<Modal>()!.DefaultButton = dialog.openButton;
        return dialog;
    }
}
