using Tavik.Platform.Scene;

namespace Tavik.Platform.Input;

/// <summary>Drives the keyboard of a headless scene through the same queue as the window's keyboard.</summary>
public sealed class TestKeyboard
{
    private readonly HeadlessDriver driver;

    internal TestKeyboard(HeadlessDriver driver) => this.driver = driver;

    /// <summary>The key goes down; steps one frame, during which <see cref="InputSystem.GetKeyDown"/> sees it.</summary>
    public void Press(Key key)
    {
        driver.Scene.Input.KeyDown(key);
        driver.Step();
    }

    /// <summary>Types the text character by character in one frame.</summary>
    public void Type(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) driver.Scene.Input.TypeText(e.GetTextElement());
        driver.Step();
    }
}
