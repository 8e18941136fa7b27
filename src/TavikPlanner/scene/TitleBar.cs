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
    public const float Height = 180f;
    private const float ButtonSize = 144f;

    public static (Label toolbar, Button btnBack) Build(Node screen)
    {
        var bar = Ui.AddNode(screen, "TitleBar", new Rect(0, 0, PhoneCanvas.Width, Height));
        bar.AddComponent(new Picture { Color = Colors.darkestPurple });

        float inset = (Height - ButtonSize) / 2f;
        var back = Ui.AddNode(bar, "btnBack", new Rect(inset, inset, ButtonSize, ButtonSize));
        back.AddComponent(new Picture { Image = SharedResources.Image("icon_back") });
        var btnBack = back.AddComponent(new Button());

        float titleLeft = inset + ButtonSize + inset;
        var toolbar = Ui.Add(bar, "toolbar", new Rect(titleLeft, 0, PhoneCanvas.Width - 2f * titleLeft, Height), new Label
        {
            Font = SharedResources.OpenSansSemiBold,
            FontSize = UtilsUI.Dp(18),
            Color = Color.White,
        });
        return (toolbar, btnBack);
    }
}
