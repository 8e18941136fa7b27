using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// One column: stacks the active children downwards from the top of its local space, each
/// child's widget area right below the previous one's (plus <see cref="Spacing"/>). Only the
/// vertical positions change.
/// </summary>
public class Table : LayoutGroup
{
    private float spacing;

    public float Spacing { get => spacing; set => SetArrangement(ref spacing, value); }

    protected override void Arrange(IReadOnlyList<Node> children)
    {
        float y = 0f;
        foreach (var child in children)
        {
            var b = BoundsOf(child);
            child.Transform.Y += y - b.Top;
            y += b.Height + Spacing;
        }
    }
}
