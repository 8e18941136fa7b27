using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;

/// <summary>Told of every change of a question row's answer.</summary>
public delegate void CheckedChangeListener(SchoolQuestion schoolQuestion, SchoolRequirement schoolRequirement);

/// <summary>One yes/no row of the school background dialog: the question, a toggle and the answer text.</summary>
public sealed class SchoolQuestion : Component
{
    public SchoolRequirement? schoolRequirement;
    public Label? questionLabel;
    public Label? switchLabel;
    public Picture? Toggle;
    public bool isYes;
    public event CheckedChangeListener? onCheckedChangeListener;
    public ImageRef? ToggleOnTexture;
    public ImageRef? ToggleOffTexture;

    private TouchArea? toggleTouch;

    /// <summary>Stores the answer, shows the matching toggle picture and tells every listener.</summary>
    public void setQuestionValue(bool yes)
    {
        isYes = yes;
        if (Toggle is not null) Toggle.Image = yes ? ToggleOnTexture : ToggleOffTexture;
        onCheckedChangeListener?.Invoke(this, schoolRequirement!);
    }

    public bool getQuestionValue() => isYes;

    protected override void Awake()
    {
        // The toggle's touch area may be larger than its picture, on the picture's object or below it.
        toggleTouch = Toggle?.Node.GetComponentInChildren<TouchArea>();
        if (toggleTouch is null) return;
        toggleTouch.Tapped += OnToggleTapped;
        // A reader hears the row as one check box: the question, checked when the answer is Yes.
        var info = toggleTouch.Node.GetComponent<AccessibleInfo>() ?? toggleTouch.Node.AddComponent(new AccessibleInfo());
        info.Role = AccessibleRole.CheckBox;
        info.LabelledBy = questionLabel;
        info.Checked = () => isYes;
    }

    private void OnToggleTapped(Node _) => setQuestionValue(!isYes);

    protected override Component Clone()
    {
        var copy = (SchoolQuestion)base.Clone();
        copy.onCheckedChangeListener = null;
        copy.toggleTouch = null;
        return copy;
    }

    protected override void AfterClone(Component original, Func<Node, Node> remap)
    {
        questionLabel = Remapped(questionLabel, remap);
        switchLabel = Remapped(switchLabel, remap);
        Toggle = Remapped(Toggle, remap);
    }

    private static T? Remapped<T>(T? component, Func<Node, Node> remap) where T : Component =>
        component is null ? null : remap(component.Node).GetComponent<T>();
}
