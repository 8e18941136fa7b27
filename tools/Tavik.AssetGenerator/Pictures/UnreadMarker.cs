/*
 * Paints one accent-coloured disc of radius 24 in a 64-pixel square, leaving 8 transparent pixels
 * on each side.
 */
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>The dot beside an unread message.</summary>
public sealed class UnreadMarker : IPicture
{
    public string FileName => "unread_marker.png";

    public Canvas Render() => new Canvas(64, 64).Fill(Circle(32, 32, 24), Palette.Accent);
}
