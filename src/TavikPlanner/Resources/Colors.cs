using Tavik.Platform.Drawing;

namespace tavikplanner.Resources;

/// <summary>The app's palette, read by name from every screen.</summary>
public static class Colors
{
    public static readonly Color black = Color.FromBytes(0, 0, 0, 255);
    public static readonly Color lightGray = Color.FromBytes(126, 126, 126, 255);
    public static readonly Color lighterGray = Color.FromBytes(232, 232, 232, 255);
    public static readonly Color lightPurple = Color.FromBytes(188, 187, 204, 255);
    public static readonly Color lighterPurple = Color.FromBytes(223, 223, 236, 255);
    public static readonly Color darkestPurple = Color.FromBytes(71, 71, 116, 255);
    public static readonly Color darkPurple = Color.FromBytes(116, 115, 169, 255);
    public static readonly Color midPurple = Color.FromBytes(142, 142, 185, 255);
    public static readonly Color engPurple = Color.FromBytes(115, 115, 169, 255);
    public static readonly Color text_shadow = Color.FromBytes(40, 40, 40, 255);
    public static readonly Color text_shadow_new = Color.FromBytes(31, 31, 31, 255);
    public static readonly Color text_shadow_white = Color.FromBytes(255, 255, 255, 255);
    public static readonly Color tavik_red = Color.FromBytes(204, 0, 17, 255);
    public static readonly Color light_red = Color.FromBytes(209, 82, 75, 255);
    public static readonly Color button_purple_light = Color.FromBytes(124, 124, 175, 255);
    public static readonly Color button_gray_dark = Color.FromBytes(120, 93, 135, 255);
    public static readonly Color button_gray_light = Color.FromBytes(133, 102, 149, 255);
}
