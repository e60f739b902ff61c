using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// Tweens started on an object; they run in the scene's tween runner on game time. Every tween eases
/// out-quad unless told otherwise and takes its start value when it first runs.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the object's world position to <paramref name="worldTarget"/>.</summary>
    public static Tween DoMove(this GameObject obj, Vector3 worldTarget, float duration) =>
        Start(obj, TweenKind.Move, duration, worldTarget);

    public static Tween DoLocalMoveX(this GameObject obj, float x, float duration) => LocalAxis(obj, 0, x, duration);
    public static Tween DoLocalMoveY(this GameObject obj, float y, float duration) => LocalAxis(obj, 1, y, duration);
    public static Tween DoLocalMoveZ(this GameObject obj, float z, float duration) => LocalAxis(obj, 2, z, duration);

    /// <summary>Scales the object's local scale to <paramref name="scale"/>.</summary>
    public static Tween DoScale(this GameObject obj, Vector3 scale, float duration) =>
        Start(obj, TweenKind.Scale, duration, scale);

    /// <summary>
    /// Shakes the object's local position around where it is: <paramref name="vibrato"/> shakes per second
    /// of up to <paramref name="strength"/> units, each turned up to <paramref name="randomness"/> degrees from
    /// the opposite of the one before, shrinking to nothing with <paramref name="fadeOut"/>; it ends where it began.
    /// </summary>
    public static Tween DoShakePosition(this GameObject obj, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var t = Start(obj, TweenKind.Shake, duration, Vector3.Zero);
        t.ShakeStrength = strength;
        t.ShakeVibrato = vibrato;
        t.ShakeRandomness = randomness;
        t.ShakeFadeOut = fadeOut;
        return t.SetSnapping(snapping);
    }

    /// <summary>Follows a Catmull-Rom path through the points, from the current position, at constant speed.</summary>
    public static Tween DoPath(this GameObject obj, IReadOnlyList<Vector3> points, float duration, int subdivisionsPerSegment = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var t = Start(obj, TweenKind.Path, duration, points[^1]);
        t.Path = new TweenPath(points, subdivisionsPerSegment);
        return t;
    }

    /// <summary>Kills every tween running on the object; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DoKill(this GameObject obj, bool complete = false) => obj.Scene.Tweens.KillAll(obj, complete);

    private static Tween LocalAxis(GameObject obj, int axis, float value, float duration)
    {
        var t = Start(obj, TweenKind.LocalAxis, duration, new Vector3(value, 0, 0));
        t.Axis = axis;
        return t;
    }

    private static Tween Start(GameObject obj, TweenKind kind, float duration, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = new Tween { Target = obj, Kind = kind, Duration = MathF.Max(0, duration), To = to };
        return obj.Scene.Tweens.Add(t);
    }
}
