/*
 * Checks how a KeyboardReader turns what a window reports per frame (modifiers held, keys pressed,
 * text typed) into the keys and characters of the scene input. The constructor sets up three stops
 * for the ring, Frame feeds one frame to the reader and then steps the scene, and the tests read
 * the ringed name or the entered text. The two theories on single keys call Resolve directly,
 * without a frame.
 */
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Input;

public class KeyboardReaderTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly KeyboardReader keyboard;

    public KeyboardReaderTests()
    {
        keyboard = new KeyboardReader(s.Scene.Input);
        string[] names = ["first", "second", "third"];
        // The empty handler makes each area a stop for the ring, top to bottom at y 100, 400 and
        // 700.
        for (int i = 0; i < names.Length; i++) s.Area(s.Screen, names[i], new Rect(100, 100 + 300 * i, 300, 200)).Tapped += _ => { };
    }

    private string? Ringed => s.Scene.Input.Navigator.Ringed?.Node.Name;

    /// <summary>One frame as the window sees it: the modifiers down when it is read, the keys that went down since, in order.</summary>
    private void Frame(Modifiers downNow, params KeyCap[] pressed) => Frame(downNow, pressed, []);

    private void Frame(Modifiers downNow, KeyCap[] pressed, string[] typed)
    {
        keyboard.Frame(downNow, pressed, typed, []);
        s.Driver.Step();
    }

    [Fact]
    public void Shift_pressed_and_released_within_one_frame_with_tab_moves_the_ring_back()
    {
        Frame(Modifiers.None, KeyCap.Tab, KeyCap.Tab);
        Assert.Equal("second", Ringed);

        // Shift is no longer down when the frame is read, so only its place before Tab in the list
        // can turn the step back.
        Frame(Modifiers.None, KeyCap.Shift, KeyCap.Tab);
        Assert.Equal("first", Ringed);
    }

    [Fact]
    public void A_shift_held_at_the_end_of_the_last_frame_counts_for_a_tab_that_comes_as_it_is_let_go()
    {
        Frame(Modifiers.None, KeyCap.Tab, KeyCap.Tab);
        Frame(Modifiers.Shift, KeyCap.Shift);

        // Shift is neither down nor in this frame's list; it counts because the frame before ended
        // with it down. That lasts one frame, so the next Tab goes forward.
        Frame(Modifiers.None, KeyCap.Tab);
        Assert.Equal("first", Ringed);

        Frame(Modifiers.None, KeyCap.Tab);
        Assert.Equal("second", Ringed);
    }

    [Theory]
    [InlineData(new[] { KeyCap.Shift, KeyCap.Character, KeyCap.Character, KeyCap.Enter }, new[] { "M", "e" }, "Me")]
    [InlineData(new[] { KeyCap.Character, KeyCap.Enter }, new[] { "A", "ā" }, "Aā")]
    [InlineData(new[] { KeyCap.Control, KeyCap.A, KeyCap.Enter }, new string[0], "")]
    [InlineData(new[] { KeyCap.Character, KeyCap.Space, KeyCap.Character, KeyCap.Backspace, KeyCap.Enter }, new[] { "A", " ", "L" }, "A ")]
    public void Characters_typed_in_the_frame_of_a_key_come_in_the_order_of_their_keys(KeyCap[] pressed, string[] typed, string entered)
    {
        // Each character or space key takes the next text, so in the last case Backspace removes
        // the L of "A L" before Enter submits "A ". In the second case a text without a key of its
        // own still comes before Enter.
        var input = Ui.Add(s.Screen, "name", new Rect(100, 1000, 800, 120), new TextInput());
        var seen = new List<string>();
        input.Entered += seen.Add;
        input.Focus();

        Frame(Modifiers.None, pressed, typed);

        Assert.Equal([entered], seen);
    }

    [Theory]
    [InlineData(KeyCap.Tab, Modifiers.None, Key.Tab)]
    [InlineData(KeyCap.Tab, Modifiers.Shift, Key.ShiftTab)]
    [InlineData(KeyCap.Backspace, Modifiers.None, Key.Backspace)]
    [InlineData(KeyCap.Backspace, Modifiers.Control, Key.WordBackspace)]
    [InlineData(KeyCap.A, Modifiers.Control, Key.SelectAll)]
    [InlineData(KeyCap.A, Modifiers.Control | Modifiers.Shift, Key.SelectAll)]
    [InlineData(KeyCap.C, Modifiers.Control, Key.Copy)]
    [InlineData(KeyCap.X, Modifiers.Control, Key.Cut)]
    [InlineData(KeyCap.V, Modifiers.Control, Key.Paste)]
    [InlineData(KeyCap.Escape, Modifiers.Shift, Key.Escape)]
    public void Chords_mean_their_keys(KeyCap cap, Modifiers modifiers, Key expected) =>
        Assert.Equal(expected, KeyboardReader.Resolve(cap, modifiers));

    [Theory]
    [InlineData(KeyCap.A)]
    [InlineData(KeyCap.V)]
    [InlineData(KeyCap.Shift)]
    [InlineData(KeyCap.Control)]
    public void Letters_without_control_and_lone_modifiers_are_no_keys(KeyCap cap) =>
        Assert.Null(KeyboardReader.Resolve(cap, Modifiers.Shift));
}
