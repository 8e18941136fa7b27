using System.Collections.Concurrent;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Scene;

/// <summary>
/// The loaded scene: one root node, the frame loop and the clocks it advances, and the platform
/// services of the app it holds. While it loads, runs a frame or one of its routines, it is the
/// scene at work (<see cref="SceneRegistry.Current"/>).
/// </summary>
public sealed class Scene
{
    private readonly List<Component> pendingStarts = new();
    private readonly List<Node> pendingDestroy = new();
    private readonly Dictionary<Type, Component> found = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private List<DrawItem>? drawOrder;

    public Scene(PlatformServices services, IRealTimeClock? realTime = null)
    {
        Services = services;
        Root = new Node("Scene") { OwnScene = this };
        RealTimeClock = realTime ?? new StopwatchClock();
        Steps = new StepRunner(this);
        Layout = new LayoutPass(Root);
        Input = new InputSystem(this);
        Accessibility = new AccessibilityView(this);
    }

    public Node Root { get; }

    /// <summary>The app's platform services: log, preferences, clock, clipboard and the rest.</summary>
    public PlatformServices Services { get; }
    public bool IsLoaded { get; private set; }
    public StepRunner Steps { get; }

    /// <summary>The layout that ends every frame: what changed is fitted and arranged, nothing else.</summary>
    public LayoutPass Layout { get; }
    public IRealTimeClock RealTimeClock { get; }

    /// <summary>Pointer, wheel, keys, typed text and the keyboard focus; routed at the start of every frame.</summary>
    public InputSystem Input { get; }

    /// <summary>The scene as assistive technology sees it; captured only while a provider enables it.</summary>
    public AccessibilityView Accessibility { get; }

    /// <summary>
    /// Queues work from any thread to run on the frame thread at the start of the next frame, after
    /// the input; an exception ends that piece of work only and goes to the log.
    /// </summary>
    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Work was posted that no frame has run yet: a waiting window should run a frame.</summary>
    public bool HasPostedWork => !posted.IsEmpty;

    /// <summary>Text metrics for layout and word wrap; the window backend installs its font metrics here.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            if (ReferenceEquals(textMeasurer, value)) return;
            textMeasurer = value;
            // Every text is measured anew.
            Root.InvalidateTreeLayout();
        }
    }

    private ITextMeasurer textMeasurer = new FixedWidthTextMeasurer();

    /// <summary>Frame-loop time: the sum of all frame durations so far.</summary>
    public double Time { get; private set; }
    /// <summary>The last frame's duration in seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds since the scene was created.</summary>
    public double RealTime => RealTimeClock.Now;
    public long FrameCount { get; private set; }
    /// <summary>Frames whose picture the host has put on screen; headless, every frame counts.</summary>
    public long FramesShown { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once per frame before the components run; the input layer hooks in here.</summary>
    public event Action? BeforeUpdate;

    /// <summary>Raised at the end of every frame after steps and destruction, before the layout pass.</summary>
    public event Action? FrameEnded;

    public void Quit() => QuitRequested = true;

    /// <summary>The host tells that the picture of the frame just run is on screen.</summary>
    public void FrameShown() => FramesShown++;

    private double wakeAt = double.PositiveInfinity;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> of frame-loop time even if nothing else
    /// happens, for a change that depends on time alone (a blinking caret, a page that moves on by
    /// itself). Asked anew in every frame; the earliest request of a frame counts.
    /// </summary>
    public void WakeAfter(double seconds) => wakeAt = Math.Min(wakeAt, Time + Math.Max(0, seconds));

    /// <summary>
    /// Frame-loop seconds until the scene has something to do by itself: 0 while a step waits for the
    /// end of a frame or for an operation, infinity when only input can change anything. An idle
    /// window may wait that long for input before it runs the next frame.
    /// </summary>
    public double SecondsUntilDue => HasPostedWork ? 0 : Math.Max(0, Math.Min(wakeAt, Steps.NextResumeTime(Time)) - Time);

    /// <summary>
    /// Brings the scene alive: every component of an active node is woken in tree order
    /// (a component that deactivates others in its wake-up keeps them from activating), then the
    /// still-active ones are activated.
    /// </summary>
    public void Load()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        using var atWork = SceneRegistry.At(this);
        foreach (var node in Root.SelfAndDescendants().ToList())
        {
            if (!node.ActiveInHierarchy) continue;
            foreach (var c in node.Components.ToList())
            {
                if (c.awoken || !node.ActiveInHierarchy) continue;
                c.awoken = true;
                c.RunAwake();
            }
        }
        foreach (var node in Root.SelfAndDescendants().ToList())
        {
            if (!node.ActiveInHierarchy) continue;
            foreach (var c in node.Components.ToList())
            {
                if (c.started || c.startPending || !node.ActiveInHierarchy) continue;
                c.NotifyActivated();
            }
        }
    }

    /// <summary>
    /// One frame: input hook, pending starts, per-frame routines of active components in tree order,
    /// resumable steps, end-of-frame steps, end-of-frame destruction, then the layout pass (see
    /// <see cref="LayoutPass"/>) and the steps waiting for it, whose changes are laid out in turn:
    /// what the frame changed is laid out when it returns.
    /// </summary>
    public void Frame(float deltaTime)
    {
        using var atWork = SceneRegistry.At(this);
        if (!IsLoaded) Load();
        FrameCount++;
        DeltaTime = deltaTime;
        Time += deltaTime;
        wakeAt = double.PositiveInfinity;

        BeforeUpdate?.Invoke();
        RunPosted();
        RunPendingStarts();
        foreach (var c in ActiveComponents())
        {
            if (c.IsActive && c.started) c.RunUpdate();
        }
        RunPendingStarts();
        Steps.ResumeTimed();
        Steps.ResumeEndOfFrame();
        FlushDestroy();
        FrameEnded?.Invoke();
        Layout.Run();
        if (Steps.ResumeAfterLayout()) Layout.Run();
        Accessibility.FrameSettled();
    }

    /// <summary>
    /// The active tree in drawing order, built again only after the tree has changed: the frame's
    /// redraw check, its drawing and the hit tests of the input routed at the start of the next
    /// frame share one list, while a change in between (a press that opens a menu) is seen at once.
    /// </summary>
    internal List<DrawItem> DrawOrder => drawOrder ??= DrawList.Build(Root);

    /// <summary>A node was added, removed, shown, hidden, moved or resized somewhere in the tree.</summary>
    internal void TreeChanged() => drawOrder = null;

    public T? FindComponent<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: false);
    public T? FindComponentIncludingInactive<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// The scene's one component of type <typeparamref name="T"/>, active or not, found once and
    /// remembered until its node is destroyed; null when the scene has none.
    /// </summary>
    public T? FindOne<T>() where T : Component
    {
        if (found.TryGetValue(typeof(T), out var known) && known.IsAttached && !known.Node.IsDestroyed && known.Scene == this)
            return (T)known;
        var component = FindComponentIncludingInactive<T>();
        if (component is null) found.Remove(typeof(T));
        else found[typeof(T)] = component;
        return component;
    }

    internal void QueueStart(Component c) => pendingStarts.Add(c);

    internal void ScheduleDestroy(Node node)
    {
        if (!pendingDestroy.Contains(node)) pendingDestroy.Add(node);
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var c in batch) c.RunStart();
        }
    }

    private void RunPosted()
    {
        // Only what was queued before this frame: work posted meanwhile waits for the next one.
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (Exception e) { RoutineFaults.Log(Services, e, "Posted work"); }
        }
    }

    private void FlushDestroy()
    {
        if (pendingDestroy.Count == 0) return;
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        foreach (var n in batch) n.DestroyNow();
    }

    private List<Component> ActiveComponents()
    {
        var list = new List<Component>();
        foreach (var n in Root.SelfAndDescendants())
        {
            if (!n.ActiveInHierarchy) continue;
            list.AddRange(n.Components);
        }
        return list;
    }
}
