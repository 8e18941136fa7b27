namespace Tavik.Platform.Accessibility;

/// <summary>What an object of the accessibility view is to assistive technology.</summary>
public enum AccessibleRole
{
    /// <summary>The window itself.</summary>
    Frame,
    Dialog,
    /// <summary>A group of widgets: a screen, or a titled part of one.</summary>
    Panel,
    PushButton,
    ToggleButton,
    CheckBox,
    Label,
    /// <summary>A field that takes typed text.</summary>
    Entry,
    List,
    ListItem,
    /// <summary>A short message that is spoken as it appears.</summary>
    Notification,
}
