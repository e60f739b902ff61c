using System.Numerics;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Collects low-poly geometry on the CPU: positions, normals, vertex colours and triangle indices, with a
/// transform stack so parts can be placed, turned and stretched as they are added. Models are built once
/// into one of these and uploaded; nothing here touches the GPU, so tests can inspect the result.
/// Triangles wind counter-clockwise seen from outside in the game's (left-handed, Unity-like) space.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<uint> Colors = new();
    public readonly List<int> Indices = new();
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    [ThreadStatic] private static DetailLevel? level;

    /// <summary>The level models are being built at: <see cref="DetailLevel.Full"/> outside any <see cref="At"/> scope.</summary>
    public static DetailLevel Level => level ?? DetailLevel.Full;

    /// <summary>
    /// Builds the round shapes (ellipsoids, cylinders and cones, discs) at <paramref name="detail"/> until
    /// disposed: a coarser copy of a model, for where it is drawn too small for the detail to show.
    /// </summary>
    public static IDisposable At(DetailLevel detail) => new DetailScope(detail);

    private sealed class DetailScope : IDisposable
    {
        private readonly DetailLevel? before;
        public DetailScope(DetailLevel detail) { before = level; level = detail; }
        public void Dispose() => level = before;
    }

    /// <summary>Drops everything added so far (a part left out of a coarser copy keeps its place, empty).</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Applies a placement to everything added until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Vector3 translate, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        stack.Push(current);
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One);
        if (eulerDegrees is { } e)
            m *= Matrix4x4.CreateFromYawPitchRoll(e.Y * MathF.PI / 180f, e.X * MathF.PI / 180f, e.Z * MathF.PI / 180f);
        m *= Matrix4x4.CreateTranslation(translate);
        current = m * current;
        return this;
    }

    public MeshBuilder Pop()
    {
        current = stack.Pop();
        return this;
    }

    private int AddVertex(Vector3 p, Vector3 n, uint rgba)
    {
        Positions.Add(Vector3.Transform(p, current));
        var tn = Vector3.TransformNormal(n, current);
        // Non-uniform scale skews normals; the inverse-transpose would be exact, but renormalising is
        // close enough for flat low-poly faces and keeps the builder simple.
        float len = tn.Length();
        Normals.Add(len > 1e-6f ? tn / len : Vector3.UnitY);
        Colors.Add(rgba);
        return Positions.Count - 1;
    }

    /// <summary>A flat quad a-b-c-d (counter-clockwise seen from the side the normal points to).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint rgba)
    {
        var n = FaceNormal(a, b, c);
        int i0 = AddVertex(a, n, rgba), i1 = AddVertex(b, n, rgba), i2 = AddVertex(c, n, rgba), i3 = AddVertex(d, n, rgba);
        Indices.Add(i0); Indices.Add(i1); Indices.Add(i2);
        Indices.Add(i0); Indices.Add(i2); Indices.Add(i3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, uint rgba)
    {
        var n = FaceNormal(a, b, c);
        Indices.Add(AddVertex(a, n, rgba)); Indices.Add(AddVertex(b, n, rgba)); Indices.Add(AddVertex(c, n, rgba));
    }

    // Left-handed space: seen from the front, counter-clockwise a-b-c gives (c-a)×(b-a) pointing at the viewer.
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        float len = n.Length();
        return len > 1e-9f ? n / len : Vector3.UnitY;
    }

    /// <summary>An axis-aligned box given by its bottom-centre point and size.</summary>
    public void Box(Vector3 bottomCentre, Vector3 size, uint rgba, uint? top = null)
    {
        var h = size / 2;
        float x0 = bottomCentre.X - h.X, x1 = bottomCentre.X + h.X;
        float y0 = bottomCentre.Y, y1 = bottomCentre.Y + size.Y;
        float z0 = bottomCentre.Z - h.Z, z1 = bottomCentre.Z + h.Z;
        uint side = Shade(rgba, 0.92f);
        // Looking along +z, +x is to the right (left-handed).
        Quad(new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1), top ?? rgba);   // top
        Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y0, z0), new(x0, y0, z0), Shade(rgba, 0.6f)); // bottom
        Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y1, z0), new(x0, y1, z0), rgba);           // front (-z)
        Quad(new(x1, y0, z1), new(x0, y0, z1), new(x0, y1, z1), new(x1, y1, z1), side);           // back (+z)
        Quad(new(x0, y0, z1), new(x0, y0, z0), new(x0, y1, z0), new(x0, y1, z1), side);           // left (-x)
        Quad(new(x1, y0, z0), new(x1, y0, z1), new(x1, y1, z1), new(x1, y1, z0), side);           // right (+x)
    }

    /// <summary>
    /// A vertical frustum (cylinder when the radii match, cone when the top radius is 0) standing on
    /// <paramref name="bottomCentre"/>, flat-shaded sides or smooth ones.
    /// </summary>
    public void Frustum(Vector3 bottomCentre, float bottomRadius, float topRadius, float height, int segments, uint rgba,
        bool caps = true, bool smooth = true, uint? capColor = null)
    {
        segments = Level.Scaled(Math.Max(3, segments), Level.LeastSegments);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        // Smooth sides share each edge's two vertices with the next segment: one normal per edge either way.
        int sideFirst = Positions.Count;
        if (smooth)
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = Vector3.Normalize(d + Vector3.UnitY * slope);
                AddVertex(bottomCentre + d * bottomRadius, n, rgba);
                AddVertex(bottomCentre + d * topRadius + Vector3.UnitY * height, n, rgba);
            }
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = bottomCentre + d0 * bottomRadius; var b1 = bottomCentre + d1 * bottomRadius;
            var t0 = bottomCentre + d0 * topRadius + Vector3.UnitY * height;
            var t1 = bottomCentre + d1 * topRadius + Vector3.UnitY * height;
            if (smooth)
            {
                int next = (i + 1) % segments;
                int i0 = sideFirst + i * 2, i1 = i0 + 1, i3 = sideFirst + next * 2, i2 = i3 + 1;
                Indices.Add(i0); Indices.Add(i2); Indices.Add(i1);
                Indices.Add(i0); Indices.Add(i3); Indices.Add(i2);
            }
            else
            {
                if (topRadius > 0) Quad(b0, b1, t1, t0, rgba); else Triangle(b0, b1, t0, rgba);
            }
        }
        if (caps) Caps(bottomCentre, bottomRadius, topRadius, height, segments, capColor ?? rgba);
    }

    // Caps as fans around a shared centre: a third of the vertices of separate triangles.
    private void Caps(Vector3 bottomCentre, float bottomRadius, float topRadius, float height, int segments, uint cap)
    {
        if (topRadius > 0) Fan(bottomCentre + Vector3.UnitY * height, topRadius, segments, cap, up: true);
        if (bottomRadius > 0) Fan(bottomCentre, bottomRadius, segments, Shade(cap, 0.6f), up: false);
    }

    private void Fan(Vector3 centre, float radius, int segments, uint rgba, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = AddVertex(centre, n, rgba);
        int first = Positions.Count;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            AddVertex(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, n, rgba);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i, b = first + (i + 1) % segments;
            Indices.Add(c);
            if (up) { Indices.Add(a); Indices.Add(b); } else { Indices.Add(b); Indices.Add(a); }
        }
    }

    /// <summary>A smooth-shaded ellipsoid centred on <paramref name="centre"/> with the given half-sizes.</summary>
    /// <remarks>
    /// The poles and the seam share their vertices: a smooth surface has one normal there anyway, and the
    /// rasteriser shades each vertex it is given, so duplicates only cost time.
    /// </remarks>
    public void Ellipsoid(Vector3 centre, Vector3 radii, uint rgba, int rings = 6, int segments = 10)
    {
        // Seen from above, a shape lying low (a leaf, a banana) shows its outline at its widest ring, which two
        // rings keep; a round one needs a ring above and below that, or it looks squashed.
        bool flat = radii.Y < 0.5f * MathF.Max(radii.X, radii.Z);
        rings = Level.Scaled(Math.Max(2, rings), flat ? Level.LeastFlatRings : Level.LeastRings);
        segments = Level.Scaled(Math.Max(3, segments), Level.LeastSegments);
        int top = AddVertex(centre + new Vector3(0, radii.Y, 0), Vector3.UnitY, rgba);
        int first = Positions.Count;
        for (int r = 1; r < rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var n = Vector3.Normalize(new Vector3(unit.X / radii.X, unit.Y / radii.Y, unit.Z / radii.Z));
                AddVertex(centre + unit * radii, n, rgba);
            }
        }
        int bottom = AddVertex(centre - new Vector3(0, radii.Y, 0), -Vector3.UnitY, rgba);
        int Ring(int r, int s) => first + (r - 1) * segments + s % segments;
        for (int s = 0; s < segments; s++)
        {
            Indices.Add(top); Indices.Add(Ring(1, s)); Indices.Add(Ring(1, s + 1));
            for (int r = 1; r < rings - 1; r++)
            {
                int a = Ring(r, s), b = Ring(r, s + 1), c = Ring(r + 1, s), d = Ring(r + 1, s + 1);
                Indices.Add(a); Indices.Add(c); Indices.Add(b);
                Indices.Add(b); Indices.Add(c); Indices.Add(d);
            }
            Indices.Add(Ring(rings - 1, s)); Indices.Add(bottom); Indices.Add(Ring(rings - 1, s + 1));
        }
    }

    public void Sphere(Vector3 centre, float radius, uint rgba, int rings = 6, int segments = 10)
        => Ellipsoid(centre, new Vector3(radius), rgba, rings, segments);

    /// <summary>A flat disc facing up, its centre colour fading to the rim colour (soft shadows, rings).</summary>
    public void Disc(Vector3 centre, float radius, uint centreRgba, uint rimRgba, int segments = 20, float innerRadius = 0)
    {
        segments = Level.Scaled(segments, Level.LeastDiscSegments);
        if (innerRadius <= 0)
        {
            // A full disc is a fan round one shared centre: the same look for half the vertices.
            int centreIndex = AddVertex(centre, Vector3.UnitY, centreRgba);
            int rim = Positions.Count;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                AddVertex(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, Vector3.UnitY, rimRgba);
            }
            for (int i = 0; i < segments; i++)
            {
                Indices.Add(centreIndex); Indices.Add(rim + i); Indices.Add(rim + (i + 1) % segments);
            }
            return;
        }
        int c0 = Positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            AddVertex(centre + d * innerRadius, Vector3.UnitY, centreRgba);
            AddVertex(centre + d * radius, Vector3.UnitY, rimRgba);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = c0 + i * 2, b = a + 1, c = a + 2, d = a + 3;
            Indices.Add(a); Indices.Add(b); Indices.Add(c);
            Indices.Add(c); Indices.Add(b); Indices.Add(d);
        }
    }

    /// <summary>Multiplies a colour's RGB by a factor, keeping alpha.</summary>
    public static uint Shade(uint rgba, float f)
    {
        static uint C(uint v, float f) => (uint)Math.Clamp((int)MathF.Round(v * f), 0, 255);
        return (C(rgba >> 24, f) << 24) | (C((rgba >> 16) & 0xFF, f) << 16) | (C((rgba >> 8) & 0xFF, f) << 8) | (rgba & 0xFF);
    }

    /// <summary>Lowest and highest corner of everything added so far.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
