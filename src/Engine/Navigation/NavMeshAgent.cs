using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// Walks its object over the scene's walkable area to a destination along a smoothed path, with a
/// speed, an acceleration and a turning rate. An agent sent to a reachable point ends exactly on it.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    /// <summary>Agents stop and stand still once they are this close to the destination.</summary>
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.3f;

    /// <summary>While true the agent holds its position; clearing it resumes the same path.</summary>
    public bool IsStopped { get; set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    public Vector3 Velocity { get; private set; }
    public float RemainingDistance { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>; returns false when nothing walkable is near it.</summary>
    public bool SetDestination(Vector3 target) => throw new NotImplementedException();

    /// <summary>Moves the agent to a point at once, dropping its path.</summary>
    public void Warp(Vector3 position) => throw new NotImplementedException();

    /// <summary>Drops the current path; the agent stands where it is.</summary>
    public void ResetPath() => throw new NotImplementedException();

    protected internal override void OnEnable() => Scene.Physics.MarkStructureChanged();

    protected internal override void OnDisable() => Scene.Physics.MarkStructureChanged();
}
