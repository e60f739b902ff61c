using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The blob shadows of a frame as one indexed mesh: each a fan of a dark centre and a clear rim, the rim's
/// vertices shared by the triangles either side. Only the positions change from frame to frame, written into
/// a buffer kept from the start (grown, never shrunk, when more shadows come), so a frame allocates nothing.
/// Software GL shades each vertex once, a third of what the same fans drawn as loose triangles cost it.
/// </summary>
public sealed unsafe class ShadowBatch : IDisposable
{
    public const int Segments = 18;
    private const int VerticesEach = Segments + 1;
    private static readonly Color Centre = new(0x2A, 0x1E, 0x14, 0x60), Rim = new(0x2A, 0x1E, 0x14, 0x00);
    private static readonly Vector2[] RimDirections = MakeRim();
    private Mesh mesh;
    private int capacity, count;

    /// <summary>How many shadows the current buffer holds.</summary>
    public int Capacity => capacity;

    public void Begin() => count = 0;

    /// <summary>Adds a shadow at <paramref name="x"/>, <paramref name="z"/> in drawing space, <paramref name="y"/> above the floor.</summary>
    public void Add(float x, float y, float z, float radius)
    {
        if (count == capacity) Grow();
        var v = (Vector3*)mesh.Vertices + count * VerticesEach;
        v[0] = new Vector3(x, y, z);
        for (int k = 0; k < Segments; k++)
        {
            var d = RimDirections[k];
            v[1 + k] = new Vector3(x + d.X * radius, y, z + d.Y * radius);
        }
        count++;
    }

    /// <summary>Uploads this frame's positions and draws them with <paramref name="shader"/>'s unlit surface.</summary>
    public void Draw(LitShader shader)
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * VerticesEach * sizeof(Vector3), 0);
        shader.SetPattern(LitShader.Unlit);
        shader.SetTint(Color.White);
        shader.Draw(mesh, Matrix4x4.Identity, count * Segments * 3);
    }

    private void Grow()
    {
        int wanted = Math.Max(64, capacity * 2);
        if (wanted * VerticesEach > ushort.MaxValue) throw new InvalidOperationException("Too many blob shadows for one batch.");
        var old = mesh;
        int oldCount = count;
        var next = new Mesh(wanted * VerticesEach, wanted * Segments);
        next.AllocVertices();
        next.AllocNormals();
        next.AllocColors();
        next.AllocTexCoords();
        next.AllocIndices();
        var colors = next.ColorsAs<Color>();
        var normals = next.NormalsAs<Vector3>();
        var indices = next.IndicesAs<ushort>();
        for (int s = 0; s < wanted; s++)
        {
            int first = s * VerticesEach;
            colors[first] = Centre;
            for (int k = 1; k < VerticesEach; k++) colors[first + k] = Rim;
            for (int k = 0; k < VerticesEach; k++) normals[first + k] = Vector3.UnitY;
            for (int k = 0; k < Segments; k++)
            {
                int i = (s * Segments + k) * 3;
                indices[i] = (ushort)first;
                indices[i + 1] = (ushort)(first + 1 + k);
                indices[i + 2] = (ushort)(first + 1 + (k + 1) % Segments);
            }
        }
        if (capacity > 0)
        {
            Buffer.MemoryCopy(old.Vertices, next.Vertices, (long)wanted * VerticesEach * sizeof(Vector3), (long)oldCount * VerticesEach * sizeof(Vector3));
            Raylib.UnloadMesh(old);
        }
        Raylib.UploadMesh(ref next, true);
        mesh = next;
        capacity = wanted;
    }

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return rim;
    }

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = 0;
    }
}
