using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>
/// The course slot picture: a white rounded rectangle with a grey rim. Slots are tinted, so the
/// same picture reads as an empty slot (tinted white: white with a grey rim) and as a filled
/// course button (tinted purple or grey: solid, with a darker rim). Corners fit within 32 pixels
/// of each edge, so it stretches cleanly as a nine-slice.
/// </summary>
public sealed class CourseSlotBorder : IPicture
{
    public const int WIDTH = 400;
    public const int HEIGHT = 160;

    public string FileName => "drawable_button_border.png";

    public Canvas Render()
    {
        var slot = Box(4, 4, WIDTH - 4, HEIGHT - 4, 26);
        return new Canvas(WIDTH, HEIGHT)
            .Fill(slot, Palette.White)
            .Fill(slot.Grow(-2).Outline(4), Palette.SlotEdge);
    }
}
