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
    private const float Height = 1760f;
    private const float PictureSize = 300f;

    public static DisciplineDialog Build(Node root)
    {
        var card = Card(root, Height);
        var dialog = root.AddComponent(new DisciplineDialog());
        dialog.tvCustomTitle = Title(card);
        dialog.imgviewDiscipline = Add(card, "Picture", new Rect((CardWidth - PictureSize) / 2, 214, PictureSize, PictureSize), new Picture());
        (dialog.scrollView, dialog.tvDisciplineDetails) = ScrollingText(card, "Details", new Rect(Inset, 550, InnerWidth, 700));
        Text(card, "Tip", new Rect(Inset, 1270, InnerWidth, 110),
            Strings.discipline_dialog_tip,
            SharedResources.OpenSans, 12, Colors.text_shadow, multiline: true);

        float closeY = Height - Inset - TouchHeight;
        var select = FlatButton(card, "Select", new Rect(Inset, closeY - 24 - TouchHeight, InnerWidth, TouchHeight), Strings.select);
        var close = FlatButton(card, "Close", new Rect(Inset, closeY, InnerWidth, TouchHeight), Strings.close);
        dialog.buttonSelectLabel = select.Label;
        dialog.buttonCloseLabel = close.Label;
        return dialog;
    }
}
