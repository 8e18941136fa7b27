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
    /// <summary>Any other key that types a character (a letter, a digit, a punctuation mark).</summary>
    Character,
    Shift,
    Control,
}

/// <summary>
/// Reads one frame of keyboard input as a window backend learns it: which keys went down, in
/// order, which characters were typed, in order, and which modifiers are down now; but not when a
/// key went up, nor where the characters fell among the keys.
/// <list type="bullet">
/// <item>A key takes a modifier that was down at the end of the last frame, is down now, or went
/// down before it in this frame; so Shift pressed and released within one frame around Tab still
/// gives Shift+Tab, however quickly a key tool or a typist does it.</item>
/// <item>Each key that types a character brings the next typed character along, so a name typed
/// and Enter pressed within one frame (as while the window starts) arrive in that order.
/// Characters with no key of their own (composed, or from a key tool) come before the next key that
/// types none.</item>
/// </list>
/// </summary>
public sealed class KeyboardReader(InputSystem input)
{
    private Modifiers heldAtLastFrame;

    /// <summary>
    /// Passes one frame on to the input: <paramref name="pressed"/> the keys that went down, in order;
    /// <paramref name="typed"/> the characters typed, in order; <paramref name="repeated"/> held keys
    /// that repeat; <paramref name="downNow"/> the modifiers down now.
    /// </summary>
    public void Frame(Modifiers downNow, IReadOnlyList<KeyCap> pressed, IReadOnlyList<string> typed, IReadOnlyList<KeyCap> repeated)
    {
        // Each key with the modifiers it goes with.
        var held = heldAtLastFrame | downNow;
        var keys = new List<(KeyCap Cap, Modifiers Held)>();
        foreach (var cap in pressed)
        {
            if (ModifierOf(cap) is { } modifier) held |= modifier;
            else keys.Add((cap, held));
        }

        var characters = new Queue<string>(typed);
        int typingKeysLeft = keys.Count(k => TypesCharacter(k.Cap, k.Held));
        foreach (var (cap, with) in keys)
        {
            bool types = TypesCharacter(cap, with);
            if (types) typingKeysLeft--;
            else
                while (characters.Count > typingKeysLeft) input.TypeText(characters.Dequeue());
            if (Resolve(cap, with) is { } key) input.KeyDown(key);
            if (types && characters.Count > typingKeysLeft) input.TypeText(characters.Dequeue());
        }
        while (characters.Count > 0) input.TypeText(characters.Dequeue());
        foreach (var cap in repeated)
            if (Resolve(cap, downNow) is { } key) input.KeyDown(key);
        heldAtLastFrame = downNow;
    }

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

    private static bool TypesCharacter(KeyCap cap, Modifiers held) =>
        (cap is KeyCap.Character or KeyCap.Space or KeyCap.A or KeyCap.C or KeyCap.V or KeyCap.X) && !held.HasFlag(Modifiers.Control);

    private static Modifiers? ModifierOf(KeyCap cap) => cap switch
    {
        KeyCap.Shift => Modifiers.Shift,
        KeyCap.Control => Modifiers.Control,
        _ => null,
    };
}
