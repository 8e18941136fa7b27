using tavikplanner.Resources;

namespace tavikplanner.app;

/// <summary>Whether there is a desktop to open the window on, asked before the window library starts (it crashes without one).</summary>
public static class DisplayCheck
{
    /// <summary>The line that says there is no display, from the environment's variables; null when there is one.</summary>
    public static string? Problem(Func<string, string?> environment) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? Strings.no_display
            : null;
}
