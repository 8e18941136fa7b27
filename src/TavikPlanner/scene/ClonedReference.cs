using Tavik.Platform.Scene;

namespace tavikplanner.scene;

/// <summary>
/// After a node is cloned, a component's reference to another component of the original tree
/// must point to its counterpart in the copy: the component at the same place on the copied node.
/// </summary>
public static class ClonedReference
{
    public static T? Remap<T>(T? component, Func<Node, Node> remap) where T : Component
    {
        if (component is null) return null;
        var original = component.Node;
        var copy = remap(original);
        if (ReferenceEquals(copy, original)) return component;
        for (int i = 0; i < original.Components.Count; i++)
            if (ReferenceEquals(original.Components[i], component))
                return (T)copy.Components[i];
        return component;
    }
}
