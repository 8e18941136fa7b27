/*
 * Checks keyboard navigation: Tab and Shift+Tab move a ring over touch areas and text inputs, and
 * Enter, Space and the scroll keys act on what it surrounds. A test lays out widgets on a headless
 * scene, sends keys or pointer taps through the scene's driver, then reads the ringed name, the
 * recorded events, scroll offsets or drawn calls. Expected numbers follow from the rectangles in
 * the test, so moving a widget changes them. The test framework makes a new instance for each
 * test, so scene and event list start empty.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Input;

public class FocusNavigationTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly List<string> events = new();

    private FocusNavigator Navigator => s.Scene.Input.Navigator;
    private string? Ringed => Navigator.Ringed?.Node.Name;

    /// <summary>
    /// The two subscriptions do more than record: the ring skips an area without listeners, so an
    /// area has to be made here, not with s.Area alone, to be a stop for Tab.
    /// </summary>
    private TouchArea Recorded(Node parent, string name, Rect rect)
    {
        var area = s.Area(parent, name, rect);
        area.Tapped += n => events.Add($"tap {n.Name}");
        area.PressChanged += (n, down) => events.Add($"{(down ? "press" : "release")} {n.Name}");
        return area;
    }

    private List<string> RingWalk(Key key, int presses)
    {
        var seen = new List<string>();
        for (int i = 0; i < presses; i++)
        {
            s.Driver.Keyboard.Press(key);
            seen.Add(Ringed ?? "-");
        }
        return seen;
    }

    /// <summary>A 2 x 2 grid built in scrambled order, a deeper-drawn area, and areas the ring must skip.</summary>
    private void Grid()
    {
        // The four areas have one size, so reading order is top to bottom, then left to right.
        // Depth 5 on the bottom left one would move it if the walk followed drawing order.
        Recorded(s.Screen, "bottom right", new Rect(600, 600, 300, 200));
        Recorded(s.Screen, "top right", new Rect(600, 100, 300, 200));
        Recorded(s.Screen, "bottom left", new Rect(100, 600, 300, 200)).Node.Transform.Depth = 5;
        Recorded(s.Screen, "top left", new Rect(100, 100, 300, 200));
        s.Area(s.Screen, "nobody listens", new Rect(100, 1000, 300, 200));
        Recorded(s.Screen, "hidden", new Rect(100, 1300, 300, 200)).Node.SetActive(false);
        Recorded(s.Screen, "no size", new Rect(100, 1600, 0, 200));
    }

    [Fact]
    public void Tab_walks_the_listened_to_areas_in_reading_order_and_comes_round_again()
    {
        Grid();

        Assert.Null(Ringed);
        Assert.Equal(new[] { "top left", "top right", "bottom left", "bottom right", "top left" }, RingWalk(Key.Tab, 5));
    }

    [Fact]
    public void Shift_tab_walks_back_and_starts_from_the_last_without_a_ring()
    {
        Grid();

        Assert.Equal(new[] { "bottom right", "bottom left", "top right" }, RingWalk(Key.ShiftTab, 3));
        s.Driver.Keyboard.Press(Key.Tab);
        Assert.Equal("bottom left", Ringed);
    }

    [Fact]
    public void An_open_modal_keeps_the_ring_inside_and_closing_it_brings_back_the_ring_below()
    {
        Recorded(s.Screen, "behind top", new Rect(100, 100, 300, 150));
        Recorded(s.Screen, "behind bottom", new Rect(100, 1700, 300, 150));
        var dialog = Ui.AddNode(s.Scene.Root, "dialog", new Rect(0, 0, 1080, 1920));
        dialog.AddComponent(new Modal());
        Recorded(dialog, "cancel", new Rect(140, 1200, 380, 150));
        Recorded(dialog, "ok", new Rect(560, 1200, 380, 150));
        dialog.SetActive(false);
        s.Driver.Keyboard.Press(Key.Tab);

        dialog.SetActive(true);
        Assert.Null(Ringed);
        Assert.Equal(new[] { "cancel", "ok", "cancel" }, RingWalk(Key.Tab, 3));
        // The ring is on cancel, the first stop, so stepping back wraps round to ok and not to the
        // widgets behind.
        Assert.Equal(new[] { "ok" }, RingWalk(Key.ShiftTab, 1));
        dialog.SetActive(false);

        Assert.Equal("behind top", Ringed);
        // Reopening starts without a ring: the earlier stop on ok is not brought back, unlike the
        // one below the modal.
        dialog.SetActive(true);
        Assert.Null(Ringed);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_on_key_down_and_releases_and_taps_on_key_up(Key key)
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 150));
        s.Driver.Keyboard.Press(Key.Tab);

        s.Driver.Keyboard.Down(key);
        Assert.Equal(new[] { "press button" }, events);
        Assert.True(button.IsPressed);
        s.Driver.Run(1);
        s.Driver.Keyboard.Up(key);

        Assert.Equal(new[] { "press button", "release button", "tap button" }, events);
    }

    [Fact]
    public void A_key_press_is_released_where_it_began_and_taps_only_while_the_ring_stays_there()
    {
        Recorded(s.Screen, "a", new Rect(100, 100, 300, 150));
        Recorded(s.Screen, "b", new Rect(100, 400, 300, 150));
        s.Driver.Keyboard.Press(Key.Tab);

        // Tab moves the ring to b while Enter is held from a, and the Space press within that hold
        // starts nothing on b. Once both keys are up, a has had its release but no tap.
        s.Driver.Keyboard.Down(Key.Enter);
        s.Driver.Keyboard.Press(Key.Tab);
        s.Driver.Keyboard.Down(Key.Space);
        s.Driver.Keyboard.Up(Key.Space);
        s.Driver.Keyboard.Up(Key.Enter);

        Assert.Equal(new[] { "press a", "release a" }, events);
    }

    [Fact]
    public void Without_a_ring_enter_and_space_press_nothing()
    {
        Recorded(s.Screen, "button", new Rect(100, 100, 300, 150));

        s.Driver.Keyboard.Press(Key.Enter);
        s.Driver.Keyboard.Press(Key.Space);

        Assert.Empty(events);
    }

    [Fact]
    public void A_pointer_press_takes_the_ring_away_but_gives_the_text_focus_as_before()
    {
        var input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput());
        Recorded(s.Screen, "button", new Rect(100, 400, 300, 150));
        s.Driver.Keyboard.Press(Key.Tab, 2);
        Assert.Equal("button", Ringed);

        s.Driver.Pointer.Tap(input.Node);

        Assert.Null(Ringed);
        Assert.True(input.IsFocused);
        // The walk goes on from the input with the text focus: if it began afresh, Tab would land
        // on the first stop, which is name.
        s.Driver.Keyboard.Press(Key.Tab);
        Assert.Equal("button", Ringed);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void The_ringed_text_input_takes_typing_and_space_types_a_space_rather_than_tapping()
    {
        var input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput { SubmitOnFocusLoss = true });
        var submits = new List<string>();
        input.Submitted += submits.Add;
        input.Tapped += _ => events.Add("tap name");
        Recorded(s.Screen, "start", new Rect(100, 400, 300, 150));

        s.Driver.Keyboard.Press(Key.Tab);
        Assert.True(input.IsFocused);
        s.Driver.Keyboard.Type("Ana");
        // Key and character go straight to the scene input, so both arrive before the one Step
        // that follows. The input must use the character, and the key must not become a tap.
        s.Scene.Input.KeyDown(Key.Space);
        s.Scene.Input.TypeText(" ");
        s.Scene.Input.KeyUp(Key.Space);
        s.Driver.Step();
        s.Driver.Keyboard.Type("Lee");
        s.Driver.Keyboard.Press(Key.Tab);

        Assert.Equal("Ana Lee", input.Value);
        Assert.Equal(new[] { "Ana Lee" }, submits);
        Assert.False(input.IsFocused);
        Assert.Equal("start", Ringed);
        Assert.Empty(events);
    }

    [Fact]
    public void Enter_submits_the_ringed_input_and_keeps_its_text_focus_and_after_escape_enter_gives_it_back()
    {
        var input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput());
        var submits = new List<string>();
        input.Submitted += submits.Add;
        s.Driver.Keyboard.Press(Key.Tab);
        s.Driver.Keyboard.Type("Ana");

        s.Driver.Keyboard.Press(Key.Enter);
        Assert.True(input.IsFocused);
        s.Driver.Keyboard.Press(Key.Escape);
        Assert.False(input.IsFocused);
        Assert.Equal("name", Ringed);
        // Without the text focus Enter only gives it back and submits nothing, so the list still
        // holds one entry.
        s.Driver.Keyboard.Press(Key.Enter);

        Assert.True(input.IsFocused);
        Assert.Equal(new[] { "Ana" }, submits);
    }

    [Fact]
    public void The_keys_a_focused_input_uses_neither_scroll_nor_press_and_tab_still_moves_on()
    {
        var input = Ui.Add(s.Screen, "name", new Rect(100, 100, 800, 120), new TextInput());
        var view = ScrollingRows();
        s.Driver.Pointer.Tap(input.Node);
        s.Driver.Keyboard.Type("Ana");

        s.Driver.Keyboard.Press(Key.End);
        s.Driver.Keyboard.Press(Key.Space);
        Assert.Equal(0f, view.ContentOffset.Y);
        Assert.Empty(events);

        s.Driver.Keyboard.Press(Key.Tab);
        Assert.False(input.IsFocused);
        Assert.NotNull(Ringed);
    }

    /// <summary>A title bar button above a 600-high view over ten 200-high rows of two buttons each.</summary>
    private ScrollView ScrollingRows()
    {
        Recorded(s.Screen, "bar", new Rect(40, 20, 200, 150));
        var view = Ui.Add(s.Screen, "view", new Rect(0, 200, 1080, 600), new ScrollView());
        for (int i = 0; i < 10; i++)
        {
            // Right is added before left, so the order of creation differs from reading order. The
            // last row ends at 9 * 200 + 180 = 1980, which leaves 1980 - 600 = 1380 to scroll.
            Recorded(view.Node, $"row {i} right", new Rect(560, i * 200, 400, 180));
            Recorded(view.Node, $"row {i} left", new Rect(100, i * 200, 400, 180));
        }
        s.Driver.Step();
        return view;
    }

    [Fact]
    public void Tab_scrolls_the_ringed_widget_into_view_and_scrolling_does_not_change_the_order()
    {
        var view = ScrollingRows();

        // The stops are bar, then left and right of each row, so the ninth is row 3 right. Its
        // bottom is at 200 + 3 * 200 + 180 = 980 on screen; a margin of 24 inside the view's edge
        // at 800 asks for 776, hence the offset of -204.
        s.Driver.Keyboard.Press(Key.Tab, 9);
        Assert.Equal("row 3 right", Ringed);
        Assert.Equal(800 - 24, Navigator.Ringed!.WorldRect.Bottom, 0.01f);
        Assert.Equal(-204, view.ContentOffset.Y, 0.01f);

        Assert.Equal(new[] { "row 3 left", "row 2 right", "row 2 left", "row 1 right", "row 1 left", "row 0 right", "row 0 left", "bar" },
            RingWalk(Key.ShiftTab, 8));
        Assert.Equal(0, view.ContentOffset.Y, 0.01f);
        // From bar the walk wraps to the last row. The margin of 24 would need -1404, but
        // scrolling stops at the content's end, -1380.
        Assert.Equal(new[] { "row 9 right" }, RingWalk(Key.ShiftTab, 1));
        Assert.Equal(-1380, view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void A_scroll_view_is_read_as_one_block_where_its_first_target_comes()
    {
        var view = Ui.Add(s.Screen, "view", new Rect(0, 400, 1080, 600), new ScrollView());
        Recorded(view.Node, "row below the fold", new Rect(100, 900, 880, 180));
        Recorded(view.Node, "first row", new Rect(100, 100, 880, 180));
        Recorded(s.Screen, "button under the view", new Rect(100, 1100, 880, 150));
        Recorded(s.Screen, "overlay above the rows", new Rect(600, 420, 400, 60)).Node.Transform.Depth = 2;
        Recorded(s.Screen, "bar", new Rect(100, 100, 880, 150));
        // Scrolled, the first row is at 400 + 100 - 380 = 120, before the overlay at 420; the walk
        // uses its unscrolled place, 500. The row below the fold, unscrolled at 1300, still
        // precedes the button at 1100 because the view's rows stay together.
        view.ContentOffset = new Vector2(0, -380);

        Assert.Equal(new[] { "bar", "overlay above the rows", "first row", "row below the fold", "button under the view" },
            RingWalk(Key.Tab, 5));
    }

    [Theory]
    [InlineData(Key.Down, 1, -160)]
    [InlineData(Key.Down, 3, -480)]
    [InlineData(Key.PageDown, 1, -440)]
    [InlineData(Key.PageDown, 5, -1380)]
    [InlineData(Key.End, 1, -1380)]
    public void Scroll_keys_without_a_ring_move_the_main_scroll_view(Key key, int presses, float offset)
    {
        // An arrow moves 160 and a page 440, so five pages would make 2200; the offset stops at
        // 1380, the same as for End.
        var view = ScrollingRows();

        s.Driver.Keyboard.Press(key, presses);

        Assert.Equal(offset, view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void Scroll_keys_move_the_view_around_the_ring_before_the_main_one_and_only_along_its_axis()
    {
        var strip = Ui.Add(s.Screen, "strip", new Rect(0, 200, 540, 300), new ScrollView { Movement = ScrollMovement.Horizontal });
        for (int i = 0; i < 4; i++) Recorded(strip.Node, $"card {i}", new Rect(i * 400, 0, 380, 300));
        var main = Ui.Add(s.Screen, "main", new Rect(0, 600, 1080, 600), new ScrollView());
        for (int i = 0; i < 10; i++) Recorded(main.Node, $"row {i}", new Rect(100, i * 200, 880, 180));
        s.Driver.Step();
        s.Driver.Keyboard.Press(Key.Tab);
        Assert.Equal("card 0", Ringed);

        s.Driver.Keyboard.Press(Key.Right);
        Assert.Equal(-160, strip.ContentOffset.X, 0.01f);
        s.Driver.Keyboard.Press(Key.End);
        Assert.Equal(-(1580 - 540), strip.ContentOffset.X, 0.01f);
        // The strip moves only sideways, so Down passes it by and reaches the main view, while
        // Home, which fits either axis, goes to the strip around the ring.
        s.Driver.Keyboard.Press(Key.Down);
        Assert.Equal(-160, main.ContentOffset.Y, 0.01f);
        s.Driver.Keyboard.Press(Key.Home);
        Assert.Equal(0, strip.ContentOffset.X, 0.01f);
        s.Driver.Keyboard.Press(Key.Up);

        Assert.Equal(0, main.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void The_ring_is_drawn_last_outside_the_widget_with_a_halo_around_it_that_fills_the_gap_between()
    {
        Recorded(s.Screen, "button", new Rect(100, 300, 400, 180));
        Navigator.RingColor = new Color(0.3f, 0.3f, 0.5f);
        s.Driver.Keyboard.Press(Key.Tab);

        var calls = s.Draw().Calls;

        // The ring's rectangle is 14 outside the button on each side, 100 - 14 = 86 and 400 + 28 =
        // 428; the halo's is 3 further out. The halo is drawn first, so the ring paints over it.
        Assert.Equal(new CanvasCall[]
        {
            new StrokeRoundedRectCall(new Rect(83, 283, 434, 214), 29, 17, Color.White),
            new StrokeRoundedRectCall(new Rect(86, 286, 428, 208), 26, 6, Navigator.RingColor),
        }, calls.TakeLast(2));
        s.Driver.Pointer.TapAt(new Vector2(1000, 1800));
        Assert.Empty(s.Draw().Calls.OfType<StrokeRoundedRectCall>());
    }

    [Fact]
    public void Where_the_widget_meets_its_clip_region_the_ring_keeps_inside_it()
    {
        var view = Ui.Add(s.Screen, "view", new Rect(0, 200, 1080, 600), new ScrollView());
        Recorded(view.Node, "full-width row", new Rect(0, 100, 1080, 180));
        Recorded(view.Node, "below", new Rect(0, 1000, 1080, 180));
        s.Driver.Keyboard.Press(Key.Tab);

        // The halo comes first, so Last is the ring. Going 14 outside a row as wide as the view
        // would give x -14; it is held 3 inside the clip region instead, so x is 3 and the width
        // 1074. Above there is room: 300 - 14 = 286.
        var ring = s.Draw().Calls.OfType<StrokeRoundedRectCall>().Last();
        Assert.Equal(new Rect(3, 286, 1074, 208), ring.Rect);
        view.ContentOffset = new System.Numerics.Vector2(0, -200);
        // The row now covers 100 to 280 and the view starts at 200, so the ring runs from 203 to
        // 280 + 14 = 294, a height of 91. At -400 the row ends at 80, above the view, and nothing
        // is drawn.
        ring = s.Draw().Calls.OfType<StrokeRoundedRectCall>().Last();
        Assert.Equal(new Rect(3, 203, 1074, 91), ring.Rect);
        view.ContentOffset = new System.Numerics.Vector2(0, -400);
        Assert.Empty(s.Draw().Calls.OfType<StrokeRoundedRectCall>());
    }

    [Fact]
    public void A_ringed_widget_that_goes_away_takes_the_ring_with_it()
    {
        var a = Recorded(s.Screen, "a", new Rect(100, 100, 300, 150));
        Recorded(s.Screen, "b", new Rect(100, 400, 300, 150));
        s.Driver.Keyboard.Press(Key.Tab);

        a.Node.SetActive(false);
        Assert.Null(Ringed);
        // Unlike after a closed modal, the ring is not remembered: the next Tab starts from the
        // first stop, which is a.
        a.Node.SetActive(true);
        Assert.Null(Ringed);
        s.Driver.Keyboard.Press(Key.Tab);

        Assert.Equal("a", Ringed);
    }
}
