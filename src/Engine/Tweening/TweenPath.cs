using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A Catmull-Rom curve through the object's start and the given points, measured over a number of
/// subdivisions per segment so that it is travelled at constant speed. The ends are continued by
/// mirroring their neighbours; the curve passes through every point and ends exactly on the last.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] points; // [0] is the start, taken when the tween begins
    private readonly int subdivisions;
    private float[] cumulative = Array.Empty<float>();

    public TweenPath(IReadOnlyList<Vector3> waypoints, int subdivisionsPerSegment)
    {
        points = new Vector3[waypoints.Count + 1];
        for (int i = 0; i < waypoints.Count; i++) points[i + 1] = waypoints[i];
        subdivisions = Math.Max(1, subdivisionsPerSegment);
    }

    public float Length { get; private set; }

    public void Begin(Vector3 start)
    {
        points[0] = start;
        int segments = points.Length - 1;
        cumulative = new float[segments * subdivisions + 1];
        Vector3 previous = start;
        for (int k = 1; k < cumulative.Length; k++)
        {
            var p = Evaluate(k / (float)subdivisions);
            cumulative[k] = cumulative[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        Length = cumulative[^1];
    }

    /// <summary>The point reached after fraction <paramref name="e"/> of the path's length.</summary>
    public Vector3 PointAt(float e)
    {
        if (points.Length == 1) return points[0];
        if (e >= 1) return points[^1];
        if (e <= 0 || Length <= 0) return e <= 0 ? points[0] : points[^1];
        float s = e * Length;
        int lo = 0, hi = cumulative.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (cumulative[mid] <= s) lo = mid; else hi = mid;
        }
        float span = cumulative[hi] - cumulative[lo];
        float f = span > 0 ? (s - cumulative[lo]) / span : 0;
        return Evaluate((lo + f) / subdivisions);
    }

    /// <summary>Curve point at u, counted in segments (segment i runs from point i to point i + 1).</summary>
    private Vector3 Evaluate(float u)
    {
        int last = points.Length - 1;
        int i = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        float t = u - i;
        if (t >= 1 && i == last - 1) return points[last];
        Vector3 p1 = points[i], p2 = points[i + 1];
        Vector3 p0 = i > 0 ? points[i - 1] : 2 * p1 - p2;
        Vector3 p3 = i + 2 <= last ? points[i + 2] : 2 * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
