using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The tutorial carousel shown between the start screen and the planner.</summary>
public sealed class TutorialActivity : Component
{
    public void BackButtonClicked() => AppManager.Instance.SetActiveScreen(AppManager.Instance.StartScreen!.Node);
}
