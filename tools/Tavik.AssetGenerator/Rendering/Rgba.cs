using Tavik.Platform.Drawing;

namespace Tavik.AssetGenerator.Rendering;

/// <summary>A straight-alpha colour with 0-1 float channels.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1, 1, 1, 1);

    public static Rgba From(Color color) => new(color.R, color.G, color.B, color.A);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Linear mix towards <paramref name="other"/> by <paramref name="t"/> (0 = this, 1 = other).</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
