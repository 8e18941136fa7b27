using System.Numerics;
using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Icons;

/// <summary>
/// A flat two-tone symbol drawn in a 512 x 512 design square (content roughly within 90-420),
/// in a main ink and a softer secondary tone, so that it can sit on a dark or a light ground.
/// </summary>
public interface IIcon
{
    const float DESIGN_SIZE = 512f;

    IEnumerable<Layer> Layers(Rgba ink, Rgba soft);
}

public static class IconPlacement
{
    /// <summary>The icon's layers scaled into a square of <paramref name="size"/> at <paramref name="topLeft"/>.</summary>
    public static IEnumerable<Layer> Place(this IIcon icon, Rgba ink, Rgba soft, Vector2 topLeft, float size) =>
        icon.Layers(ink, soft).Select(l => l with { Shape = l.Shape.Place(IIcon.DESIGN_SIZE, topLeft, size) });
}
