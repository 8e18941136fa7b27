using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>The look of the description dialogs' two texts: a bold purple title over regular dark text.</summary>
internal static class DialogTexts
{
    public static void ShowTitle(UtilsUI utilsUI, Label? label, string text)
    {
        if (label is null) return;
        utilsUI.setCustomFont(label, 3);
        label.Text = text;
        label.FontSize = UtilsUI.Dp(18);
        label.Color = Colors.engPurple;
    }

    /// <summary>A section heading inside a dialog's text: bold, in the accent colour, a little larger than the text.</summary>
    public static void ShowHeading(UtilsUI utilsUI, Label? label, string text)
    {
        if (label is null) return;
        utilsUI.setCustomFont(label, 3);
        label.Text = text;
        label.FontSize = UtilsUI.Dp(15);
        label.Color = Colors.engPurple;
    }

    public static void ShowBody(UtilsUI utilsUI, Label? label, string text)
    {
        if (label is null) return;
        utilsUI.setCustomFont(label, 1);
        label.Text = text;
        label.Color = Colors.text_shadow_new;
        label.FontSize = UtilsUI.Dp(14);
    }
}
