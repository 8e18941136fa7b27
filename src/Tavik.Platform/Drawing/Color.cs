namespace Tavik.Platform.Drawing;

/// <summary>An RGBA colour with 8-bit channels (0-255).</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A)
{
    /// <summary>The channels as 0-1 floats (channel / 255), the form widgets are tinted with.</summary>
    public (float R, float G, float B, float A) ToFloats() => (R / 255f, G / 255f, B / 255f, A / 255f);
}
