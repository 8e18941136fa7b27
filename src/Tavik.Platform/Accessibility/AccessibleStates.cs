namespace Tavik.Platform.Accessibility;

/// <summary>The states an object of the accessibility view carries.</summary>
[Flags]
public enum AccessibleStates
{
    None = 0,
    /// <summary>The window is the active one (frame and dialogs only).</summary>
    Active = 1 << 0,
    Enabled = 1 << 1,
    Sensitive = 1 << 2,
    /// <summary>In the shown tree.</summary>
    Visible = 1 << 3,
    /// <summary>In the shown tree and not scrolled out of its clip.</summary>
    Showing = 1 << 4,
    Focusable = 1 << 5,
    Focused = 1 << 6,
    Checkable = 1 << 7,
    Checked = 1 << 8,
    Editable = 1 << 9,
    SingleLine = 1 << 10,
    MultiLine = 1 << 11,
    Modal = 1 << 12,
    /// <summary>No longer in the view: what a reader that held on to an object after it went is told.</summary>
    Defunct = 1 << 13,
}
