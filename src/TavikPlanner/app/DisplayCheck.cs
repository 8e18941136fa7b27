using System.Globalization;
using tavikplanner.Resources;

namespace tavikplanner.app;

/// <summary>
/// Whether there is a desktop to open the window on, asked before the window library starts (it
/// crashes without one). The window library speaks X11 only: a Wayland session serves it through
/// the DISPLAY its X server sets.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The line that says there is no display to open, asking <paramref name="canOpen"/> about the one DISPLAY names; null when there is one.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canOpen)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Strings.no_display;
        return canOpen(display) ? null : string.Format(CultureInfo.InvariantCulture, Strings.display_unreachable, display);
    }
}
