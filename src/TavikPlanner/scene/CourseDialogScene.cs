/*
 * Builds the node tree of the course dialog and stores the parts that CourseDialog works with in
 * its fields. Card has to come first, since it adds the Modal that Build looks up at the end to
 * make OK the default button. The title, description and plan lines start with empty text; only OK
 * gets its caption here.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.DialogFrame;

namespace tavikplanner.scene;

/// <summary>The course dialog: title, scrolling description and an OK button.</summary>
public static class CourseDialogScene
{
    private const float HEIGHT = 1560f;

    public static CourseDialog Build(Node root)
    {
        var card = Card(root, HEIGHT);
        var dialog = root.AddComponent(new CourseDialog());
        (dialog.scrollView, dialog.tvCourseDescription) = ScrollingText(card, "Description", new Rect(INSET, 220, INNER_WIDTH, 1100));
        // Needs the scroll view built first: its top at 220 sets the gap under the title, 220 - 48
        // - 150 = 22. A title taller than 150 pushes that top down while the view's bottom stays
        // at 1320, so the OK button keeps its place.
        dialog.tvCustomTitle = Title(card, dialog.scrollView.Node);
        dialog.planSection = PlanSection(dialog.scrollView.Node, dialog.tvCourseDescription);
        dialog.buttonOkay = FlatButton(card, "OK", new Rect(INSET, HEIGHT - INSET - LayoutKit.TOUCH_HEIGHT, INNER_WIDTH, LayoutKit.TOUCH_HEIGHT), Strings.ok);
        root.GetComponent<Modal>()!.DefaultButton = dialog.buttonOkay;
        return dialog;
    }

    /// <summary>The "In your plan" heading and lines, below the description inside the same scroll view.</summary>
    private static CoursePlanSection PlanSection(Node view, Label description)
    {
        float width = description.Node.Transform.Width;
        // Starts at the view's top with no height, over the description, and is therefore left
        // inactive below.
        var node = LayoutKit.Node(view, "In your plan", new Rect(0, 0, width, 0));
        var heading = LayoutKit.Text(node, "Heading", new Rect(0, 0, width, 0), "", SharedResources.OpenSansBold, 15, Colors.engPurple,
            TextAlign.Left, multiline: true, fitHeight: true);
        var lines = LayoutKit.Text(node, "Lines", new Rect(0, 0, width, 0), "", SharedResources.OpenSans, 14, Colors.text_shadow_new,
            TextAlign.Left, multiline: true, fitHeight: true);
        node.SetActive(false);
        return node.AddComponent(new CoursePlanSection { description = description, heading = heading, lines = lines });
    }
}
