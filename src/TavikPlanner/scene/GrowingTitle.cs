using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace tavikplanner.scene;

/// <summary>
/// Lets a dialog's title take the lines it needs, up to its label's <see cref="Label.MaxLines"/>:
/// the title grows downwards from its place (never below <see cref="MinHeight"/>) and the content
/// under it starts that much lower, its bottom staying where the layout put it. Fits again whenever a
/// node under it changes.
/// </summary>
public sealed class GrowingTitle : Widget
{
    public Label? Title { get; set; }
    public Node? Content { get; set; }
    public float MinHeight { get; set; }
    /// <summary>The space between the title's bottom and the content's top.</summary>
    public float Gap { get; set; }

    private float? contentBottom;

    protected override bool FollowsDescendants => true;

    protected override void FitToContent()
    {
        if (Title is null) return;
        var title = Title.Node.Transform;
        float height = MathF.Max(MinHeight, Title.TextHeight);
        if (title.Height != height) title.LocalRect = title.LocalRect with { Height = height };
        if (Content is null) return;
        var content = Content.Transform;
        contentBottom ??= content.LocalRect.Bottom;
        float top = title.LocalRect.Bottom + Gap;
        var rect = content.LocalRect with { Y = top, Height = MathF.Max(0f, contentBottom.Value - top) };
        if (rect != content.LocalRect) content.LocalRect = rect;
    }
}
