/*
 * Checks how pointer events reach touch areas: which area a point hits, and when a press becomes a
 * tap. The tests place areas, drive the pointer through the headless driver or call the scene
 * input directly, and compare the recorded events or the HitTest result. Child rectangles are
 * relative to their parent while pointer positions are in scene coordinates, so an expected hit
 * comes from adding the two. The last test follows a key through a component's Update instead.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Input;

public class PointerRoutingTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly List<string> events = new();

    /// <summary>
    /// A completed tap is recorded after its release, so a test can look at the last event alone to
    /// tell whether the tap came.
    /// </summary>
    private TouchArea Recorded(Node parent, string name, Rect rect, int depth = 0)
    {
        var area = s.Area(parent, name, rect, depth);
        area.Tapped += n => events.Add($"tap {n.Name}");
        area.PressChanged += (n, down) => events.Add($"{(down ? "press" : "release")} {n.Name}");
        return area;
    }

    [Fact]
    public void A_tap_presses_releases_and_taps_the_area_under_the_pointer()
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 150));

        s.Driver.Pointer.Tap(button.Node);

        Assert.Equal(new[] { "press button", "release button", "tap button" }, events);
    }

    [Fact]
    public void Press_and_release_handlers_read_when_each_happened_though_both_arrive_in_one_frame()
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 150));
        var input = s.Driver.Scene.Input;
        var times = new List<double>();
        button.PressChanged += (_, _) => times.Add(input.EventTime);
        s.Driver.Step(3);
        double pressedAt = s.Driver.Clock.Now;

        // The clock is read before the hold because routing it runs a frame that moves the clock
        // on. The two events carry times 0.9 apart though one frame routes both.
        s.Driver.Pointer.HoldWithinFrame(button.Node, 0.9);
        s.Driver.Pointer.Tap(button.Node);

        Assert.Equal(new[] { "press button", "release button", "tap button", "press button", "release button", "tap button" }, events);
        // Events that carry no time are timed when their frame routes them.
        Assert.Equal(new[] { pressedAt, pressedAt + 0.9, s.Driver.Clock.Now, s.Driver.Clock.Now }, times);
    }

    [Fact]
    public void Only_a_mouse_moving_without_a_button_down_hovers_and_a_press_ends_it_until_the_next_move()
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 150));
        var input = s.Driver.Scene.Input;
        Assert.False(input.IsHovering);

        s.Driver.Pointer.Hover(button.Node);
        Assert.True(input.IsHovering);
        Assert.Equal(button.Node.Transform.WorldRect.Center, input.PointerPosition);
        Assert.Empty(events);

        s.Driver.Pointer.Press(button.Node);
        Assert.False(input.IsHovering);
        s.Driver.Pointer.Release();
        Assert.False(input.IsHovering);

        s.Driver.Pointer.Hover(button.Node);
        Assert.True(input.IsHovering);
    }

    [Fact]
    public void A_tap_on_a_gap_or_on_a_picture_without_touch_area_reaches_nothing()
    {
        Recorded(s.Screen, "a", new Rect(100, 100, 300, 150));
        Recorded(s.Screen, "b", new Rect(100, 300, 300, 150));
        var background = Ui.Add(s.Screen, "background", new Rect(0, 0, 1080, 1920), new Picture());
        background.Node.Transform.Depth = -1;

        // The first point lies 25 below a, which ends at 250, and 25 above b, which starts at 300.
        // The second lies on the picture alone.
        s.Driver.Pointer.TapAt(new Vector2(250, 275));
        s.Driver.Pointer.TapAt(new Vector2(900, 1500));

        Assert.Empty(events);
        Assert.Null(s.Scene.Input.HitTest(new Vector2(250, 275)));
    }

    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(1, 0, "first")]
    [InlineData(0, 1, "second")]
    [InlineData(5, -5, "first")]
    public void Overlapping_areas_the_higher_depth_wins_and_equal_depths_go_to_the_later_one(int firstDepth, int secondDepth, string expected)
    {
        Recorded(s.Screen, "first", new Rect(100, 100, 400, 400), firstDepth);
        Recorded(s.Screen, "second", new Rect(300, 300, 400, 400), secondDepth);

        // The point lies in both squares, 100 to 500 and 300 to 700, so only depth and order
        // decide.
        s.Driver.Pointer.TapAt(new Vector2(400, 400));

        Assert.Equal($"tap {expected}", events.Last());
    }

    [Fact]
    public void Children_are_hit_before_their_parent_whatever_the_parent_depth()
    {
        var panel = Recorded(s.Screen, "panel", new Rect(0, 0, 1080, 800), depth: 10);
        Recorded(panel.Node, "inner", new Rect(100, 100, 200, 200));

        // Inner has depth 0 against the panel's 10 and still wins, since depth does not rank a
        // child against its parent.
        Assert.Equal("inner", s.Scene.Input.HitTest(new Vector2(200, 200))?.Name);
        Assert.Equal("panel", s.Scene.Input.HitTest(new Vector2(600, 600))?.Name);
    }

    [Fact]
    public void Moving_beyond_the_slop_is_no_tap_but_the_release_still_comes()
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 300));

        s.Driver.Pointer.DragAt(new Vector2(250, 250), new Vector2(0, 60));

        Assert.Equal(new[] { "press button", "release button" }, events);
    }

    [Fact]
    public void A_small_wobble_within_the_slop_still_taps()
    {
        var button = Recorded(s.Screen, "button", new Rect(100, 100, 300, 300));

        // A move of 10 by 10 is about 14 long and stays a tap, while 60 in the test above does
        // not, so the slop lies between the two.
        s.Driver.Pointer.DragAt(new Vector2(250, 250), new Vector2(10, 10), frames: 3);

        Assert.Equal("tap button", events.Last());
    }

    [Fact]
    public void Release_over_another_area_releases_the_pressed_one_and_taps_nothing()
    {
        var a = Recorded(s.Screen, "a", new Rect(100, 100, 100, 100));
        var b = Recorded(s.Screen, "b", new Rect(110, 300, 100, 100));

        s.Driver.Pointer.Press(a.Node);
        // The release goes straight to the scene input at b's centre, 160, 350, with no move
        // before it, so the end point alone must rule out the tap on a.
        s.Scene.Input.PointerUp(b.Node.Transform.WorldRect.Center);
        s.Driver.Step();

        Assert.Equal(new[] { "press a", "release a" }, events);
    }

    [Fact]
    public void A_modal_blocks_everything_drawn_before_it_but_not_its_own_widgets()
    {
        var behind = Recorded(s.Screen, "behind", new Rect(0, 0, 1080, 1920));
        var dialog = Ui.AddNode(s.Scene.Root, "dialog", new Rect(140, 600, 800, 600));
        dialog.AddComponent(new Modal());
        var ok = Recorded(dialog, "ok", new Rect(100, 400, 600, 150));

        // The point is outside the dialog, which spans 140 to 940 by 600 to 1200, and over the
        // area behind. It adds no event while the modal is active; the same tap after it closes
        // does.
        s.Driver.Pointer.TapAt(new Vector2(50, 50));
        s.Driver.Pointer.Tap(ok.Node);
        Assert.Contains(s.Draw().Calls, c => c is FillRectCall f && f.Color == new Modal().DimColor);
        dialog.SetActive(false);
        s.Driver.Pointer.TapAt(new Vector2(50, 50));

        Assert.Equal(new[] { "press ok", "release ok", "tap ok", "press behind", "release behind", "tap behind" }, events);
    }

    [Fact]
    public void A_press_outside_a_menu_only_closes_it_and_a_press_on_its_card_keeps_it_open()
    {
        var behind = Recorded(s.Screen, "behind", new Rect(0, 0, 1080, 1920));
        var menu = Ui.AddNode(s.Scene.Root, "menu", new Rect(40, 200, 600, 400));
        menu.AddComponent(new Modal { DimColor = Color.Transparent, ClosesOnOutsidePress = true });
        var entry = Recorded(menu, "entry", new Rect(0, 100, 600, 150));

        // The card spans 200 to 600 and entry starts at 300, so y 250 is on the card but on no
        // area, and the menu stays open. The press at 1500 closes it and is used up, so behind
        // hears nothing.
        s.Driver.Pointer.TapAt(new Vector2(340, 250));
        Assert.True(menu.ActiveSelf);
        s.Driver.Pointer.TapAt(new Vector2(540, 1500));
        Assert.False(menu.ActiveSelf);
        Assert.Empty(events);

        menu.SetActive(true);
        s.Driver.Pointer.Tap(entry.Node);
        Assert.Equal(new[] { "press entry", "release entry", "tap entry" }, events);
    }

    [Fact]
    public void Areas_scrolled_out_of_a_scroll_view_cannot_be_hit()
    {
        var view = Ui.Add(s.Screen, "view", new Rect(0, 200, 1080, 400), new ScrollView());
        var row = Recorded(view.Node, "row", new Rect(0, 500, 1080, 100));

        // The row's centre is at 200 + 550 = 750, below the view's lower edge at 600. At offset
        // -400 it is at 350, inside the view.
        Assert.Null(s.Scene.Input.HitTest(row.Node.Transform.WorldRect.Center));
        view.ContentOffset = new Vector2(0, -400);
        Assert.Equal("row", s.Scene.Input.HitTest(row.Node.Transform.WorldRect.Center)?.Name);
    }

    [Fact]
    public void The_back_key_is_down_only_in_the_frame_it_was_routed_in()
    {
        var seen = new List<bool>();
        s.Screen.AddComponent(new KeyWatcher(seen));

        s.Driver.Step();
        s.Driver.Keyboard.Press(Key.Escape);
        s.Driver.Step();

        // The last three readings belong to the Step before, the frame of the key press and the
        // Step after; frames that ran earlier are left out.
        Assert.Equal(new[] { false, true, false }, seen.TakeLast(3));
    }

    private sealed class KeyWatcher(List<bool> seen) : Component
    {
        protected override void Update() => seen.Add(Scene!.Input.GetKeyDown(Key.Escape));
    }
}
