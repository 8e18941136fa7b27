using System.Collections;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;

namespace Tavik.Platform.Scene;

/// <summary>
/// Behaviour attached to a node. Lifecycle, all on the main thread:
/// <see cref="Awake"/> once when the scene is loaded (or when attached to a loaded, active node),
/// <see cref="OnActivate"/> on every activation (the first time before <see cref="Start"/>),
/// <see cref="Start"/> once, at the beginning of the first frame after the first activation,
/// <see cref="Update"/> every frame while active, <see cref="OnDeactivate"/> on every deactivation.
/// </summary>
public abstract class Component
{
    private Node? node;
    internal bool awoken;
    internal bool started;
    internal bool startPending;

    public Node Node
    {
        get => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
        internal set => node = value;
    }

    public bool IsAttached => node is not null;
    public bool IsActive => node is { ActiveInHierarchy: true, IsDestroyed: false };
    public Scene? Scene => node?.Scene;

    /// <summary>The platform services of the scene this component lives in.</summary>
    public PlatformServices Services =>
        Scene?.Services ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene, so it has no platform services.");

    protected virtual void Awake() { }
    protected virtual void OnActivate() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDeactivate() { }

    /// <summary>Called right after the component was added to a node.</summary>
    protected virtual void OnAttached() { }

    /// <summary>
    /// A fresh copy of this component for <see cref="Node.Clone"/>; the default copies every field
    /// (shallow) and resets the lifecycle. Components that own lists or events override it.
    /// </summary>
    protected virtual Component Clone()
    {
        var copy = (Component)MemberwiseClone();
        copy.node = null;
        copy.awoken = copy.started = copy.startPending = false;
        return copy;
    }

    /// <summary>After a clone: remap references to nodes of the original tree onto the copy.</summary>
    protected virtual void AfterClone(Component original, Func<Node, Node> remap) { }

    /// <summary>
    /// Starts a resumable step owned by this component. The step runs at once up to its first wait;
    /// it stops when the component's node is deactivated or destroyed.
    /// </summary>
    public StepHandle StartStep(IEnumerator routine)
    {
        var scene = Scene ?? throw new InvalidOperationException("A step needs a component in a loaded scene.");
        return scene.Steps.Start(this, routine);
    }

    internal void RunAwake() => Invoke(Awake);
    internal void RunAttached() => OnAttached();
    internal Component RunClone() => Clone();
    internal void RunAfterClone(Component original, Func<Node, Node> remap) => AfterClone(original, remap);

    internal void NotifyActivated()
    {
        var scene = Scene;
        if (scene is null || !scene.IsLoaded) return;
        if (!awoken) { awoken = true; RunAwake(); }
        Invoke(OnActivate);
        if (!started && IsActive)
        {
            startPending = true;
            scene.QueueStart(this);
        }
    }

    internal void NotifyDeactivated()
    {
        var scene = Scene;
        if (scene is null || !scene.IsLoaded || !awoken) return;
        scene.Steps.StopAll(this);
        Invoke(OnDeactivate);
    }

    internal void RunStart()
    {
        startPending = false;
        if (started || !IsActive) return;
        started = true;
        Invoke(Start);
    }

    internal void RunUpdate() => Invoke(Update);

    /// <summary>An exception escaping a platform-called routine ends that routine only: it is logged.</summary>
    internal void Invoke(Action routine)
    {
        var scene = Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");
        using var atWork = SceneRegistry.At(scene);
        try { routine(); }
        catch (Exception e) { RoutineFaults.Log(scene.Services, e, $"{GetType().Name}.{routine.Method.Name}"); }
    }
}
