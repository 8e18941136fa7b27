using System.Numerics;

namespace Tavik.AssetGenerator.Rendering;

/// <summary>The basic regions every picture is built from.</summary>
public static class Primitives
{
    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(new Vector2(cx, cy), radius);

    /// <summary>An axis-aligned rectangle from its corners, with rounded corners of <paramref name="radius"/>.</summary>
    public static Shape Box(float left, float top, float right, float bottom, float radius = 0f) =>
        new BoxShape(new Vector2((left + right) / 2, (top + bottom) / 2), new Vector2((right - left) / 2, (bottom - top) / 2), radius);

    /// <summary>A stroke from a to b with round caps; <paramref name="width"/> is the full thickness.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float width) =>
        new CapsuleShape(new Vector2(ax, ay), new Vector2(bx, by), width / 2);

    /// <summary>A stroke through the points with round joins and caps.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        var segments = new Shape[points.Length - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = new CapsuleShape(points[i], points[i + 1], width / 2);
        }
        return new Union(segments);
    }

    public static Shape Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        return new PolygonShape(points);
    }

    /// <summary>A region repeated <paramref name="count"/> times around a centre; the copy given points along +x.</summary>
    public static Shape AroundCentre(Shape copy, float cx, float cy, int count, float startDegrees = 0f) =>
        new PolarRepeat(copy, new Vector2(cx, cy), count, startDegrees);

    /// <summary>Points on a curve y = f(x) from x0 to x1, for strokes along waves and cables.</summary>
    public static Vector2[] Curve(float x0, float x1, int steps, Func<float, float> y)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            points[i] = new Vector2(x, y(x));
        }
        return points;
    }
}

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}

internal sealed class BoxShape(Vector2 centre, Vector2 halfSize, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        var r = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        var h = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }
}

internal sealed class PolygonShape(Vector2[] v) : Shape
{
    public override float Distance(Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }
}
