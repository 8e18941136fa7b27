/*
 * Checks how a Label turns its text into displayed lines, how it sizes its node and where it
 * draws. Add puts a label on the test scene's screen, and reading Lines gives the wrapped, cleaned
 * and reordered text without a frame having to run. Height fitting happens in a frame, so those
 * tests step the driver first. The drawing tests inspect the calls recorded by the canvas.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

/// <summary>With the headless measurer a size-20 character is 10 wide and a line 25 high.</summary>
public class LabelTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The default width of 100 holds exactly ten characters at this font size, which the expected
    /// line breaks rely on.
    /// </summary>
    private Label Add(string text, float width = 100, bool multiline = true) =>
        Ui.Add(s.Screen, "label", new Rect(0, 0, width, 50), new Label { Text = text, FontSize = 20, Multiline = multiline });

    /// <summary>
    /// "aaa bbb ccc" needs 110, so it breaks after 70. Blanks at a break vanish but those inside a
    /// line stay: "aaaa  bbbb" fills the 100 exactly. A word longer than ten characters is cut, and
    /// empty text gives no lines.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", new[] { "aaa bbb", "ccc" })]
    [InlineData("aaaa  bbbb  cccc", new[] { "aaaa  bbbb", "cccc" })]
    [InlineData("abcdefghijklmn xy", new[] { "abcdefghij", "klmn xy" })]
    [InlineData("abcdefghijklmnopqrstuvwxy", new[] { "abcdefghij", "klmnopqrst", "uvwxy" })]
    [InlineData("a\nb c", new[] { "a", "b c" })]
    [InlineData("short", new[] { "short" })]
    [InlineData("", new string[0])]
    public void Multiline_text_wraps_at_blanks_inside_the_width(string text, string[] lines)
    {
        Assert.Equal(lines, Add(text).Lines);
    }

    [Fact]
    public void One_line_text_neither_wraps_nor_breaks_and_upper_case_changes_only_the_display()
    {
        var label = Add("kia ora\nkoutou katoa", multiline: false);
        label.UpperCase = true;

        // The line break shows as a blank, and the 200-wide result stays on one line although the
        // label is 100 wide.
        Assert.Equal(new[] { "KIA ORA KOUTOU KATOA" }, label.Lines);
        Assert.Equal("kia ora\nkoutou katoa", label.Text);
    }

    /// <summary>
    /// Codes below 32 map to U+2400 plus the code, so 7 gives U+2407, and delete has its own
    /// picture, U+2421. A tab becomes a blank. U+0085 and a lone surrogate show as U+FFFD, while a
    /// complete pair passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("a\0b", false, "a\u2400b")]
    [InlineData("a\0b\nc", true, "a\u2400b|c")]
    [InlineData("tab\there", false, "tab here")]
    [InlineData("bell\u0007 del\u007F c1\u0085", false, "bell\u2407 del\u2421 c1\uFFFD")]
    [InlineData("half {lone} pair \uD83D\uDE00", false, "half \uFFFD pair \uD83D\uDE00")]
    public void Control_characters_show_as_their_pictures_and_never_cut_the_text(string text, bool multiline, string shown)
    {
        // A lone surrogate half does not survive the test data's own encoding: it is put in here.
        Assert.Equal(shown, string.Join("|", Add(text.Replace("{lone}", "\uD800"), width: 1000, multiline).Lines));
    }

    /// <summary>
    /// The ellipsis counts towards the width: sixteen characters become nine plus the ellipsis,
    /// exactly 100. Text that just fits gets none, and a maximum of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc ddd eee", true, 2, new[] { "aaa bbb", "ccc ddd\u2026" })]
    [InlineData("aaa bbb", true, 2, new[] { "aaa bbb" })]
    [InlineData("abcdefghijklmnop", false, 1, new[] { "abcdefghi\u2026" })]
    [InlineData("abcdefghij", false, 1, new[] { "abcdefghij" })]
    [InlineData("abcdefghijklmnop", false, 0, new[] { "abcdefghijklmnop" })]
    public void Text_beyond_the_most_lines_ends_in_an_ellipsis_inside_the_width(string text, bool multiline, int maxLines, string[] lines)
    {
        var label = Add(text, multiline: multiline);
        label.MaxLines = maxLines;

        Assert.Equal(lines, label.Lines);
        if (maxLines > 0) Assert.True(label.TextWidth <= 100);
    }

    /// <summary>
    /// The expected strings are in left-to-right display order, so Hebrew letters appear reversed.
    /// In "(12)" the digits keep their order though the number changes sides with the word. Vowel
    /// marks stay behind their base letter. Arabic letters take their joined forms, and lam with
    /// alef merges into one glyph, so four letters become three.
    /// </summary>
    [Theory]
    [InlineData("\u05D3\u05D5\u05D3 \u05DB\u05D4\u05DF", "\u05DF\u05D4\u05DB \u05D3\u05D5\u05D3")]
    [InlineData("Anna \u05D3\u05D5\u05D3 (12) Lee", "Anna (12) \u05D3\u05D5\u05D3 Lee")]
    [InlineData("\u05E9\u05B8\u05C1\u05DC\u05D5\u05B9\u05DD", "\u05DD\u05D5\u05B9\u05DC\u05E9\u05B8\u05C1")]
    [InlineData("\u0645\u062D\u0645\u062F", "\uFEAA\uFEE4\uFEA4\uFEE3")]
    [InlineData("\u0633\u0644\u0627\u0645 Ali", "\uFEE1\uFEFC\uFEB3 Ali")]
    [InlineData("\u0639\u064E\u0644\u0650\u064A", "\uFEF2\uFEE0\u0650\uFECB\u064E")]
    [InlineData("plain", "plain")]
    public void Right_to_left_words_are_shown_in_reading_order_with_numbers_and_marks_kept_and_arabic_joined(string text, string shown)
    {
        Assert.Equal([shown], Add(text, width: 1000, multiline: false).Lines);
    }

    [Fact]
    public void Fit_height_makes_the_node_as_high_as_its_lines()
    {
        var label = Add("aaa bbb ccc ddd eee");
        label.FitHeight = true;
        s.Driver.Step();

        Assert.Equal(3 * 25, label.Node.Transform.Height);
    }

    [Fact]
    public void A_label_placed_by_the_builder_keeps_its_top_left_corner_when_it_fits_its_height()
    {
        var label = Ui.Add(s.Screen, "label", new Rect(40, 300, 100, 0), new Label { Text = "aaa bbb ccc ddd eee", FontSize = 20, Multiline = true, FitHeight = true });
        s.Driver.Step();

        // The height grows from 0 to 75 while the top stays at 300, so the label extends downwards
        // only.
        Assert.Equal(new Rect(40, 300, 100, 3 * 25), label.Node.Transform.WorldRect);
    }

    /// <summary>
    /// The text is 40 wide in 400, leaving 360 to share: none, half or all of it goes to the left.
    /// Vertically, (50 - 25) / 2 gives 12.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 180)]
    [InlineData(TextAlign.Right, 360)]
    public void Lines_are_aligned_in_the_rectangle_and_centred_vertically(TextAlign align, float x)
    {
        var label = Add("abcd", width: 400);
        label.Alignment = align;

        var call = s.Draw().Calls.OfType<DrawTextCall>().Single();

        Assert.Equal(new Vector2(x, 12.5f), call.TopLeft);
    }

    [Fact]
    public void A_transparent_label_draws_nothing()
    {
        Add("toast").Alpha = 0;

        Assert.Empty(s.Draw().Texts);
    }
}
