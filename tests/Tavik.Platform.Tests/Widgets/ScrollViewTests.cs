/*
 * Drives a ScrollView through simulated drags, wheel turns, springs and draws, and checks the
 * offset it ends on. xUnit builds a new instance for each test case, so the constructor's scene,
 * view and table are fresh each time and Dispose releases the scene afterwards. Offsets are
 * negative when scrolled down: 0 shows the top and -400 the bottom of the 1000-high content. Input
 * goes in through the scene's driver, and frames advance when a driver call runs them.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class ScrollViewTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly ScrollView view;

    /// <summary>A 600-high view over ten 100-high rows: the content can scroll 400 up.</summary>
    public ScrollViewTests()
    {
        view = Ui.Add(s.Screen, "view", new Rect(0, 200, 1080, 600), new ScrollView());
        var table = Ui.Add(view.Node, "table", new Rect(0, 0, 0, 0), new Table());
        for (int i = 0; i < 10; i++)
            Ui.Add(table.Node, $"row{i}", new Rect(0, 0, 1080, 100), new Label { Text = $"row {i}" });
        // The table and rows are all added at y 0; this frame stacks them, and without it the
        // content would not yet have its full height.
        s.Driver.Step();
    }

    [Theory]
    [InlineData(-1000, -400)]
    [InlineData(300, 0)]
    public void A_drag_beyond_an_edge_springs_back_inside_the_content(float dragBy, float settlesAt)
    {
        // The first case pulls 1000 up where there is room for 400, so it must come back to -400;
        // the second pulls down from the top and must return to 0.
        s.Driver.Pointer.DragAt(new Vector2(540, 500), new Vector2(0, dragBy), frames: 30);
        s.Driver.Run(3);

        Assert.Equal(settlesAt, view.ContentOffset.Y, 0.5f);
        Assert.False(view.IsSpringing);
    }

    [Fact]
    public void A_fling_runs_on_after_release()
    {
        s.Driver.Pointer.DragAt(new Vector2(540, 500), new Vector2(0, -100), frames: 10);
        s.Driver.Run(2);

        // The drag itself accounts for at most 100, so an offset past -110 proves movement after
        // the release.
        Assert.InRange(view.ContentOffset.Y, -400, -110);
    }

    [Fact]
    public void A_drag_that_ends_beyond_an_edge_went_there_at_half_speed()
    {
        // The pointer is not released, so the offset is read in mid-drag: 200 down from the top
        // edge gives 100.
        s.Driver.Pointer.PressAt(new Vector2(540, 500));
        s.Scene.Input.PointerMove(new Vector2(540, 700));
        s.Driver.Step();

        Assert.Equal(100, view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        s.Driver.Pointer.Wheel(view.Node, -1);
        Assert.Equal(-160, view.ContentOffset.Y);

        // One notch moves 160, so ten would reach -1760; the offset stops at -400 instead.
        s.Driver.Pointer.Wheel(view.Node, -10);
        Assert.Equal(-400, view.ContentOffset.Y);

        s.Driver.Pointer.Wheel(view.Node, 10);
        Assert.Equal(0, view.ContentOffset.Y);
    }

    [Fact]
    public void A_spring_covers_its_exponential_share_each_frame_and_settles_on_the_target()
    {
        var target = new Vector2(0, -300);
        view.SpringTo(target, 8);

        s.Driver.Step(0.1f);
        // At strength 8 a 0.1 s frame covers 1 - e^-0.8, about 0.55 of the way, which is roughly
        // -165.
        Assert.Equal(-300 * (1 - MathF.Exp(-0.8f)), view.ContentOffset.Y, 0.01f);

        s.Driver.Run(2);
        // Compared without tolerance: the spring has to land on the target, not just come near it.
        Assert.Equal(target, view.ContentOffset);
        Assert.False(view.IsSpringing);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 20)]
    public void The_offset_showing_the_bottom_puts_the_content_bottom_on_the_clip_bottom_less_the_softness(float softness, float gap)
    {
        view.Softness = new Vector2(0, softness);

        view.ContentOffset = view.OffsetShowing(0, 1);

        // ContentBounds is relative to the view, so its bottom edge is 600 and not 800. With
        // softness 20 the content's bottom sits at 580, and after the reset its top sits at 20.
        Assert.Equal(600 - gap, view.ContentBounds.Bottom + view.ContentOffset.Y, 0.01f);
        view.ResetPosition();
        Assert.Equal(gap, view.ContentBounds.Top + view.ContentOffset.Y, 0.01f);
    }

    [Fact]
    public void Content_refilled_shows_its_start_once_the_frame_has_stacked_it()
    {
        view.ContentOffset = view.OffsetShowing(0, 1);
        var table = view.Node.Children[0];
        foreach (var row in table.Children) row.Destroy();
        // The new rows start at y -3000, so bounds measured before the table stacks them would
        // give a wrong offset. That is why the reset has to wait for the layout.
        for (int i = 0; i < 3; i++)
            Ui.Add(table, $"new row{i}", new Rect(0, -3000, 1080, 100), new Label { Text = $"new row {i}" });

        view.ResetPositionAfterLayout();
        s.Driver.Step();

        Assert.Equal(0, view.ContentOffset.Y);
        Assert.Equal(200, table.Children[0].Transform.WorldRect.Top);
    }

    [Fact]
    public void A_horizontal_view_keeps_its_vertical_offset()
    {
        view.Movement = ScrollMovement.Horizontal;
        view.ContentOffset = new Vector2(0, 7);

        Assert.Equal(7, view.OffsetShowing(0, 1).Y);
        Assert.Equal(7, view.Restrict(new Vector2(50, 7)).Y);
        // The rows are as wide as the view, 1080, so there is no horizontal room and 50 is cut to
        // 0.
        Assert.Equal(0, view.Restrict(new Vector2(50, 7)).X);
    }

    [Fact]
    public void Drawing_clips_the_scrolled_content_to_the_view_and_skips_rows_out_of_sight()
    {
        view.Softness = new Vector2(0, 12);
        view.ContentOffset = new Vector2(0, -250);

        var calls = s.Draw().Calls;

        Assert.Equal(new PushClipCall(new Rect(0, 200, 1080, 600), new Vector2(0, 12)), calls.OfType<PushClipCall>().Single());
        Assert.IsType<PopClipCall>(calls.Last());
        // At -250 the view shows content from 250 to 850: row 2 (200 to 300) and row 8 (800 to
        // 900) are partly in sight, which makes seven rows.
        Assert.Equal(Enumerable.Range(2, 7).Select(i => $"row {i}"), calls.OfType<DrawTextCall>().Select(c => c.Text));
    }
}
