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

    /// <summary>
    /// Brings the node's size in line with the widget's content, in the layout pass after the content
    /// changed (<see cref="ContentChanged"/>) or the node's size did, and never otherwise.
    /// </summary>
    protected internal virtual void FitToContent() { }

    /// <summary>The widget's fit reads the nodes under its own: a change below it fits it again.</summary>
    protected internal virtual bool FollowsDescendants => false;

    /// <summary>Something the fit or the size of the widget depends on changed: it fits again, and the groups around it arrange again.</summary>
    protected void ContentChanged()
    {
        if (IsAttached) Node.InvalidateLayout();
    }

    /// <summary>Sets a property that decides the widget's fit; a real change is <see cref="ContentChanged"/>.</summary>
    protected void SetContent<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ContentChanged();
    }

    protected ITextMeasurer Measurer => Scene?.TextMeasurer ?? DefaultMeasurer;

    private static readonly ITextMeasurer DefaultMeasurer = new FixedWidthTextMeasurer();
}
