using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

/// <summary>With the headless measurer a size-20 character is 10 wide and a line 25 high.</summary>
public class LabelTests
{
    private readonly TestScene s = new();

    private Label Add(string text, float width = 100, bool multiline = true) =>
        Ui.Add(s.Screen, "label", new Rect(0, 0, width, 50), new Label { Text = text, FontSize = 20, Multiline = multiline });

    [Theory]
    [InlineData("aaa bbb ccc", new[] { "aaa bbb", "ccc" })]
    [InlineData("aaaa  bbbb  cccc", new[] { "aaaa  bbbb", "cccc" })]
    [InlineData("abcdefghijklmn xy", new[] { "abcdefghijklmn", "xy" })]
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

        Assert.Equal(new[] { "KIA ORA KOUTOU KATOA" }, label.Lines);
        Assert.Equal("kia ora\nkoutou katoa", label.Text);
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

        Assert.Equal(new Rect(40, 300, 100, 3 * 25), label.Node.Transform.WorldRect);
    }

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
