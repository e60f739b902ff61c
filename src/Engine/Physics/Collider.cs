using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// Base of the upright colliders on the floor plane. A trigger collider reports enter / stay / leave to
/// every component of both objects; a solid one stops rigid bodies and is cut out of the walkable area.
/// Switch it off with <see cref="Component.Enabled"/>; a switched-off or hidden collider leaves every zone
/// it was in at the next physics step.
/// </summary>
/// <remarks>
/// The shape stands upright: its footprint on X/Z turns with the object's world yaw only, and its height
/// range on Y follows the object's height and scale.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>True: a zone that reports overlaps; false: a solid obstacle.</summary>
    public bool IsTrigger { get; set; }

    // Place in the deterministic event order: the order in which colliders first took part in physics.
    internal long Order = -1;
    // Bumped whenever the collider leaves the world, so that off-and-on between two steps still reads as leave + enter.
    internal int Generation;
    internal bool Registered;
    // The object whose rigid body or agent moves this collider (itself or an ancestor); null for scenery.
    internal GameObject? Mover;
    internal bool MoverIsBody;

    // World shape, refreshed every physics step.
    internal ShapeKind Kind;
    internal float CenterX, CenterY, CenterZ;
    internal float Cos = 1, Sin;
    internal float HalfX, HalfZ, Radius2D;
    internal float MinX, MaxX, MinY, MaxY, MinZ, MaxZ;

    /// <summary>World-space bounds of the shape as the last physics step saw it.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds => (new Vector3(MinX, MinY, MinZ), new Vector3(MaxX, MaxY, MaxZ));

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => Scene.Physics.Unregister(this);

    // The transform clock reading at the last shape refresh; −1 forces the next one.
    private long shapeStamp = -1;

    /// <summary>The collider's own size or centre changed: the next refresh recomputes the shape.</summary>
    private protected void MarkShapeDirty() => shapeStamp = -1;

    /// <summary>Recomputes the world shape from the object's transform, unless nothing up the chain has moved.</summary>
    internal void RefreshShape()
    {
        var go = GameObject;
        if (shapeStamp >= 0)
        {
            bool moved = false;
            for (var o = go; o != null; o = o.Parent)
                if (o.TransformStamp > shapeStamp) { moved = true; break; }
            if (!moved) return;
        }
        shapeStamp = go.Scene.TransformClock;
        Vector3 pos = go.Position;
        Vector3 scale = go.LossyScale;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, go.Rotation);
        float len = MathF.Sqrt(fwd.X * fwd.X + fwd.Z * fwd.Z);
        if (len < 1e-6f) { Sin = 0; Cos = 1; }
        else { Sin = fwd.X / len; Cos = fwd.Z / len; }
        ComputeShape(pos, scale);
    }

    private protected abstract void ComputeShape(Vector3 position, Vector3 scale);

    /// <summary>Turns an object-space offset on the floor by the object's yaw.</summary>
    private protected Vector3 Rotate(Vector3 local) =>
        new(local.X * Cos + local.Z * Sin, local.Y, -local.X * Sin + local.Z * Cos);

    internal enum ShapeKind { Box, Circle }
}
