using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>One pointer event as the window library reported it: window coordinates, real time.</summary>
internal readonly record struct PointerSignal(PointerSignalKind Kind, Vector2 Position, float Notches, double At);

internal enum PointerSignalKind { Down, Up, Move, Wheel }

/// <summary>
/// Takes the left button, the cursor and the wheel from the window library one event at a time, as
/// they happen: raylib keeps only the state at each poll, in which a press released before the next
/// frame, or a second wheel notch, is lost. The window's callbacks are taken over and each hands the
/// event on to the callback it replaced, so raylib's own state stays as it was. One window at a time.
/// </summary>
internal sealed unsafe class PointerEvents : IDisposable
{
    private const int LEFT_BUTTON = 0;
    private const int PRESS = 1;
    private const int RELEASE = 0;

    private static readonly ImmutableArray<string> Entries = ["glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback"];

    private static PointerEvents? current;

    private readonly Func<double> clock;
    private readonly nint window;
    private readonly nint[] setters;
    private List<PointerSignal> pending = new();
    private List<PointerSignal> taken = new();
    private nint previousButton, previousCursor, previousScroll;
    private Vector2 cursor;

    private PointerEvents(nint window, nint[] setters, Func<double> clock)
    {
        this.window = window;
        this.setters = setters;
        this.clock = clock;
        cursor = RL.GetMousePosition();
        previousButton = Set(0, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        previousCursor = Set(1, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        previousScroll = Set(2, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
    }

    /// <summary>
    /// Looks up the window library's callback setters (see <see cref="NativeSymbols"/>): tens of
    /// milliseconds of reading the library file, so done away from the window's thread. Null, with
    /// the reason, where they cannot be found.
    /// </summary>
    public static (nint[]? Setters, string? Missing) FindSetters()
    {
        try
        {
            var setters = NativeSymbols.Find(Entries, out var missing);
            return (setters, missing);
        }
        // Whatever goes wrong reading the library file leaves the window with the per-frame pointer.
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Takes over the open window's pointer callbacks through <paramref name="setters"/> (from
    /// <see cref="FindSetters"/>), timing each event by <paramref name="clock"/>; null when the
    /// window has no handle.
    /// </summary>
    public static PointerEvents? Install(nint[] setters, Func<double> clock)
    {
        if (current is not null) throw new InvalidOperationException("The pointer events of a window are taken already.");
        var window = (nint)RL.GetWindowHandle();
        if (window == 0) return null;
        current = new PointerEvents(window, setters, clock);
        return current;
    }

    /// <summary>What has happened since the last call, oldest first; the list is reused by the call after next.</summary>
    public IReadOnlyList<PointerSignal> Take()
    {
        (taken, pending) = (pending, taken);
        pending.Clear();
        return taken;
    }

    public void Dispose()
    {
        if (!ReferenceEquals(current, this)) return;
        Set(0, previousButton);
        Set(1, previousCursor);
        Set(2, previousScroll);
        current = null;
    }

    private nint Set(int setter, nint callback) =>
        ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setters[setter])(window, callback);

    // The callbacks run inside the window library's event poll, on the window's thread; nothing in
    // them may throw across the native frames, so each only records and hands on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (current is not { } self) return;
        if (button == LEFT_BUTTON && action is PRESS or RELEASE)
            self.pending.Add(new(action == PRESS ? PointerSignalKind.Down : PointerSignalKind.Up, self.cursor, 0, self.clock()));
        if (self.previousButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)self.previousButton)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        if (current is not { } self) return;
        self.cursor = new Vector2((float)x, (float)y);
        // Moves in a row keep only the last: what is routed is where the pointer went, not each step.
        var move = new PointerSignal(PointerSignalKind.Move, self.cursor, 0, self.clock());
        if (self.pending is [.., { Kind: PointerSignalKind.Move }]) self.pending[^1] = move;
        else self.pending.Add(move);
        if (self.previousCursor != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)self.previousCursor)(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (current is not { } self) return;
        if (y != 0) self.pending.Add(new(PointerSignalKind.Wheel, self.cursor, (float)y, self.clock()));
        if (self.previousScroll != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)self.previousScroll)(window, x, y);
    }
}
