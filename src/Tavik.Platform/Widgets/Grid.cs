using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// One row of cells <see cref="CellWidth"/> wide: the active child at position i is centred
/// horizontally on cell i. The row starts at the left of the grid's local space, or is centred
/// on the grid's rectangle with <see cref="CenterRow"/>. Only the horizontal positions change.
/// </summary>
public class Grid : LayoutGroup
{
    private float cellWidth = 200f;
    private bool centerRow;

    public float CellWidth { get => cellWidth; set => SetArrangement(ref cellWidth, value); }
    public bool CenterRow { get => centerRow; set => SetArrangement(ref centerRow, value); }

    protected override void Arrange(IReadOnlyList<Node> children)
    {
        float start = CenterRow ? (Node.Transform.Width - children.Count * CellWidth) / 2f : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var b = BoundsOf(child);
            child.Transform.X += start + (i + 0.5f) * CellWidth - b.CenterX;
        }
    }
}
