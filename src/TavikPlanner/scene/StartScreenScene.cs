using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.Resources;
using static tavikplanner.model.UtilsUI;

namespace tavikplanner.scene;

/// <summary>
/// The start screen's widgets on the 1080 x 1920 canvas: a header with the logo, the app's name
/// and subtitle, the greeting, the name field with its caption and hint, the start button and the
/// toast. Texts meet a contrast of 4.5:1, or 3:1 where they are large (24 and up); the start
/// button's tints are fixed, so its caption is large.
/// </summary>
public static class StartScreenScene
{
    private const float WIDTH = 1080f;
    private const float HEIGHT = 1920f;
    private const float MARGIN = 120f;
    private const float CONTENT_WIDTH = WIDTH - 2 * MARGIN;

    public static StartActivity Build(Node root)
    {
        root.Transform.LocalRect = new Rect(0, 0, WIDTH, HEIGHT);
        var screen = root.AddComponent(new StartActivity());

        Ui.Add(root, "Background", new Rect(0, 0, WIDTH, HEIGHT), new Picture { Color = Color.White });
        Ui.Add(root, "Header", new Rect(0, -Dp(24), WIDTH, 780 + Dp(24)), new Picture { Color = Colors.lighterPurple, CornerRadius = Dp(24) });
        Ui.Add(root, "Logo", new Rect((WIDTH - 330) / 2, 130, 330, 330), new Picture { Image = SharedResources.Image("tavik_eng_logo") });
        Ui.Add(root, "AppName", new Rect(0, 500, WIDTH, 120), new Label
        {
            Text = Strings.app_name_header,
            Font = SharedResources.OpenSansBold,
            FontSize = Dp(30),
            Color = Colors.darkestPurple,
        });
        screen.tvAppSubname = Ui.Add(root, "AppSubname", new Rect(0, 615, WIDTH, 90), new Label
        {
            Text = Strings.app_sub_name,
            FontSize = Dp(24),
            Color = Colors.engPurple,
        });

        screen.textViewGreeting = Ui.Add(root, "Greeting", new Rect(0, 860, WIDTH, 120), new Label
        {
            FontSize = Dp(28),
            Color = Colors.darkestPurple,
        });
        screen.textViewWelcomeBack = Ui.Add(root, "WelcomeBack", new Rect(0, 975, WIDTH, 80), new Label
        {
            Text = Strings.welcome_back,
            FontSize = Dp(18),
            Color = Colors.text_shadow,
        });

        screen.labelTextName = Ui.Add(root, "NameCaption", new Rect(MARGIN, 1110, CONTENT_WIDTH, 70), new Label
        {
            Text = Strings.name_caption,
            FontSize = Dp(16),
            Color = Colors.darkestPurple,
            Alignment = TextAlign.Left,
        });
        var field = Ui.Add(root, "NameField", new Rect(MARGIN, 1190, CONTENT_WIDTH, 160), new Picture { Color = Colors.lightPurple, CornerRadius = Dp(14) });
        Ui.Add(field.Node, "Fill", new Rect(4, 4, CONTENT_WIDTH - 8, 152), new Picture { Color = Color.White, CornerRadius = Dp(13) });
        screen.editTextName = Ui.Add(field.Node, "Input", new Rect(0, 0, CONTENT_WIDTH, 160), new TextInput
        {
            Placeholder = Strings.your_name,
            Font = SharedResources.OpenSans,
            FontSize = Dp(20),
            TextColor = Colors.text_shadow,
            PlaceholderColor = Colors.darkestPurple.WithAlpha(0.8f),
            Alignment = TextAlign.Center,
        });
        screen.labelNoName = Ui.Add(root, "NoNameHint", new Rect(MARGIN, 1365, CONTENT_WIDTH, 70), new Label
        {
            Text = Strings.name_hint,
            Font = SharedResources.OpenSansItalic,
            FontSize = Dp(15),
            Color = Colors.text_shadow,
            Alignment = TextAlign.Left,
        });

        screen.buttonStart = Button.Create(root, "StartButton", new Rect(MARGIN, 1480, CONTENT_WIDTH, 168), Strings.proceed,
            Colors.button_purple_light, fontSize: Dp(24), cornerRadius: Dp(16));
        screen.labelButtonStart = screen.buttonStart.Label;

        screen.toast = Ui.Add(root, "Toast", new Rect(60, 1700, WIDTH - 120, 150), new ToastLabel
        {
            Font = SharedResources.OpenSans,
            FontSize = Dp(16),
            Color = Color.White,
            Backdrop = Colors.text_shadow,
            PaddingX = Dp(20),
            PaddingY = Dp(12),
            CornerRadius = Dp(24),
        });
        return screen;
    }
}
