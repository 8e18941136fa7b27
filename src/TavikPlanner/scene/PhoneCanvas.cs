using Tavik.Platform.Drawing;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>The page the screens' <see cref="LogicalCanvas"/> sits on.</summary>
public static class PhoneCanvas
{
    /// <summary>The screens' page colour; the window shows it beside the canvas too.</summary>
    public static readonly Color PageBackground = Colors.text_shadow_white;
}
