namespace Tavik.Platform.Input;

/// <summary>The modifier keys that change what another key means.</summary>
[Flags]
public enum Modifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}

/// <summary>A key on the keyboard as a window backend reports it, before modifiers are read with it.</summary>
public enum KeyCap
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    A,
    C,
    V,
    X,
    F6,
    Shift,
    Control,
}

/// <summary>
/// Reads the modifiers with the key they modify, for a backend that learns once per frame which
/// keys went down (in order) and which keys are down now, but not when a key went up. A key takes
/// a modifier that was down at the end of the last frame, is down now, or went down before it in
/// this frame; so Shift pressed and released within one frame around Tab still gives Shift+Tab,
/// however quickly a key tool or a typist does it.
/// </summary>
public sealed class KeyChords(InputSystem input)
{
    private Modifiers heldAtLastFrame;
    private Modifiers held;

    /// <summary>Starts a frame; <paramref name="downNow"/>: the modifiers the keyboard holds now.</summary>
    public void BeginFrame(Modifiers downNow) => held = heldAtLastFrame | downNow;

    /// <summary>A key went down, in the frame's order; a modifier counts for the keys after it.</summary>
    public void Pressed(KeyCap cap)
    {
        if (ModifierOf(cap) is { } modifier) held |= modifier;
        else if (Resolve(cap, held) is { } key) input.KeyDown(key);
    }

    /// <summary>A held key repeats; it goes with the modifiers held now.</summary>
    public void Repeated(KeyCap cap, Modifiers downNow)
    {
        if (Resolve(cap, downNow) is { } key) input.KeyDown(key);
    }

    public void EndFrame(Modifiers downNow) => heldAtLastFrame = downNow;

    /// <summary>What <paramref name="cap"/> means with <paramref name="modifiers"/>; null where it means nothing.</summary>
    public static Key? Resolve(KeyCap cap, Modifiers modifiers)
    {
        bool control = modifiers.HasFlag(Modifiers.Control);
        return cap switch
        {
            KeyCap.Escape => Key.Escape,
            KeyCap.Enter => Key.Enter,
            KeyCap.Backspace => control ? Key.WordBackspace : Key.Backspace,
            KeyCap.Delete => Key.Delete,
            KeyCap.Tab => modifiers.HasFlag(Modifiers.Shift) ? Key.ShiftTab : Key.Tab,
            KeyCap.F6 => modifiers.HasFlag(Modifiers.Shift) ? Key.PreviousSection : Key.NextSection,
            KeyCap.Space => Key.Space,
            KeyCap.Up => Key.Up,
            KeyCap.Down => Key.Down,
            KeyCap.Left => Key.Left,
            KeyCap.Right => Key.Right,
            KeyCap.PageUp => Key.PageUp,
            KeyCap.PageDown => Key.PageDown,
            KeyCap.Home => Key.Home,
            KeyCap.End => Key.End,
            KeyCap.A when control => Key.SelectAll,
            KeyCap.C when control => Key.Copy,
            KeyCap.V when control => Key.Paste,
            KeyCap.X when control => Key.Cut,
            _ => null,
        };
    }

    private static Modifiers? ModifierOf(KeyCap cap) => cap switch
    {
        KeyCap.Shift => Modifiers.Shift,
        KeyCap.Control => Modifiers.Control,
        _ => null,
    };
}
