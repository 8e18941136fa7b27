using System.Numerics;

namespace Tavik.Platform.Input;

/// <summary>
/// One queued input event, processed at the start of the next frame. <see cref="At"/> is when it
/// happened on the scene's real-time clock; null: when it is routed.
/// </summary>
internal abstract record InputEvent
{
    public double? At { get; init; }
}

internal sealed record PointerDownEvent(Vector2 Position) : InputEvent;
internal sealed record PointerMoveEvent(Vector2 Position) : InputEvent;
internal sealed record PointerUpEvent(Vector2 Position) : InputEvent;
internal sealed record WheelEvent(Vector2 Position, float Notches) : InputEvent;
internal sealed record KeyDownEvent(Key Key) : InputEvent;
internal sealed record KeyUpEvent(Key Key) : InputEvent;
internal sealed record TextEvent(string Text) : InputEvent;
