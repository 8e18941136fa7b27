/*
 * Checks that the start screen can be used without a mouse: typing reaches the name field, Tab
 * moves between the field and the start button, and Enter or Space starts the app or asks for a
 * name. Each test calls Start first, which launches the app and fills the shared driver and
 * manager fields. A name that should already be stored has to go into the session before that
 * call.
 */
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Keyboard;

public sealed class StartScreenKeyboardTests : IDisposable
{
    private readonly AppHost platform = AppHost.FirstStart();
    /// <summary>
    /// Both fields stay null until Start assigns them, so a test must not use them earlier.
    /// </summary>
    private HeadlessDriver driver = null!;
    private AppManager manager = null!;

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// The catalogue is copied before the app is launched, so it is in place when the app comes up,
    /// and one frame is run before the screen is handed over.
    /// </summary>
    private StartActivity Start()
    {
        platform.CopyPackagedCatalogue();
        (driver, manager) = platform.StartApp();
        driver.Step();
        return manager.StartScreen!;
    }

    [Fact]
    public void Tab_goes_from_the_name_field_to_the_start_button_and_round_and_shift_tab_goes_back()
    {
        var s = Start();

        // The name field has the keyboard from the start, so the first Tab leaves it for the
        // button. With two stops the third press is back on the button.
        Assert.Equal(["StartButton", "Input", "StartButton"], driver.RingWalk(Key.Tab, 3));
        Assert.False(s.editTextName!.IsFocused);
        Assert.Equal(["Input", "StartButton"], driver.RingWalk(Key.ShiftTab, 2));
    }

    [Fact]
    public void Typing_goes_to_the_name_field_without_a_click_and_enter_on_the_start_button_starts()
    {
        var s = Start();

        driver.Keyboard.Type("Tama");
        // The space goes in as key down, character and key up, because Space also presses buttons;
        // here it has to end up as a character in the name.
        driver.TypeSpace();
        driver.Keyboard.Type("Lee");
        Assert.False(s.labelNoName!.Node.ActiveSelf);
        Assert.Equal(Colors.button_purple_light, s.buttonStart!.Picture!.Color);
        driver.Keyboard.Press(Key.Tab);
        // Moving the ring to the button must not start the app by itself; the Enter after it does.
        Assert.Same(manager.StartScreen!.Node, manager.activeScreen);
        driver.Keyboard.Press(Key.Enter);

        Assert.Equal("Tama Lee", platform.Session.getStudentName());
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
        Assert.Null(driver.Ringed());
    }

    [Fact]
    public void Space_on_the_start_button_without_a_name_shows_the_toast_and_gives_the_field_the_keyboard_and_the_ring()
    {
        var s = Start();
        driver.TabTo(s.buttonStart!.Node);

        driver.TypeSpace();

        // Pressing Space moves the keyboard to the field, and the space character arrives after
        // the key goes down. The value staying empty shows that this character does not slip into
        // the name.
        Assert.Equal("", s.editTextName!.Value);
        Assert.Equal(StartActivity.NO_NAME_TOAST, s.toast!.Text);
        Assert.Same(s.Node, manager.activeScreen);
        Assert.True(s.editTextName.IsFocused);
        Assert.Same(s.editTextName.Node, driver.Ringed());
    }

    [Fact]
    public void On_a_fresh_start_typing_fills_the_field_without_a_click_and_enter_starts()
    {
        var s = Start();
        Assert.True(s.editTextName!.IsFocused);

        driver.Keyboard.Type("Mere");
        driver.Keyboard.Press(Key.Enter);

        Assert.Equal("Mere", platform.Session.getStudentName());
        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
    }

    [Fact]
    public void Enter_starts_with_a_stored_name_too()
    {
        platform.Session.setStudentName("Aroha");
        Start();

        driver.Keyboard.Press(Key.Enter);

        Assert.Same(manager.TutorialScreen!.Node, manager.activeScreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_empty_name_toast_typing_still_fills_the_field(bool byClick)
    {
        var s = Start();

        // A click and a key press reach the toast by different routes, and after both the field
        // must still take what is typed.
        if (byClick) driver.Pointer.Tap(s.buttonStart!.Node);
        else driver.Keyboard.Press(Key.Enter);
        Assert.Equal(StartActivity.NO_NAME_TOAST, s.toast!.Text);
        driver.Keyboard.Type("Tui");

        Assert.Equal("Tui", s.editTextName!.Value);
        Assert.True(s.editTextName.IsFocused);
    }

    [Fact]
    public void Select_all_then_typing_replaces_the_name_and_paste_puts_in_the_clipboard_on_one_line()
    {
        platform.Session.setStudentName("Aroha");
        var s = Start();

        driver.Keyboard.Press(Key.SelectAll);
        driver.Keyboard.Type("Tama");
        Assert.Equal("Tama", s.editTextName!.Value);

        platform.Clipboard.Text = " Lee\r\n";
        driver.Keyboard.Press(Key.Paste);
        // The pasted text joins the end of Tama: its leading space is kept and the line break is
        // dropped.
        Assert.Equal("Tama Lee", s.editTextName.Value);
        driver.Keyboard.Press(Key.Enter);
        Assert.Equal("Tama Lee", platform.Session.getStudentName());
    }
}
