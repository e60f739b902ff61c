using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Flies goods and money along curved arcs: a quadratic Bézier from where the object is to a target,
/// lifted by a height, travelled at constant speed by the tween service. A scene singleton.
/// </summary>
public sealed class UtilsTool : Component
{
    /// <summary>Points on the arc handed to the path tween; the start point itself is not among them.</summary>
    public const int PathPointCount = 30;

    private const int PathSubdivisionsPerSegment = 10;

    public static UtilsTool? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The point at <paramref name="t"/> of the quadratic Bézier curve from start to end with control point center.</summary>
    public Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        float a = u * u, b = 2f * t * u, c = t * t;
        return new Vector3(
            a * start.X + b * center.X + c * end.X,
            a * start.Y + b * center.Y + c * end.Y,
            a * start.Z + b * center.Z + c * end.Z);
    }

    /// <summary>
    /// Starts the flight of <paramref name="moveObj"/> to <paramref name="endTrans"/> over
    /// <paramref name="moveTime"/> seconds, arching so that the top of the curve is
    /// <paramref name="height"/> / 2 above the middle of the straight line; <paramref name="callBack"/> runs once on arrival.
    /// </summary>
    public Tween SetBezierMove(GameObject moveObj, Vector3 endTrans, Action callBack, float moveTime, float height)
    {
        Vector3 start = moveObj.Position;
        Vector3 center = (start + endTrans) * 0.5f + Vector3.UnitY * height;
        var path = new Vector3[PathPointCount];
        for (int k = 0; k < PathPointCount; k++)
            path[k] = GetBezierPoint((k + 1) / (float)PathPointCount, start, center, endTrans);
        return moveObj.DoPath(path, moveTime, PathSubdivisionsPerSegment)
            .SetEase(Ease.Linear)
            .OnComplete(callBack);
    }
}
