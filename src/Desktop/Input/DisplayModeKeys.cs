using Raylib_cs;

namespace Greengrocer.Desktop.Input;

/// <summary>F11 or Alt+Enter switches between the window and fullscreen, as desktop games do.</summary>
public static class DisplayModeKeys
{
    public static bool ToggleRequested()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) return true;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
    }
}
