using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>The look of the description dialogs' texts: a bold purple title (and section headings) over regular dark text.</summary>
internal static class DialogTexts
{
    public static void ShowTitle(UtilsUI utilsUI, Label? label, string text) => Show(utilsUI, label, text, 3, 18, Colors.engPurple);

    /// <summary>A section heading inside a dialog's text: bold, in the accent colour, a little larger than the text.</summary>
    public static void ShowHeading(UtilsUI utilsUI, Label? label, string text) => Show(utilsUI, label, text, 3, 15, Colors.engPurple);

    public static void ShowBody(UtilsUI utilsUI, Label? label, string text) => Show(utilsUI, label, text, 1, 14, Colors.text_shadow_new);

    private static void Show(UtilsUI utilsUI, Label? label, string text, int fontCode, float sizeDp, Color colour)
    {
        if (label is null) return;
        utilsUI.setCustomFont(label, fontCode);
        label.Text = text;
        label.FontSize = UtilsUI.Dp(sizeDp);
        label.Color = colour;
    }
}
