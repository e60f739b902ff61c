using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// Pointer and key state of the current frame, filled by the host (or a script) before each step.
/// Positions are in window pixels with the origin at the bottom-left, y up, as touch screens report them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);

    /// <summary>Fingers on the screen (the desktop host reports 1 while the left mouse button is held).</summary>
    public int TouchCount { get; set; }
    /// <summary>Position of the first touch.</summary>
    public Vector2 TouchPosition { get; set; }

    public bool MouseButton0 { get; set; }
    public bool MouseButton0Down { get; set; }
    public bool MouseButton0Up { get; set; }
    public Vector2 MousePosition { get; set; }

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>False on the phone build's "device" path; the desktop host runs the editor (mouse) path when true.</summary>
    public bool IsEditor { get; set; }

    /// <summary>Whether a key is held; names are "W", "A", "S", "D", "Up", "Down", "Left", "Right", "Space"….</summary>
    public bool IsKeyHeld(string key) => keys.Contains(key);
    public IReadOnlyCollection<string> HeldKeys => keys;
    public void SetKey(string key, bool held) { if (held) keys.Add(key); else keys.Remove(key); }
    public void ClearKeys() => keys.Clear();

    /// <summary>Convenience for hosts and scripts: one finger down at a position (or lifted with null).</summary>
    public void SetTouch(Vector2? position)
    {
        bool was = TouchCount > 0;
        if (position is { } p)
        {
            TouchCount = 1;
            TouchPosition = p;
            MousePosition = p;
            MouseButton0 = true;
            MouseButton0Down = !was;
            MouseButton0Up = false;
        }
        else
        {
            TouchCount = 0;
            MouseButton0 = false;
            MouseButton0Down = false;
            MouseButton0Up = was;
        }
    }
}
