using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace tavikplanner.scene;

/// <summary>
/// Keeps a row as tall as its text needs: the label spans the row's width less the insets and
/// wraps inside it, and the row grows to the wrapped text plus the vertical padding (never below
/// <see cref="MinHeight"/>), with the text centred vertically. Fits again whenever a node under it changes.
/// </summary>
public sealed class RowFitsText : Widget
{
    public Label? Text { get; set; }
    public float Left { get; set; }
    public float Right { get; set; }
    public float Padding { get; set; }
    public float MinHeight { get; set; }

    protected override bool FollowsDescendants => true;

    protected override void FitToContent()
    {
        if (Text is null) return;
        var row = Node.Transform;
        var label = Text.Node.Transform;
        float width = MathF.Max(0f, row.Width - Left - Right);
        label.LocalRect = label.LocalRect with { X = Left, Width = width };
        float textHeight = Text.TextHeight;
        float height = MathF.Max(MinHeight, textHeight + 2f * Padding);
        row.LocalRect = row.LocalRect with { Height = height };
        label.LocalRect = new Rect(Left, (height - textHeight) / 2f, width, textHeight);
    }

    protected override void AfterClone(Component original, Func<Node, Node> remap) => Text = ClonedReference.Remap(Text, remap);
}
