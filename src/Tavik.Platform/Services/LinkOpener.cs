namespace Tavik.Platform.Services;

/// <summary>Hands a link to whatever the desktop has registered for its scheme.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Starts the handler off the caller's thread; completes with false when none could be started
    /// or it reported failure, with true when it took the link.
    /// </summary>
    Task<bool> Open(string link);
}
