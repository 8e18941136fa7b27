namespace Tavik.Platform.Services;

/// <summary>Hands a link to whatever the desktop has registered for its scheme.</summary>
public interface ILinkOpener
{
    /// <summary>False when no handler could be started.</summary>
    bool Open(string link);
}
