using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;

namespace tavikplanner.model;

/// <summary>
/// Receives the platform's push events and only logs them: message content reaches the app
/// through the synchronisation of the message table. The token's value is never logged.
/// </summary>
public sealed class PushMessageListener : Component
{
    public const string TOKEN_RECEIVED = "Received Registration Token";
    public const string MESSAGE_RECEIVED = "Received Message: ";

    protected override void Start()
    {
        if (Platform.Push is not { } client) return;
        client.TokenReceived += OnTokenReceived;
        client.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(string token) => Platform.Log.Info(TOKEN_RECEIVED);

    /// <summary>Logs the start of the message's text, control characters escaped: it is outside input.</summary>
    public void OnMessageReceived(PushMessage message) => Platform.Log.Info(MESSAGE_RECEIVED + LogText.Excerpt(message.RawData));
}
