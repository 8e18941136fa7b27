using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The message reader.</summary>
public sealed class MessageContentActivity : Component
{
    public void BackButtonClicked() => AppManager.Instance.SetActiveScreen(AppManager.Instance.MessageListScreen!.Node);
}
