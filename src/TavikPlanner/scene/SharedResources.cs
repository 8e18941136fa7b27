using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>The scene's shared resources: the five fonts and the discipline pictures.</summary>
public static class SharedResources
{
    public static readonly FontRef OpenSansLight = new("fonts/OpenSans-Light.ttf");
    public static readonly FontRef OpenSans = new("fonts/OpenSans-Regular.ttf");
    public static readonly FontRef OpenSansSemiBold = new("fonts/OpenSans-Semibold.ttf");
    public static readonly FontRef OpenSansBold = new("fonts/OpenSans-Bold.ttf");
    public static readonly FontRef OpenSansItalic = new("fonts/OpenSans-Italic.ttf");

    /// <summary>
    /// Puts <see cref="UtilsUI"/> and <see cref="Drawables"/> on <paramref name="node"/>, which should
    /// stay active for the whole run (the manager's node), so that every screen finds them.
    /// </summary>
    public static void AddTo(Node node)
    {
        node.AddComponent(new UtilsUI
        {
            openSansLight = OpenSansLight,
            openSans = OpenSans,
            openSansSemiBold = OpenSansSemiBold,
            openSansBold = OpenSansBold,
            openSansItalic = OpenSansItalic,
        });
        node.AddComponent(new Drawables
        {
            chem = Image("chem"),
            civil = Image("civil"),
            computer = Image("computer"),
            electrical = Image("electrical"),
            forestry = Image("forestry"),
            mechanical = Image("mechanical"),
            mechatronics = Image("mechatronics"),
            natural_resources = Image("natural_resources"),
            soft_eng = Image("soft_eng"),
            eng_bldg = Image("eng_bldg"),
        });
    }

    /// <summary>A picture of the app's images folder, by file name without extension.</summary>
    public static ImageRef Image(string name) => new($"images/{name}.png");
}
