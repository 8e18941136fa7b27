using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Input;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Feeds one frame of mouse and keyboard into the scene's input: the mouse acts as a finger.</summary>
internal sealed class RaylibInput
{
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
        else if (down && pointer != lastPointer) input.PointerMove(pointer);
        if (RL.IsMouseButtonReleased(MouseButton.Left) && down)
        {
            input.PointerUp(pointer);
            down = false;
        }
        lastPointer = pointer;

        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.Wheel(pointer, wheel);

        // The key queue keeps presses that were released within the same frame.
        ScreenshotRequested = false;
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k == KeyboardKey.F12) ScreenshotRequested = true;
            else if (ToKey(k) is { } key) input.KeyDown(key);
        }
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.KeyDown(Key.Backspace);
        if (RL.IsKeyPressedRepeat(KeyboardKey.Tab)) input.KeyDown(Key.Tab);

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    private static Key? ToKey(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        _ => null,
    };
}
