using System.Numerics;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Where the floating stick stands and how visible it is; it draws nothing (<see cref="StickPainter"/> does).
/// While the mouse button (the finger) is held the ring sits where the press came down and the knob points
/// toward the pointer, clamped to the ring, resting at the centre inside the keeper's dead zone. It fades in
/// when a drag starts and out after release, keeping its last place while it fades.
/// </summary>
public sealed class FloatingStickState
{
    public const float FadeInPerSecond = 8f;
    public const float FadeOutPerSecond = 5f;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha { get; private set; }
    /// <summary>The anchor in screen pixels (origin top-left).</summary>
    public Vector2 Anchor { get; private set; }
    /// <summary>The knob's offset from the anchor, in screen pixels.</summary>
    public Vector2 Knob { get; private set; }

    /// <summary>
    /// Where the knob sits for a pointer at <paramref name="finger"/>: at the centre within the dead zone, else
    /// toward the pointer and at most <paramref name="radius"/> from the anchor.
    /// </summary>
    public static Vector2 KnobOffset(Vector2 anchor, Vector2 finger, float radius, float deadZone = CharacterCtrl.DeadZonePixels)
    {
        var d = finger - anchor;
        float length = d.Length();
        if (length <= deadZone) return Vector2.Zero;
        return length <= radius ? d : d * (radius / length);
    }

    /// <summary>Follows a held press (anchor and finger in screen pixels) or, with null, fades out.</summary>
    public void Update(Vector2? anchor, Vector2 finger, float radius, float dt)
    {
        if (anchor is { } a)
        {
            Anchor = a;
            Knob = KnobOffset(a, finger, radius);
            Alpha = MathF.Min(1f, Alpha + FadeInPerSecond * dt);
        }
        else
        {
            Alpha = MathF.Max(0f, Alpha - FadeOutPerSecond * dt);
        }
    }
}
