namespace Tavik.Platform.Services;

/// <summary>The system clipboard, for text the user pastes elsewhere or here.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the clipboard did not take it.</summary>
    bool SetText(string text);

    /// <summary>The text on the clipboard; null when it holds none.</summary>
    string? GetText();
}
