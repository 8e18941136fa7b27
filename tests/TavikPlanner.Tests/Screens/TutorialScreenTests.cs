/*
 * Drives the tutorial carousel inside a headless run of the app and checks its paging, automatic
 * advance, input, drawing and release of pictures. The constructor starts the app, waits for it to
 * settle and shows the tutorial, so a test begins one step after the first showing. Tests then
 * move time on through the driver and read the page index, dot colours and transforms. The drawing
 * tests instead record canvas calls and compare them from frame to frame.
 */
using System.Numerics;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using tavikplanner.controller;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens;

public sealed class TutorialScreenTests : IDisposable
{
    private readonly AppHost platform = AppHost.FirstStart();
    private readonly HeadlessDriver driver;
    private readonly AppManager manager;
    private readonly TutorialActivity tutorial;

    public TutorialScreenTests()
    {
        (driver, manager) = platform.StartApp();
        // The first-start copy and the synchronisation it starts are over before the tutorial is watched.
        Assert.True(driver.RunUntil(() => manager.sqlLiteDb is not null && driver.Scene.Steps.Count == 0, TimeSpan.FromSeconds(10)));
        // The tutorial is fetched only once start-up is over, and one frame runs after it is
        // shown, so a test body finds it already active.
        tutorial = manager.TutorialScreen!;
        manager.SetActiveScreen(tutorial.Node);
        driver.Step();
    }

    public void Dispose() => platform.Dispose();

    private Tavik.Platform.Widgets.Picture Dot(int i) =>
        tutorial.indicator_dots[i].GetComponentInChildren<Tavik.Platform.Widgets.Picture>()!;

    /// <summary>The page whose centre is nearest the middle of the view, once the carousel has settled.</summary>
    private int PageInView()
    {
        // A move takes about 1.2 s, so 1.5 s is enough to settle. The wait also uses up part of
        // the six-second interval, which tests that time an advance must count in.
        driver.Run(1.5);
        float middle = tutorial.tutorialScrollView!.Node.Transform.WorldRect.CenterX;
        // If no page is centred within one unit, FindIndex gives -1, which matches no expected
        // page and fails the caller's assertion.
        return tutorial.tutorial_pages.FindIndex(p => MathF.Abs(p.Transform.WorldRect.CenterX - middle) < 1f);
    }

    private void AssertCurrentPage(int page)
    {
        Assert.Equal(page, tutorial.currentPage);
        for (int i = 0; i < tutorial.indicator_dots.Count; i++)
            Assert.Equal(i == page ? Colors.engPurple : Colors.lighterPurple, Dot(i).Color);
    }

    [Fact]
    public void The_first_showing_builds_seven_pages_and_dots_and_centres_page_0()
    {
        Assert.Equal(7, tutorial.tutorial_pages.Count);
        Assert.Equal(7, tutorial.indicator_dots.Count);
        // With pages 1080 wide, a cell of 1404 leaves 324 units between neighbours.
        Assert.Equal(1080f * 1.3f, tutorial.tutorialPageGrid!.CellWidth);
        // Pages 1, 3, 4 and 6 show texts here although DefaultPages leaves theirs empty, so the
        // built labels are read and not that table.
        Assert.Equal(
            new[]
            {
                Strings.tutorial_instructions1, Strings.tutorial_confirm_answers, Strings.tutorial_instructions2,
                Strings.tutorial_hold_discipline, Strings.tutorial_discipline_details, Strings.tutorial_instructions3,
                Strings.tutorial_email_results,
            },
            tutorial.tutorial_pages.Select(p => p.GetComponentInChildren<Tavik.Platform.Widgets.Label>()!.Text));
        Assert.All(tutorial.indicator_dots, d => Assert.Equal(tutorial.backgroundTexture!.Node.Transform.Depth + 1, d.Transform.Depth));
        AssertCurrentPage(0);
        Assert.Equal(0, PageInView());
    }

    [Fact]
    public void The_default_page_table_keeps_its_three_texts_and_empty_pages()
    {
        Assert.Equal(
            new[] { Strings.tutorial_instructions1, "", Strings.tutorial_instructions2, "", "", Strings.tutorial_instructions3, "" },
            TutorialActivity.DefaultPages().Select(p => p.text));
    }

    [Fact]
    public void Without_a_touch_the_pages_advance_every_six_seconds_and_wrap()
    {
        var seen = new List<int>();
        var intervals = new List<double>();
        double last = driver.Scene.RealTime;
        for (int step = 1; step <= 7; step++)
        {
            int before = tutorial.currentPage;
            // The limit is about seven seconds of frames at 60 a second, one second more than an
            // advance needs, so a stuck timer fails the test instead of hanging it.
            Assert.True(driver.RunUntil(() => tutorial.currentPage != before, maxFrames: 7 * 60));
            seen.Add(tutorial.currentPage);
            intervals.Add(driver.Scene.RealTime - last);
            last = driver.Scene.RealTime;
        }

        // The 0.05 s of slack is three frames at 60 a second.
        Assert.All(intervals, seconds => Assert.InRange(seconds, 6.0, 6.05));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 0 }, seen);
        AssertCurrentPage(0);
    }

    [Fact]
    public void A_dot_tap_centres_its_page_and_restarts_the_timer()
    {
        driver.Run(3);
        driver.Pointer.Tap(tutorial.indicator_dots[4]);

        AssertCurrentPage(4);
        Assert.Equal(4, PageInView());
        // PageInView has used 1.5 s, so this run ends 5.9 s after the tap and the next one at 6.1
        // s, on either side of the interval. Without a restart, the three seconds before the tap
        // would have brought page 5 about three seconds after it.
        driver.Run(4.4);
        Assert.Equal(4, tutorial.currentPage);
        driver.Run(0.2);
        AssertCurrentPage(5);
    }

    [Fact]
    public void A_swipe_to_the_left_moves_on_to_the_next_page()
    {
        driver.Run(1);
        // The drag of 400 units is less than half of the 1404-unit cell, so a swipe has to turn
        // the page by its direction, even where page 0 is still the nearer one.
        driver.Pointer.DragAt(new Vector2(800, 900), new Vector2(-400, 0));

        AssertCurrentPage(1);
        Assert.Equal(1, PageInView());
    }

    [Fact]
    public void Skip_shows_the_planner_and_back_shows_the_start_screen()
    {
        driver.Pointer.Tap(tutorial.btnSkipTutorial!.Node);
        Assert.Same(manager.CoursePlannerScreen!.Node, manager.activeScreen);

        manager.SetActiveScreen(tutorial.Node);
        driver.Step();
        driver.Keyboard.Press(Key.Escape);
        Assert.Same(manager.StartScreen!.Node, manager.activeScreen);
    }

    [Fact]
    public void A_later_showing_continues_on_the_page_centred_last_with_a_fresh_timer()
    {
        driver.Pointer.Tap(tutorial.indicator_dots[2]);
        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
        // Twenty seconds is more than three intervals, so a timer that went on while the tutorial
        // was hidden would have left page 2.
        driver.Run(20);

        manager.SetActiveScreen(tutorial.Node);
        driver.Run(5.5);
        AssertCurrentPage(2);
        driver.Run(0.6);
        AssertCurrentPage(3);
    }

    /// <summary>
    /// At full width the height is 1080 / 0.681 = 1585.9. That fits into 1920 and just into 1586,
    /// but not into 1200, where the height rules and the width becomes 1200 * 0.681 = 817.2.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1080f, 1585.9f)]
    [InlineData(1080f, 1200f, 817.2f, 1200f)]
    [InlineData(1080f, 1586f, 1080f, 1585.9f)]
    public void A_picture_fills_the_width_unless_that_is_taller_than_the_view(float vw, float vh, float w, float h)
    {
        var size = TutorialActivity.FitPicture(0.681f, vw, vh);

        Assert.Equal(w, size.X, 0.1f);
        Assert.Equal(h, size.Y, 0.1f);
    }

    [Fact]
    public void The_walkthrough_pictures_fill_the_width_of_the_full_screen_view()
    {
        Assert.Equal(new Vector2(1080, 1920), tutorial.tutorialScrollView!.Node.Transform.Size);
        Assert.All(tutorial.tutorial_pages, page =>
        {
            var picture = TutorialActivity.PagePicture(page);
            Assert.NotNull(picture.Image);
            Assert.Equal(1080f, picture.Node.Transform.Width, 0.01f);
            Assert.Equal(1586f, picture.Node.Transform.Height, 0.5f);
            Assert.Equal(new Vector2(1080, 1920), page.Transform.Size);
        });
    }

    private IReadOnlyList<CanvasCall> Drawn()
    {
        var canvas = new RecordingCanvas();
        Tavik.Platform.Widgets.SceneRenderer.Draw(driver.Scene.Root, canvas);
        return canvas.Calls;
    }

    /// <summary>Steps frames until the next page change and the move after it have ended, counting the frames that drew something new.</summary>
    private int FramesChangedOverOneMove()
    {
        int before = tutorial.currentPage;
        var last = Drawn();
        int changed = 0;
        // Runs on while the page is unchanged or the view still springs, so it ends at rest. Ten
        // seconds of frames cover the six-second wait and the move, and end the loop if no move
        // comes.
        for (int f = 0; f < 10 * 60 && (tutorial.currentPage == before || tutorial.tutorialScrollView!.IsSpringing); f++)
        {
            driver.Step();
            var now = Drawn();
            if (!now.SequenceEqual(last)) changed++;
            last = now;
        }
        return changed;
    }

    [Fact]
    public void Between_moves_the_drawing_stays_the_same_and_the_scene_asks_for_no_frame_before_the_next_move()
    {
        // The move has used about 1.2 s of the new interval when this returns. The four seconds
        // below end at about 5.2 s, which still leaves more than the 0.5 s asked for.
        FramesChangedOverOneMove();
        var rest = Drawn();
        var image = Assert.Single(rest.OfType<DrawImageCall>(), c => c.Image.Path.StartsWith("images/tutorial_"));
        Assert.Equal(0f, image.Rect.X);

        for (int f = 0; f < 4 * 60; f++)
        {
            driver.Step();
            Assert.Equal(rest, Drawn());
            Assert.InRange(driver.Scene.SecondsUntilDue, 0.5, TutorialActivity.AUTO_ADVANCE_SECONDS);
        }
    }

    [Fact]
    public void A_page_move_draws_new_frames_only_while_it_moves()
    {
        FramesChangedOverOneMove();
        // The move before this one is not counted, so anything still changing after the first
        // showing stays out of the number. At 60 frames a second, 1.2 s gives about 72 frames.
        int changed = FramesChangedOverOneMove();

        // The spring covers all but a tenth of a unit in about 1.2 s, then stops on its target.
        Assert.InRange(changed, 60, 90);
    }

    [Fact]
    public void Only_the_page_in_view_and_its_neighbours_keep_their_pictures()
    {
        int before = platform.Pictures.Released.Count;
        // Files count from 1 and dots from 0, so dot 3 shows picture 4. Pictures 3, 4 and 5 stay,
        // and the other four are released in ascending order.
        driver.Pointer.Tap(tutorial.indicator_dots[3]);

        Assert.Equal(new[] { 1, 2, 6, 7 }, platform.Pictures.Released.Skip(before)
            .Select(p => int.Parse(p.Path["images/tutorial_".Length..^".png".Length])));
    }

    [Fact]
    public void Leaving_the_tutorial_gives_back_its_seven_pictures()
    {
        driver.Pointer.Tap(tutorial.btnSkipTutorial!.Node);

        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"images/tutorial_{i}.png"), platform.Pictures.Released.TakeLast(7).Select(p => p.Path));
    }
}
