using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

/// <summary>One course slot of the semester overview: a course, an elective or empty.</summary>
public sealed class CourseButton : Component
{
    public Node? buttonGO;
    public Label? label;
    public Picture? texture;

    /// <summary>Fills the references the layout left empty from the slot's own object and its descendants.</summary>
    public void resolveReferences()
    {
        buttonGO ??= Node;
        texture ??= buttonGO.GetComponent<Picture>() ?? buttonGO.GetComponentInChildren<Picture>();
        label ??= buttonGO.GetComponent<Label>() ?? buttonGO.GetComponentInChildren<Label>();
    }

    /// <summary>The slot's touch area, whose press and release the planner listens to.</summary>
    public TouchArea? touchArea => (buttonGO ?? Node).GetComponent<TouchArea>();

    protected override void Awake() => resolveReferences();

    protected override void AfterClone(Component original, Func<Node, Node> remap)
    {
        buttonGO = buttonGO is null ? null : remap(buttonGO);
        label = tavikplanner.scene.ClonedReference.Remap(label, remap);
        texture = tavikplanner.scene.ClonedReference.Remap(texture, remap);
    }
}
