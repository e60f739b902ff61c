using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A body moved by the physics step: its object's position advances by <see cref="Velocity"/> every
/// fixed step and is pushed out of solid colliders. Needs a collider on the same object.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    /// <summary>A kinematic body is moved by code only (agents, tweens) but still takes part in triggers.</summary>
    public bool IsKinematic { get; set; }
}
