/*
 * Drives the headless app through one long route and stops at each screen or dialog to run Check
 * on it. Each stop leaves the app where the next step expects it, so steps can't be reordered or
 * dropped on their own. Check gathers faults and the names of visited roots in two fields, and the
 * end of the test judges both: no fault gathered, and no root holding a touch area left unvisited.
 * ReaderView does the finding and clicking, so a missing button or action fails at that step.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Widgets;
using tavikplanner.Resources;
using TavikPlanner.Tests.Screens.Planner;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Accessibility;

/// <summary>
/// The house rule for the accessibility tree: a walk through every screen and dialog of the app,
/// on the packaged catalogue with a plan shown, finds no focusable or actionable widget without a
/// name, and reaches every screen and dialog the scene holds, so a screen added later is walked
/// too or this test says which one it missed.
/// </summary>
public sealed class EveryScreenIsNamedTests : IDisposable
{
    private readonly AppHost app = AppHost.WithPackagedCatalogue();
    private readonly ReaderView reader;
    /// <summary>
    /// Holds node names, not nodes, so two roots with the same name count as one.
    /// </summary>
    private readonly HashSet<string> seenRoots = new();
    /// <summary>
    /// Faults are gathered here instead of asserted on the spot, so one run lists them from all the
    /// stops.
    /// </summary>
    private readonly List<string> nameless = new();

    public EveryScreenIsNamedTests()
    {
        app.ShowApp();
        reader = new ReaderView(app);
    }

    public void Dispose() => app.Dispose();

    private void Check(string where)
    {
        var snapshot = reader.Capture();
        foreach (var o in snapshot.InTreeOrder())
            if ((o.Has(AccessibleStates.Focusable) || o.Actions.Count > 0) && string.IsNullOrWhiteSpace(o.Name))
                nameless.Add($"{where}: a {o.Role} at {o.Bounds}");
        var scene = app.Driver.Scene;
        // Top nodes cover the screens; the modals are added separately because one may sit deeper
        // in the tree.
        foreach (var root in scene.Root.Children.Where(r => r.ActiveInHierarchy)) seenRoots.Add(root.Name);
        foreach (var modal in scene.Root.GetComponentsInChildren<Modal>(includeInactive: false)) seenRoots.Add(modal.Node.Name);
        // Fails at once, unlike the gathered faults: with no focused object, or with two, the walk
        // stops here.
        Assert.Single(snapshot.Objects.Values, o => o.Has(AccessibleStates.Focused));
        // A reader hears a screen as one panel or dialog: nothing of it hangs loose under the window.
        foreach (var loose in snapshot.Frame!.Children.Select(snapshot.Find).Where(o => o!.Role is not (AccessibleRole.Panel or AccessibleRole.Dialog or AccessibleRole.Notification)))
            nameless.Add($"{where}: a {loose!.Role} '{loose.Name}' straight under the window");
    }

    [Fact]
    public void Every_screen_and_dialog_names_every_widget_a_reader_can_focus_or_use()
    {
        Check("start screen");
        var entry = reader.Showing.Single(o => o.Role == AccessibleRole.Entry);
        // Pressing proceed on an empty entry brings a toast, so the name goes in first, and the
        // step gives the edit a frame.
        Assert.True(reader.View.RequestEdit(entry.Id, _ => "Ana"));
        app.Driver.Step();
        reader.Click(AccessibleRole.PushButton, Strings.proceed);
        Check("tutorial");
        reader.Click(AccessibleRole.PushButton, Strings.skip);
        Check("school background dialog");
        reader.Act(reader.Showing.First(o => o.Role == AccessibleRole.CheckBox), AccessibilityView.CLICK);
        Check("school background dialog, one answer Yes");
        reader.Click(AccessibleRole.PushButton, Strings.ok);

        var civil = reader.Showing.First(o => o.Role == AccessibleRole.ToggleButton && o.Name.StartsWith("Civil", StringComparison.Ordinal));
        // The "select" action picks the discipline without opening its dialog; CLICK below opens
        // it. The object from the earlier capture still serves there, since Act sends only its id.
        reader.Act(civil, "select");
        Check("planner with a plan");
        reader.Act(civil, AccessibilityView.CLICK);
        Check("discipline dialog");
        reader.Click(AccessibleRole.PushButton, Strings.close);
        var slot = reader.Below(reader.Find(AccessibleRole.Panel, Strings.semester1)).First(o => o.Role == AccessibleRole.PushButton);
        reader.Act(slot, AccessibilityView.CLICK);
        Check("course dialog");
        reader.Click(AccessibleRole.PushButton, Strings.ok);
        reader.Click(AccessibleRole.PushButton, Strings.menu);
        Check("menu");
        reader.Click(AccessibleRole.PushButton, Strings.faq);
        Check("FAQ");
        reader.Act(reader.Showing.First(o => o.Role == AccessibleRole.ListItem), AccessibilityView.CLICK);
        Check("FAQ, a question opened");
        reader.Click(AccessibleRole.PushButton, Strings.back);
        // The button's name goes on with the unread count, so it is matched by its start.
        reader.Act(reader.Showing.Single(o => o.Role == AccessibleRole.PushButton && o.Name.StartsWith(Strings.messages, StringComparison.Ordinal)), AccessibilityView.CLICK);
        Check("message list");
        reader.Act(reader.Showing.First(o => o.Role == AccessibleRole.ListItem), AccessibilityView.CLICK);
        Check("message reader");
        app.Back();
        app.Back();
        // Back doesn't go through Act, which runs the app for half a second after each action, so
        // that time is given here.
        app.Driver.Run(0.5);

        reader.Click(AccessibleRole.PushButton, Strings.menu);
        reader.Click(AccessibleRole.PushButton, Strings.about);
        Check("about");
        // Back is sent only while a dialog shows; otherwise the route goes on from the screen as
        // it stands.
        if (reader.Dialog is not null) app.Back();
        reader.Click(AccessibleRole.PushButton, Strings.menu);
        reader.Click(AccessibleRole.PushButton, CompareTexts.menu_entry);
        Check("comparison");
        // Civil is already selected, so the other side must be a different discipline.
        reader.Act(reader.Showing.First(o => o.Role == AccessibleRole.ToggleButton && !o.Name.StartsWith("Civil", StringComparison.Ordinal)), AccessibilityView.CLICK);
        Check("comparison with a side B");
        app.Back();
        app.Driver.Run(0.5);
        reader.Click(AccessibleRole.PushButton, Strings.menu);
        reader.Click(AccessibleRole.PushButton, PlanCodeTexts.open_title);
        Check("open a plan code");
        Assert.Equal(PlanCodeTexts.open_title, reader.Showing.Single(o => o.Role == AccessibleRole.Entry).Name);

        Assert.Empty(nameless);
        var interactive = app.Driver.Scene.Root.GetComponentsInChildren<TouchArea>()
            .Select(t => t.Node).Select(RootOrModal).Where(n => n is not null).Select(n => n!.Name).Distinct();
        // Except leaves the roots never seen by Check, so a failure names the screens the route
        // has to be extended to.
        Assert.Empty(interactive.Except(seenRoots));
    }

    /// <summary>The dialog or screen a widget belongs to: its nearest modal, else its top node.</summary>
    private static Tavik.Platform.Scene.Node? RootOrModal(Tavik.Platform.Scene.Node node)
    {
        // Climbs from the widget itself. For root/Planner/Panel/Button with no modal it passes
        // Button and Panel and returns Planner, whose grandparent is null; a modal on Panel would
        // be returned first.
        for (var n = node; n.Parent is not null; n = n.Parent)
        {
            if (n.GetComponent<Modal>() is not null) return n;
            if (n.Parent.Parent is null) return n;
        }
        // Reached when the node given has no parent, as with the scene root; the caller filters
        // the null out.
        return null;
    }
}
