using System.Runtime.InteropServices;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Whether the window library will find its display. On Linux it speaks only X11, through the
/// X library it loads at run time, and a display it cannot reach crashes it inside window creation
/// instead of failing; so the same connection is tried first, and closed again at once.
/// </summary>
public static partial class DisplayConnection
{
    private const string X11 = "libX11.so.6";

    /// <summary>Whether the X display named <paramref name="display"/> (such as ":0") accepts a connection; true off Linux.</summary>
    public static bool CanOpen(string display)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either.
            return false;
        }
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint connection);
}
