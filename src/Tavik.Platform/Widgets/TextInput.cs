using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A single-line text input. A press on it takes the keyboard focus; typed text is appended at
/// the caret (which stays at the end), Backspace removes the last character, Enter submits and
/// gives up the focus. While the value is empty and the input has no focus it shows
/// <see cref="Placeholder"/>.
/// </summary>
public class TextInput : TouchArea, IFocusable
{
    private const float CaretWidth = 4f;
    private const double CaretBlinkSeconds = 0.5;
    private string value = "";
    private bool submittedByEnter;

    /// <summary>The text entered; setting it from code raises <see cref="Changed"/> too when it differs.</summary>
    public string Value
    {
        get => value;
        set
        {
            if (this.value == value) return;
            this.value = value;
            Handlers.Raise(this, Changed);
        }
    }

    public string Placeholder { get; set; } = "";
    public FontRef? Font { get; set; }
    public float FontSize { get; set; } = 40f;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public TextAlign Alignment { get; set; } = TextAlign.Left;

    /// <summary>Losing the focus also submits the value (Enter always does).</summary>
    public bool SubmitOnFocusLoss { get; set; }

    public bool IsFocused => ReferenceEquals(Scene?.Input.Focused, this);

    /// <summary>Raised after each change of <see cref="Value"/>.</summary>
    public event Action? Changed;

    /// <summary>Raised with the value when it is submitted.</summary>
    public event Action<string>? Submitted;

    public bool CanFocus => IsActive;

    public void Focus() => Scene?.Input.SetFocus(this);

    public void OnFocusGained() { }

    public void OnFocusLost()
    {
        if (SubmitOnFocusLoss && !submittedByEnter) Submit();
        submittedByEnter = false;
    }

    public void OnKeyDown(Key key)
    {
        switch (key)
        {
            case Key.Backspace when value.Length > 0:
                int cut = value.Length >= 2 && char.IsSurrogatePair(value[^2], value[^1]) ? 2 : 1;
                Value = value[..^cut];
                break;
            case Key.Enter:
                Submit();
                submittedByEnter = true;
                Scene?.Input.SetFocus(null);
                break;
        }
    }

    public void OnText(string text)
    {
        if (text.Length == 0 || char.IsControl(text[0])) return;
        Value = value + text;
    }

    protected override void OnDeactivate()
    {
        if (IsFocused) Scene!.Input.SetFocus(null);
    }

    // The caret blinks on frame-loop time: an idle window wakes for each change.
    protected override void Update()
    {
        if (IsFocused && Scene is { } scene)
            scene.WakeAfter(CaretBlinkSeconds - scene.Time % CaretBlinkSeconds);
    }

    protected internal override void Draw(ICanvas canvas, Rect rect)
    {
        bool focused = IsFocused;
        bool showPlaceholder = value.Length == 0 && !focused;
        string shown = showPlaceholder ? Placeholder : VisibleTail(value, rect.Width - CaretWidth);
        float width = Measurer.MeasureWidth(shown, Font, FontSize);
        float lineHeight = Measurer.LineHeight(Font, FontSize);
        float x = Alignment switch
        {
            TextAlign.Left => rect.Left,
            TextAlign.Right => rect.Right - width - CaretWidth,
            _ => rect.CenterX - width / 2f,
        };
        float y = rect.CenterY - lineHeight / 2f;
        if (shown.Length > 0)
            canvas.DrawText(shown, new Vector2(x, y), Font, FontSize, showPlaceholder ? PlaceholderColor : TextColor);
        if (focused && Scene is { } scene && (long)(scene.Time / CaretBlinkSeconds) % 2 == 0)
            canvas.FillRect(new Rect(x + width, y, CaretWidth, lineHeight), TextColor);
    }

    protected override Component Clone()
    {
        var copy = (TextInput)base.Clone();
        copy.Changed = null;
        copy.Submitted = null;
        copy.submittedByEnter = false;
        return copy;
    }

    private void Submit() => Handlers.Raise(this, Submitted, value);

    /// <summary>The end of the text that fits the width, so that the caret stays in view.</summary>
    private string VisibleTail(string text, float maxWidth)
    {
        int start = 0;
        while (start < text.Length && Measurer.MeasureWidth(text[start..], Font, FontSize) > maxWidth) start++;
        return text[start..];
    }
}
