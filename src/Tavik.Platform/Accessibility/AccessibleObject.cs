using Tavik.Platform.Drawing;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// One object of the accessibility view as it stood at a capture: immutable, so that other threads
/// can read it while the frame thread builds the next one. <see cref="Bounds"/> are canvas
/// coordinates; <see cref="WindowPlacement"/> turns them into window or screen ones.
/// </summary>
public sealed record AccessibleObject(
    int Id,
    int ParentId,
    int IndexInParent,
    AccessibleRole Role,
    string Name,
    string Description,
    AccessibleStates States,
    Rect Bounds,
    IReadOnlyList<int> Children,
    IReadOnlyList<AccessibleActionName> Actions,
    string? Text,
    int Caret,
    int LabelledById)
{
    public bool Has(AccessibleStates state) => (States & state) == state;
}

/// <summary>An action as a reader lists it.</summary>
public sealed record AccessibleActionName(string Name, string Description);
