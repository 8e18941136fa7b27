using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

/// <summary>
/// One discipline button of the planner. Its picture's opacity is the selection state:
/// 1.0 not selected, 0.5 selected.
/// </summary>
public sealed class DisciplineButton : Component
{
    public const float NOT_SELECTED = 1.0f;
    public const float SELECTED = 0.5f;

    public Node? buttonGO;
    public Picture? texture;
    public Label? label;

    /// <summary>Shown while the discipline is selected, so the state does not rest on the opacity alone.</summary>
    public Node? selectedMark;

    /// <summary>Rises from the bottom of the button while it is held, reaching the top as the hold selects.</summary>
    public Picture? holdProgress;

    public bool isSelected => texture is not null && texture.Alpha == SELECTED;

    /// <summary>Fills the references the layout left empty from the button's own object and its descendants.</summary>
    public void resolveReferences()
    {
        buttonGO ??= Node;
        texture ??= buttonGO.GetComponent<Picture>() ?? buttonGO.GetComponentInChildren<Picture>();
        label ??= buttonGO.GetComponent<Label>() ?? buttonGO.GetComponentInChildren<Label>();
    }

    /// <summary>Shows how far a hold has come (0 to 1); null hides the indicator.</summary>
    public void showHoldProgress(float? fraction)
    {
        if (holdProgress is null) return;
        var bar = holdProgress.Node;
        bar.SetActive(fraction is not null);
        if (fraction is not { } f) return;
        var area = bar.Parent!.Transform;
        float height = area.Height * Math.Clamp(f, 0f, 1f);
        bar.Transform.LocalRect = new Tavik.Platform.Drawing.Rect(0, area.Height - height, area.Width, height);
    }

    protected override void Awake() => resolveReferences();

    protected override void Update() => selectedMark?.SetActive(isSelected);
}
