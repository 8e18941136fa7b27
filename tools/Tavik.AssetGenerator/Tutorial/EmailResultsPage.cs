/*
 * Draws a mail emblem over two wide buttons, one filled and one outlined, with a touch point near
 * the right end of the filled one. Both come from the same helper, which derives every position
 * from the button's top edge.
 */
using System.Numerics;
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 7: e-mailing the plan to oneself or to the student advisors.</summary>
public sealed class EmailResultsPage() : TutorialPicture(7)
{
    protected override void Draw(Canvas canvas)
    {
        Emblem(canvas, new MailIcon(), 540, 500, 360);
        Button(canvas, 1040, filled: true);
        Button(canvas, 1220, filled: false);
        Touch(canvas, 846, 1112);
    }

    private static void Button(Canvas canvas, float top, bool filled)
    {
        var pill = Pill(160, top, 920, top + 120);
        var mark = filled ? Palette.White : Palette.Accent;
        if (filled)
        {
            canvas.Shadow(pill.Move(0, 10), Palette.Shadow, 24);
            canvas.Fill(pill, Palette.Accent);
        }
        else
        {
            canvas.Fill(pill, Palette.White);
            // An outline is centred on its shape's edge, so shrinking by 3, half the band's width,
            // keeps the 6 pixel rim wholly inside the pill.
            canvas.Fill(pill.Grow(-3).Outline(6), Palette.Accent);
        }
        var cy = top + 60;
        // The envelope's frame and its V-shaped flap are joined into one shape and filled in a
        // single pass.
        canvas.Fill(Box(236, cy - 26, 308, cy + 26, 8).Outline(8)
            .Union(Polyline(8, new Vector2(242, cy - 18), new(272, cy + 4), new(302, cy - 18))), mark);
        canvas.Fill(TextBar(350, cy, 420, 26), filled ? Palette.White.WithAlpha(0.85f) : Palette.Soft);
    }
}
