using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Input;

/// <summary>
/// Keyboard use of the tappable widgets, through a focus ring drawn around one of them.
/// <list type="bullet">
/// <item>Tab and Shift+Tab move the ring forwards and backwards through the targets of the scope (see
/// <see cref="FocusTargets"/>), round and round: an open modal keeps the ring inside itself. The
/// ringed widget's scroll views bring it into view; a ringed text input takes the text focus.</item>
/// <item>Enter or Space acts as a finger on the ringed widget: key down presses it, key up releases
/// it and, while the ring is still on it, taps it; so a hold behaves as a long press does. In a
/// modal with no ring, Enter rings its <see cref="Modal.DefaultButton"/> and presses that.
/// On a text input they give it the text focus; while it has it, the keys it uses are its own.</item>
/// <item>The scroll keys move the scroll view around the ring (see <see cref="ScrollKeys"/>).</item>
/// <item>The section keys move the ring to the first target of the next or the previous section
/// (see <see cref="FocusSection"/>); a target outside every section is a section of its own.</item>
/// <item>Each scope keeps its own ring: closing a modal brings back the ring of the scope below.
/// A pointer press takes every ring away (not the text focus).</item>
/// </list>
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How far beyond the ringed widget a scroll view keeps in view, so that the ring shows whole.</summary>
    private const float VIEW_MARGIN = 24f;

    private readonly Scene.Scene scene;
    private readonly InputSystem input;
    private readonly Dictionary<Node, TouchArea> ringByScope = new();
    private TouchArea? keyPressed;
    private Key pressingKey;

    internal FocusNavigator(Scene.Scene scene, InputSystem input)
    {
        this.scene = scene;
        this.input = input;
    }

    /// <summary>The ring's colour; the app gives one that stands out against its palette.</summary>
    public Color RingColor { get; set; } = Color.Black;

    /// <summary>The colour of the thin halo on both sides of the ring, which keeps it visible on a fill of the ring's colour.</summary>
    public Color HaloColor { get; set; } = Color.White;

    public const float RING_WIDTH = 6f;
    public const float HALO_WIDTH = 3f;
    /// <summary>The halo-coloured gap between the widget and the ring.</summary>
    public const float RING_GAP = 8f;

    /// <summary>The widget the ring is on now; null while there is no ring.</summary>
    public TouchArea? Ringed => ringByScope.Count == 0 ? null : RingedIn(scene.DrawOrder);

    /// <summary>The ringed widget among <paramref name="items"/>, the drawing order of the scene; forgets the rings of closed modals.</summary>
    internal TouchArea? RingedIn(List<DrawItem> items)
    {
        ForgetClosedScopes();
        if (ringByScope.Count == 0) return null;
        var scope = FocusTargets.Scope(scene.Root, items);
        if (!ringByScope.TryGetValue(scope, out var ringed)) return null;
        if (FocusTargets.IsTarget(ringed, scope)) return ringed;
        ringByScope.Remove(scope);
        return null;
    }

    internal void Clear() => ringByScope.Clear();

    /// <summary>Puts the ring on <paramref name="target"/> when it is a target of the current scope.</summary>
    internal bool RingAt(TouchArea target)
    {
        var scope = FocusTargets.Scope(scene.Root, scene.DrawOrder);
        if (!FocusTargets.IsTarget(target, scope)) return false;
        Ring(target, scope);
        return true;
    }

    /// <summary>A text input that takes the keyboard while there is a ring takes the ring along, so that Tab goes on from it.</summary>
    internal void FollowFocus(IFocusable target)
    {
        if (ringByScope.Count == 0 || target is not TouchArea area) return;
        var scope = FocusTargets.Scope(scene.Root, scene.DrawOrder);
        if (ringByScope.ContainsKey(scope) && FocusTargets.IsTarget(area, scope)) ringByScope[scope] = area;
    }

    /// <summary>A modal that closes takes its ring along, so that opening it again starts without one.</summary>
    internal void ForgetClosedScopes()
    {
        if (ringByScope.Count == 0) return;
        foreach (var closed in ringByScope.Keys.Where(n => n != scene.Root && !n.ActiveInHierarchy).ToList())
            ringByScope.Remove(closed);
    }

    /// <summary>A key went down that the focused text input (if any) did not use.</summary>
    internal void KeyDown(Key key)
    {
        var items = scene.DrawOrder;
        var scope = FocusTargets.Scope(scene.Root, items);
        var ringed = RingedIn(items);
        switch (key)
        {
            case Key.Tab: Move(+1, ringed, scope, items); break;
            case Key.ShiftTab: Move(-1, ringed, scope, items); break;
            case Key.NextSection: MoveSection(+1, ringed, scope, items); break;
            case Key.PreviousSection: MoveSection(-1, ringed, scope, items); break;
            case Key.Enter or Key.Space:
                Press(key, ringed ?? DefaultFor(key, scope));
                break;
            default:
                if (ScrollKeys.Handles(key)) ScrollKeys.Apply(key, ringed, scope, items, input.WheelStep);
                break;
        }
    }

    internal void KeyUp(Key key)
    {
        if (keyPressed is not { } area || key != pressingKey) return;
        keyPressed = null;
        if (!area.IsActive) return;
        area.NotifyPress(false);
        if (area.IsActive && ReferenceEquals(Ringed, area)) area.NotifyTap();
    }

    private void Move(int direction, TouchArea? ringed, Node scope, List<DrawItem> items)
    {
        var targets = FocusTargets.InReadingOrder(scope, items);
        if (targets.Count == 0) return;
        // Without a ring, a text input given the text focus by the pointer is where Tab goes on from.
        var from = ringed ?? input.Focused as TouchArea;
        int at = from is null ? -1 : targets.IndexOf(from);
        int next = at < 0
            ? (direction > 0 ? 0 : targets.Count - 1)
            : (at + direction + targets.Count) % targets.Count;
        Ring(targets[next], scope);
    }

    private void MoveSection(int direction, TouchArea? ringed, Node scope, List<DrawItem> items)
    {
        // Each section, in reading order, with its first target.
        var sections = new List<(object Section, TouchArea First)>();
        foreach (var target in FocusTargets.InReadingOrder(scope, items))
        {
            object section = SectionKey(target, scope);
            if (!sections.Exists(s => s.Section == section)) sections.Add((section, target));
        }
        if (sections.Count == 0) return;
        var from = ringed ?? input.Focused as TouchArea;
        object? current = from is null ? null : SectionKey(from, scope);
        int at = sections.FindIndex(s => s.Section == current);
        int next = at < 0
            ? (direction > 0 ? 0 : sections.Count - 1)
            : (at + direction + sections.Count) % sections.Count;
        Ring(sections[next].First, scope);
    }

    /// <summary>A target's section: its <see cref="FocusSection"/> node, or the target itself outside every section.</summary>
    private static object SectionKey(TouchArea target, Node scope) => (object?)FocusTargets.SectionOf(target, scope) ?? target;

    private void Ring(TouchArea target, Node scope)
    {
        ringByScope[scope] = target;
        foreach (var view in FocusTargets.EnclosingScrollViews(target.Node, scope))
            view.ScrollIntoView(target.WorldRect, VIEW_MARGIN);
        if (target is IFocusable text) input.SetFocus(text);
        else if (input.Focused is not null) input.SetFocus(null);
    }

    /// <summary>The default button of the modal in front, which Enter rings when nothing is ringed.</summary>
    private TouchArea? DefaultFor(Key key, Node scope)
    {
        if (key != Key.Enter || scope.GetComponent<Modal>()?.DefaultButton is not { } preset || !FocusTargets.IsTarget(preset, scope)) return null;
        Ring(preset, scope);
        return preset;
    }

    private void Press(Key key, TouchArea? ringed)
    {
        if (ringed is null || keyPressed is not null) return;
        if (ringed is IFocusable text)
        {
            input.SetFocus(text);
            return;
        }
        keyPressed = ringed;
        pressingKey = key;
        ringed.NotifyPress(true);
    }
}
