using System.Numerics;
using Tavik.Platform.Scene;
using Tavik.Platform.Drawing;

namespace Tavik.Platform.Widgets;

/// <summary>
/// A text label. One line by default; with <see cref="Multiline"/> the text breaks at its line
/// breaks and wraps at blanks inside the node's width. The lines sit vertically centred in the
/// node's rectangle; with <see cref="FitHeight"/> the node's height follows the text.
/// </summary>
public class Label : Widget
{
    private string? cachedSource;
    private float cachedWidth;
    private float cachedSize;
    private FontRef? cachedFont;
    private bool cachedMultiline;
    private int cachedMaxLines;
    private ITextMeasurer? cachedMeasurer;
    private List<string> lines = new();

    private string text = "";
    private FontRef? font;
    private float fontSize = 40f;
    private bool upperCase;
    private bool multiline;
    private bool fitHeight;
    private int maxLines;

    public string Text { get => text; set => SetContent(ref text, value); }
    /// <summary>Null draws with the backend's default font.</summary>
    public FontRef? Font { get => font; set => SetContent(ref font, value); }
    public float FontSize { get => fontSize; set => SetContent(ref fontSize, value); }
    public Color Color { get; set; } = Color.Black;
    /// <summary>The opacity: the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
    /// <summary>Shows the text in upper case; <see cref="Text"/> keeps it as set.</summary>
    public bool UpperCase { get => upperCase; set => SetContent(ref upperCase, value); }
    public bool Multiline { get => multiline; set => SetContent(ref multiline, value); }
    public bool FitHeight { get => fitHeight; set => SetContent(ref fitHeight, value); }

    /// <summary>
    /// The most lines shown (0: no limit); the last one shown ends in an ellipsis when text is left
    /// out. A one-line label with 1 is cut at its node's width.
    /// </summary>
    public int MaxLines { get => maxLines; set => SetContent(ref maxLines, value); }
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>The text as shown: upper-cased when asked, on one line unless multi-line.</summary>
    public string DisplayText
    {
        get
        {
            string s = UpperCase ? Text.ToUpperInvariant() : Text;
            return Multiline ? VisibleText.Of(s, keepLineBreaks: true)
                : VisibleText.Of(s.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
        }
    }

    /// <summary>The lines as drawn, after wrapping.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Refresh();
            return lines;
        }
    }

    public float LineHeight => Measurer.LineHeight(Font, FontSize);
    public float TextHeight => Lines.Count * LineHeight;
    public float TextWidth => Lines.Count == 0 ? 0 : Lines.Max(l => Measurer.MeasureWidth(l, Font, FontSize));

    protected internal override void FitToContent()
    {
        if (FitHeight) Node.Transform.Height = TextHeight;
    }

    protected internal override void Draw(ICanvas canvas, Rect rect)
    {
        if (Color.A <= 0f) return;
        var shown = Lines;
        float lineHeight = LineHeight;
        float y = rect.Y + (rect.Height - shown.Count * lineHeight) / 2f;
        foreach (var line in shown)
        {
            if (line.Length > 0)
            {
                float w = Measurer.MeasureWidth(line, Font, FontSize);
                float x = Alignment switch
                {
                    TextAlign.Left => rect.Left,
                    TextAlign.Right => rect.Right - w,
                    _ => rect.CenterX - w / 2f,
                };
                canvas.DrawText(line, new Vector2(x, y), Font, FontSize, Color);
            }
            y += lineHeight;
        }
    }

    protected override Component Clone()
    {
        var copy = (Label)base.Clone();
        copy.lines = new List<string>();
        copy.cachedSource = null;
        return copy;
    }

    private void Refresh()
    {
        string source = DisplayText;
        float width = IsAttached ? Node.Transform.Width : 0f;
        var measurer = Measurer;
        if (source == cachedSource && width == cachedWidth && FontSize == cachedSize && Font == cachedFont
            && Multiline == cachedMultiline && MaxLines == cachedMaxLines && ReferenceEquals(measurer, cachedMeasurer))
            return;
        cachedSource = source; cachedWidth = width; cachedSize = FontSize; cachedFont = Font;
        cachedMultiline = Multiline; cachedMaxLines = MaxLines; cachedMeasurer = measurer;
        var font = Font;
        float size = FontSize;
        float Measure(string s) => measurer.MeasureWidth(s, font, size);
        lines = source.Length == 0
            ? new List<string>()
            : Multiline
                ? TextWrap.Lines(source, width, Measure)
                : new List<string> { source };
        if (MaxLines > 0 && width > 0 && (lines.Count > MaxLines || (!Multiline && lines.Count == 1)))
        {
            bool cut = lines.Count > MaxLines;
            if (cut) lines.RemoveRange(MaxLines, lines.Count - MaxLines);
            lines[^1] = TextWrap.Ellipsized(lines[^1], width, Measure, continues: cut);
        }
        for (int i = 0; i < lines.Count; i++) lines[i] = BidiText.Visual(lines[i]);
    }
}
