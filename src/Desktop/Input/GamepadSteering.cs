using System.Numerics;

namespace Greengrocer.Desktop.Input;

/// <summary>
/// A gamepad's left stick (and its d-pad) as the steering keys: the stick's direction becomes the held
/// W/A/S/D keys of its eighth of the circle, so it steers through the keys' own velocity rule and is
/// recorded and replayed like them.
/// </summary>
public static class GamepadSteering
{
    /// <summary>Stick deflection (0..1) below which the stick counts as centred.</summary>
    public const float DeadZone = 0.3f;

    // sin 22.5°: inside the eighth around an axis only that axis's key is held.
    private const float DiagonalShare = 0.3827f;

    /// <summary>The keys a stick position holds (x right, y down as gamepads report it).</summary>
    public static (bool Up, bool Down, bool Left, bool Right) Keys(Vector2 stick)
    {
        float length = stick.Length();
        if (length < DeadZone) return default;
        var d = stick / length;
        return (d.Y < -DiagonalShare, d.Y > DiagonalShare, d.X < -DiagonalShare, d.X > DiagonalShare);
    }
}
