using Tavik.Platform.Drawing;

namespace tavikplanner.Resources;

/// <summary>The app's palette, read by name from every screen.</summary>
public static class Colors
{
    public static readonly Color black = new(0, 0, 0, 255);
    public static readonly Color lightGray = new(126, 126, 126, 255);
    public static readonly Color lighterGray = new(232, 232, 232, 255);
    public static readonly Color lightPurple = new(188, 187, 204, 255);
    public static readonly Color lighterPurple = new(223, 223, 236, 255);
    public static readonly Color darkestPurple = new(71, 71, 116, 255);
    public static readonly Color darkPurple = new(116, 115, 169, 255);
    public static readonly Color midPurple = new(142, 142, 185, 255);
    public static readonly Color engPurple = new(115, 115, 169, 255);
    public static readonly Color text_shadow = new(40, 40, 40, 255);
    public static readonly Color text_shadow_new = new(31, 31, 31, 255);
    public static readonly Color text_shadow_white = new(255, 255, 255, 255);
    public static readonly Color tavik_red = new(204, 0, 17, 255);
    public static readonly Color light_red = new(209, 82, 75, 255);
    public static readonly Color button_purple_light = new(124, 124, 175, 255);
    public static readonly Color button_gray_dark = new(120, 93, 135, 255);
    public static readonly Color button_gray_light = new(133, 102, 149, 255);
}
