using Tavik.Platform.Scene;

namespace tavikplanner.view;

/// <summary>The discipline details dialog.</summary>
public sealed class DisciplineDialog : Component
{
    /// <summary>The dialog's root; the dialog counts as open while it is active.</summary>
    public Node dialog => Node;

    public bool IsOpen => IsAttached && dialog.ActiveSelf;

    public void showDialog() => dialog.SetActive(true);

    public void hideDialog() => dialog.SetActive(false);
}
