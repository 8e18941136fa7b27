namespace Tavik.Platform.Services.Push;

/// <summary>A push message as it arrived: its raw data text.</summary>
public sealed record PushMessage(string RawData);
