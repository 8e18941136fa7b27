using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>
/// The bar across the top of a screen that leads back somewhere: a back button on the left and
/// the screen's title in the middle, white on the darkest purple (the accent purple gives white
/// text too little contrast).
/// </summary>
public static class TitleBar
{
    public const float HEIGHT = 180f;
    private const float BUTTON_SIZE = 144f;

    public static (Label toolbar, Button btnBack) Build(Node screen)
    {
        var bar = LayoutKit.Node(screen, "TitleBar", new Rect(0, 0, LogicalCanvas.WIDTH, HEIGHT));
        bar.AddComponent(new Picture { Color = Colors.darkestPurple });

        float inset = (HEIGHT - BUTTON_SIZE) / 2f;
        var back = LayoutKit.Node(bar, "btnBack", new Rect(inset, inset, BUTTON_SIZE, BUTTON_SIZE));
        back.AddComponent(new Picture { Image = SharedResources.Image("icon_back") });
        var btnBack = back.AddComponent(new Button());
        back.AddComponent(new AccessibleInfo { Name = Strings.back });

        float titleLeft = inset + BUTTON_SIZE + inset;
        var toolbar = LayoutKit.Add(bar, "toolbar", new Rect(titleLeft, 0, LogicalCanvas.WIDTH - 2f * titleLeft, HEIGHT), new Label
        {
            Font = SharedResources.OpenSansSemiBold,
            FontSize = UtilsUI.Dp(18),
            Color = Color.White,
        });
        screen.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, LabelledBy = toolbar });
        return (toolbar, btnBack);
    }
}
