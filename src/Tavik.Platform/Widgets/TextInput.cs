using System.Globalization;
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A single-line text field that edits as desktop fields do. A press on it (or the focus ring)
/// gives it the keyboard, with the caret at the end. Typed text goes in at the caret; Left/Right,
/// Home/End move it; Backspace/Delete remove a character, Control+Backspace the word before the
/// caret; Select-all selects the whole text, which typing, Backspace, Delete, Cut or Paste then
/// replace; Paste inserts the clipboard's text with its line breaks dropped. Enter submits and
/// keeps the keyboard; Escape ends the editing and keeps the text. The text keeps
/// <see cref="Padding"/> from the sides and scrolls to keep the caret in view. While the value is
/// empty it shows <see cref="Placeholder"/>.
/// </summary>
public class TextInput : TouchArea, IFocusable
{
    private const float CARET_WIDTH = 4f;
    private const double CARET_BLINK_SECONDS = 0.5;
    /// <summary>After this long without an edit or a move the caret stops blinking and stays shown, as desktop text fields do.</summary>
    public const double CARET_BLINK_TIMEOUT_SECONDS = 10;
    private string value = "";
    private int caret;
    private int anchor;
    private float scroll;
    private double blinkFrom;
    private string? submittedValue;

    /// <summary>The text entered; setting it from code raises <see cref="Changed"/> too when it differs, and puts the caret at its end.</summary>
    public string Value
    {
        get => value;
        set => Replace(value, value.Length);
    }

    public string Placeholder { get; set; } = "";
    public FontRef? Font { get; set; }
    public float FontSize { get; set; } = 40f;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public Color SelectionColor { get; set; } = new(0.35f, 0.55f, 1f, 0.35f);
    public TextAlign Alignment { get; set; } = TextAlign.Left;

    /// <summary>The inner margin between the text and the field's left and right edges (logical units).</summary>
    public float Padding { get; set; } = 24f;

    /// <summary>Losing the focus also submits the value, unless it was submitted unchanged already.</summary>
    public bool SubmitOnFocusLoss { get; set; }

    public bool IsFocused => ReferenceEquals(Scene?.Input.Focused, this);

    /// <summary>Where the caret is: a position in <see cref="Value"/> (0 before the first character).</summary>
    public int CaretIndex => caret;

    /// <summary>The selected part of <see cref="Value"/>; empty without a selection.</summary>
    public string SelectedText => value[SelectionStart..SelectionEnd];

    /// <summary>Raised after each change of <see cref="Value"/>.</summary>
    public event Action? Changed;

    /// <summary>Raised with the value when it is submitted: by Enter, or by losing the focus when asked to.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised with the value when Enter is pressed in the field, after <see cref="Submitted"/>.</summary>
    public event Action<string>? Entered;

    public bool CanFocus => IsActive;

    public void Focus() => Scene?.Input.SetFocus(this);

    public void OnFocusGained()
    {
        caret = anchor = value.Length;
        RestartBlink();
    }

    public void OnFocusLost()
    {
        anchor = caret;
        if (SubmitOnFocusLoss && value != submittedValue) Submit();
    }

    public bool OnKeyDown(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                Scene?.Input.SetFocus(null);
                return true;
            case Key.Enter:
                Submit();
                Handlers.Raise(this, Entered, value);
                return true;
            case Key.Left:
                MoveCaret(HasSelection ? SelectionStart : Previous(caret));
                return true;
            case Key.Right:
                MoveCaret(HasSelection ? SelectionEnd : Next(caret));
                return true;
            case Key.Home:
                MoveCaret(0);
                return true;
            case Key.End:
                MoveCaret(value.Length);
                return true;
            case Key.Backspace or Key.Delete or Key.WordBackspace:
                // Without a selection, what goes is the character or the word next to the caret.
                if (!HasSelection)
                    anchor = key switch { Key.Backspace => Previous(caret), Key.Delete => Next(caret), _ => WordStartBefore(caret) };
                InsertAtSelection("");
                return true;
            case Key.SelectAll:
                anchor = 0;
                caret = value.Length;
                RestartBlink();
                return true;
            case Key.Copy:
                if (HasSelection) Services.Clipboard?.SetText(SelectedText);
                return true;
            case Key.Cut:
                if (HasSelection && Services.Clipboard?.SetText(SelectedText) == true) InsertAtSelection("");
                return true;
            case Key.Paste:
                if (Services.Clipboard?.GetText() is { } pasted) InsertAtSelection(OneLine(pasted));
                return true;
            case Key.Space:
                // The space itself arrives as typed text.
                return true;
            default:
                return false;
        }
    }

    public void OnText(string text)
    {
        if (text.Length == 0 || char.IsControl(text[0])) return;
        InsertAtSelection(text);
    }

    protected override void OnDeactivate()
    {
        if (IsFocused) Scene!.Input.SetFocus(null);
    }

    // The caret blinks on frame-loop time: an idle window wakes for each change.
    protected override void Update()
    {
        if (IsFocused && Scene is { } scene && Blinking(scene))
            scene.WakeAfter(CARET_BLINK_SECONDS - (scene.Time - blinkFrom) % CARET_BLINK_SECONDS);
    }

    protected internal override void Draw(ICanvas canvas, Rect rect)
    {
        bool focused = IsFocused;
        var inner = new Rect(rect.Left + Padding, rect.Top, MathF.Max(0f, rect.Width - 2 * Padding), rect.Height);
        float lineHeight = Measurer.LineHeight(Font, FontSize);
        float y = rect.CenterY - lineHeight / 2f;

        if (value.Length == 0)
        {
            float placeholderWidth = Measurer.MeasureWidth(Placeholder, Font, FontSize);
            float start = Aligned(inner, MathF.Min(placeholderWidth, inner.Width));
            if (Placeholder.Length > 0)
            {
                canvas.PushClip(inner, Vector2.Zero);
                canvas.DrawText(Placeholder, new Vector2(start, y), Font, FontSize, PlaceholderColor);
                canvas.PopClip();
            }
            if (focused && CaretShown) canvas.FillRect(new Rect(start, y, CARET_WIDTH, lineHeight), TextColor);
            return;
        }

        // Shown one character for one, so the caret and the selection keep their places.
        string shown = VisibleText.Of(value);
        float width = Measurer.MeasureWidth(shown, Font, FontSize);
        float caretX = Measurer.MeasureWidth(shown[..caret], Font, FontSize);
        float x;
        if (width + CARET_WIDTH <= inner.Width)
        {
            scroll = 0f;
            x = Aligned(inner, width + CARET_WIDTH);
        }
        else
        {
            // Scroll just enough to keep the caret in view, never past the text's end.
            float room = inner.Width - CARET_WIDTH;
            scroll = Math.Clamp(scroll, caretX - room, caretX);
            scroll = Math.Clamp(scroll, 0f, width - room);
            x = inner.Left - scroll;
        }

        canvas.PushClip(inner, Vector2.Zero);
        if (focused && HasSelection)
        {
            float from = x + Measurer.MeasureWidth(shown[..SelectionStart], Font, FontSize);
            float to = x + Measurer.MeasureWidth(shown[..SelectionEnd], Font, FontSize);
            canvas.FillRect(new Rect(from, y, to - from, lineHeight), SelectionColor);
        }
        canvas.DrawText(shown, new Vector2(x, y), Font, FontSize, TextColor);
        if (focused && CaretShown) canvas.FillRect(new Rect(x + caretX, y, CARET_WIDTH, lineHeight), TextColor);
        canvas.PopClip();
    }

    protected override Component Clone()
    {
        var copy = (TextInput)base.Clone();
        copy.Changed = null;
        copy.Submitted = null;
        copy.Entered = null;
        copy.submittedValue = null;
        return copy;
    }

    private bool HasSelection => anchor != caret;
    private int SelectionStart => Math.Min(anchor, caret);
    private int SelectionEnd => Math.Max(anchor, caret);

    /// <summary>The caret shows steadily for a moment after each edit or move, then blinks, then stays shown.</summary>
    private bool CaretShown => Scene is { } scene
        && (!Blinking(scene) || (long)((scene.Time - blinkFrom) / CARET_BLINK_SECONDS) % 2 == 0);

    private bool Blinking(Scene.Scene scene) => scene.Time - blinkFrom < CARET_BLINK_TIMEOUT_SECONDS;

    private void RestartBlink() => blinkFrom = Scene?.Time ?? 0;

    private float Aligned(Rect inner, float width) => Alignment switch
    {
        TextAlign.Left => inner.Left,
        TextAlign.Right => inner.Right - width,
        _ => inner.CenterX - width / 2f,
    };

    private void Submit()
    {
        submittedValue = value;
        Handlers.Raise(this, Submitted, value);
    }

    private void MoveCaret(int position)
    {
        caret = anchor = position;
        RestartBlink();
    }

    private void InsertAtSelection(string text)
    {
        int start = SelectionStart;
        Replace(value[..start] + text + value[SelectionEnd..], start + text.Length);
    }

    private void Replace(string newValue, int newCaret)
    {
        bool changed = value != newValue;
        value = newValue;
        caret = anchor = newCaret;
        RestartBlink();
        if (changed) Handlers.Raise(this, Changed);
    }

    /// <summary>The start of the character before <paramref name="position"/> (a character as a reader sees it).</summary>
    private int Previous(int position)
    {
        int before = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(value))
        {
            if (start >= position) break;
            before = start;
        }
        return before;
    }

    private int Next(int position) =>
        position >= value.Length ? value.Length : position + StringInfo.GetNextTextElementLength(value, position);

    /// <summary>Where the word before <paramref name="position"/> starts: blanks before it are taken along.</summary>
    private int WordStartBefore(int position)
    {
        int at = position;
        while (at > 0 && char.IsWhiteSpace(value[Previous(at)])) at = Previous(at);
        while (at > 0 && !char.IsWhiteSpace(value[Previous(at)])) at = Previous(at);
        return at;
    }

    /// <summary>Pasted text on one line: line breaks and other control characters dropped.</summary>
    private static string OneLine(string text) => string.Concat(text.Where(c => !char.IsControl(c)));
}
