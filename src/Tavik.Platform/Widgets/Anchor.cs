using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Ties the left and/or right edge of its node to the left and right edges of other nodes
/// (plus an offset each). Applied only on request (<see cref="Apply"/>): anchoring never follows
/// the targets by itself. With one edge anchored the node keeps its width.
/// </summary>
public class Anchor : Component
{
    public Node? LeftTarget { get; set; }
    public float LeftOffset { get; set; }
    public Node? RightTarget { get; set; }
    public float RightOffset { get; set; }

    /// <summary>Ties both edges to <paramref name="target"/>, so that the node spans its width (less the insets).</summary>
    public void SpanWidthOf(Node target, float leftInset = 0f, float rightInset = 0f)
    {
        LeftTarget = target;
        LeftOffset = leftInset;
        RightTarget = target;
        RightOffset = -rightInset;
    }

    public void Apply()
    {
        var t = Node.Transform;
        var rect = t.WorldRect;
        float left = LeftTarget is { } l ? l.Transform.WorldRect.Left + LeftOffset : rect.Left;
        float right = RightTarget is { } r ? r.Transform.WorldRect.Right + RightOffset : rect.Right;
        if (LeftTarget is null) left = right - rect.Width;
        if (RightTarget is null) right = left + rect.Width;
        float parentLeft = rect.Left - t.LocalRect.Left;
        t.LocalRect = t.LocalRect with { X = left - parentLeft, Width = right - left };
    }

    protected override void AfterClone(Component original, Func<Node, Node> remap)
    {
        if (LeftTarget is not null) LeftTarget = remap(LeftTarget);
        if (RightTarget is not null) RightTarget = remap(RightTarget);
    }
}
