using System.Numerics;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// The scene as assistive technology sees it. While <see cref="Enabled"/>, every frame ends with a
/// capture of the shown tree (<see cref="Current"/>) and the changes since the last one
/// (<see cref="Changed"/>, raised on the frame thread). Readers on other threads read
/// <see cref="Current"/>, which is immutable, and ask for actions through the request methods,
/// which queue them to the next frame: nothing here touches the tree off the frame thread.
/// Disabled, it costs one flag test a frame.
/// </summary>
public sealed class AccessibilityView
{
    /// <summary>The action every touch area has: a tap.</summary>
    public const string CLICK = "click";

    private readonly Scene.Scene scene;
    private readonly AccessibilityCapture capture = new();
    private volatile bool enabled;
    private volatile AccessibilitySnapshot current = AccessibilitySnapshot.Empty;
    private volatile WindowPlacement placement = WindowPlacement.Unscaled;

    internal AccessibilityView(Scene.Scene scene) => this.scene = scene;

    /// <summary>Whether frames capture the view; turning it on asks for a frame, so a capture follows soon even in an idle window.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) scene.Post(() => { });
        }
    }

    /// <summary>Where the window shows the canvas; the window backend keeps it up to date.</summary>
    public WindowPlacement Placement
    {
        get => placement;
        set
        {
            var before = placement;
            placement = value;
            if (enabled && before.IsActive != value.IsActive) scene.Post(() => { });
        }
    }

    /// <summary>The frame's name: the window's title.</summary>
    public string WindowTitle { get; set; } = "";

    /// <summary>The last capture; empty until the first frame after enabling.</summary>
    public AccessibilitySnapshot Current => current;

    /// <summary>The changes of each capture, in the order a reader should hear them; raised on the frame thread.</summary>
    public event Action<IReadOnlyList<AccessibilityEvent>>? Changed;

    /// <summary>Captures the view now; frames do it by themselves while enabled.</summary>
    public AccessibilitySnapshot Capture()
    {
        var before = current;
        var after = capture.Capture(scene, placement, WindowTitle);
        current = after;
        var changes = AccessibilityDiff.Between(before, after);
        if (changes.Count > 0 && Changed is { } changed)
        {
            try { changed(changes); }
            catch (Exception e) { Services.RoutineFaults.Log(scene.Services, e, "Accessibility events"); }
        }
        return after;
    }

    internal void FrameSettled()
    {
        if (enabled) Capture();
    }

    /// <summary>Queues action <paramref name="index"/> of object <paramref name="id"/> (as listed in its <see cref="AccessibleObject.Actions"/>); false when it has no such action.</summary>
    public bool RequestAction(int id, int index)
    {
        if (current.Find(id) is not { } o || index < 0 || index >= o.Actions.Count) return false;
        string name = o.Actions[index].Name;
        scene.Post(() => RunAction(id, name));
        return true;
    }

    /// <summary>Queues the action named <paramref name="name"/> of object <paramref name="id"/>; false when it has none of that name.</summary>
    public bool RequestAction(int id, string name)
    {
        if (current.Find(id) is not { } o || !o.Actions.Any(a => a.Name == name)) return false;
        scene.Post(() => RunAction(id, name));
        return true;
    }

    /// <summary>Queues moving the keyboard focus to object <paramref name="id"/>; false when it cannot take it.</summary>
    public bool RequestFocus(int id)
    {
        if (current.Find(id) is not { } o || !o.Has(AccessibleStates.Focusable)) return false;
        scene.Post(() =>
        {
            if (TouchAreaOf(id) is { } area) scene.Input.Navigator.RingAt(area);
        });
        return true;
    }

    /// <summary>Queues an edit of the entry <paramref name="id"/>: its text becomes what <paramref name="edit"/> makes of it; false when it is no entry.</summary>
    public bool RequestEdit(int id, Func<string, string> edit)
    {
        if (current.Find(id) is not { Role: AccessibleRole.Entry }) return false;
        scene.Post(() =>
        {
            if (TouchAreaOf(id) is TextInput input) input.Invoke(() => input.Value = edit(input.Value));
        });
        return true;
    }

    /// <summary>The object at <paramref name="canvasPoint"/>: the deepest one whose rectangle holds it, drawn last; null outside the canvas.</summary>
    public AccessibleObject? At(Vector2 canvasPoint)
    {
        var snapshot = current;
        AccessibleObject? found = null;
        foreach (var o in snapshot.InTreeOrder())
            if (o.Bounds.Contains(canvasPoint) && o.Has(AccessibleStates.Showing)) found = o;
        return found;
    }

    private void RunAction(int id, string name)
    {
        if (!capture.Nodes.TryGetValue(id, out var node) || !node.ActiveInHierarchy) return;
        if (node.GetComponent<AccessibleInfo>() is { } info && info.Actions.FirstOrDefault(a => a.Name == name) is { } own)
        {
            info.Invoke(own.Run);
            return;
        }
        if (name == CLICK && TouchAreaOf(id) is { } area) area.Click();
    }

    private TouchArea? TouchAreaOf(int id) =>
        capture.Nodes.TryGetValue(id, out var node) && node.GetComponent<TouchArea>() is { IsActive: true } area ? area : null;
}
