using System.Numerics;
using Tavik.Platform.Drawing;

namespace Tavik.Platform.Scene;

/// <summary>
/// Placement of a node in logical canvas units (y grows downwards). The node's rectangle is
/// <see cref="Width"/> x <see cref="Height"/>; its <see cref="Pivot"/> point (fractions of the size,
/// default the centre) sits at (<see cref="X"/>, <see cref="Y"/>) in the parent's local space.
/// A node's local space has its origin at the node's top-left corner, moved by
/// <see cref="ChildOffset"/> (a scroll view scrolls its children that way). The scene root sits at
/// the canvas's top-left corner.
/// </summary>
public sealed class Transform
{
    private readonly Node node;

    internal Transform(Node node) => this.node = node;

    private float x, y, width, height;
    private Vector2 pivot = new(0.5f, 0.5f);
    private int depth;
    private Vector2 childOffset;

    public float X { get => x; set => Set(ref x, value); }
    public float Y { get => y; set => Set(ref y, value); }
    public float Width { get => width; set => SetSize(ref width, value); }
    public float Height { get => height; set => SetSize(ref height, value); }
    /// <summary>The point of the node's rectangle that (X, Y) places: (0, 0) top-left, (0.5, 0.5) centre, (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>
    /// Draw order and hit-test priority among the widgets of the same layer (the canvas, a scroll
    /// view or a modal): higher draws on top; equal depths draw in tree order.
    /// </summary>
    public int Depth { get => depth; set => Set(ref depth, value); }

    /// <summary>Shift of the children's space; set by a scroll view on its own node.</summary>
    public Vector2 ChildOffset { get => childOffset; internal set => Set(ref childOffset, value); }

    public Vector2 Position
    {
        get => new(X, Y);
        set { X = value.X; Y = value.Y; }
    }

    public Vector2 Size
    {
        get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>The node's rectangle in its parent's local space; setting it keeps the pivot.</summary>
    public Rect LocalRect
    {
        get => new(X - Pivot.X * Width, Y - Pivot.Y * Height, Width, Height);
        set
        {
            Width = value.Width;
            Height = value.Height;
            X = value.X + Pivot.X * value.Width;
            Y = value.Y + Pivot.Y * value.Height;
        }
    }

    /// <summary>The node's rectangle on the canvas.</summary>
    public Rect WorldRect => LocalRect.Offset(ParentOrigin());

    /// <summary>The pivot point on the canvas.</summary>
    public Vector2 WorldPosition => ParentOrigin() + Position;

    /// <summary>Canvas point of this node's local-space origin.</summary>
    public Vector2 Origin
    {
        get
        {
            var r = WorldRect;
            return new Vector2(r.X, r.Y) + ChildOffset;
        }
    }

    /// <summary>A canvas point in this node's local space.</summary>
    public Vector2 ToLocal(Vector2 world) => world - Origin;
    public Rect ToLocal(Rect world) => world.Offset(-Origin);

    /// <summary>A point of this node's local space on the canvas.</summary>
    public Vector2 ToWorld(Vector2 local) => local + Origin;
    public Rect ToWorld(Rect local) => local.Offset(Origin);

    public void CopyFrom(Transform other)
    {
        X = other.X; Y = other.Y; Width = other.Width; Height = other.Height; Depth = other.Depth;
        Pivot = other.Pivot; ChildOffset = other.ChildOffset;
    }

    /// <summary>A real change tells the scene, whose drawing order then no longer holds.</summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        node.Scene?.TreeChanged();
    }

    /// <summary>A new size is laid out: the node's widgets fit it and the groups around it arrange again.</summary>
    private void SetSize(ref float field, float value)
    {
        if (field.Equals(value)) return;
        Set(ref field, value);
        node.InvalidateLayout();
    }

    private Vector2 ParentOrigin() => node.Parent?.Transform.Origin ?? Vector2.Zero;
}
