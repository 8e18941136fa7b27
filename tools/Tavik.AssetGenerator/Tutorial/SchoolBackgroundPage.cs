/*
 * Draws a mortarboard emblem above a card with three questions, each a pair of text bars beside a
 * switch.
 */
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 1: the school background questions, each answered with a switch.</summary>
public sealed class SchoolBackgroundPage() : TutorialPicture(1)
{
    protected override void Draw(Canvas canvas)
    {
        Emblem(canvas, new MortarboardIcon(), 540, 500, 360);
        Card(canvas, 120, 980, 960, 1480);
        var answers = new[] { true, true, false };
        for (var i = 0; i < answers.Length; i++)
        {
            // Rows are centred on 1090, 1230 and 1370; both bars and the switch hang on this
            // value, so a row moves as one.
            var y = 1090 + i * 140f;
            canvas.Fill(TextBar(190, y - 20, 440 - 60 * i).Union(TextBar(190, y + 24, 260, 20)), Palette.Soft);
            canvas.Fill(new ToggleSwitch(answers[i]).Layers(730, y - 44, 0.8f));
        }
    }
}
