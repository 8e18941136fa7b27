using Tavik.Platform.Drawing;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>The logical canvas the screens are laid out on: a portrait phone screen on a page of the app's background.</summary>
public static class PhoneCanvas
{
    public const float WIDTH = 1080f;
    public const float HEIGHT = 1920f;

    /// <summary>The screens' page colour; the window shows it beside the canvas too.</summary>
    public static readonly Color PageBackground = Colors.text_shadow_white;
}
