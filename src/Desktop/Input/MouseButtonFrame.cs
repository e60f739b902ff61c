using Raylib_cs;

namespace Greengrocer.Desktop.Input;

/// <summary>
/// The left button as this frame has it, read once at the frame's start for everything that takes clicks (the
/// HUD, the age-check cards, the advert screen). Besides raylib's own view it counts the clicks the X server
/// sent between two frames, which raylib misses (<see cref="X11ClickLatch"/>): such a click is handed on
/// as a press and a release in the same frame.
/// </summary>
public static class MouseButtonFrame
{
    private static X11ClickLatch? latch;
    private static bool latchOpened;
    private static int pendingPresses;

    public static bool Pressed { get; private set; }
    public static bool Held { get; private set; }
    public static bool Released { get; private set; }

    /// <summary>Reads the button for the frame about to be stepped (the play window calls it first thing).</summary>
    public static void Read()
    {
        if (!latchOpened)
        {
            latchOpened = true;
            latch = X11ClickLatch.Open();
        }
        Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Held = Raylib.IsMouseButtonDown(MouseButton.Left);
        Released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var (presses, releases) = latch?.Drain() ?? (0, 0);
        if (TakeLostClick(Pressed, Held, Released, presses, releases) && Raylib.IsCursorOnScreen()) Pressed = Released = true;
    }

    /// <summary>
    /// Whether the frame holds a click raylib saw none of. The server's presses are kept until raylib sees the
    /// button itself (then they were its own) or a release follows, since a press may reach the latch a frame
    /// before raylib.
    /// </summary>
    public static bool TakeLostClick(bool pressed, bool held, bool released, int presses, int releases)
    {
        pendingPresses += presses;
        if (pressed || held || released)
        {
            pendingPresses = 0;
            return false;
        }
        if (pendingPresses == 0 || releases == 0) return false;
        pendingPresses = 0;
        return true;
    }

    /// <summary>Forgets what is pending (tests start from a clean frame).</summary>
    public static void Reset() => pendingPresses = 0;

    public static void Close()
    {
        latch?.Dispose();
        latch = null;
    }
}
