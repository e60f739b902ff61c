using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A body moved by the physics step: its object's position advances by <see cref="Velocity"/> every
/// fixed step and is pushed out of solid colliders, sliding along them. Needs a collider on the same
/// object (a capsule; a box body collides as the circle inside its footprint). The velocity is what the
/// steering asks for: contacts correct the position, they do not change the velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    internal long Order = -1;
    internal Collider? Shape;

    public Vector3 Velocity { get; set; }
    /// <summary>A kinematic body is moved by code only (agents, tweens) but still takes part in triggers.</summary>
    public bool IsKinematic { get; set; }

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => Scene.Physics.Unregister(this);
}
