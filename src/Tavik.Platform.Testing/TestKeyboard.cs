using Tavik.Platform.Input;

namespace Tavik.Platform.Testing;

/// <summary>Drives the keyboard of a headless scene through the same queue as the window's keyboard.</summary>
public sealed class TestKeyboard
{
    private readonly HeadlessDriver driver;

    internal TestKeyboard(HeadlessDriver driver) => this.driver = driver;

    private InputSystem Input => driver.Scene.Input;

    /// <summary>The key goes down and up again; steps one frame, during which <see cref="InputSystem.GetKeyDown"/> sees it.</summary>
    public void Press(Key key)
    {
        Input.KeyDown(key);
        Input.KeyUp(key);
        driver.Step();
    }

    /// <summary>Presses each key in turn, one frame each.</summary>
    public void Press(Key key, int times)
    {
        for (int i = 0; i < times; i++) Press(key);
    }

    /// <summary>The key goes down and stays down; steps one frame.</summary>
    public void Down(Key key)
    {
        Input.KeyDown(key);
        driver.Step();
    }

    /// <summary>The key goes up; steps one frame.</summary>
    public void Up(Key key)
    {
        Input.KeyUp(key);
        driver.Step();
    }

    /// <summary>Holds the key down for <paramref name="seconds"/> of frame-loop time, then lets it go.</summary>
    public void Hold(Key key, double seconds)
    {
        Down(key);
        driver.Run(seconds);
        Up(key);
    }

    /// <summary>Types the text character by character in one frame.</summary>
    public void Type(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) Input.TypeText(e.GetTextElement());
        driver.Step();
    }
}
