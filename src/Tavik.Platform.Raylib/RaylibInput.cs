using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Tavik.Platform.Input;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Feeds one frame of mouse and keyboard into the scene's input: the mouse acts as a finger. The
/// pointer comes event by event, timed as it happened (<see cref="PointerEvents"/>), from the first
/// frame after the window library's callbacks have been found; until then, and where they cannot
/// be reached, it is read from the state at each poll.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>Keys that repeat while held: the ones that move the focus ring, the caret, scroll or delete.</summary>
    private static readonly ImmutableArray<KeyboardKey> Repeating =
    [
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left,
        KeyboardKey.Right, KeyboardKey.PageUp, KeyboardKey.PageDown,
    ];

    /// <summary>Enter and Space keys reported down and not yet up: they press a widget until released.</summary>
    private readonly HashSet<KeyboardKey> held = new();
    private readonly Func<double> clock;
    private readonly ILog log;
    private readonly Task<(nint[]? Setters, string? Missing)> setters = Task.Run(PointerEvents.FindSetters);
    private PointerEvents? pointerEvents;
    private bool settersTaken;
    private KeyboardReader? keyboard;
    private Vector2 lastPointer;
    private bool down;

    /// <summary>Will take the open window's pointer events, timed by <paramref name="clock"/> (the scene's real-time clock).</summary>
    public RaylibInput(Func<double> clock, ILog log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>F12 went down in the last fed frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Feeds what the last poll of input events found; true when it fed anything.</summary>
    public bool Feed(InputSystem input, Letterbox view)
    {
        if (!settersTaken && setters.IsCompleted) TakePointerEvents();
        bool fed = pointerEvents is null ? FeedPointerState(input, view) : FeedPointerEvents(pointerEvents, input, view);

        // The key queue keeps presses that were released within the same frame, modifiers and
        // character keys included, in order; the reader reads the modifiers and the characters with
        // them. A release is reported right after its press.
        ScreenshotRequested = false;
        var pressed = new List<KeyCap>();
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            fed = true;
            if (k == KeyboardKey.F12) ScreenshotRequested = true;
            else if (ToCap(k) is { } cap)
            {
                pressed.Add(cap);
                if (ReportsRelease(k)) held.Add(k);
            }
        }
        var typed = new List<string>();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) typed.Add(char.ConvertFromUtf32(c));
        var repeated = Repeating.Where(k => RL.IsKeyPressedRepeat(k)).Select(k => ToCap(k)!.Value).ToList();
        keyboard ??= new KeyboardReader(input);
        keyboard.Frame(ModifiersDown, pressed, typed, repeated);
        if (typed.Count > 0 || repeated.Count > 0) fed = true;

        foreach (var k in held.Where(k => !RL.IsKeyDown(k)).ToList())
        {
            held.Remove(k);
            input.KeyUp(k == KeyboardKey.Space ? Key.Space : Key.Enter);
            fed = true;
        }
        return fed;
    }

    public void Dispose() => pointerEvents?.Dispose();

    private void TakePointerEvents()
    {
        settersTaken = true;
        var (found, missing) = setters.CompletedResult();
        pointerEvents = found is null ? null : PointerEvents.Install(found, clock);
        if (pointerEvents is null)
            log.Warning($"The pointer is read once a frame ({missing ?? "the window has no handle"}): a click quicker than a frame may be lost");
    }

    private bool FeedPointerEvents(PointerEvents events, InputSystem input, Letterbox view)
    {
        var signals = events.Take();
        foreach (var signal in signals)
        {
            var pointer = view.ToLogical(signal.Position);
            switch (signal.Kind)
            {
                case PointerSignalKind.Down:
                    input.PointerDown(pointer, signal.At);
                    down = true;
                    break;
                case PointerSignalKind.Up when down:
                    input.PointerUp(pointer, signal.At);
                    down = false;
                    break;
                case PointerSignalKind.Move:
                    input.PointerMove(pointer, signal.At);
                    break;
                case PointerSignalKind.Wheel:
                    input.Wheel(pointer, signal.Notches, signal.At);
                    break;
            }
        }
        return signals.Count > 0;
    }

    private bool FeedPointerState(InputSystem input, Letterbox view)
    {
        bool fed = false;
        var pointer = view.ToLogical(RL.GetMousePosition());
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(pointer);
            down = true;
            fed = true;
        }
        // Moves without a button down are the mouse hovering, which tooltips follow.
        else if (pointer != lastPointer)
        {
            input.PointerMove(pointer);
            fed = true;
        }
        if (RL.IsMouseButtonReleased(MouseButton.Left) && down)
        {
            input.PointerUp(pointer);
            down = false;
            fed = true;
        }
        lastPointer = pointer;

        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Wheel(pointer, wheel);
            fed = true;
        }
        return fed;
    }

    private static bool ReportsRelease(KeyboardKey k) => k is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;

    private static Modifiers ModifiersDown =>
        (RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift) ? Modifiers.Shift : Modifiers.None)
        | (RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl) ? Modifiers.Control : Modifiers.None);

    private static KeyCap? ToCap(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => KeyCap.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCap.Enter,
        KeyboardKey.Backspace => KeyCap.Backspace,
        KeyboardKey.Delete => KeyCap.Delete,
        KeyboardKey.Tab => KeyCap.Tab,
        KeyboardKey.Space => KeyCap.Space,
        KeyboardKey.Up => KeyCap.Up,
        KeyboardKey.Down => KeyCap.Down,
        KeyboardKey.Left => KeyCap.Left,
        KeyboardKey.Right => KeyCap.Right,
        KeyboardKey.PageUp => KeyCap.PageUp,
        KeyboardKey.PageDown => KeyCap.PageDown,
        KeyboardKey.Home => KeyCap.Home,
        KeyboardKey.End => KeyCap.End,
        KeyboardKey.A => KeyCap.A,
        KeyboardKey.C => KeyCap.C,
        KeyboardKey.V => KeyCap.V,
        KeyboardKey.X => KeyCap.X,
        KeyboardKey.F6 => KeyCap.F6,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyCap.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyCap.Control,
        // The other keys that type a character: the printable range and the keypad's digits and signs.
        >= KeyboardKey.Apostrophe and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd or KeyboardKey.KpEqual
            => KeyCap.Character,
        _ => null,
    };
}
