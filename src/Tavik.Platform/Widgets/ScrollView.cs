using System.Collections;
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;

namespace Tavik.Platform.Widgets;

public enum ScrollMovement { Vertical, Horizontal }

/// <summary>
/// Shows its children through its node's rectangle (the clip region) and scrolls them along one
/// axis: pointer drags (with a spring back after a drag beyond the content's edges), wheel turns
/// and code (<see cref="ResetPosition"/>, <see cref="SpringTo"/>). The children's space is the
/// content space: <see cref="ContentOffset"/> moves it against the clip region.
/// </summary>
public class ScrollView : Component
{
    /// <summary>Spring strength of the return inside the content after a drag or fling beyond its edges.</summary>
    public const float RETURN_STRENGTH = 13f;
    private const float MOMENTUM_DAMPING = 6f;
    private const float MINIMUM_SPEED = 10f;
    /// <summary>Half a pixel on the largest screens the canvas is shown on: a spring this close has visibly arrived and stops on its target.</summary>
    private const float SPRING_SETTLE_DISTANCE = 0.5f;

    private Vector2? springTarget;
    private float springStrength;
    private Vector2 momentum;
    private Vector2 frameMotion;
    private Vector2 velocity;
    private Vector2 dragDistance;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;
    public bool CanMoveHorizontally => Movement == ScrollMovement.Horizontal;
    public bool CanMoveVertically => Movement == ScrollMovement.Vertical;

    /// <summary>Soft clipping: content fades out over this many units inside each edge of the clip region; zero clips hard.</summary>
    public Vector2 Softness { get; set; }

    /// <summary>Where the content space sits relative to the clip region's top-left corner.</summary>
    public Vector2 ContentOffset
    {
        get => Node.Transform.ChildOffset;
        set => Node.Transform.ChildOffset = value;
    }

    /// <summary>The visible part of the content space (the node's rectangle seen from the content).</summary>
    public Rect ClipRegion
    {
        get
        {
            var t = Node.Transform;
            return new Rect(-t.ChildOffset.X, -t.ChildOffset.Y, t.Width, t.Height);
        }
    }

    /// <summary>The area the active widgets under the scroll view cover, in content space; always current.</summary>
    public Rect ContentBounds => WidgetBounds.Of(Node, Node, includeRoot: false) ?? new Rect(0, 0, 0, 0);

    public bool IsDragging { get; private set; }
    public bool IsSpringing => springTarget is not null;

    /// <summary>Raised when a drag ends (pointer released) and after each wheel turn or scroll key.</summary>
    public event Action? DragFinished;

    /// <summary>The pointer movement along the scroll axis of the last drag or wheel turn.</summary>
    internal Vector2 LastDragDistance { get; private set; }

    /// <summary>
    /// The content offset at which the point (x, y) of the content is in view, x and y fractions
    /// from 0 to 1 (0: left or top end, 1: right or bottom end), the clip region's softness
    /// included; the axis the view does not scroll keeps its current value.
    /// </summary>
    public Vector2 OffsetShowing(float x, float y)
    {
        var b = ContentBounds;
        var clip = ClipRegion;
        float left = b.Left + clip.Width / 2f - Softness.X;
        float right = b.Right - clip.Width / 2f + Softness.X;
        float top = b.Top + clip.Height / 2f - Softness.Y;
        float bottom = b.Bottom - clip.Height / 2f + Softness.Y;
        float ox = left + (right - left) * Math.Clamp(x, 0f, 1f);
        float oy = top + (bottom - top) * Math.Clamp(y, 0f, 1f);
        var p = ContentOffset;
        return new Vector2(
            CanMoveHorizontally ? p.X + clip.CenterX - ox : p.X,
            CanMoveVertically ? p.Y + clip.CenterY - oy : p.Y);
    }

    /// <summary>Shows the start of the content at once (top or left end) and stops any movement.</summary>
    public void ResetPosition()
    {
        StopMoving();
        ContentOffset = OffsetShowing(0f, 0f);
    }

    /// <summary>
    /// Shows the start of the content once this frame's layout pass has placed it: for content
    /// just filled or changed, whose start is known only then.
    /// </summary>
    public void ResetPositionAfterLayout() => StartStep(ResetAfterLayout());

    private IEnumerator ResetAfterLayout()
    {
        yield return Wait.AfterLayout;
        ResetPosition();
    }

    /// <summary>
    /// Moves the content towards <paramref name="offset"/> over the next frames: each frame covers
    /// the share 1 - e^(-strength x frame time) of the distance left.
    /// </summary>
    public void SpringTo(Vector2 offset, float strength)
    {
        momentum = Vector2.Zero;
        springTarget = offset;
        springStrength = strength;
    }

    public void StopMoving()
    {
        springTarget = null;
        momentum = Vector2.Zero;
    }

    /// <summary>The nearest offset at which the content covers the clip region (start-aligned when it is smaller).</summary>
    public Vector2 Restrict(Vector2 offset)
    {
        var start = OffsetShowing(0f, 0f);
        var end = OffsetShowing(1f, 1f);
        return new Vector2(
            CanMoveHorizontally ? RestrictAxis(offset.X, start.X, end.X) : offset.X,
            CanMoveVertically ? RestrictAxis(offset.Y, start.Y, end.Y) : offset.Y);
    }

    internal void BeginDrag()
    {
        StopMoving();
        IsDragging = true;
        dragDistance = Vector2.Zero;
        velocity = Vector2.Zero;
        frameMotion = Vector2.Zero;
    }

    internal void DragBy(Vector2 pointerDelta)
    {
        var d = AlongAxis(pointerDelta);
        dragDistance += d;
        frameMotion += d;
        var next = ContentOffset + d;
        // Beyond the content's edges the content follows the pointer at half speed.
        if (Restrict(next) != next) next = ContentOffset + d * 0.5f;
        ContentOffset = next;
    }

    internal void EndDrag()
    {
        IsDragging = false;
        LastDragDistance = dragDistance;
        var fling = velocity;
        Handlers.Raise(this, DragFinished);
        if (IsSpringing) return;
        var inside = Restrict(ContentOffset);
        if (inside != ContentOffset) SpringTo(inside, RETURN_STRENGTH);
        else momentum = fling;
    }

    /// <summary>A wheel turn or a scroll key: moves the content by <paramref name="amount"/> along the scroll axis, kept inside.</summary>
    internal void ScrollBy(float amount)
    {
        var d = CanMoveHorizontally ? new Vector2(amount, 0f) : new Vector2(0f, amount);
        JumpTo(ContentOffset + d, d);
    }

    /// <summary>A scroll key that goes to an end: moves the content to <paramref name="offset"/> at once, kept inside.</summary>
    internal void ScrollTo(Vector2 offset) => JumpTo(offset, AlongAxis(offset - ContentOffset));

    /// <summary>
    /// Moves the content as little as needed for the canvas rectangle <paramref name="world"/>, grown by
    /// <paramref name="margin"/>, to lie inside the clip region (its start edge wins when it is larger),
    /// the softly clipped edges left out; kept inside the content. Not a drag: nothing is raised.
    /// </summary>
    internal void ScrollIntoView(Rect world, float margin)
    {
        var view = Node.Transform.WorldRect;
        float shift = CanMoveVertically
            ? Shift(world.Top - margin, world.Bottom + margin, view.Top + Softness.Y, view.Bottom - Softness.Y)
            : Shift(world.Left - margin, world.Right + margin, view.Left + Softness.X, view.Right - Softness.X);
        if (shift == 0f) return;
        StopMoving();
        ContentOffset = Restrict(ContentOffset + (CanMoveVertically ? new Vector2(0f, shift) : new Vector2(shift, 0f)));
    }

    private void JumpTo(Vector2 offset, Vector2 distance)
    {
        StopMoving();
        ContentOffset = Restrict(offset);
        LastDragDistance = distance;
        Handlers.Raise(this, DragFinished);
    }

    private static float Shift(float start, float end, float viewStart, float viewEnd)
    {
        if (start < viewStart || end - start > viewEnd - viewStart) return viewStart - start;
        return end > viewEnd ? viewEnd - end : 0f;
    }

    protected override void Update()
    {
        float dt = Scene?.DeltaTime ?? 0f;
        if (IsDragging)
        {
            if (dt > 0f) velocity = velocity * 0.5f + frameMotion / dt * 0.5f;
            frameMotion = Vector2.Zero;
            return;
        }
        if (springTarget is { } target)
        {
            float share = 1f - MathF.Exp(-springStrength * Math.Min(dt, 1f));
            var next = Vector2.Lerp(ContentOffset, target, share);
            if (Vector2.Distance(next, target) < SPRING_SETTLE_DISTANCE)
            {
                next = target;
                springTarget = null;
            }
            ContentOffset = next;
        }
        else if (momentum != Vector2.Zero)
        {
            ContentOffset += momentum * dt;
            momentum *= MathF.Exp(-MOMENTUM_DAMPING * dt);
            var inside = Restrict(ContentOffset);
            if (inside != ContentOffset) SpringTo(inside, RETURN_STRENGTH);
            else if (momentum.Length() < MINIMUM_SPEED) momentum = Vector2.Zero;
        }
    }

    protected override void OnDeactivate()
    {
        IsDragging = false;
        StopMoving();
    }

    protected override Component Clone()
    {
        var copy = (ScrollView)base.Clone();
        copy.DragFinished = null;
        copy.springTarget = null;
        copy.momentum = Vector2.Zero;
        copy.IsDragging = false;
        return copy;
    }

    private Vector2 AlongAxis(Vector2 v) => CanMoveHorizontally ? new Vector2(v.X, 0f) : new Vector2(0f, v.Y);

    private static float RestrictAxis(float value, float start, float end) =>
        end >= start ? start : Math.Clamp(value, end, start);
}
