/*
 * Puts one screen or dialog at a time into a running app and compares the contrast of each text
 * found there with the ratio it needs. The theory hands a name from Views to BringUp, which drives
 * the app to that state, and MeasureScrolledThrough then collects the probe's readings at
 * successive scroll positions. Readings below their needed ratio are gathered into one failure
 * message, so a single run lists the offenders of that view together. A second test checks the
 * probe itself against colours set by hand, since the theory is worth no more than the probe's
 * readings.
 */
using System.Numerics;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using TavikPlanner.Tests.Screens.Planner;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens;

/// <summary>Every screen and dialog, scrolled through from end to end: each line of text the student sees is legible.</summary>
public sealed class ContrastTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each view starts from its
    /// own host and nothing a case selects or scrolls carries over to the next.
    /// </summary>
    private readonly AppHost app = AppHost.WithPackagedCatalogue();
    private readonly ContrastProbe probe = ContrastProbe.ForAppAssets();

    public void Dispose() => app.Dispose();

    private AppManager Manager => app.Manager;

    /// <summary>
    /// These names are both the keys of the switch in BringUp and the wording of the failure
    /// message, so a name added here needs a matching case there.
    /// </summary>
    public static TheoryData<string> Views =>
    [
        "start", "start with a name", "tutorial", "school background dialog", "planner", "planner with overflow",
        "planner menu and toast", "discipline dialog", "course dialog", "elective dialog", "message list", "message reader", "FAQ",
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_text_stands_out_from_what_it_is_drawn_on(string view)
    {
        BringUp(view);

        var measured = MeasureScrolledThrough();

        // Without this check a view that yielded no text would pass, because an empty list has no
        // offenders.
        Assert.NotEmpty(measured);
        // The same text is measured again at each scroll stop, so readings that print alike are
        // merged before they are reported.
        var offenders = measured.Where(t => t.Ratio < t.Needed).Select(t => t.ToString()).Distinct().ToList();
        Assert.True(offenders.Count == 0, $"Too little contrast on the {view}:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_probe_finds_pale_text_and_text_on_a_half_transparent_fill()
    {
        app.ShowPlanner();
        app.Back();
        var heading = app.Planner.semesterOverview!;
        heading.Color = Tavik.Platform.Drawing.Color.FromBytes(200, 200, 220);
        // At half alpha the panel lets what lies behind it show through, so the probe has to blend
        // layers to get the backdrop and cannot just read the panel's own colour.
        app.Planner.semesterOverviewPanelBackground!.Alpha = 0.5f;

        var line = MeasureScrolledThrough().First(t => t.Text == heading.Lines[0]);

        Assert.Equal(Tavik.Platform.Drawing.Color.FromBytes(239, 239, 246), Round(line.Backdrop));
        // The WCAG luminance formula gives about 0.59 for the text (200, 200, 220) and 0.87 for
        // the backdrop (239, 239, 246), hence (0.87 + 0.05) / (0.59 + 0.05), or roughly 1.44.
        Assert.InRange(line.Ratio, 1.4, 1.5);
        Assert.Contains("Overview panel/Overview table/Heading", line.Where);
    }

    /// <summary>
    /// Blended channels are floats that need not fall on a byte step; rounding to the nearest byte
    /// makes the exact comparison possible, so 0.9373 * 255 = 239.01 becomes 239.
    /// </summary>
    private static Tavik.Platform.Drawing.Color Round(Tavik.Platform.Drawing.Color c) =>
        Tavik.Platform.Drawing.Color.FromBytes((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    private void BringUp(string view)
    {
        switch (view)
        {
            case "start":
            case "start with a name":
                if (view == "start with a name") app.Session.setStudentName("Aroha");
                app.ShowApp();
                app.Driver.Step(3);
                Assert.Same(Manager.StartScreen!.Node, Manager.activeScreen);
                break;
            case "tutorial":
                app.ShowApp();
                Show(Manager.TutorialScreen!.Node);
                break;
            case "school background dialog":
                ShowPlan([5], [4]);
                Assert.True(Manager.SchoolQuestionsDialog!.IsOpen);
                break;
            case "planner":
                ShowPlan([5], [4]);
                // Showing the planner also opens the school background dialog; going back closes
                // it and leaves the planner itself in view.
                app.Back();
                break;
            case "planner with overflow":
                ShowPlan([1, 2, 6], [0, 1, 5]);
                app.Back();
                break;
            case "planner menu and toast":
                ShowPlan([5], [4]);
                app.Back();
                app.Planner.ToastMakeText("Your full results are on the clipboard: paste them into the e-mail.", 4);
                app.Tap(app.Planner.buttonMenu!);
                app.Driver.Run(0.5);
                Assert.True(app.Planner.Popup!.ActiveSelf);
                break;
            case "discipline dialog":
                ShowPlan([5], [4]);
                app.Back();
                app.Tap(app.Discipline(4).Node);
                Assert.True(Manager.DisciplineDialog!.IsOpen);
                break;
            case "course dialog":
            case "elective dialog":
                ShowPlan([5], [4]);
                app.Back();
                app.Planner.scrollView!.ContentOffset = app.Planner.scrollView.Restrict(app.Planner.scrollView.OffsetShowing(0, 0.6f));
                // The course and elective cases share their steps and differ just in which
                // dictionary supplies the slot to tap.
                var slot = view == "course dialog" ? app.Planner.courses.Keys.First() : app.Planner.electives.Keys.First();
                // Lowering the offset moves content up, so subtracting the distance to 1000 brings
                // the slot's centre to that height, where it can be tapped: a centre at 1300
                // lowers the offset by 300.
                app.Planner.scrollView.ContentOffset -= new Vector2(0, slot.Node.Transform.WorldRect.CenterY - 1000);
                app.Tap(slot.Node);
                Assert.True(Manager.CourseDialog!.IsOpen);
                break;
            case "message list":
                app.Session.setStudentName("Aroha");
                ShowPlan([], []);
                app.Back();
                Show(Manager.MessageListScreen!.Node);
                // One message read, so that both kinds of entry are on the list.
                app.Tap(Manager.MessageListScreen!.MessageListEntries[0].Node);
                app.Driver.Step(2);
                app.Back();
                app.Driver.Step(2);
                Assert.Same(Manager.MessageListScreen.Node, Manager.activeScreen);
                break;
            case "message reader":
                ShowPlan([], []);
                app.Back();
                Show(Manager.MessageListScreen!.Node);
                app.Tap(Manager.MessageListScreen!.MessageListEntries[2].Node);
                app.Driver.Step(2);
                Assert.Same(Manager.MessageContentScreen!.Node, Manager.activeScreen);
                break;
            case "FAQ":
                ShowPlan([], []);
                app.Back();
                Show(Manager.FAQScreen!.Node);
                break;
        }
    }

    /// <summary>
    /// The two lists run in parallel: the discipline id at an index belongs to the tile position at
    /// the same index, as in id 6 with position 5. Both go into the session before the planner is
    /// shown, so that it comes up with the plan in place.
    /// </summary>
    private void ShowPlan(List<int> disciplineIds, List<int> positions)
    {
        app.Session.setStudentName(app.Session.getStudentName() is "" ? "Aroha" : app.Session.getStudentName());
        app.Session.setDisciplinesSelected(disciplineIds);
        app.Session.setDisciplinesSelectedViews(positions);
        app.ShowPlanner();
        app.Driver.Run(2.5);
    }

    private void Show(Node screen)
    {
        Manager.SetActiveScreen(screen);
        app.Driver.Step(3);
        Assert.Same(screen, Manager.activeScreen);
    }

    /// <summary>The texts measured with every shown scroll view at its start, then paged through to its end, one at a time.</summary>
    private List<TextContrast> MeasureScrolledThrough()
    {
        var scene = app.Driver.Scene;
        var measured = probe.Measure(scene);
        // The list is fixed before any scrolling starts, so moving one view cannot change which
        // views are visited.
        foreach (var view in scene.Root.GetComponentsInChildren<ScrollView>().Where(v => v.Node.ActiveInHierarchy).ToList())
        {
            var before = view.ContentOffset;
            var clip = view.ClipRegion;
            var content = view.ContentBounds;
            float span = view.CanMoveVertically ? content.Height / clip.Height : content.Width / clip.Width;
            // Two steps per clip length keep each step to at most half a clip of content, so
            // neighbouring stops overlap. Content of 3000 in a clip of 1000 gives a span of 3, 6
            // pages and 7 stops. The minimum of 1 keeps the division below valid when the content
            // has no extent.
            int pages = Math.Max(1, (int)MathF.Ceiling(span * 2));
            for (int page = 0; page <= pages; page++)
            {
                float f = page / (float)pages;
                view.ContentOffset = view.Restrict(view.CanMoveVertically ? view.OffsetShowing(0, f) : view.OffsetShowing(f, 0));
                measured.AddRange(probe.Measure(scene));
            }
            // Restoring the offset means the next view is paged with this one back where it stood.
            view.ContentOffset = before;
        }
        return measured;
    }
}
