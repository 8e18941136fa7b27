/*
 * Draws one tall card holding a title bar, a discipline tile, six lines of text and two buttons,
 * in absolute page pixels and from the card upwards.
 */
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 5: a tap opens the discipline's details, with its picture and description.</summary>
public sealed class DisciplineDetailsPage() : TutorialPicture(5)
{
    protected override void Draw(Canvas canvas)
    {
        Card(canvas, 120, 200, 960, 1420);
        canvas.Fill(TextBar(200, 300, 520, 38), Palette.Accent);
        Tile(canvas, new ElectricalIcon(), 380, 380, 320);
        // Uneven lengths make the bars read as a paragraph; the longest ends at 200 + 700 = 900,
        // inside the card's right edge at 960.
        float[] lines = [680, 640, 700, 600, 660, 420];
        for (var i = 0; i < lines.Length; i++)
        {
            // The sixth bar is centred at 790 + 5 * 56 = 1070, clear of the buttons that start at
            // 1200.
            canvas.Fill(TextBar(200, 790 + i * 56f, lines[i], 24), Palette.Soft);
        }
        canvas.Fill(Pill(200, 1200, 600, 1300), Palette.Accent);
        canvas.Fill(TextBar(300, 1250, 200, 22), Palette.White);
        canvas.Fill(Pill(660, 1200, 880, 1300).Outline(6), Palette.Soft);
        canvas.Fill(TextBar(720, 1250, 100, 22), Palette.Soft);
    }
}
