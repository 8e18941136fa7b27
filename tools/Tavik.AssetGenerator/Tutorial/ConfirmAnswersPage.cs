/*
 * Draws a checklist emblem above a dialog card with two answered questions and two buttons, the
 * filled one being touched; everything on the card is placed in absolute page pixels, so moving
 * the card means moving its contents too.
 */
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 2: confirming the answers with the dialog's OK button.</summary>
public sealed class ConfirmAnswersPage() : TutorialPicture(2)
{
    protected override void Draw(Canvas canvas)
    {
        Emblem(canvas, new ChecklistIcon(), 540, 480, 340);
        Card(canvas, 120, 940, 960, 1480);
        canvas.Fill(TextBar(190, 1030, 460, 34), Palette.Accent);
        for (var i = 0; i < 2; i++)
        {
            var y = 1130 + i * 120f;
            canvas.Fill(TextBar(190, y, 380 - 70 * i), Palette.Soft);
            // Only the first switch is on; starting 44 pixels above y sets it beside its text bar.
            canvas.Fill(new ToggleSwitch(i == 0).Layers(730, y - 44, 0.8f));
        }
        canvas.Fill(Pill(190, 1330, 500, 1420).Outline(6), Palette.Soft);
        canvas.Fill(Pill(580, 1330, 890, 1420), Palette.Accent);
        canvas.Fill(TextBar(640, 1375, 90, 22), Palette.White);
        canvas.Fill(TextBar(290, 1375, 110, 22), Palette.Soft);
        // Falls inside the filled pill, which spans 580 to 890 across and 1330 to 1420 down.
        Touch(canvas, 800, 1395);
    }
}
