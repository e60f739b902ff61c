using System.Runtime.InteropServices;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it lets us in, before raylib tries: raylib goes on past a failed
/// window start and crashes the process when the display exists in name only (a stopped server, no access).
/// </summary>
internal static class X11DisplayProbe
{
    /// <summary>True when the display opens, or when this cannot be asked here (no libX11: let raylib try).</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
