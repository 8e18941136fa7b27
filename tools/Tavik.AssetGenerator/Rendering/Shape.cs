using System.Numerics;

namespace Tavik.AssetGenerator.Rendering;

/// <summary>
/// A 2D region described by its signed distance: negative inside, positive outside, in pixels.
/// Edges are anti-aliased from the distance, so every shape renders cleanly at any size.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    public Shape Union(params Shape[] others) => new Union([this, .. others]);

    public Shape Subtract(Shape cut) => new Subtraction(this, cut);

    public Shape Intersect(Shape other) => new Intersection(this, other);

    /// <summary>Grows the region by <paramref name="radius"/>, rounding its corners.</summary>
    public Shape Grow(float radius) => new Grown(this, radius);

    /// <summary>A band of the given width centred on the region's edge.</summary>
    public Shape Outline(float width) => new Outlined(this, width);

    public Shape Move(float dx, float dy) => new Transformed(this, new Vector2(dx, dy), 1f, Vector2.Zero);

    public Shape Scale(float factor, Vector2 pivot) => new Transformed(this, Vector2.Zero, factor, pivot);

    /// <summary>Maps the region from a design square of <paramref name="designSize"/> into the given placement.</summary>
    public Shape Place(float designSize, Vector2 topLeft, float size) =>
        new Transformed(this, topLeft, size / designSize, Vector2.Zero);
}
