using System.Numerics;

namespace Greengrocer.Desktop.Rendering;

/// <summary>What a character is doing, read from its animation clip.</summary>
public enum CharacterMotion { Idle, Run, Dizzy }

/// <summary>
/// The joint angles and whole-body offset of one model in one frame. The solver fills it; the renderer turns
/// it into one matrix per part. A value type, so posing allocates nothing.
/// </summary>
public struct Pose
{
    /// <summary>Applied to every part before the object's transform (bob, lean, lying down).</summary>
    public Matrix4x4 Body;
    public float ArmLeftPitch, ArmRightPitch, ArmLeftRoll, ArmRightRoll;
    public float LegLeftPitch, LegRightPitch;
    public float HeadRoll;
    /// <summary>0 closed … 1 open, for lids and flaps.</summary>
    public float Open;

    public static Pose Rest => new() { Body = Matrix4x4.Identity };

    /// <summary>The matrix of a part in model space (before the object's world transform).</summary>
    public readonly Matrix4x4 PartMatrix(ModelPart part)
    {
        Matrix4x4 joint = part.Role switch
        {
            PartRole.ArmLeft => Rotate(part.Pivot, ArmLeftPitch, 0, ArmLeftRoll),
            PartRole.ArmRight => Rotate(part.Pivot, ArmRightPitch, 0, ArmRightRoll),
            PartRole.LegLeft => Rotate(part.Pivot, LegLeftPitch, 0, 0),
            PartRole.LegRight => Rotate(part.Pivot, LegRightPitch, 0, 0),
            PartRole.Head => Rotate(part.Pivot, 0, 0, HeadRoll),
            // The lid's front edge rises as it turns about the back hinge.
            PartRole.Lid => Rotate(part.Pivot, -75f * Open, 0, 0),
            PartRole.FlapLeft => Rotate(part.Pivot, 0, 0, 115f * Open),
            PartRole.FlapRight => Rotate(part.Pivot, 0, 0, -115f * Open),
            _ => Matrix4x4.Identity,
        };
        return joint * Body;
    }

    private static Matrix4x4 Rotate(Vector3 pivot, float pitchDeg, float yawDeg, float rollDeg)
    {
        if (pitchDeg == 0 && yawDeg == 0 && rollDeg == 0) return Matrix4x4.Identity;
        const float d = MathF.PI / 180f;
        return Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateRotationZ(rollDeg * d)
            * Matrix4x4.CreateRotationX(pitchDeg * d)
            * Matrix4x4.CreateRotationY(yawDeg * d)
            * Matrix4x4.CreateTranslation(pivot);
    }
}

/// <summary>
/// Procedural poses: turns a clip name and its age (or a prop's open state) into joint angles. Clip names
/// are matched by their words ("Run", "Get", "Idle", "Vertigo", "Open", "Close"), so templates may prefix them.
/// </summary>
public static class PoseSolver
{
    /// <summary>Seconds a lid, flap or door wing takes to open or close.</summary>
    public const float SwingSeconds = 0.35f;

    public static CharacterMotion MotionOf(string? clip, out bool carrying)
    {
        carrying = false;
        if (string.IsNullOrEmpty(clip)) return CharacterMotion.Idle;
        if (clip.Contains("Vertigo", StringComparison.OrdinalIgnoreCase) || clip.Contains("Dizzy", StringComparison.OrdinalIgnoreCase))
            return CharacterMotion.Dizzy;
        carrying = clip.Contains("Get", StringComparison.OrdinalIgnoreCase) || clip.Contains("Carry", StringComparison.OrdinalIgnoreCase);
        return clip.Contains("Run", StringComparison.OrdinalIgnoreCase) || clip.Contains("Walk", StringComparison.OrdinalIgnoreCase)
            ? CharacterMotion.Run : CharacterMotion.Idle;
    }

    /// <summary>A character's pose from its clip and the clip's age in seconds.</summary>
    public static Pose Character(string? clip, float age)
    {
        var pose = Pose.Rest;
        var motion = MotionOf(clip, out bool carrying);
        switch (motion)
        {
            case CharacterMotion.Run:
            {
                float phase = age * MathF.Tau * 1.7f, s = MathF.Sin(phase);
                float bob = MathF.Abs(MathF.Cos(phase)) * 0.07f;
                pose.Body = Matrix4x4.CreateRotationX(6f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, bob, 0);
                pose.LegLeftPitch = 38f * s;
                pose.LegRightPitch = -38f * s;
                pose.ArmLeftPitch = -40f * s;
                pose.ArmRightPitch = 40f * s;
                break;
            }
            case CharacterMotion.Dizzy:
            {
                // Lying on the back, head towards -z, limbs spread and the head rolling slowly.
                pose.Body = Matrix4x4.CreateRotationX(-90f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, 0.24f, 0.55f);
                pose.ArmLeftRoll = -60f;
                pose.ArmRightRoll = 60f;
                pose.LegLeftPitch = 8f;
                pose.LegRightPitch = 8f;
                pose.HeadRoll = 18f * MathF.Sin(age * 3f);
                return pose;
            }
            default:
            {
                float breathe = MathF.Sin(age * 2.4f) * 0.012f;
                pose.Body = Matrix4x4.CreateTranslation(0, breathe, 0);
                pose.ArmLeftRoll = -4f;
                pose.ArmRightRoll = 4f;
                break;
            }
        }
        if (carrying)
        {
            // Both arms forward under the stack.
            pose.ArmLeftPitch = -75f;
            pose.ArmRightPitch = -75f;
            pose.ArmLeftRoll = pose.ArmRightRoll = 0;
        }
        return pose;
    }

    /// <summary>Open share (0..1) of a lid or flap whose player last played <paramref name="clip"/> <paramref name="age"/> seconds ago.</summary>
    public static float OpenAmount(string? clip, float age)
    {
        if (string.IsNullOrEmpty(clip)) return 0;
        float t = Math.Clamp(age / SwingSeconds, 0f, 1f);
        t = t * t * (3 - 2 * t);
        if (clip.Contains("Close", StringComparison.OrdinalIgnoreCase)) return 1 - t;
        if (clip.Contains("Open", StringComparison.OrdinalIgnoreCase)) return t;
        return 0;
    }

    /// <summary>Moves a door wing's angle (degrees, 0 shut … 90 open) towards its target at swing speed.</summary>
    public static float StepDoorAngle(float angle, bool open, float dt)
    {
        float target = open ? 90f : 0f, step = 90f / SwingSeconds * dt;
        return angle < target ? MathF.Min(target, angle + step) : MathF.Max(target, angle - step);
    }
}
