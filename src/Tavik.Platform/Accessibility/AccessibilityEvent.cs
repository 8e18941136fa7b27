namespace Tavik.Platform.Accessibility;

public enum AccessibilityEventKind
{
    /// <summary><see cref="AccessibilityEvent.Detail"/> names the state ("focused", "checked", "showing", "active"); the value is 1 or 0.</summary>
    StateChanged,
    /// <summary><see cref="AccessibilityEvent.Detail"/> is "add" or "remove"; the value is the child's index, <see cref="AccessibilityEvent.ChildId"/> the child.</summary>
    ChildrenChanged,
    NameChanged,
    /// <summary>A text to speak now: <see cref="AccessibilityEvent.Text"/>.</summary>
    Announcement,
    /// <summary>An entry's text changed: <see cref="AccessibilityEvent.Detail"/> "insert" or "delete", at the value's offset, <see cref="AccessibilityEvent.Text"/> the characters.</summary>
    TextChanged,
}

/// <summary>A change between two captures of the accessibility view, about object <see cref="Id"/>.</summary>
public sealed record AccessibilityEvent(AccessibilityEventKind Kind, int Id, string Detail = "", int Value = 0, int ChildId = 0, string Text = "");
