using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The start screen: greeting, name entry and the start button.</summary>
public sealed class StartActivity : Component
{
    /// <summary>The back key on the start screen quits the app.</summary>
    public void BackButtonClicked() => Scene?.Quit();
}
