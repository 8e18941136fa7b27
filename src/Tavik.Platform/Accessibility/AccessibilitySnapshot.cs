namespace Tavik.Platform.Accessibility;

/// <summary>The whole accessibility view at one capture: every object by id, the window's frame and the focused object.</summary>
public sealed class AccessibilitySnapshot(IReadOnlyDictionary<int, AccessibleObject> objects, int focusedId, WindowPlacement window)
{
    /// <summary>The id of the frame, the window's object: the root of every capture.</summary>
    public const int FRAME_ID = 1;

    public static AccessibilitySnapshot Empty { get; } = new(new Dictionary<int, AccessibleObject>(), 0, WindowPlacement.Unscaled);

    public IReadOnlyDictionary<int, AccessibleObject> Objects { get; } = objects;

    /// <summary>The one object that carries the focused state; 0 while the window is not active.</summary>
    public int FocusedId { get; } = focusedId;

    public WindowPlacement Window { get; } = window;

    public AccessibleObject? Frame => Find(FRAME_ID);

    public AccessibleObject? Find(int id) => Objects.GetValueOrDefault(id);

    /// <summary>The objects in tree order, the frame first.</summary>
    public IEnumerable<AccessibleObject> InTreeOrder()
    {
        if (Frame is not { } frame) yield break;
        var stack = new Stack<AccessibleObject>();
        stack.Push(frame);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--)
                if (Find(o.Children[i]) is { } child) stack.Push(child);
        }
    }
}
