namespace Tavik.Platform.Input;

/// <summary>Something that can hold the keyboard focus; the focused one receives keys and typed text.</summary>
public interface IFocusable
{
    /// <summary>Whether it can take the focus now (for example: it is active).</summary>
    bool CanFocus { get; }
    void OnFocusGained();
    void OnFocusLost();
    /// <summary>A key went down; true when it used the key, which then goes no further (not to the focus ring, not to <see cref="InputSystem.GetKeyDown"/>).</summary>
    bool OnKeyDown(Key key);
    /// <summary>Typed text: one character (or a surrogate pair) per call.</summary>
    void OnText(string text);
}
