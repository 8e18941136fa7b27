using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>A clipboard that keeps its text in memory.</summary>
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
