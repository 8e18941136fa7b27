using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;

namespace tavikplanner.scene;

/// <summary>
/// Shorthands for the screen layouts, over <see cref="Ui"/>: rectangles are in the parent's local
/// space and nodes are placed by their top-left corner, so that a label that fits its height grows downwards.
/// Sizes named "dp" are device-independent and drawn <see cref="UtilsUI.PIXELS_PER_DP"/> times larger.
/// </summary>
public static class LayoutKit
{
    /// <summary>A touch target's least height: 48 dp.</summary>
    public static readonly float TOUCH_HEIGHT = UtilsUI.Dp(48);

    public static Node Node(Node parent, string name, Rect rect) => Ui.AddNode(parent, name, rect);

    public static T Add<T>(Node parent, string name, Rect rect, T component) where T : Component =>
        Ui.Add(parent, name, rect, component);

    public static Picture Fill(Node parent, string name, Rect rect, Color colour, float cornerRadius = 0f) =>
        Add(parent, name, rect, new Picture { Color = colour, CornerRadius = cornerRadius });

    public static Picture Image(Node parent, string name, Rect rect, ImageRef image, Color? tint = null) =>
        Add(parent, name, rect, new Picture { Image = image, Color = tint ?? Color.White });

    /// <summary>A label; <paramref name="fitHeight"/> makes its height follow its (wrapped) text.</summary>
    public static Label Text(Node parent, string name, Rect rect, string text, FontRef font, float sizeDp, Color colour,
        TextAlign align = TextAlign.Center, bool multiline = false, bool fitHeight = false) =>
        Add(parent, name, rect, new Label
        {
            Text = text, Font = font, FontSize = UtilsUI.Dp(sizeDp), Color = colour, Alignment = align,
            Multiline = multiline, FitHeight = fitHeight,
        });

    /// <summary>A button: its picture (an image, or a rounded fill when none), its touch area and a centred caption.</summary>
    public static Button Button(Node parent, string name, Rect rect, Picture picture, string caption, FontRef font,
        float sizeDp, Color captionColour)
    {
        var node = Node(parent, name, rect);
        node.AddComponent(picture);
        var button = node.AddComponent(new Button());
        Text(node, "Caption", new Rect(0, 0, rect.Width, rect.Height), caption, font, sizeDp, captionColour);
        return button;
    }

    /// <summary>A white button with a thin rounded outline in <paramref name="outline"/> and a centred caption.</summary>
    public static Button OutlinedButton(Node parent, string name, Rect rect, string caption, FontRef font, float sizeDp,
        Color captionColour, Color outline)
    {
        const float radius = 36f;
        const float line = 4f;
        var node = Node(parent, name, rect);
        node.AddComponent(new Picture { Color = outline, CornerRadius = radius });
        var button = node.AddComponent(new Button());
        Fill(node, "Inside", new Rect(line, line, rect.Width - 2 * line, rect.Height - 2 * line), Color.White, radius - line);
        Text(node, "Caption", new Rect(0, 0, rect.Width, rect.Height), caption, font, sizeDp, captionColour);
        return button;
    }

    /// <summary>A touch area with nothing drawn, for a control whose look comes from its children.</summary>
    public static Button Touch(Node parent, string name, Rect rect) => Add(parent, name, rect, new Button());
}
