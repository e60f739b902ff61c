using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>An upright box: <see cref="Size"/> around <see cref="Center"/> (object space), turned with the object's yaw.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
