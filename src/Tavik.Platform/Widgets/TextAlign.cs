namespace Tavik.Platform.Widgets;

/// <summary>Horizontal placement of text lines inside a widget's rectangle.</summary>
public enum TextAlign { Left, Center, Right }
