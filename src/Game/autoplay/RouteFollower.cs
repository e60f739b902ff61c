using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The way to a floor point over the scene's navigation grid: plans a path of corners, gives the direction
/// to the next corner each frame, plans again now and then (the scenery changes as stands are bought), and
/// steps aside when the keeper has stopped making headway.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Closer than this (in metres, on the floor) counts as arrived.</summary>
    public const float ArrivalDistance = 0.2f;

    private const float CornerReached = 0.15f;
    private const float ReplanSeconds = 1f;
    private const float StuckSeconds = 1.5f;
    private const float StuckProgress = 0.1f;
    private const float SidestepSeconds = 0.5f;
    private const int StepsBeforeBlocked = 6;

    private readonly Scene scene;
    private readonly List<Vector3> path = new();
    private Vector3 target;
    private bool hasTarget;
    private int corner;
    private float plannedAt = float.NegativeInfinity;
    private Vector3 progressMark;
    private float progressMarkedAt;
    private float sidestepUntil = float.NegativeInfinity;
    private Vector2 sidestep;
    private int sidesteps;
    private float closestToTarget = float.MaxValue;

    public RouteFollower(Scene scene) => this.scene = scene;

    /// <summary>
    /// True once sidesteps have not brought the keeper any nearer the destination: the destination cannot
    /// be reached from here for now, and the caller should choose another.
    /// </summary>
    public bool IsBlocked { get; private set; }

    /// <summary>The corners of the current plan (tests and the window's overlay look at them).</summary>
    public IReadOnlyList<Vector3> Path => path;

    /// <summary>
    /// The screen direction to steer in from <paramref name="at"/> toward <paramref name="destination"/>, or
    /// null once arrived.
    /// </summary>
    public Vector2? Steer(Vector3 at, Vector3 destination)
    {
        float now = scene.Clock.Time;
        if (!hasTarget || Vector3.DistanceSquared(destination, target) > 0.01f)
        {
            target = destination;
            hasTarget = true;
            sidesteps = 0;
            IsBlocked = false;
            closestToTarget = DistanceXZ(at, destination);
            MarkProgress(at, now);
            Plan(at, now);
        }
        if (DistanceXZ(at, target) < ArrivalDistance)
        {
            MarkProgress(at, now);
            return null;
        }

        // Headway is judged over the whole walk to one destination, across re-plans and sidesteps: a keeper
        // held in place gets no nearer however often the way is planned again.
        if (DistanceXZ(at, progressMark) >= StuckProgress)
        {
            MarkProgress(at, now);
            if (DistanceXZ(at, target) < closestToTarget - StuckProgress)
            {
                closestToTarget = DistanceXZ(at, target);
                sidesteps = 0;
            }
        }
        if (now < sidestepUntil) return sidestep;
        if (now - progressMarkedAt > StuckSeconds)
        {
            // Something the grid does not know (a customer, a stand's corner) holds the keeper: step aside,
            // alternating sides and a little longer each time, then plan afresh.
            MarkProgress(at, now);
            var ahead = Ahead(at);
            sidesteps++;
            if (sidesteps > StepsBeforeBlocked) IsBlocked = true;
            sidestep = (sidesteps % 2 == 1 ? new Vector2(-ahead.Y, ahead.X) : new Vector2(ahead.Y, -ahead.X));
            sidestepUntil = now + SidestepSeconds * ((sidesteps + 1) / 2);
            plannedAt = float.NegativeInfinity;
            return sidestep;
        }
        if (now - plannedAt > ReplanSeconds) Plan(at, now);
        return Ahead(at);
    }

    /// <summary>Forgets the destination, so the next call plans from scratch.</summary>
    public void Reset()
    {
        hasTarget = false;
        IsBlocked = false;
        sidesteps = 0;
        path.Clear();
        sidestepUntil = float.NegativeInfinity;
    }

    // The nearest the keeper has come to the destination is kept for the whole walk to it: a keeper led back
    // into the same trap after each sidestep must not count the sidestep's headway again.
    private void MarkProgress(Vector3 at, float now)
    {
        progressMark = at;
        progressMarkedAt = now;
    }

    private void Plan(Vector3 at, float now)
    {
        plannedAt = now;
        if (!scene.Navigation.FindPath(at, target, path) || path.Count == 0)
        {
            path.Clear();
            path.Add(at);
            path.Add(target);
        }
        corner = path.Count > 1 ? 1 : 0;
    }

    private Vector2 Ahead(Vector3 at)
    {
        // Past the last corner the rest is off the grid (a spot beside the floor customers walk on): head
        // straight for it and let the walls stop the keeper as they would a player.
        while (corner < path.Count && DistanceXZ(at, path[corner]) < CornerReached) corner++;
        var next = corner < path.Count ? path[corner] : target;
        var d = new Vector2(next.X - at.X, next.Z - at.Z);
        if (d.LengthSquared() < 1e-8f) d = new Vector2(target.X - at.X, target.Z - at.Z);
        return d.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(d);
    }

    private static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
