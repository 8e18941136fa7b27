using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The yes/no switch of a school question: a pill with a white knob, purple and right when on.</summary>
public sealed class ToggleSwitch(bool on) : IPicture
{
    public const int WIDTH = 200;
    public const int HEIGHT = 110;

    public string FileName => on ? "toggle_on.png" : "toggle_off.png";

    public Canvas Render() => new Canvas(WIDTH, HEIGHT).Fill(Layers(0, 0, 1f));

    /// <summary>The switch at (left, top), scaled, for pictures that show one.</summary>
    public IEnumerable<Layer> Layers(float left, float top, float scale)
    {
        float X(float x) => left + x * scale;
        float Y(float y) => top + y * scale;
        var knobX = on ? 145f : 55f;
        yield return new Layer(Box(X(5), Y(7), X(195), Y(103), 48 * scale), on ? Palette.Accent : Palette.ToggleOff);
        yield return new Layer(Circle(X(knobX), Y(55), 38 * scale), Palette.White);
    }
}
