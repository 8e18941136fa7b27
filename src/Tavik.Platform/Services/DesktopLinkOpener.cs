using System.ComponentModel;
using System.Diagnostics;

namespace Tavik.Platform.Services;

/// <summary>
/// Opens a link with the desktop's own handler: xdg-open on Linux and the BSDs, open on macOS and
/// the shell's association on Windows. The link is passed as a single argument, never through a
/// command interpreter, so nothing inside it can become a command.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(string link)
    {
        var start = StartInfoFor(link);
        if (start is null) return false;
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private static ProcessStartInfo? StartInfoFor(string link)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(link) { UseShellExecute = true };
        string? launcher = OperatingSystem.IsMacOS() ? "open"
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : null;
        if (launcher is null) return null;
        var start = new ProcessStartInfo(launcher) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        return start;
    }
}
