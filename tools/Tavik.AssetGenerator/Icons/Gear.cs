/*
 * Builds a gear as one region: a root disc united with a single tooth repeated around the centre,
 * less the hole if its radius is above zero.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>A toothed wheel with tapered teeth and an optional hole.</summary>
public static class Gear
{
    public static Shape Shape(float cx, float cy, float rootRadius, float toothHeight, int teeth, float toothWidth,
        float holeRadius, float startDegrees = 0f)
    {
        // Starts half a tooth height inside the root circle, so tooth and disc overlap without a
        // gap.
        var inner = cx + rootRadius - toothHeight * 0.5f;
        // Grow(4) below gives these 4 units back, so the tip ends at rootRadius + toothHeight.
        var outer = cx + rootRadius + toothHeight - 4f;
        var tooth = Polygon(
            inner, cy - toothWidth / 2,
            outer, cy - toothWidth * 0.32f,
            outer, cy + toothWidth * 0.32f,
            inner, cy + toothWidth / 2).Grow(4f);
        var wheel = Circle(cx, cy, rootRadius).Union(AroundCentre(tooth, cx, cy, teeth, startDegrees));
        return holeRadius > 0 ? wheel.Subtract(Circle(cx, cy, holeRadius)) : wheel;
    }
}
