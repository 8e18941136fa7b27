/*
 * Makes new regions out of others through signed distances, negative inside and positive outside,
 * which Canvas turns into pixel coverage. Each class holds its operands and asks them again on
 * every Distance call, so nested shapes form a tree. Most combine or adjust the distances;
 * Transformed and PolarRepeat change the queried point first.
 */
using System.Numerics;

namespace Tavik.AssetGenerator.Rendering;

internal sealed class Union(Shape[] parts) : Shape
{
    public override float Distance(Vector2 p)
    {
        // With no parts this value stays, so an empty union covers nothing.
        var d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part.Distance(p));
        }
        return d;
    }
}

internal sealed class Subtraction(Shape shape, Shape cut) : Shape
{
    /// <summary>
    /// Negating the cut's distance swaps its inside and outside.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -cut.Distance(p));
}

internal sealed class Intersection(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}

internal sealed class Grown(Shape shape, float radius) : Shape
{
    public override float Distance(Vector2 p) => shape.Distance(p) - radius;
}

internal sealed class Outlined(Shape shape, float width) : Shape
{
    /// <summary>
    /// The band is centred on the edge: width 20 reaches 10 to either side.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - width / 2;
}

/// <summary>Moves and scales a region about a pivot; distances are rescaled so edges stay one pixel soft.</summary>
internal sealed class Transformed(Shape shape, Vector2 offset, float scale, Vector2 pivot) : Shape
{
    public override float Distance(Vector2 p) => shape.Distance((p - offset - pivot) / scale + pivot) * scale;
}

internal sealed class PolarRepeat(Shape copy, Vector2 centre, int count, float startDegrees) : Shape
{
    public override float Distance(Vector2 p)
    {
        var sector = 2 * MathF.PI / count;
        var q = p - centre;
        var angle = MathF.Atan2(q.Y, q.X) - startDegrees * MathF.PI / 180f;
        // Turns the point back into the sector around +x, where the copy lies: with 8 copies and
        // no start angle, 100 degrees becomes 100 - 2 * 45 = 10. A copy wider than its sector is
        // clipped at the sector's border.
        var local = angle - sector * MathF.Round(angle / sector);
        var radius = q.Length();
        return copy.Distance(centre + new Vector2(radius * MathF.Cos(local), radius * MathF.Sin(local)));
    }
}
