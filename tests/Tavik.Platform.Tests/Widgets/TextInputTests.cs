using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class TextInputTests
{
    private readonly TestScene s = new();
    private readonly TextInput input;
    private readonly List<string> changes = new();
    private readonly List<string> submits = new();

    public TextInputTests()
    {
        input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput { Placeholder = "your name" });
        input.Changed += () => changes.Add(input.Value);
        input.Submitted += v => submits.Add(v);
    }

    [Fact]
    public void Typing_and_backspace_edit_the_focused_input_and_raise_a_change_for_each_edit()
    {
        s.Driver.Keyboard.Type("ab");
        Assert.Equal("", input.Value);

        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Anā");
        s.Driver.Keyboard.Press(Key.Backspace);
        s.Driver.Keyboard.Type(" ");

        Assert.True(input.IsFocused);
        Assert.Equal("An ", input.Value);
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

        s.Driver.Pointer.TapAt(new Vector2(540, 1500));

        Assert.False(input.IsFocused);
        Assert.Equal(expected, submits);
    }

    [Fact]
    public void Enter_submits_once_and_gives_up_the_focus()
    {
        input.SubmitOnFocusLoss = true;
        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Ana");
        s.Driver.Keyboard.Press(Key.Enter);

        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "Ana" }, submits);
    }

    [Fact]
    public void Hiding_the_focused_input_takes_its_focus()
    {
        input.SubmitOnFocusLoss = true;
        input.Focus();
        input.Value = "Tui";

        input.Node.SetActive(false);

        Assert.Null(s.Scene.Input.Focused);
        Assert.Equal(new[] { "Tui" }, submits);
    }

    [Fact]
    public void The_placeholder_shows_while_empty_and_unfocused()
    {
        Assert.Equal(new[] { "your name" }, s.Draw().Texts);

        input.Focus();
        Assert.Empty(s.Draw().Texts);

        input.Value = "Hemi";
        Assert.Equal(new[] { "Hemi" }, s.Draw().Texts);
    }
}
