using System.Numerics;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Input;

/// <summary>
/// The scene's input: the backend (or a test) feeds pointer, wheel, key and text events in
/// logical canvas coordinates; they are queued and routed at the start of the next frame, before
/// any per-frame routine runs, one by one in the order they happened: a press and its release that
/// arrive in the same frame are a tap. A pointer event may carry the real time it happened
/// (<see cref="EventTime"/>), so that a hold is measured from the press itself, however late its
/// frame runs.
/// <list type="bullet">
/// <item>A press goes to the topmost touch area under the pointer; its release goes to the same
/// area wherever it happens; a tap is a press and release on the same area with no drag between.</item>
/// <item>Moving farther than <see cref="TapSlop"/> from the press point is a drag: it scrolls the
/// scroll view under the press (the one the pressed area is in, or the view itself) and is no tap.</item>
/// <item>The wheel scrolls the scroll view under the pointer.</item>
/// <item>Keys and typed text go to the focused <see cref="IFocusable"/> first; a key it does not use
/// is visible through <see cref="GetKeyDown"/> during the frame it was routed in, and works the focus ring.</item>
/// <item>A press anywhere but on the focused widget takes the focus away.</item>
/// <item>A press outside an open menu (a <see cref="Modal"/> that closes on an outside press) only closes it.</item>
/// <item>Tab, Enter, Space and the scroll keys work the touch areas from the keyboard, through
/// <see cref="Navigator"/>; a pointer press takes its focus ring away.</item>
/// </list>
/// </summary>
public sealed class InputSystem
{
    private readonly Scene.Scene scene;
    private readonly Queue<InputEvent> queue = new();
    private readonly HashSet<Key> keysDown = new();
    private TouchArea? pressed;
    private ScrollView? dragTarget;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    internal InputSystem(Scene.Scene scene)
    {
        this.scene = scene;
        Navigator = new FocusNavigator(scene, this);
        scene.BeforeUpdate += RouteQueued;
    }

    /// <summary>How far the pointer may move between press and release and still tap (logical units).</summary>
    public float TapSlop { get; set; } = 24f;

    /// <summary>How far one wheel notch scrolls (logical units).</summary>
    public float WheelStep { get; set; } = 160f;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>
    /// A mouse rests over the scene without a button down: it has moved since the last press. A
    /// finger never hovers, and a tap or a hold ends with this false until the mouse moves again.
    /// </summary>
    public bool IsHovering { get; private set; }
    public IFocusable? Focused { get; private set; }

    /// <summary>The keyboard's focus ring over the touch areas.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>
    /// The time on the scene's real-time clock at which the event being routed happened: the time
    /// its source gave, else the time it was routed. Press and release handlers read it.
    /// </summary>
    public double EventTime { get; private set; }

    /// <summary>The pointer went down; <paramref name="at"/> is when, on the scene's real-time clock (null: when routed).</summary>
    public void PointerDown(Vector2 position, double? at = null) => queue.Enqueue(new PointerDownEvent(position) { At = at });
    public void PointerMove(Vector2 position, double? at = null) => queue.Enqueue(new PointerMoveEvent(position) { At = at });
    public void PointerUp(Vector2 position, double? at = null) => queue.Enqueue(new PointerUpEvent(position) { At = at });

    /// <summary>A wheel turn; positive notches turn away from the user (towards the content's start).</summary>
    public void Wheel(Vector2 position, float notches, double? at = null) =>
        queue.Enqueue(new WheelEvent(position, notches) { At = at });
    public void KeyDown(Key key) => queue.Enqueue(new KeyDownEvent(key));

    /// <summary>A key went up; only <see cref="Key.Enter"/> and <see cref="Key.Space"/> need to be reported.</summary>
    public void KeyUp(Key key) => queue.Enqueue(new KeyUpEvent(key));
    public void TypeText(string text) => queue.Enqueue(new TextEvent(text));

    /// <summary>Whether the key went down in this frame (key repeats count as new presses), unless the focused widget used it.</summary>
    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>Gives the focus to <paramref name="target"/> (null: to nobody); the old holder is told first.</summary>
    public void SetFocus(IFocusable? target)
    {
        if (target is { CanFocus: false }) target = null;
        if (ReferenceEquals(Focused, target)) return;
        var old = Focused;
        Focused = null;
        old?.OnFocusLost();
        Focused = target;
        target?.OnFocusGained();
        if (target is not null) Navigator.FollowFocus(target);
    }

    /// <summary>The node of the topmost touch area under <paramref name="position"/>; null on a gap, a background or a modal's dimmed area.</summary>
    public Scene.Node? HitTest(Vector2 position) => HitTester.Find(scene.Root, position).Touch?.Node;

    private void RouteQueued()
    {
        keysDown.Clear();
        if (Focused is { CanFocus: false }) SetFocus(null);
        Navigator.ForgetClosedScopes();
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            EventTime = next.At ?? scene.RealTime;
            switch (next)
            {
                case PointerDownEvent e: Down(e.Position); break;
                case PointerMoveEvent e: Move(e.Position); break;
                case PointerUpEvent e: Up(e.Position); break;
                case WheelEvent e: Wheel(e); break;
                case KeyDownEvent e:
                    if (Focused?.OnKeyDown(e.Key) == true) break;
                    keysDown.Add(e.Key);
                    Navigator.KeyDown(e.Key);
                    break;
                case KeyUpEvent e:
                    Navigator.KeyUp(e.Key);
                    break;
                case TextEvent e:
                    Focused?.OnText(e.Text);
                    break;
            }
        }
    }

    private void Down(Vector2 p)
    {
        if (IsPointerDown) Up(lastPoint);
        IsHovering = false;
        PointerPosition = p;
        IsPointerDown = true;
        pressPoint = lastPoint = p;
        dragging = false;
        Navigator.Clear();
        var hit = HitTester.Find(scene.Root, p);
        if (hit.BlockedBy is { } modal && modal.ClosesOnPressAt(p))
        {
            modal.Node.SetActive(false);
            pressed = null;
            dragTarget = null;
            return;
        }
        pressed = hit.Touch;
        dragTarget = hit.Scroll;
        var focusable = pressed as IFocusable;
        if (Focused is not null && !ReferenceEquals(Focused, focusable)) SetFocus(null);
        pressed?.NotifyPress(true);
        if (focusable is not null && pressed!.IsActive) SetFocus(focusable);
    }

    private void Move(Vector2 p)
    {
        PointerPosition = p;
        if (!IsPointerDown)
        {
            IsHovering = true;
            return;
        }
        if (!dragging && Vector2.Distance(p, pressPoint) > TapSlop)
        {
            dragging = true;
            if (dragTarget is { IsActive: true }) dragTarget.BeginDrag();
            else dragTarget = null;
            lastPoint = pressPoint;
        }
        if (dragging && dragTarget is { IsActive: true }) dragTarget.DragBy(p - lastPoint);
        if (dragging) lastPoint = p;
    }

    private void Up(Vector2 p)
    {
        Move(p);
        IsPointerDown = false;
        if (dragging && dragTarget is { IsActive: true }) dragTarget.EndDrag();
        var area = pressed;
        pressed = null;
        dragTarget = null;
        if (area is null || !area.IsActive) return;
        area.NotifyPress(false);
        if (!dragging && area.IsActive && HitTester.Find(scene.Root, p).Touch == area) area.NotifyTap();
    }

    private void Wheel(WheelEvent e)
    {
        PointerPosition = e.Position;
        var view = HitTester.Find(scene.Root, e.Position).Scroll;
        view?.ScrollBy(e.Notches * WheelStep);
    }
}
