namespace Tavik.Platform.Widgets;

/// <summary>A text label.</summary>
public class Label : Widget
{
    public string Text { get; set; } = "";
}
