using Raylib_cs;

namespace Greengrocer.Desktop.Input;

/// <summary>F11 or Alt+Enter switches between the window and fullscreen, as desktop games do.</summary>
public static class DisplayModeKeys
{
    /// <summary>Reads the frame's <see cref="KeyTaps"/> (read first), so a quick tap counts too.</summary>
    public static bool ToggleRequested()
    {
        if (KeyTaps.F11) return true;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && KeyTaps.Enter;
    }
}
