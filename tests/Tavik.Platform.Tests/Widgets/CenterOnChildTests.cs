/*
 * Checks that CenterOnChild brings a page to the middle of a scroll view, both on request and
 * after a swipe. The constructor builds a three-page carousel, settles it on page 0 and clears the
 * list of reported names, so a test sees only its own reports. Tests then call CenterOn or drag
 * the pointer, run the driver until the motion is over and compare the page's centre with 540,
 * half the view's width.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class CenterOnChildTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly CenterOnChild centrer;
    private readonly List<Node> pages = new();
    private readonly List<string> centred = new();

    /// <summary>A carousel: a 1080-wide view over three full-width pages in cells 1.3 views wide.</summary>
    public CenterOnChildTests()
    {
        var view = Ui.Add(s.Screen, "view", new Rect(0, 0, 1080, 1200), new ScrollView { Movement = ScrollMovement.Horizontal });
        var grid = Ui.Add(view.Node, "grid", new Rect(0, 0, 0, 0), new Grid { CellWidth = 1404 });
        for (int i = 0; i < 3; i++)
            pages.Add(Ui.Add(grid.Node, $"page{i}", new Rect(0, 0, 1080, 1200), new Picture()).Node);
        centrer = grid.Node.AddComponent(new CenterOnChild());
        centrer.Centered += n => centred.Add(n.Name);
        s.Driver.Step();
        centrer.CenterOn(pages[0]);
        s.Driver.Run(2);
        centred.Clear();
    }

    private float PageCentre(int i) => pages[i].Transform.WorldRect.CenterX;

    [Fact]
    public void Centring_a_child_reports_it_at_once_and_animates_it_to_the_middle()
    {
        centrer.CenterOn(pages[2]);

        Assert.Equal(new[] { "page2" }, centred);
        Assert.Same(pages[2], centrer.CenteredObject);
        // The report comes before the movement: page 2 is still away from the middle here.
        Assert.NotEqual(540, PageCentre(2), 1f);
        s.Driver.Run(2);
        Assert.Equal(540, PageCentre(2), 0.5f);
    }

    /// <summary>
    /// Pages lie 1404 apart, so page 0 stays nearest up to a shift of 702. A swipe of -300 moves on
    /// because it is long, while -40 falls back. At 300 there is no earlier page, and at -900 page
    /// 1 is already nearest, so page 2 is not reached.
    /// </summary>
    [Theory]
    [InlineData(-300, "page1")]
    [InlineData(-40, "page0")]
    [InlineData(300, "page0")]
    [InlineData(-900, "page1")]
    public void After_a_swipe_it_snaps_to_the_nearest_child_or_on_to_the_next_after_a_long_one(float swipe, string expected)
    {
        s.Driver.Pointer.DragAt(new Vector2(540, 600), new Vector2(swipe, 0), frames: 8);
        s.Driver.Run(2);

        Assert.Equal(new[] { expected }, centred);
        Assert.Equal(540, PageCentre(int.Parse(expected[^1..])), 0.5f);
    }
}
