namespace Tavik.Platform.Drawing;

/// <summary>Text metrics in logical canvas units; layout and word wrap depend on nothing else.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text; a null font is the backend's default font.</summary>
    float MeasureWidth(string text, FontRef? font, float size);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(FontRef? font, float size);
}

/// <summary>
/// Every character is half the font size wide; the measurer of headless runs, so that wrap and
/// layout give the same result on every machine.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float CHARACTER_WIDTH = 0.5f;
    public const float LINE_HEIGHT_FACTOR = 1.25f;

    public float MeasureWidth(string text, FontRef? font, float size) => text.Length * size * CHARACTER_WIDTH;
    public float LineHeight(FontRef? font, float size) => size * LINE_HEIGHT_FACTOR;
}
