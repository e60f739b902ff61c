using Raylib_cs;

namespace Greengrocer.Desktop.Input;

/// <summary>
/// Keys pressed since the last frame, from raylib's queue of key presses rather than its once-a-frame key
/// state, so a tap that goes down and up between two frames still counts.
/// </summary>
public static class KeyTaps
{
    public static bool Escape { get; private set; }
    public static bool F11 { get; private set; }
    public static bool Enter { get; private set; }

    /// <summary>Drains the queue for this frame; the play window calls it once, first thing.</summary>
    public static void Read()
    {
        Escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
        F11 = Raylib.IsKeyPressed(KeyboardKey.F11);
        Enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Escape) Escape = true;
            else if (key == (int)KeyboardKey.F11) F11 = true;
            else if (key == (int)KeyboardKey.Enter || key == (int)KeyboardKey.KpEnter) Enter = true;
        }
    }
}
