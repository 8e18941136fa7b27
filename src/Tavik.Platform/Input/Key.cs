namespace Tavik.Platform.Input;

/// <summary>
/// The keys the platform passes on, each with the modifiers read with it (see <see cref="KeyChords"/>).
/// <see cref="Escape"/> is the back key; <see cref="ShiftTab"/> is Tab pressed with Shift; the editing
/// keys from <see cref="WordBackspace"/> to <see cref="Paste"/> are Control chords (Control+Backspace, +A, +C, +X, +V). Only
/// <see cref="Enter"/> and <see cref="Space"/> are also reported when they go up, since they press
/// and release the widget under the focus ring.
/// </summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Tab,
    ShiftTab,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    Delete,
    /// <summary>Deletes the word before the caret.</summary>
    WordBackspace,
    SelectAll,
    Copy,
    Cut,
    Paste,
    /// <summary>Moves the focus ring to the next section of the screen (F6; Shift+F6 is <see cref="PreviousSection"/>).</summary>
    NextSection,
    PreviousSection,
}
