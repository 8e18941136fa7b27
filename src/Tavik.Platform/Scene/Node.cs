namespace Tavik.Platform.Scene;

/// <summary>
/// An object of the scene: a name, an active flag, a parent, children and components.
/// A node is active in the hierarchy when it and all its ancestors are active.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this node belongs to (through its root); null while detached.</summary>
    public Scene? Scene => Parent is null ? OwnScene : Parent.Scene;
    internal Scene? OwnScene { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? OwnScene is not null);
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was asked for; the node goes at the end of the frame and takes no room in layouts until then.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>Per-node data used by the widget layer (position, size, depth).</summary>
    public Transform Transform { get; }

    // The layout pass's marks (see Widgets/LayoutPass): this node's widgets fit again, its layout
    // groups arrange again, a node below has one of those to do. A mark on an inactive node waits
    // for its activation.
    internal bool fitPending;
    internal bool arrangePending;
    internal bool subtreePending;
    /// <summary>Its widgets are fitting now: the sizes they give their own node need no further fit.</summary>
    internal bool fitting;

    internal bool HasLayoutWork => fitPending || arrangePending || subtreePending;

    /// <summary>
    /// What decides this node's size or place changed (its size, its text, its active state, its
    /// children): its widgets fit again, and it and every enclosing layout group arrange again, in
    /// the layout pass that ends the frame; inner groups before outer ones.
    /// </summary>
    internal void InvalidateLayout()
    {
        if (!fitting) fitPending = true;
        MarkArrange();
    }

    /// <summary>This node's layout groups and every enclosing one arrange again; no widget fits for it.</summary>
    internal void MarkArrange()
    {
        arrangePending = true;
        for (var n = Parent; n is not null; n = n.Parent)
        {
            n.subtreePending = true;
            n.arrangePending = true;
            if (!n.fitPending && !n.fitting && n.FollowsDescendants()) n.fitPending = true;
        }
    }

    /// <summary>Every node of this tree fits and arranges again (it came to a new place, or text is measured anew).</summary>
    internal void InvalidateTreeLayout()
    {
        foreach (var n in SelfAndDescendants())
        {
            n.fitPending = n.arrangePending = true;
            n.subtreePending = n.children.Count > 0;
        }
        MarkArrange();
    }

    private bool FollowsDescendants()
    {
        foreach (var c in components)
            if (c is Widgets.Widget { FollowsDescendants: true }) return true;
        return false;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        Scene?.TreeChanged();
        InvalidateLayout();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Propagate(isActive);
    }

    public void AddChild(Node child)
    {
        if (child.Parent is not null) child.Parent.RemoveChild(child);
        bool wasActive = child.ActiveInHierarchy;
        child.Parent = this;
        children.Add(child);
        Scene?.TreeChanged();
        child.InvalidateTreeLayout();
        bool isActive = child.ActiveInHierarchy;
        if (wasActive != isActive) child.Propagate(isActive);
    }

    public void RemoveChild(Node child)
    {
        if (child.Parent != this) return;
        bool wasActive = child.ActiveInHierarchy;
        children.Remove(child);
        child.Parent = null;
        Scene?.TreeChanged();
        MarkArrange();
        if (wasActive) child.Propagate(false);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already attached.");
        component.Node = this;
        components.Add(component);
        Scene?.TreeChanged();
        InvalidateLayout();
        component.RunAttached();
        if (ActiveInHierarchy) component.NotifyActivated();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            foreach (var c in n.components) if (c is T t) yield return t;
        }
    }

    public Node? Find(string name)
    {
        foreach (var n in SelfAndDescendants()) if (n.Name == name) return n;
        return null;
    }

    /// <summary>Depth-first, this node first, children in order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    /// <summary>
    /// Deep copy of this node: children and components (components through <see cref="Component.Clone"/>).
    /// The copy is attached under <paramref name="parent"/> (or detached when null).
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        var map = new Dictionary<Node, Node>();
        var copy = CloneTree(map);
        foreach (var (original, clone) in map)
            foreach (var c in original.components)
                clone.AddComponentDetached(c.RunClone());
        foreach (var (original, clone) in map)
            for (int i = 0; i < original.components.Count; i++)
                clone.components[i].RunAfterClone(original.components[i], n => map.TryGetValue(n, out var m) ? m : n);
        parent?.AddChild(copy);
        return copy;
    }

    private Node CloneTree(Dictionary<Node, Node> map)
    {
        var copy = new Node(Name) { activeSelf = activeSelf };
        copy.Transform.CopyFrom(Transform);
        map[this] = copy;
        foreach (var child in children)
        {
            var c = child.CloneTree(map);
            c.Parent = copy;
            copy.children.Add(c);
        }
        return copy;
    }

    private void AddComponentDetached(Component component)
    {
        component.Node = this;
        components.Add(component);
        component.RunAttached();
    }

    /// <summary>Marks the node for destruction at the end of the current frame.</summary>
    public void Destroy()
    {
        IsDestroyPending = true;
        Parent?.MarkArrange();
        var scene = Scene;
        if (scene is null) { DestroyNow(); return; }
        scene.ScheduleDestroy(this);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Scene?.TreeChanged();
        if (ActiveInHierarchy) Propagate(false);
        foreach (var n in SelfAndDescendants()) n.IsDestroyed = true;
        Parent?.MarkArrange();
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void Propagate(bool active)
    {
        foreach (var c in components.ToArray())
        {
            if (active) c.NotifyActivated(); else c.NotifyDeactivated();
        }
        foreach (var child in children.ToArray())
            if (child.activeSelf) child.Propagate(active);
    }

    public override string ToString() => Name;
}
