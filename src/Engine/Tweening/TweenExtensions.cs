using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>Tweens started on an object; they run in the scene's tween runner on game time.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this GameObject obj, Vector3 worldTarget, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveX(this GameObject obj, float x, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveY(this GameObject obj, float y, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveZ(this GameObject obj, float z, float duration) => throw new NotImplementedException();
    public static Tween DoScale(this GameObject obj, Vector3 scale, float duration) => throw new NotImplementedException();
    public static Tween DoShakePosition(this GameObject obj, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) => throw new NotImplementedException();
    /// <summary>Follows a Catmull-Rom path through the points, from the current position, at constant speed.</summary>
    public static Tween DoPath(this GameObject obj, IReadOnlyList<Vector3> points, float duration, int subdivisionsPerSegment = 10) => throw new NotImplementedException();
    /// <summary>Kills every tween running on the object.</summary>
    public static int DoKill(this GameObject obj) => throw new NotImplementedException();
}
