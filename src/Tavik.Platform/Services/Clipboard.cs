namespace Tavik.Platform.Services;

/// <summary>The system clipboard, for text the user pastes elsewhere or here.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the clipboard did not take it.</summary>
    bool SetText(string text);

    /// <summary>The text on the clipboard; null when it holds none.</summary>
    string? GetText();
}

/// <summary>A clipboard that keeps its text in memory; for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
    /// <summary>When false, the clipboard refuses every text.</summary>
    public bool Accepts { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Accepts) return false;
        Text = text;
        return true;
    }

    public string? GetText() => Text;
}
