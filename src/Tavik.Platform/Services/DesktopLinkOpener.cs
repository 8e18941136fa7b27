using System.ComponentModel;
using System.Diagnostics;

namespace Tavik.Platform.Services;

/// <summary>
/// Opens a link with the desktop's own handler: xdg-open on Linux and the BSDs, open on macOS and
/// the shell's association on Windows. The link is passed as a single argument, never through a
/// command interpreter, so nothing inside it can become a command. The launcher's exit status
/// tells whether the link was taken (xdg-open exits 3 when no program is set up for mailto:); a
/// launcher still running after <see cref="HandlerWait"/> is taken to have started the program.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    /// <summary>How long the launcher's exit status is waited for.</summary>
    public static readonly TimeSpan DEFAULT_HANDLER_WAIT = TimeSpan.FromSeconds(3);

    private readonly string? launcher;

    /// <param name="launcher">The program to hand links to; null for the platform's own.</param>
    /// <param name="handlerWait">How long to wait for its exit status; null for <see cref="DEFAULT_HANDLER_WAIT"/>.</param>
    public DesktopLinkOpener(string? launcher = null, TimeSpan? handlerWait = null)
    {
        this.launcher = launcher ?? PlatformLauncher();
        HandlerWait = handlerWait ?? DEFAULT_HANDLER_WAIT;
    }

    public TimeSpan HandlerWait { get; }

    public Task<bool> Open(string link) => Task.Run(() => OpenAndWait(link));

    private async Task<bool> OpenAndWait(string link)
    {
        var start = StartInfoFor(link);
        if (start is null) return false;
        try
        {
            using var process = Process.Start(start);
            // The shell's association on Windows may hand the link to a running program and start nothing.
            if (process is null) return OperatingSystem.IsWindows();
            using var waiting = new CancellationTokenSource(HandlerWait);
            try
            {
                await process.WaitForExitAsync(waiting.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private ProcessStartInfo? StartInfoFor(string link)
    {
        if (launcher is null && OperatingSystem.IsWindows())
            return new ProcessStartInfo(link) { UseShellExecute = true };
        if (launcher is null) return null;
        var start = new ProcessStartInfo(launcher) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        return start;
    }

    private static string? PlatformLauncher() =>
        OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : null;
}
