/*
 * Yields two layers, back to front: a ring in the soft tone, then the bolt united with four discs
 * in ink, so the discs cover the ring where they sit on it.
 */
using System.Numerics;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>Electrical and electronic engineering: a lightning bolt in a ring with circuit nodes.</summary>
public sealed class ElectricalIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var centre = new Vector2(256, 256);
        var bolt = Polygon(296, 104, 238, 104, 184, 276, 250, 276, 216, 410, 330, 228, 268, 228)
            .Grow(5)
            .Move(-1, -6)
            .Scale(0.8f, centre);
        yield return new Layer(Circle(256, 256, 158).Outline(20), soft);
        var nodes = new List<Shape>();
        foreach (var degrees in new[] { 45f, 135f, 225f, 315f })
        {
            // Cos and Sin take radians; 45 degrees puts a disc at about (367.7, 367.7), on the
            // middle of the ring's stroke.
            var a = degrees * MathF.PI / 180f;
            nodes.Add(Circle(256 + 158 * MathF.Cos(a), 256 + 158 * MathF.Sin(a), 22));
        }
        yield return new Layer(bolt.Union(nodes.ToArray()), ink);
    }
}
