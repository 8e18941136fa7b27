using Tavik.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>The desktop clipboard through the window; needs the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>Reads the text back: a desktop without a clipboard owner or service keeps nothing.</summary>
    public bool SetText(string text)
    {
        RL.SetClipboardText(text);
        return RL.GetClipboardText_() == text;
    }

    public string? GetText()
    {
        string text = RL.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
