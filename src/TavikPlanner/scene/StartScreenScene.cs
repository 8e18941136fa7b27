/*
 * Builds the start screen in code and returns the StartActivity that drives it. Build sizes the
 * root to the logical canvas, adds the StartActivity, then creates the widgets from top to bottom
 * at fixed positions. Widgets that the screen needs later are stored in its fields as they are
 * made, while purely decorative ones such as the logo are only added to the tree.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.Resources;
using static tavikplanner.model.UtilsUI;

namespace tavikplanner.scene;

/// <summary>
/// The start screen's widgets on the <see cref="LogicalCanvas"/>: a header with the logo, the app's name
/// and subtitle, the greeting, the name field with its caption and hint, the start button and the
/// toast. Texts meet a contrast of 4.5:1, or 3:1 where they are large (24 and up); the start
/// button's tints are fixed, so its caption is large.
/// </summary>
public static class StartScreenScene
{
    private const float MARGIN = 120f;
    /// <summary>
    /// The canvas width less a margin on both sides; the name field, its caption and hint, and the
    /// start button share it, so their edges line up.
    /// </summary>
    private const float CONTENT_WIDTH = LogicalCanvas.WIDTH - 2 * MARGIN;

    public static StartActivity Build(Node root)
    {
        // The children below are placed in canvas units from this rectangle's corner.
        root.Transform.LocalRect = LogicalCanvas.Bounds;
        // Added before its widgets exist: the fields are assigned one by one below, so nothing
        // that runs while the component is being added can rely on them.
        var screen = root.AddComponent(new StartActivity());
        root.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = Strings.app_name });

        LayoutKit.Add(root, "Background", LogicalCanvas.Bounds, new Picture { Color = Color.White });
        // Starts one corner radius above the canvas, which puts the rounded top corners out of
        // view. The extra height makes up for the shift, so the bottom edge stays at 780.
        LayoutKit.Add(root, "Header", new Rect(0, -Dp(24), LogicalCanvas.WIDTH, 780 + Dp(24)), new Picture { Color = Colors.lighterPurple, CornerRadius = Dp(24) });
        LayoutKit.Add(root, "Logo", new Rect((LogicalCanvas.WIDTH - 330) / 2, 130, 330, 330), new Picture { Image = SharedResources.Image("tavik_eng_logo") });
        LayoutKit.Add(root, "AppName", new Rect(0, 500, LogicalCanvas.WIDTH, 120), new Label
        {
            Text = Strings.app_name_header,
            Font = SharedResources.OpenSansBold,
            FontSize = Dp(30),
            Color = Colors.darkestPurple,
        });
        screen.tvAppSubname = LayoutKit.Add(root, "AppSubname", new Rect(0, 615, LogicalCanvas.WIDTH, 90), new Label
        {
            Text = Strings.app_sub_name,
            FontSize = Dp(24),
            Color = Colors.engPurple,
        });

        // Has no text yet; the greeting must be set through this field after the build.
        screen.textViewGreeting = LayoutKit.Add(root, "Greeting", new Rect(0, 860, LogicalCanvas.WIDTH, 120), new Label
        {
            FontSize = Dp(28),
            Color = Colors.darkestPurple,
        });
        // A name too long for the line ends in an ellipsis inside the margins.
        screen.textViewWelcomeBack = LayoutKit.Add(root, "WelcomeBack", new Rect(MARGIN, 975, CONTENT_WIDTH, 80), new Label
        {
            Text = Strings.welcome_back,
            FontSize = Dp(18),
            Color = Colors.text_shadow,
            MaxLines = 1,
        });

        screen.labelTextName = LayoutKit.Add(root, "NameCaption", new Rect(MARGIN, 1110, CONTENT_WIDTH, 70), new Label
        {
            Text = Strings.name_caption,
            FontSize = Dp(16),
            Color = Colors.darkestPurple,
            Alignment = TextAlign.Left,
        });
        // The outer shape is only seen as a border: the white fill inside leaves 4 units of it on
        // each side.
        var field = LayoutKit.Add(root, "NameField", new Rect(MARGIN, 1190, CONTENT_WIDTH, 160), new Picture { Color = Colors.lightPurple, CornerRadius = Dp(14) });
        // A child of the field, so its position counts from the field's corner: 160 - 2 * 4 = 152
        // high. The radius is slightly smaller than the outer one to follow its curve.
        LayoutKit.Add(field.Node, "Fill", new Rect(4, 4, CONTENT_WIDTH - 8, 152), new Picture { Color = Color.White, CornerRadius = Dp(13) });
        // Covers the whole field, border included, so its size must change along with the field's
        // 160.
        screen.editTextName = LayoutKit.Add(field.Node, "Input", new Rect(0, 0, CONTENT_WIDTH, 160), new TextInput
        {
            Placeholder = Strings.your_name,
            Font = SharedResources.OpenSans,
            FontSize = Dp(20),
            TextColor = Colors.text_shadow,
            PlaceholderColor = Colors.darkestPurple.WithAlpha(0.8f),
            Alignment = TextAlign.Center,
        });
        // The caption is a separate label, so this link is what ties it to the input for
        // accessibility. It needs labelTextName to be assigned already.
        screen.editTextName.Node.AddComponent(new AccessibleInfo { LabelledBy = screen.labelTextName });
        screen.labelNoName = LayoutKit.Add(root, "NoNameHint", new Rect(MARGIN, 1365, CONTENT_WIDTH, 70), new Label
        {
            Text = Strings.name_hint,
            Font = SharedResources.OpenSansItalic,
            FontSize = Dp(15),
            Color = Colors.text_shadow,
            Alignment = TextAlign.Left,
        });

        // Ends at 1648, which leaves 52 units before the toast at 1700.
        screen.buttonStart = Button.Create(root, "StartButton", new Rect(MARGIN, 1480, CONTENT_WIDTH, 168), Strings.proceed,
            Colors.button_purple_light, fontSize: Dp(24), cornerRadius: Dp(16));
        // The button's own label, not a second one, so a change made through this field shows on
        // the button.
        screen.labelButtonStart = screen.buttonStart.Label;

        // Wider than the other content, with 60 units free on each side instead of MARGIN. It is
        // created without a message.
        screen.toast = LayoutKit.Add(root, "Toast", new Rect(60, 1700, LogicalCanvas.WIDTH - 120, 150), new ToastLabel
        {
            Font = SharedResources.OpenSans,
            FontSize = Dp(16),
            Color = Color.White,
            Backdrop = Colors.text_shadow,
            PaddingX = Dp(20),
            PaddingY = Dp(12),
            CornerRadius = Dp(24),
        });
        screen.toast.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.Notification });
        return screen;
    }
}
