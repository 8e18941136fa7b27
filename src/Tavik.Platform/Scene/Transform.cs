namespace Tavik.Platform.Scene;

/// <summary>
/// Placement of a node relative to its parent in logical canvas units (y grows downwards).
/// <see cref="X"/>/<see cref="Y"/> is the node's centre offset from its parent's centre.
/// </summary>
public sealed class Transform
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    /// <summary>Draw order among siblings and hit-test priority: higher draws on top.</summary>
    public int Depth { get; set; }

    public void CopyFrom(Transform other)
    {
        X = other.X; Y = other.Y; Width = other.Width; Height = other.Height; Depth = other.Depth;
    }
}
