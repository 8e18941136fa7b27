/*
 * Checks a single-line TextInput by sending it keys, taps and clipboard text and reading back its
 * value, caret, focus, events and draw calls. The constructor places one input on a new scene and
 * records its Changed and Submitted events in two lists, which the tests compare as whole
 * sequences, so a surplus event fails as surely as a missing one. Editing tests write their keys
 * as a short script that Run plays. The drawing helpers render the scene anew on each call and
 * pick the clip, text or caret out of the recorded calls.
 */
using System.Numerics;
using Tavik.Platform.Services;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class TextInputTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly TextInput input;
    private readonly List<string> changes = new();
    private readonly List<string> submits = new();

    public TextInputTests()
    {
        input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput { Placeholder = "your name" });
        // Changed carries no value, so the handler reads it at that moment; the list therefore
        // shows the text as it stood at each event.
        input.Changed += () => changes.Add(input.Value);
        input.Submitted += v => submits.Add(v);
    }

    [Fact]
    public void Typing_and_backspace_edit_the_focused_input_and_raise_a_change_for_each_edit()
    {
        // Typed before the input has focus, so these letters must not arrive.
        s.Driver.Keyboard.Type("ab");
        Assert.Equal("", input.Value);

        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Anā");
        s.Driver.Keyboard.Press(Key.Backspace);
        s.Driver.Keyboard.Type(" ");

        Assert.True(input.IsFocused);
        Assert.Equal("An ", input.Value);
        // Five edits give five entries; the backspace takes the accented letter off as one
        // character.
        Assert.Equal(new[] { "A", "An", "Anā", "An", "An " }, changes);
    }

    [Fact]
    public void Backspace_on_an_empty_input_changes_nothing()
    {
        input.Focus();
        s.Driver.Keyboard.Press(Key.Backspace);

        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(true, new[] { "Mere" })]
    [InlineData(false, new string[0])]
    public void Tapping_elsewhere_takes_the_focus_and_submits_only_when_asked_to(bool submitOnFocusLoss, string[] expected)
    {
        input.SubmitOnFocusLoss = submitOnFocusLoss;
        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Mere");

        // The field spans y 100 to 220, so a tap at 1500 lands well outside it.
        s.Driver.Pointer.TapAt(new Vector2(540, 1500));

        Assert.False(input.IsFocused);
        Assert.Equal(expected, submits);
    }

    [Fact]
    public void Enter_submits_and_keeps_the_focus_and_a_later_focus_loss_submits_only_a_changed_value()
    {
        var entered = new List<string>();
        input.Entered += entered.Add;
        input.SubmitOnFocusLoss = true;
        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Ana");
        s.Driver.Keyboard.Press(Key.Enter);

        Assert.True(input.IsFocused);
        s.Driver.Keyboard.Type("x");
        Assert.Equal("Anax", input.Value);
        s.Driver.Keyboard.Press(Key.Enter);
        // The second Enter has already submitted "Anax", so this focus loss must not add a third
        // entry.
        s.Driver.Pointer.TapAt(new Vector2(540, 1500));

        Assert.Equal(new[] { "Ana", "Anax" }, submits);
        Assert.Equal(new[] { "Ana", "Anax" }, entered);
    }

    [Fact]
    public void Escape_ends_the_editing_keeps_the_text_and_is_no_back_key_until_pressed_again()
    {
        var watcher = s.Screen.AddComponent(new EscapeWatcher());
        input.Focus();
        s.Driver.Keyboard.Type("Hemi");

        s.Driver.Keyboard.Press(Key.Escape);
        Assert.False(input.IsFocused);
        Assert.Equal("Hemi", input.Value);
        // The input uses up the first Escape, so a component polling the key does not see it.
        Assert.Equal(0, watcher.Seen);

        // With the focus gone the letter is dropped, and the next Escape passes through to the
        // watcher.
        s.Driver.Keyboard.Type("x");
        s.Driver.Keyboard.Press(Key.Escape);
        Assert.Equal("Hemi", input.Value);
        Assert.Equal(1, watcher.Seen);
    }

    /// <summary>Each step is typed text, or a key name in brackets.</summary>
    [Theory]
    [InlineData("Mere", "[Left] [Left] x", "Mexre", 3)]
    [InlineData("Mere", "[Home] T [End] !", "TMere!", 6)]
    [InlineData("Mere", "[Home] [Delete] [Right] [Backspace]", "re", 0)]
    [InlineData("Ana Lee  ", "[WordBackspace]", "Ana ", 4)]
    [InlineData("Ana Lee", "[Left] [Left] [WordBackspace]", "Ana ee", 4)]
    [InlineData("Anā", "[Backspace] [Left] [Delete]", "A", 1)]
    [InlineData("Mere Smith", "[SelectAll] Tui", "Tui", 3)]
    [InlineData("Mere Smith", "[SelectAll] [Backspace] T", "T", 1)]
    [InlineData("Mere", "[SelectAll] [Left] x", "xMere", 1)]
    [InlineData("Mere", "[SelectAll] [Right] x", "Merex", 5)]
    [InlineData("", "[Backspace] [Delete] [WordBackspace] [Left]", "", 0)]
    public void Editing_keys_work_at_the_caret_and_on_the_selection(string start, string steps, string expected, int caret)
    {
        input.Value = start;
        // Focusing puts the caret after the last character, and the expected results count from
        // there. "Mere" starts at 4, two Lefts give 2, and x makes "Mexre" with the caret at 3.
        input.Focus();

        // WordBackspace first passes the spaces before the caret, then removes the word up to its
        // start: "Ana Lee  " becomes "Ana ". In mid-word it takes just the part before the caret.
        // With a selection, Left and Right drop it and go to its start or end, so x lands before
        // or after "Mere".
        Run(steps);

        Assert.Equal(expected, input.Value);
        Assert.Equal(caret, input.CaretIndex);
    }

    [Fact]
    public void Paste_inserts_the_clipboard_on_one_line_and_replaces_the_selection_and_cut_and_copy_take_the_selection()
    {
        var clipboard = (MemoryClipboard)input.Services.Clipboard!;
        input.Value = "Ana";
        input.Focus();
        clipboard.Text = " Tama\r\nLee\n";
        Run("[Paste]");
        // The line breaks are removed without a space in their place, while the leading space is
        // kept.
        Assert.Equal("Ana TamaLee", input.Value);

        Run("[SelectAll] [Copy]");
        Assert.Equal("Ana TamaLee", clipboard.Text);
        // Copy leaves the selection standing, so pasting this different text replaces the whole
        // value instead of adding to it.
        clipboard.Text = "Mere";
        Run("[Paste]");
        Assert.Equal("Mere", input.Value);

        Run("[SelectAll] [Cut]");
        Assert.Equal("", input.Value);
        Assert.Equal("Mere", clipboard.Text);
    }

    [Fact]
    public void A_long_text_keeps_the_inner_margin_and_scrolls_to_keep_the_caret_in_view()
    {
        input.Padding = 30f;
        input.Focus();
        s.Driver.Keyboard.Type(new string('m', 60));
        var field = input.Node.Transform.WorldRect;
        // The inner field loses the 30 padding on both sides, hence 60 off the width; text is
        // clipped to this area.
        var inner = new Rect(field.Left + 30f, field.Top, field.Width - 60f, field.Height);

        Assert.Equal(inner, Clip());
        Assert.InRange(Caret().Right, inner.Left, inner.Right + 0.01f);
        Assert.True(Text().TopLeft.X < inner.Left, "the text's start has scrolled out of the field");

        Run("[Home]");
        // Home must scroll the text fully back, so that its start and the caret both stand on the
        // inner left edge.
        Assert.Equal(inner.Left, Text().TopLeft.X);
        Assert.Equal(inner.Left, Caret().Left);
    }

    [Fact]
    public void The_placeholder_shows_while_empty_also_with_the_focus()
    {
        Assert.Equal(new[] { "your name" }, s.Draw().Texts);

        input.Focus();
        Assert.Equal(new[] { "your name" }, s.Draw().Texts);

        input.Value = "Hemi";
        Assert.Equal(new[] { "Hemi" }, s.Draw().Texts);
    }

    [Fact]
    public void Hiding_the_focused_input_takes_its_focus()
    {
        input.SubmitOnFocusLoss = true;
        input.Focus();
        input.Value = "Tui";

        // Deactivating the node takes the focus at once, with no frame run in between, and goes
        // through the same submit as a tap elsewhere.
        input.Node.SetActive(false);

        Assert.Null(s.Scene.Input.Focused);
        Assert.Equal(new[] { "Tui" }, submits);
    }


    private void Run(string steps)
    {
        // Steps are split at spaces, so a script cannot type a space; tests that need one call the
        // keyboard directly.
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The bracketed name must match a Key member exactly, including case, or Enum.Parse
            // throws and the test fails.
            if (step.StartsWith('[')) s.Driver.Keyboard.Press(Enum.Parse<Key>(step.Trim('[', ']')));
            else s.Driver.Keyboard.Type(step);
        }
    }

    /// <summary>
    /// Single makes the helper fail unless the scene draws exactly one clip; Text below does the
    /// same for texts.
    /// </summary>
    private Rect Clip() => s.Draw().Calls.OfType<PushClipCall>().Single().Rect;

    private DrawTextCall Text() => s.Draw().Calls.OfType<DrawTextCall>().Single();

    [Fact]
    public void An_idle_window_is_woken_exactly_when_the_caret_next_blinks_counted_from_the_last_edit()
    {
        s.Driver.Pointer.Tap(input.Node);
        // Puts time between the focus and the edit, so that the blink is measured from the edit.
        s.Driver.Step(0.3f);
        s.Driver.Keyboard.Type("K");
        bool shown = CaretDrawn();
        s.Driver.Step(0.1f);

        double due = s.Driver.Scene.SecondsUntilDue;
        Assert.InRange(due, 0.05, 0.5);
        // Stops 0.01 s short of the announced time, where the caret must be unchanged; the next
        // 0.02 s crosses it and the caret must have flipped.
        s.Driver.Step((float)due - 0.01f);
        Assert.Equal(shown, CaretDrawn());
        s.Driver.Step(0.02f);
        Assert.NotEqual(shown, CaretDrawn());
    }

    [Fact]
    public void Ten_seconds_after_the_last_edit_the_caret_stays_shown_and_the_scene_asks_for_no_more_frames()
    {
        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("K");
        s.Driver.Run(TextInput.CARET_BLINK_TIMEOUT_SECONDS + 0.3);

        Assert.True(CaretDrawn());
        // Infinity means nothing is scheduled, so an idle window can sleep; the next edit starts
        // the blinking again.
        Assert.Equal(double.PositiveInfinity, s.Driver.Scene.SecondsUntilDue);
        s.Driver.Keyboard.Type("a");
        Assert.InRange(s.Driver.Scene.SecondsUntilDue, 0.0, 0.5);
    }

    /// <summary>
    /// Tells the caret from other fills by its width below 10. It answers false when the caret is
    /// blinked off, where Caret would throw.
    /// </summary>
    private bool CaretDrawn() => s.Draw().Calls.OfType<FillRectCall>().Any(c => c.Rect.Width < 10f);

    /// <summary>The caret: the thin fill drawn with the text (the blink is on in the frame after an edit).</summary>
    private Rect Caret() => s.Draw().Calls.OfType<FillRectCall>().Single(c => c.Rect.Width < 10f).Rect;

    /// <summary>
    /// Stands in for a screen's back-key handling by counting the frames in which it sees Escape go
    /// down.
    /// </summary>
    private sealed class EscapeWatcher : Tavik.Platform.Scene.Component
    {
        public int Seen { get; private set; }
        protected override void Update()
        {
            if (Scene!.Input.GetKeyDown(Key.Escape)) Seen++;
        }
    }
}
