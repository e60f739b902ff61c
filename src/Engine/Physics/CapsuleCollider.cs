using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// An upright capsule (a circle on the floor with a height range) around <see cref="Center"/>.
/// <see cref="Height"/> is the full height, caps included; the radius scales with the larger of the
/// object's X and Z scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }
    public float Radius { get => radius; set { radius = value; MarkShapeDirty(); } }
    public float Height { get => height; set { height = value; MarkShapeDirty(); } }

    private protected override void ComputeShape(Vector3 position, Vector3 scale)
    {
        Kind = ShapeKind.Circle;
        var c = position + Rotate(Center * scale);
        CenterX = c.X; CenterY = c.Y; CenterZ = c.Z;
        float r = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float halfY = MathF.Max(MathF.Abs(Height * scale.Y) * 0.5f, r);
        Radius2D = r; HalfX = r; HalfZ = r;
        MinX = c.X - r; MaxX = c.X + r;
        MinZ = c.Z - r; MaxZ = c.Z + r;
        MinY = c.Y - halfY; MaxY = c.Y + halfY;
    }
}
