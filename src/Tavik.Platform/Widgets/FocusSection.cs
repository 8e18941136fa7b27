using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Marks a node as one section of a screen for the keyboard: the section keys move the focus ring
/// from section to section (to the first target of each), so that a long run of similar widgets
/// need not be tabbed through to reach what follows it.
/// </summary>
public sealed class FocusSection : Component
{
}
