using Tavik.Platform.Input;
using Tavik.Platform.Scene;

namespace TavikPlanner.Tests.Screens.Keyboard;

/// <summary>Keyboard steps shared by the screens' keyboard tests.</summary>
internal static class RingSteps
{
    /// <summary>The node the focus ring is on; null without a ring.</summary>
    public static Node? Ringed(this HeadlessDriver driver) => driver.Scene.Input.Navigator.Ringed?.Node;

    /// <summary>Presses <paramref name="key"/> <paramref name="presses"/> times and names the node ringed after each.</summary>
    public static List<string> RingWalk(this HeadlessDriver driver, Key key, int presses)
    {
        var seen = new List<string>();
        for (int i = 0; i < presses; i++)
        {
            driver.Keyboard.Press(key);
            seen.Add(driver.Ringed()?.Name ?? "-");
        }
        return seen;
    }

    /// <summary>Tabs until the ring is on <paramref name="target"/>; fails when a full round never reaches it.</summary>
    public static void TabTo(this HeadlessDriver driver, Node target)
    {
        for (int i = 0; i < 80 && driver.Ringed() != target; i++) driver.Keyboard.Press(Key.Tab);
        Assert.Same(target, driver.Ringed());
    }

    /// <summary>A space typed on the keyboard: the key goes down, its character is typed, the key goes up.</summary>
    public static void TypeSpace(this HeadlessDriver driver)
    {
        driver.Scene.Input.KeyDown(Key.Space);
        driver.Scene.Input.TypeText(" ");
        driver.Scene.Input.KeyUp(Key.Space);
        driver.Step();
    }
}
