namespace Tavik.Platform.Accessibility;

/// <summary>A named action of a widget, such as "click" or "select"; it runs on the frame thread.</summary>
public sealed record AccessibleAction(string Name, string Description, Action Run);
