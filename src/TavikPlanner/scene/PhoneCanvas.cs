namespace tavikplanner.scene;

/// <summary>The logical canvas the screens are laid out on: a portrait phone screen.</summary>
public static class PhoneCanvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
