/*
 * Turns a box's local centre and size into the world shape that overlap and push-out tests read;
 * setters only mark it stale, and the base class's refresh recomputes it after setting the yaw.
 */
using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>An upright box: <see cref="Size"/> around <see cref="Center"/> (object space), turned with the object's yaw.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }
    public Vector3 Size { get => size; set { size = value; MarkShapeDirty(); } }

    private protected override void ComputeShape(Vector3 position, Vector3 scale)
    {
        Kind = ShapeKind.Box;
        var c = position + Rotate(Center * scale);
        CenterX = c.X; CenterY = c.Y; CenterZ = c.Z;
        // Mirrored (negative) scale must not give negative halves: Math.Clamp in the collision
        // tests throws when min exceeds max.
        HalfX = MathF.Abs(Size.X * scale.X) * 0.5f;
        HalfZ = MathF.Abs(Size.Z * scale.Z) * 0.5f;
        float halfY = MathF.Abs(Size.Y * scale.Y) * 0.5f;
        Radius2D = MathF.Sqrt(HalfX * HalfX + HalfZ * HalfZ);
        float ac = MathF.Abs(Cos), asn = MathF.Abs(Sin);
        // World-axis reach of the turned footprint: halves 2 and 1 at a 90° yaw give ex 1, ez 2.
        float ex = ac * HalfX + asn * HalfZ, ez = asn * HalfX + ac * HalfZ;
        MinX = c.X - ex; MaxX = c.X + ex;
        MinZ = c.Z - ez; MaxZ = c.Z + ez;
        MinY = c.Y - halfY; MaxY = c.Y + halfY;
    }
}
