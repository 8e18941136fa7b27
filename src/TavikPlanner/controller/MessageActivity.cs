using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The message list.</summary>
public sealed class MessageActivity : Component
{
    public void BackButtonClicked() => AppManager.Instance.SetActiveScreen(AppManager.Instance.CoursePlannerScreen!.Node);
}
