using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The FAQ screen.</summary>
public sealed class FaqActivity : Component
{
    public void BackButtonClicked() => AppManager.Instance.SetActiveScreen(AppManager.Instance.CoursePlannerScreen!.Node);
}
