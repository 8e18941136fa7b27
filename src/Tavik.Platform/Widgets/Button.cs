using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A button: a touch area whose node carries the button's <see cref="Picture"/> and has the
/// caption <see cref="Label"/> on it or below it. Build one with <see cref="Create"/>.
/// </summary>
public class Button : TouchArea
{
    public Picture? Picture => Node.GetComponent<Picture>();
    public Label? Label => Node.GetComponentInChildren<Label>();

    /// <summary>
    /// A button node under <paramref name="parent"/> at <paramref name="rect"/> (in the parent's
    /// local space): a rounded fill of <paramref name="fill"/> and a centred one-line caption.
    /// </summary>
    public static Button Create(Node parent, string name, Rect rect, string caption, Color fill,
        FontRef? font = null, float fontSize = 40f, float cornerRadius = 24f)
    {
        var node = Ui.AddNode(parent, name, rect);
        node.AddComponent(new Picture { Color = fill, CornerRadius = cornerRadius });
        Ui.Add(node, "Label", new Rect(0, 0, rect.Width, rect.Height),
            new Label { Text = caption, Font = font, FontSize = fontSize, Color = Color.White });
        return node.AddComponent(new Button());
    }
}
