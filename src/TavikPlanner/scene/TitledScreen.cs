using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace tavikplanner.scene;

/// <summary>
/// The frame of a screen that leads back somewhere: a full-canvas root with its background, the
/// title bar across the top, and one scroll view with a single column from below the bar down.
/// </summary>
public static class TitledScreen
{
    public sealed record Frame(Label Toolbar, Button BackButton, ScrollView ScrollView, Table Column);

    /// <param name="scrollTop">Where the scroll view starts; the bottom of the title bar when not given.</param>
    public static Frame Build(Node root, Color background, string columnName, float columnSpacing, float? scrollTop = null)
    {
        root.Transform.LocalRect = new Rect(0, 0, PhoneCanvas.WIDTH, PhoneCanvas.HEIGHT);
        Ui.Add(root, "Background", root.Transform.LocalRect, new Picture { Color = background });
        var (toolbar, back) = TitleBar.Build(root);

        float top = scrollTop ?? TitleBar.HEIGHT;
        var scrollView = Ui.Add(root, "scrollView", new Rect(0, top, PhoneCanvas.WIDTH, PhoneCanvas.HEIGHT - top), new ScrollView());
        var column = Ui.Add(scrollView.Node, columnName, new Rect(0, 0, PhoneCanvas.WIDTH, 0), new Table { Spacing = columnSpacing });
        return new Frame(toolbar, back, scrollView, column);
    }
}
