using System.Numerics;
using Greengrocer.Engine;
using Raylib_cs;

namespace Greengrocer.Desktop.Input;

/// <summary>
/// Turns the mouse and keyboard into the game's input each frame. The left button held is one finger on
/// the "device" path (touch count 1 at the mouse, origin bottom-left); the mouse fields carry the same
/// state, so the editor path would steer alike. A press the UI takes is the UI's until release and never
/// steers, and so does a button still held from a screen over the game (an advert, a compliance card):
/// steering waits for a fresh press. WASD and the arrow keys are passed on as held keys, and a gamepad's left stick or d-pad holds
/// the same keys.
/// </summary>
public sealed class PointerInput
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    {
        (KeyboardKey.W, "W"), (KeyboardKey.A, "A"), (KeyboardKey.S, "S"), (KeyboardKey.D, "D"),
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
        (KeyboardKey.Space, "Space"),
    };

    private bool uiOwnsPress, waitForFreshPress;

    /// <summary>
    /// A screen over the game took this frame's input. The press that closes it, still held when it is gone,
    /// must not turn into a steering drag: nothing steers until the button is let go and pressed again.
    /// </summary>
    public void Suspend()
    {
        waitForFreshPress = true;
        uiOwnsPress = false;
    }

    /// <summary>Reads the frame's input state (<see cref="MouseButtonFrame"/> read first) into <paramref name="input"/> and feeds the UI root.</summary>
    /// <remarks><paramref name="offset"/> is where the game's picture starts in the window (the fullscreen column).</remarks>
    public void Update(InputState input, UIRoot? ui, int screenWidth, int screenHeight, Vector2 offset = default)
    {
        var mouse = Raylib.GetMousePosition() - offset;
        Apply(input, ui, mouse, MouseButtonFrame.Pressed, MouseButtonFrame.Held, MouseButtonFrame.Released, screenWidth, screenHeight);
        var pad = GamepadKeys();
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, name) = Keys[i];
            bool down = Raylib.IsKeyDown(key) || name switch
            {
                "W" => pad.Up,
                "S" => pad.Down,
                "A" => pad.Left,
                "D" => pad.Right,
                _ => false,
            };
            input.SetKey(name, down);
        }
    }

    private static (bool Up, bool Down, bool Left, bool Right) GamepadKeys()
    {
        if (!Raylib.IsGamepadAvailable(0)) return default;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var keys = GamepadSteering.Keys(stick);
        return (keys.Up || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
                keys.Down || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
                keys.Left || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
                keys.Right || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight));
    }

    /// <summary>The pointer rule on its own (mouse in screen pixels, origin top-left), so tests can drive it.</summary>
    public void Apply(InputState input, UIRoot? ui, Vector2 mouse, bool pressed, bool held, bool released, int screenWidth, int screenHeight)
    {
        input.ScreenWidth = screenWidth;
        input.ScreenHeight = screenHeight;
        input.IsEditor = false;
        if (waitForFreshPress && (pressed || !held)) waitForFreshPress = false;
        if (pressed) uiOwnsPress = ui != null && ui.PointerDown(mouse);
        else if (held || ui?.IsPointerCaptured == false) ui?.PointerMove(mouse);
        if (released)
        {
            if (uiOwnsPress || ui?.IsPointerCaptured == true) ui?.PointerUp(mouse);
            uiOwnsPress = false;
        }
        bool steering = held && !released && !uiOwnsPress && !waitForFreshPress;
        input.SetTouch(steering ? new Vector2(mouse.X, screenHeight - mouse.Y) : null);
        if (!steering) input.MousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
    }
}
