/*
 * Draws nine discipline tiles in rows of three on a pale rounded panel, then a touch point on one
 * of them; later drawing covers earlier, so the panel goes first and the touch last.
 */
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Rendering;
using Tavik.AssetGenerator.Pictures;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 3: the grid of discipline buttons to choose from.</summary>
public sealed class ChooseDisciplinesPage() : TutorialPicture(3)
{
    private const int TILE_SIZE = 250;
    private const int GAP = 40;

    protected override void Draw(Canvas canvas)
    {
        IIcon[] icons =
        [
            new ChemicalIcon(), new CivilIcon(), new ComputerIcon(),
            new ElectricalIcon(), new ForestryIcon(), new MechanicalIcon(),
            new MechatronicsIcon(), new NaturalResourcesIcon(), new SoftwareIcon(),
        ];
        // Three tiles and two gaps make 830 pixels, which leaves a margin of 125 on either side.
        const int grid = 3 * TILE_SIZE + 2 * GAP;
        const int left = (WIDTH - grid) / 2;
        const int top = 360;
        canvas.Fill(Box(left - 50, top - 50, left + grid + 50, top + grid + 50, 70), Palette.Pale);
        for (var i = 0; i < icons.Length; i++)
        {
            // The remainder gives the column and the quotient the row: icon 5 lands in column 2,
            // row 1, at (705, 650).
            Tile(canvas, icons[i], left + i % 3 * (TILE_SIZE + GAP), top + i / 3 * (TILE_SIZE + GAP), TILE_SIZE);
        }
        // Lands at (860, 815), a little below and right of the centre of icon 5's tile.
        Touch(canvas, left + 2 * (TILE_SIZE + GAP) + TILE_SIZE / 2f + 30, top + TILE_SIZE + GAP + TILE_SIZE / 2f + 40);
    }
}
