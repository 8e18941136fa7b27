using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 4: holding a discipline button selects it; a selected button is shown faded.</summary>
public sealed class HoldToSelectPage() : TutorialPicture(4)
{
    protected override void Draw(Canvas canvas)
    {
        canvas.Fill(Circle(540, 760, 470), Palette.Pale);
        Tile(canvas, new CivilIcon(), 110, 570, 380);
        Tile(canvas, new SoftwareIcon(), 590, 570, 380, 0.5f);
        Tick(canvas, 930, 610, 56);
        Touch(canvas, 800, 820);
    }
}
