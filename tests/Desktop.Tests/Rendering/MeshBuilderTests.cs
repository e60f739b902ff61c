using System.Numerics;
using Greengrocer.Desktop.Rendering;

namespace Greengrocer.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    // A triangle is front-facing on screen when its winding agrees with its normal; a face whose normal
    // points inwards is culled and the part shows a hole.
    private static void AssertOutwardAndConsistent(MeshBuilder m, Vector3 centre)
    {
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int ia = m.Indices[3 * t], ib = m.Indices[3 * t + 1], ic = m.Indices[3 * t + 2];
            Vector3 a = m.Positions[ia], b = m.Positions[ib], c = m.Positions[ic];
            var winding = Vector3.Cross(c - a, b - a);
            if (winding.LengthSquared() < 1e-10f) continue; // degenerate pole triangles
            var normal = m.Normals[ia] + m.Normals[ib] + m.Normals[ic];
            var outward = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(winding, normal) > 0, $"triangle {t} winds against its normal");
            Assert.True(Vector3.Dot(normal, outward) > 0, $"triangle {t} faces inwards");
        }
    }

    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "flatCylinder", "ellipsoid" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_face_outwards_with_matching_winding(string shape)
    {
        var m = new MeshBuilder();
        var centre = new Vector3(0, 0.5f, 0);
        switch (shape)
        {
            case "box": m.Box(Vector3.Zero, Vector3.One, 0xFFFFFFFF); break;
            case "cylinder": m.Frustum(Vector3.Zero, 0.5f, 0.5f, 1, 8, 0xFFFFFFFF); break;
            case "cone": m.Frustum(Vector3.Zero, 0.5f, 0f, 1, 8, 0xFFFFFFFF, smooth: false); break;
            case "flatCylinder": m.Frustum(Vector3.Zero, 0.5f, 0.3f, 1, 6, 0xFFFFFFFF, smooth: false); break;
            case "ellipsoid": m.Ellipsoid(centre, new Vector3(0.4f, 0.5f, 0.3f), 0xFFFFFFFF); break;
        }
        Assert.True(m.TriangleCount > 0);
        AssertOutwardAndConsistent(m, centre);
    }

    // Shared poles and seams must still close the surface: every edge belongs to exactly two triangles,
    // once in each direction, or the rasteriser shows a crack.
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(5, 10)]
    public void Ellipsoids_are_closed_with_no_duplicate_vertices(int rings, int segments)
    {
        var m = new MeshBuilder();
        m.Ellipsoid(new Vector3(0, 1, 0), new Vector3(0.3f, 0.4f, 0.2f), 0xFFFFFFFF, rings, segments);
        Assert.Equal(2 + (rings - 1) * segments, m.VertexCount);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < m.TriangleCount; t++)
            for (int k = 0; k < 3; k++)
            {
                var edge = (m.Indices[3 * t + k], m.Indices[3 * t + (k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((a, b), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}-{b} has no neighbour");
        }
        AssertOutwardAndConsistent(m, new Vector3(0, 1, 0));
    }

    // A smooth cylinder's side is closed round its seam with one pair of vertices per edge.
    [Fact]
    public void Smooth_sides_share_their_edge_vertices_and_stay_closed()
    {
        var m = new MeshBuilder();
        m.Frustum(Vector3.Zero, 0.5f, 0.3f, 1, 8, 0xFFFFFFFF, caps: false);
        Assert.Equal(16, m.VertexCount);
        Assert.Equal(16, m.TriangleCount);
        AssertOutwardAndConsistent(m, new Vector3(0, 0.5f, 0));
    }

    // The coarse copy of a model has fewer segments round, never fewer than still reads as round, and the
    // detail comes back once the scope ends.
    [Fact]
    public void A_coarse_scope_thins_round_shapes_and_ends_with_its_scope()
    {
        static int Sphere(int rings, int segments) { var m = new MeshBuilder(); m.Sphere(Vector3.Zero, 1, 0xFFFFFFFF, rings, segments); return m.VertexCount; }
        int full = Sphere(5, 10), small = Sphere(3, 6);
        int coarse, coarseSmall;
        using (MeshBuilder.At(DetailLevel.Coarse))
        {
            coarse = Sphere(5, 10);
            coarseSmall = Sphere(3, 6);
        }
        Assert.Equal(2 + 2 * 6, coarse);
        Assert.Equal(small, coarseSmall);
        Assert.Equal(full, Sphere(5, 10));
    }

    // Seen from above, a ball of two rings looks squashed; a leaf lying flat keeps its outline with two.
    [Fact]
    public void A_tiny_scope_keeps_balls_three_rings_high_and_takes_flat_shapes_to_two()
    {
        static int Vertices(Vector3 radii) { var m = new MeshBuilder(); m.Ellipsoid(Vector3.Zero, radii, 0xFFFFFFFF, 5, 10); return m.VertexCount; }
        using (MeshBuilder.At(DetailLevel.Tiny))
        {
            Assert.Equal(2 + 2 * 5, Vertices(new Vector3(0.13f, 0.12f, 0.13f)));
            Assert.Equal(2 + 1 * 5, Vertices(new Vector3(0.07f, 0.015f, 0.035f)));
        }
    }

    [Fact]
    public void Placement_stack_moves_turns_and_restores()
    {
        var m = new MeshBuilder();
        m.Push(new Vector3(2, 0, 0), new Vector3(0, 90, 0));
        m.Box(Vector3.Zero, new Vector3(1, 1, 3), 0xFFFFFFFF);
        m.Pop();
        m.Box(Vector3.Zero, Vector3.One, 0xFFFFFFFF);
        var (min, max) = m.Bounds();
        // The turned box lies along x from 0.5 to 3.5; the second one sits at the origin untouched.
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(3.5f, max.X, 3);
        Assert.Equal(1f, max.Y, 3);
        // Turning must not turn the faces inside out.
        var first = new MeshBuilder();
        first.Push(new Vector3(2, 0, 0), new Vector3(0, 90, 0));
        first.Box(Vector3.Zero, new Vector3(1, 1, 3), 0xFFFFFFFF);
        AssertOutwardAndConsistent(first, new Vector3(2, 0.5f, 0));
    }
}
