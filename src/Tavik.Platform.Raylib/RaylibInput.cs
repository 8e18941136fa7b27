using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Input;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Feeds one frame of mouse and keyboard into the scene's input: the mouse acts as a finger.</summary>
internal sealed class RaylibInput
{
    /// <summary>Keys that repeat while held: the ones that move the focus ring, scroll or delete.</summary>
    private static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Backspace, KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.PageUp, KeyboardKey.PageDown,
    ];

    /// <summary>Enter and Space keys reported down and not yet up: they press a widget until released.</summary>
    private readonly HashSet<KeyboardKey> held = new();
    private Vector2 lastPointer;
    private bool down;

    /// <summary>F12 went down in the last fed frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Feed(InputSystem input, Letterbox view)
    {
        var pointer = view.ToLogical(RL.GetMousePosition());
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(pointer);
            down = true;
        }
        // Moves without a button down are the mouse hovering, which tooltips follow.
        else if (pointer != lastPointer) input.PointerMove(pointer);
        if (RL.IsMouseButtonReleased(MouseButton.Left) && down)
        {
            input.PointerUp(pointer);
            down = false;
        }
        lastPointer = pointer;

        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.Wheel(pointer, wheel);

        // The key queue keeps presses that were released within the same frame; their release is
        // reported right after them below.
        ScreenshotRequested = false;
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k == KeyboardKey.F12) ScreenshotRequested = true;
            else if (ToKey(k) is { } key)
            {
                input.KeyDown(key);
                if (ReportsRelease(k)) held.Add(k);
            }
        }
        foreach (var k in Repeating)
            if (RL.IsKeyPressedRepeat(k) && ToKey(k) is { } key) input.KeyDown(key);
        foreach (var k in held.Where(k => !RL.IsKeyDown(k)).ToList())
        {
            held.Remove(k);
            input.KeyUp(ToKey(k)!.Value);
        }

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    private static bool ReportsRelease(KeyboardKey k) => k is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;

    private static bool ShiftDown => RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);

    private static Key? ToKey(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => ShiftDown ? Key.ShiftTab : Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        _ => null,
    };
}
