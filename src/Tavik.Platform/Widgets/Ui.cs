using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Shorthands for building widget trees in code. Rectangles are in the parent's local space, and
/// each node is placed by its top-left corner: a node whose size changes later (a label fitting its
/// text, a table fitting its rows) keeps its top-left corner and grows right and down.
/// </summary>
public static class Ui
{
    /// <summary>A new child node of <paramref name="parent"/> covering <paramref name="rect"/> in the parent's local space.</summary>
    public static Node AddNode(Node parent, string name, Rect rect)
    {
        var node = new Node(name);
        node.Transform.Pivot = Vector2.Zero;
        node.Transform.LocalRect = rect;
        parent.AddChild(node);
        return node;
    }

    /// <summary>A new child node at <paramref name="rect"/> carrying <paramref name="component"/>; returns the component.</summary>
    public static T Add<T>(Node parent, string name, Rect rect, T component) where T : Component
    {
        AddNode(parent, name, rect).AddComponent(component);
        return component;
    }
}
