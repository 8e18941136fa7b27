using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Base of everything the toolkit draws or hit-tests. A widget covers its node's rectangle
/// (<see cref="Transform"/>); it draws in tree order, children above their parent, siblings
/// reordered by <see cref="Transform.Depth"/>.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>The widget's rectangle on the canvas.</summary>
    public Rect WorldRect => Node.Transform.WorldRect;

    /// <summary>Draws the widget into <paramref name="rect"/>, its rectangle on the canvas.</summary>
    protected internal virtual void Draw(ICanvas canvas, Rect rect) { }

    /// <summary>Brings the node's size in line with the widget's content before layout and drawing.</summary>
    protected internal virtual void FitToContent() { }

    protected ITextMeasurer Measurer => Scene?.TextMeasurer ?? DefaultMeasurer;

    private static readonly ITextMeasurer DefaultMeasurer = new FixedWidthTextMeasurer();
}
