using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Mechanical engineering: a large gear meshing with a small one.</summary>
public sealed class MechanicalIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        yield return new Layer(Gear.Shape(360, 152, 48, 24, 8, 30, 18, 11f), soft);
        yield return new Layer(Gear.Shape(220, 290, 104, 34, 10, 46, 42), ink);
    }
}
