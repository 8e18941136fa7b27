using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>Base of everything the toolkit draws; placement comes from the node's transform.</summary>
public abstract class Widget : Component
{
}
