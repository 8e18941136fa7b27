using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>
/// The message reader: the title bar over one scrolling column with the message's title, its
/// date and its body, the long texts wrapped inside the screen's width.
/// </summary>
public static class MessageContentScreenScene
{
    private const float MARGIN = 60f;

    public static MessageContentActivity Build(Node root)
    {
        var controller = root.AddComponent(new MessageContentActivity());
        var frame = TitledScreen.Build(root, Colors.text_shadow_white, "contentTable", columnSpacing: 30f);
        (controller.toolbar, controller.btnBack, controller.scrollView) = (frame.Toolbar, frame.BackButton, frame.ScrollView);
        var column = frame.Column;
        float width = LogicalCanvas.WIDTH - 2f * MARGIN;

        Spacer(column.Node, "TopPadding", 18f);
        controller.tvTitle = LayoutKit.Add(column.Node, "tvTitle", new Rect(MARGIN, 0, width, 0),
            Wrapped(SharedResources.OpenSansBold, 22, Colors.text_shadow_new));
        controller.tvDate = LayoutKit.Add(column.Node, "tvDate", new Rect(MARGIN, 0, width, 0),
            Wrapped(SharedResources.OpenSans, 14, Colors.darkestPurple));
        LayoutKit.Add(column.Node, "Divider", new Rect(MARGIN, 0, width, 3), new Picture { Color = Colors.lighterGray });
        controller.tvBody = LayoutKit.Add(column.Node, "tvBody", new Rect(MARGIN, 0, width, 0),
            Wrapped(SharedResources.OpenSans, 16, Colors.text_shadow_new));
        Spacer(column.Node, "BottomPadding", 90f);
        return controller;
    }

    private static Label Wrapped(FontRef font, float size, Color color) => new()
    {
        Font = font,
        FontSize = UtilsUI.Dp(size),
        Color = color,
        Alignment = TextAlign.Left,
        Multiline = true,
        FitHeight = true,
    };

    /// <summary>Empty room in the column: an invisible picture, so that it counts in the content's bounds.</summary>
    private static void Spacer(Node column, string name, float height) =>
        LayoutKit.Add(column, name, new Rect(0, 0, LogicalCanvas.WIDTH, height), new Picture { Color = Color.Transparent });
}
