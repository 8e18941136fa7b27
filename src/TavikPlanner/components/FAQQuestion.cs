using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.scene;

/// <summary>One question row of the FAQ: the question text and an arrow that points up while the answer is open.</summary>
public sealed class FAQQuestion : Component
{
    public Label? label;
    public Picture? arrowTexture;
    public TouchArea? collider;

    public bool isOpen { get; private set; }

    public void Init(string questionText, bool isOpen)
    {
        if (label is not null) label.Text = questionText;
        SetOpen(isOpen);
    }

    /// <summary>The arrow is turned upside down while the question is open.</summary>
    public void SetOpen(bool isOpen)
    {
        this.isOpen = isOpen;
        if (arrowTexture is not null) arrowTexture.FlipVertically = isOpen;
    }

    public void ToggleOpen() => SetOpen(!isOpen);

    protected override void AfterClone(Component original, Func<Node, Node> remap)
    {
        label = ClonedReference.Remap(label, remap);
        arrowTexture = ClonedReference.Remap(arrowTexture, remap);
        collider = ClonedReference.Remap(collider, remap);
    }
}
