using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>An upright capsule (a circle on the floor with a height range) around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
