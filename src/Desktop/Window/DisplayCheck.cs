using Greengrocer.Desktop.Input;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Whether a window can be opened on Linux at all, asked before raylib tries: raylib goes on past a failed
/// window start and crashes the process, with no display set as with one that exists in name only (a
/// stopped X server, no access to it).
/// </summary>
internal static class DisplayCheck
{
    private const string Advice = "Run it in a desktop session, under xvfb-run -a, or with --headless.";

    /// <summary>Why no window can be opened here, in one line; null when one can (or it cannot be asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return $"Greengrocer: no display to open the window on (DISPLAY is not set). {Advice}";
        return CanOpenX() ? null
            : $"Greengrocer: the display '{Greengrocer.Game.MessageText.Quote(display)}' cannot be opened (no X server there, or no access to it). {Advice}";
    }

    // A busy X server (many windows opening at once) can turn a connection away for a moment: it is asked a
    // few times over about a second before the display counts as missing.
    private const int Attempts = 8;
    private const int PauseMs = 125;

    // Without libX11 the question cannot be asked here: raylib is left to try.
    private static bool CanOpenX()
    {
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var display = X11ClickLatch.XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    X11ClickLatch.XCloseDisplay(display);
                    return true;
                }
                if (attempt == Attempts) return false;
                Thread.Sleep(PauseMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
