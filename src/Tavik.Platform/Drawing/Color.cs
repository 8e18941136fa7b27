namespace Tavik.Platform.Drawing;

/// <summary>
/// A colour with float channels from 0 to 1; <see cref="A"/> is the opacity. Palettes given in
/// 8-bit channels (0-255) construct it through the byte constructor, which divides each by 255.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    public Color(byte r, byte g, byte b, byte a) : this(r / 255f, g / 255f, b / 255f, a / 255f) { }

    /// <summary>From 8-bit channels (0-255), each divided by 255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    /// <summary>The channels as 0-1 floats, the form widgets are tinted with.</summary>
    public (float R, float G, float B, float A) ToFloats() => (R, G, B, A);

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
