using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.DialogFrame;

namespace tavikplanner.scene;

/// <summary>The course dialog: title, scrolling description and an OK button.</summary>
public static class CourseDialogScene
{
    private const float Height = 1140f;

    public static CourseDialog Build(Node root)
    {
        var card = Card(root, Height);
        var dialog = root.AddComponent(new CourseDialog());
        dialog.tvCustomTitle = Title(card);
        (dialog.scrollView, dialog.tvCourseDescription) = ScrollingText(card, "Description", new Rect(Inset, 220, InnerWidth, 680));
        dialog.buttonOkay = FlatButton(card, "OK", new Rect(Inset, Height - Inset - LayoutKit.TouchHeight, InnerWidth, LayoutKit.TouchHeight), Strings.ok);
        return dialog;
    }
}
