using System.Runtime.CompilerServices;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// Builds one snapshot of the accessibility view from the shown tree, on the frame thread.
/// <list type="bullet">
/// <item>The scene's root is the frame; an open modal is a dialog.</item>
/// <item>A touch area that someone listens to is a push button, a text input an entry; the labels
/// under it name it and are no objects of their own.</item>
/// <item>Any other label with text is a label.</item>
/// <item>A node with an <see cref="AccessibleInfo"/> is an object too, with what that says; what it
/// leaves open is inferred as above (a node with nothing else is a panel).</item>
/// <item>Other nodes are transparent: their objects become children of the nearest object above.</item>
/// </list>
/// Each node keeps its id for as long as it lives, so a reader's reference stays valid across captures.
/// </summary>
internal sealed class AccessibilityCapture
{
    private readonly ConditionalWeakTable<Node, StrongBox<int>> ids = new();
    private int nextId = AccessibilitySnapshot.FRAME_ID + 1;

    /// <summary>The nodes of the last capture by id, for requests that act on them.</summary>
    public Dictionary<int, Node> Nodes { get; private set; } = new();

    public AccessibilitySnapshot Capture(Scene.Scene scene, WindowPlacement window, string title)
    {
        var objects = new Dictionary<int, AccessibleObject>();
        var nodes = new Dictionary<int, Node>();
        var pending = new List<Pending>();
        var frame = new Pending(AccessibilitySnapshot.FRAME_ID, 0, scene.Root, null);
        nodes[frame.Id] = scene.Root;
        foreach (var child in InDrawOrder(scene.Root.Children))
            Visit(child, frame, LogicalCanvas.Bounds, pending, nodes);

        var scope = FocusTargets.Scope(scene.Root, scene.DrawOrder);
        var focused = FocusedArea(scene, window, scope);
        int focusedId = 0;
        var all = new List<Pending> { frame };
        all.AddRange(pending);
        foreach (var p in all)
        {
            var o = Describe(p, scope, window, nodes);
            if (p == frame && title.Length > 0) o = o with { Name = title };
            if (focused is not null && p.Touch == focused && o.Has(AccessibleStates.Focusable))
            {
                o = o with { States = o.States | AccessibleStates.Focused };
                focusedId = o.Id;
            }
            objects[o.Id] = o;
        }
        // A group with no area of its own (a table that does not size itself) shows where its children show.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var o = objects[all[i].Id];
            if (o.Has(AccessibleStates.Showing) || o.Bounds is { Width: > 0, Height: > 0 }) continue;
            if (o.Children.Any(c => objects[c].Has(AccessibleStates.Showing)))
                objects[o.Id] = o with { States = o.States | AccessibleStates.Showing };
        }
        Nodes = nodes;
        return new AccessibilitySnapshot(objects, focusedId, window);
    }

    /// <summary>What the keyboard would act on: the field being typed in, the ring's widget, else the scope's first target.</summary>
    private static TouchArea? FocusedArea(Scene.Scene scene, WindowPlacement window, Node scope)
    {
        if (!window.IsActive) return null;
        var items = scene.DrawOrder;
        if (scene.Input.Focused is TouchArea typing && FocusTargets.IsTarget(typing, scope)) return typing;
        if (scene.Input.Navigator.RingedIn(items) is { } ringed) return ringed;
        var targets = FocusTargets.InReadingOrder(scope, items);
        return targets.Count > 0 ? targets[0] : null;
    }

    private sealed class Pending(int id, int parentId, Node node, Rect? clip)
    {
        public int Id { get; } = id;
        public int ParentId { get; } = parentId;
        public Node Node { get; } = node;
        public Rect? Clip { get; } = clip;
        public List<int> Children { get; } = new();
        public AccessibleInfo? Info { get; init; }
        public TouchArea? Touch { get; init; }
        public Label? Label { get; init; }
        public Modal? Modal { get; init; }
        public int Index { get; init; }
    }

    private void Visit(Node node, Pending parent, Rect? clip, List<Pending> into, Dictionary<int, Node> nodes)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var info = node.GetComponent<AccessibleInfo>();
        if (info is { Hidden: true }) return;
        var touch = node.GetComponent<TouchArea>() is { } t && t.IsActive && t.TakesKeyboard && t.WorldRect is { Width: > 0, Height: > 0 } ? t : null;
        var modal = node.GetComponent<Modal>();
        var label = node.GetComponent<Label>() is { } l && l.DisplayText.Trim().Length > 0 && (l.Color.A > 0f || info is not null) ? l : null;
        // Labels on or under a control name it; they are objects only where they stand alone.
        bool insideControl = parent.Touch is not null;
        bool isObject = info is not null || touch is not null || modal is not null || (label is not null && !insideControl);

        var holder = parent;
        if (isObject)
        {
            holder = new Pending(IdOf(node), parent.Id, node, clip)
            {
                Info = info, Touch = touch, Label = label, Modal = modal, Index = parent.Children.Count,
            };
            parent.Children.Add(holder.Id);
            into.Add(holder);
            nodes[holder.Id] = node;
        }
        var childClip = node.GetComponent<ScrollView>() is { IsActive: true }
            ? (clip is { } outer ? outer.Intersect(node.Transform.WorldRect) : node.Transform.WorldRect)
            : clip;
        foreach (var child in InDrawOrder(node.Children))
            Visit(child, holder, childClip, into, nodes);
    }

    private AccessibleObject Describe(Pending p, Node scope, WindowPlacement window, Dictionary<int, Node> nodes)
    {
        var rect = p.Id == AccessibilitySnapshot.FRAME_ID ? LogicalCanvas.Bounds : p.Node.Transform.WorldRect;
        var info = p.Info;
        var input = p.Touch as TextInput;
        var role = info?.Role ?? InferredRole(p, input);

        var states = AccessibleStates.Enabled | AccessibleStates.Sensitive | AccessibleStates.Visible;
        if (p.Clip is not { } clip || clip.Intersect(rect) is { Width: > 0, Height: > 0 }) states |= AccessibleStates.Showing;
        if (p.Touch is not null && FocusTargets.IsTarget(p.Touch, scope)) states |= AccessibleStates.Focusable;
        if (info?.Checked is { } isChecked)
        {
            states |= AccessibleStates.Checkable;
            if (Read(info, isChecked)) states |= AccessibleStates.Checked;
        }
        if (input is not null) states |= AccessibleStates.Editable | AccessibleStates.SingleLine;
        if (p.Label is { Multiline: true } && input is null) states |= AccessibleStates.MultiLine;
        if (p.Modal is not null) states |= AccessibleStates.Modal;
        // The frame is active with the window (readers look for the active window from it); a dialog while it holds the keyboard.
        if (window.IsActive && (p.Id == AccessibilitySnapshot.FRAME_ID || (p.Modal is not null && p.Node == scope)))
            states |= AccessibleStates.Active;

        var actions = new List<AccessibleActionName>();
        if (info is not null) actions.AddRange(info.Actions.Select(a => new AccessibleActionName(a.Name, a.Description)));
        if (p.Touch is not null && input is null) actions.Add(new AccessibleActionName(AccessibilityView.CLICK, "Taps the widget"));

        string name = NameOf(p, input);
        string? text = input is not null ? input.Value
            : p.Label is not null && p.Touch is null ? Written(p.Label)
            : role is AccessibleRole.Label or AccessibleRole.Notification || p.Label is not null ? name : null;
        int labelledBy = info?.LabelledBy is { IsAttached: true } by && ids.TryGetValue(by.Node, out var box) && nodes.ContainsKey(box.Value) ? box.Value : 0;
        return new AccessibleObject(p.Id, p.ParentId, p.Index, role, name, info?.Description ?? "", states, rect,
            p.Children, actions, text, input?.CaretIndex ?? 0, labelledBy);
    }

    private static bool Read(AccessibleInfo owner, Func<bool> source)
    {
        try { return source(); }
        catch (Exception e) when (owner.Scene is { } scene)
        {
            Services.RoutineFaults.Log(scene.Services, e, "Accessible state");
            return false;
        }
    }

    private static AccessibleRole InferredRole(Pending p, TextInput? input)
    {
        if (p.Id == AccessibilitySnapshot.FRAME_ID) return AccessibleRole.Frame;
        if (input is not null) return AccessibleRole.Entry;
        if (p.Touch is not null) return AccessibleRole.PushButton;
        if (p.Modal is not null) return AccessibleRole.Dialog;
        if (p.Label is not null) return AccessibleRole.Label;
        return AccessibleRole.Panel;
    }

    private static string NameOf(Pending p, TextInput? input)
    {
        if (p.Info is { } info)
        {
            if (info.Name is { } fixedName) return fixedName;
            if (info.NameSource is { } source)
            {
                try { return source(); }
                catch (Exception e) when (info.Scene is { } scene)
                {
                    Services.RoutineFaults.Log(scene.Services, e, "Accessible name");
                }
            }
            if (info.LabelledBy is { } by) return Spoken(by);
        }
        if (input is not null) return input.Placeholder;
        if (p.Touch is not null) return string.Join(" ", LabelsOf(p.Node).Select(Spoken).Where(s => s.Length > 0));
        if (p.Label is not null) return Spoken(p.Label);
        return p.Id == AccessibilitySnapshot.FRAME_ID ? p.Node.Name : "";
    }

    /// <summary>The labels shown on a control: on its node and below it, short of nested controls.</summary>
    private static IEnumerable<Label> LabelsOf(Node node)
    {
        if (node.GetComponent<Label>() is { } own && own.DisplayText.Trim().Length > 0) yield return own;
        foreach (var child in InDrawOrder(node.Children))
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<AccessibleInfo>() is { Hidden: true }) continue;
            if (child.GetComponent<TouchArea>() is { } t && t.TakesKeyboard) continue;
            foreach (var label in LabelsOf(child)) yield return label;
        }
    }

    /// <summary>A label's text as a name: as written, not upper-cased, on one line with single spaces.</summary>
    private static string Spoken(Label label) => string.Join(' ', label.Text.Split((char[])['\r', '\n', ' '], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>A label's text for the text interface: as written, its lines kept where it shows several.</summary>
    private static string Written(Label label) => label.Multiline ? label.Text.Trim() : Spoken(label);

    private int IdOf(Node node)
    {
        if (ids.TryGetValue(node, out var box)) return box.Value;
        var fresh = new StrongBox<int>(nextId++);
        ids.Add(node, fresh);
        return fresh.Value;
    }

    private static IEnumerable<Node> InDrawOrder(IReadOnlyList<Node> children) => children.OrderBy(c => c.Transform.Depth);
}
