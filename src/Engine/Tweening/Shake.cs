using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The zig-zag of a position shake: vibrato × duration points, each pointing roughly opposite to the one
/// before (turned by up to the randomness in degrees), shrinking towards the end when fading out, and
/// ending back on the start.
/// </summary>
internal static class Shake
{
    public static Vector3[] Offsets(GameRandom random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var offsets = new Vector3[n];
        Vector3 dir = RandomDirection(random);
        for (int i = 0; i < n - 1; i++)
        {
            float size = fadeOut ? strength * (n - 1 - i) / (n - 1) : strength;
            offsets[i] = dir * size;
            dir = Turn(-dir, random.Range(-randomness, randomness) * MathUtil.Deg2Rad, random);
        }
        offsets[n - 1] = Vector3.Zero;
        return offsets;
    }

    /// <summary>The offset at eased progress e, moving in straight lines from point to point.</summary>
    public static Vector3 OffsetAt(Vector3[] offsets, float e)
    {
        float u = MathUtil.Clamp01(e) * offsets.Length;
        int i = Math.Min((int)u, offsets.Length - 1);
        float f = u - i;
        Vector3 from = i == 0 ? Vector3.Zero : offsets[i - 1];
        return Vector3.Lerp(from, offsets[i], f);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        float yaw = random.Range(0f, MathF.PI * 2), pitch = random.Range(-MathF.PI / 2, MathF.PI / 2);
        return new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
    }

    private static Vector3 Turn(Vector3 dir, float angle, GameRandom random)
    {
        var axis = Vector3.Cross(dir, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) return dir;
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
