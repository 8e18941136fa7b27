namespace Tavik.Platform.Services.Push;

/// <summary>
/// The platform's push-notification client. Both events are raised on the main thread, from the
/// frame loop.
/// </summary>
public interface IPushClient
{
    /// <summary>The device's registration token, once the client has one.</summary>
    event Action<string>? TokenReceived;

    /// <summary>One push message, delivered once.</summary>
    event Action<PushMessage>? MessageReceived;
}
