using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Rendering;
using Tavik.AssetGenerator.Pictures;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>Step 3: the grid of discipline buttons to choose from.</summary>
public sealed class ChooseDisciplinesPage() : TutorialPicture(3)
{
    private const int TileSize = 250;
    private const int Gap = 40;

    protected override void Draw(Canvas canvas)
    {
        IIcon[] icons =
        [
            new ChemicalIcon(), new CivilIcon(), new ComputerIcon(),
            new ElectricalIcon(), new ForestryIcon(), new MechanicalIcon(),
            new MechatronicsIcon(), new NaturalResourcesIcon(), new SoftwareIcon(),
        ];
        const int grid = 3 * TileSize + 2 * Gap;
        const int left = (Width - grid) / 2;
        const int top = 360;
        canvas.Fill(Box(left - 50, top - 50, left + grid + 50, top + grid + 50, 70), Palette.Pale);
        for (var i = 0; i < icons.Length; i++)
        {
            Tile(canvas, icons[i], left + i % 3 * (TileSize + Gap), top + i / 3 * (TileSize + Gap), TileSize);
        }
        Touch(canvas, left + 2 * (TileSize + Gap) + TileSize / 2f + 30, top + TileSize + Gap + TileSize / 2f + 40);
    }
}
