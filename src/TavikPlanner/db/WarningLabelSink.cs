using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace tavikplanner.db;

/// <summary>
/// A warning label and the object holding it, as the engine's label-and-container constructor takes
/// them: a warning becomes the label's text and shows the container.
/// </summary>
public sealed class WarningLabelSink : IPlanWarningSink
{
    public readonly Label labelExtraMessage;
    public readonly Node containerExtraMessage;

    public WarningLabelSink(Label labelExtraMessage, Node containerExtraMessage)
    {
        this.labelExtraMessage = labelExtraMessage;
        this.containerExtraMessage = containerExtraMessage;
    }

    public void Write(string warning)
    {
        labelExtraMessage.Text = warning;
        containerExtraMessage.SetActive(true);
    }
}
