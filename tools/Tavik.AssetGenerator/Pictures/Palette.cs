using Tavik.AssetGenerator.Rendering;
using tavikplanner.Resources;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The app's colours as the generator paints with them, plus the few tones mixed from them.</summary>
public static class Palette
{
    public static readonly Rgba Accent = Rgba.From(Colors.engPurple);
    public static readonly Rgba Deep = Rgba.From(Colors.darkestPurple);
    public static readonly Rgba Soft = Rgba.From(Colors.lightPurple);
    public static readonly Rgba Pale = Rgba.From(Colors.lighterPurple);
    public static readonly Rgba Grey = Rgba.From(Colors.lightGray);
    public static readonly Rgba PaleGrey = Rgba.From(Colors.lighterGray);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Shadow = new(0.12f, 0.12f, 0.18f, 0.18f);

    /// <summary>The grey of a switched-off toggle, between the two light greys.</summary>
    public static readonly Rgba ToggleOff = PaleGrey.Mix(Grey, 0.45f);

    /// <summary>The outline of an empty course slot; stays visible on white once tinted white.</summary>
    public static readonly Rgba SlotEdge = PaleGrey.Mix(Grey, 0.35f);

    /// <summary>The near-white page behind the walkthrough pictures.</summary>
    public static readonly Rgba Page = White.Mix(Pale, 0.35f);
}
