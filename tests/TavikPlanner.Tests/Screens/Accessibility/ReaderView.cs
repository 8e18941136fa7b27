using Tavik.Platform.Accessibility;
using TavikPlanner.Tests.Screens.Planner;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Accessibility;

/// <summary>The headless app as a screen reader sees it: its captures, and its objects' actions run as a reader runs them.</summary>
internal sealed class ReaderView(AppHost app)
{
    public AccessibilityView View => app.Driver.Scene.Accessibility;

    public AccessibilitySnapshot Capture() => View.Capture();

    public IEnumerable<AccessibleObject> Showing => Capture().InTreeOrder().Where(o => o.Has(AccessibleStates.Showing));

    public AccessibleObject Find(AccessibleRole role, string name) =>
        Assert.Single(Showing, o => o.Role == role && o.Name == name);

    /// <summary>The topmost dialog shown, if any.</summary>
    public AccessibleObject? Dialog => Showing.LastOrDefault(o => o.Role == AccessibleRole.Dialog);

    /// <summary>Runs a named action as a reader does (queued to the frame), then lets the app settle for a moment.</summary>
    public void Act(AccessibleObject target, string action)
    {
        Assert.True(View.RequestAction(target.Id, action), $"{target.Role} '{target.Name}' has no action {action}");
        app.Driver.Run(0.5);
    }

    public void Click(AccessibleRole role, string name) => Act(Find(role, name), AccessibilityView.CLICK);

    /// <summary>The objects below <paramref name="parent"/>, depth first.</summary>
    public IEnumerable<AccessibleObject> Below(AccessibleObject parent)
    {
        var snapshot = Capture();
        foreach (int id in parent.Children)
        {
            var child = snapshot.Find(id)!;
            yield return child;
            foreach (var deeper in Below(child)) yield return deeper;
        }
    }
}
