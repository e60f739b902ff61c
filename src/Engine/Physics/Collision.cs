using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>Overlap and push-out tests between upright shapes on the floor plane (X/Z).</summary>
internal static class Collision
{
    /// <summary>Footprint overlap (touching edges do not count).</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        if (a.Kind == Collider.ShapeKind.Circle && b.Kind == Collider.ShapeKind.Circle)
        {
            float dx = a.CenterX - b.CenterX, dz = a.CenterZ - b.CenterZ, r = a.Radius2D + b.Radius2D;
            return dx * dx + dz * dz < r * r;
        }
        if (a.Kind == Collider.ShapeKind.Circle) return CircleBox(a.CenterX, a.CenterZ, a.Radius2D, b);
        if (b.Kind == Collider.ShapeKind.Circle) return CircleBox(b.CenterX, b.CenterZ, b.Radius2D, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(float x, float z, float r, Collider box)
    {
        ToLocal(box, x, z, out float lx, out float lz);
        float cx = Math.Clamp(lx, -box.HalfX, box.HalfX), cz = Math.Clamp(lz, -box.HalfZ, box.HalfZ);
        float dx = lx - cx, dz = lz - cz;
        return dx * dx + dz * dz < r * r;
    }

    private static bool BoxBox(Collider a, Collider b)
    {
        float dx = b.CenterX - a.CenterX, dz = b.CenterZ - a.CenterZ;
        return !Separated(a.Cos, -a.Sin) && !Separated(a.Sin, a.Cos) && !Separated(b.Cos, -b.Sin) && !Separated(b.Sin, b.Cos);

        bool Separated(float nx, float nz)
        {
            float d = MathF.Abs(dx * nx + dz * nz);
            float ra = a.HalfX * MathF.Abs(a.Cos * nx - a.Sin * nz) + a.HalfZ * MathF.Abs(a.Sin * nx + a.Cos * nz);
            float rb = b.HalfX * MathF.Abs(b.Cos * nx - b.Sin * nz) + b.HalfZ * MathF.Abs(b.Sin * nx + b.Cos * nz);
            return d >= ra + rb;
        }
    }

    /// <summary>World X/Z to the box's own axes (its local x runs along (cos, −sin), its local z along (sin, cos)).</summary>
    private static void ToLocal(Collider box, float x, float z, out float lx, out float lz)
    {
        float dx = x - box.CenterX, dz = z - box.CenterZ;
        lx = dx * box.Cos - dz * box.Sin;
        lz = dx * box.Sin + dz * box.Cos;
    }

    /// <summary>Moves a circle (centre on X/Z) out of a solid shape along the shortest way; true when it moved.</summary>
    public static bool PushCircleOut(ref Vector2 c, float r, Collider solid)
    {
        if (solid.Kind == Collider.ShapeKind.Circle)
        {
            float dx = c.X - solid.CenterX, dz = c.Y - solid.CenterZ;
            float reach = r + solid.Radius2D;
            float d2 = dx * dx + dz * dz;
            if (d2 >= reach * reach) return false;
            float d = MathF.Sqrt(d2);
            if (d < 1e-6f) { c.X = solid.CenterX + reach; return true; }
            float k = (reach - d) / d;
            c.X += dx * k; c.Y += dz * k;
            return true;
        }

        ToLocal(solid, c.X, c.Y, out float lx, out float lz);
        float hx = solid.HalfX, hz = solid.HalfZ;
        float px, pz;
        if (MathF.Abs(lx) <= hx && MathF.Abs(lz) <= hz)
        {
            // The centre is inside the box: leave by the nearer side.
            float outX = hx - MathF.Abs(lx) + r, outZ = hz - MathF.Abs(lz) + r;
            if (outX < outZ) { px = MathF.CopySign(outX, lx); pz = 0; }
            else { px = 0; pz = MathF.CopySign(outZ, lz); }
        }
        else
        {
            float cx = Math.Clamp(lx, -hx, hx), cz = Math.Clamp(lz, -hz, hz);
            float dx = lx - cx, dz = lz - cz;
            float d2 = dx * dx + dz * dz;
            if (d2 >= r * r) return false;
            float d = MathF.Sqrt(d2);
            if (d < 1e-6f) return false;
            float k = (r - d) / d;
            px = dx * k; pz = dz * k;
        }
        // Back from the box's axes to world X/Z.
        c.X += px * solid.Cos + pz * solid.Sin;
        c.Y += -px * solid.Sin + pz * solid.Cos;
        return true;
    }
}
