using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 6: the semester overview, rows of course buttons for Semester 1, Semester 2 and summer.</summary>
public sealed class SemesterOverviewPage() : TutorialPicture(6)
{
    private const float SLOT_WIDTH = 140;
    private const float SLOT_GAP = 16;

    protected override void Draw(Canvas canvas)
    {
        Emblem(canvas, new CalendarIcon(), 540, 380, 290);
        Card(canvas, 100, 740, 980, 1490);
        canvas.Fill(TextBar(170, 820, 420, 34), Palette.Accent);
        Row(canvas, 900, 5, elective: -1);
        Row(canvas, 1120, 5, elective: 4);
        Row(canvas, 1340, 2, elective: -1);
    }

    /// <summary>A row heading and its course slots; the slot at <paramref name="elective"/> is a grey elective.</summary>
    private static void Row(Canvas canvas, float top, int slots, int elective)
    {
        canvas.Fill(TextBar(170, top, 200, 24), Palette.Soft);
        var left = (WIDTH - (5 * SLOT_WIDTH + 4 * SLOT_GAP)) / 2;
        for (var i = 0; i < slots; i++)
        {
            var x = left + i * (SLOT_WIDTH + SLOT_GAP);
            canvas.Fill(Box(x, top + 40, x + SLOT_WIDTH, top + 130, 22), i == elective ? Palette.Grey : Palette.Accent);
            canvas.Fill(TextBar(x + 30, top + 85, SLOT_WIDTH - 60, 18), Palette.White);
        }
    }
}
