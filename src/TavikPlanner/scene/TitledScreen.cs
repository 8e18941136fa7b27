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
        root.Transform.LocalRect = LogicalCanvas.Bounds;
        LayoutKit.Add(root, "Background", root.Transform.LocalRect, new Picture { Color = background });
        var (toolbar, back) = TitleBar.Build(root);

        float top = scrollTop ?? TitleBar.HEIGHT;
        var scrollView = LayoutKit.Add(root, "scrollView", new Rect(0, top, LogicalCanvas.WIDTH, LogicalCanvas.HEIGHT - top), new ScrollView());
        var column = LayoutKit.Add(scrollView.Node, columnName, new Rect(0, 0, LogicalCanvas.WIDTH, 0), new Table { Spacing = columnSpacing });
        return new Frame(toolbar, back, scrollView, column);
    }
}
