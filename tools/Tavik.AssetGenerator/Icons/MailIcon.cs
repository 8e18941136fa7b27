/*
 * Yields the envelope, its flap and then the badge, whose arrow is a hole that shows the ground
 * behind.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Icons;

/// <summary>E-mailing the results: an envelope with a send badge.</summary>
public sealed class MailIcon : IIcon
{
    public IEnumerable<Layer> Layers(Rgba ink, Rgba soft)
    {
        var badge = Circle(384, 350, 74);
        // Cutting the badge grown by 14 keeps a transparent gap of that width between envelope and
        // badge.
        yield return new Layer(Box(88, 140, 408, 364, 30).Subtract(badge.Grow(14)), ink);
        yield return new Layer(Polyline(18, new(116, 170), new(248, 270), new(380, 170)).Subtract(badge.Grow(14)), soft);
        var arrow = Line(348, 350, 414, 350, 18)
            .Union(Polyline(18, new(388, 322), new(416, 350), new(388, 378)));
        yield return new Layer(badge.Subtract(arrow), ink);
    }
}
