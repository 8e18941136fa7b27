using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// Tells assistive technology what a node is where its widgets cannot say it: a role, a name, a
/// checked state, extra actions. Anything left unset is inferred from the node's widgets (see
/// <see cref="AccessibilityView"/>). A node with this component is an object of the view even when
/// it has no widget of its own, so a screen or a term can group the widgets below it.
/// </summary>
public sealed class AccessibleInfo : Component
{
    /// <summary>A <see cref="AccessibleRole.Notification"/> is spoken as it appears and whenever its text changes, as a toast should be.</summary>
    public AccessibleRole? Role { get; set; }

    /// <summary>A fixed name; read on every capture, so a name that changes can be set again.</summary>
    public string? Name { get; set; }

    /// <summary>A name read from the node's state at each capture, such as a count that changes.</summary>
    public Func<string>? NameSource { get; set; }

    /// <summary>The label whose text names this object (a field's prompt, a dialog's title).</summary>
    public Label? LabelledBy { get; set; }

    public string? Description { get; set; }

    /// <summary>Set for a toggle: whether it is on now.</summary>
    public Func<bool>? Checked { get; set; }

    /// <summary>Actions offered before the tap ("click") every touch area has.</summary>
    public IReadOnlyList<AccessibleAction> Actions { get; set; } = [];

    /// <summary>The node and everything below it are left out of the view (decoration, a copy of a text read elsewhere).</summary>
    public bool Hidden { get; set; }

    protected override Component Clone()
    {
        var copy = (AccessibleInfo)base.Clone();
        copy.NameSource = null;
        copy.Checked = null;
        copy.Actions = [];
        return copy;
    }

    protected override void AfterClone(Component original, Func<Node, Node> remap) =>
        LabelledBy = LabelledBy is null ? null : remap(LabelledBy.Node).GetComponent<Label>();
}
