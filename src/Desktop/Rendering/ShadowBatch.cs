using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The blob shadows of a frame as one indexed mesh: each a square on the floor whose colour fades from a dark
/// centre to nothing at the rim of the circle inside it (<see cref="LitShader.Blob"/>). A fan of triangles
/// would meet in the middle, and software GL shades the shared blocks there once for every triangle: a square
/// is two triangles, each pixel filled once. Only the positions change from frame to frame, written into a
/// buffer kept from the start (grown, never shrunk, when more shadows come), so a frame allocates nothing.
/// </summary>
public sealed unsafe class ShadowBatch : IDisposable
{
    private const int VerticesEach = 4, IndicesEach = 6;
    private static readonly Color Centre = new(0x2A, 0x1E, 0x14, 0x60);
    // The corners, as offsets on the floor and as the fade's coordinates (the rim of the circle is at 1).
    private static readonly Vector2[] Corners = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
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
        for (int k = 0; k < VerticesEach; k++)
            v[k] = new Vector3(x + Corners[k].X * radius, y, z + Corners[k].Y * radius);
        count++;
    }

    /// <summary>Uploads this frame's positions and draws them with <paramref name="shader"/>'s shadow surface.</summary>
    public void Draw(LitShader shader)
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * VerticesEach * sizeof(Vector3), 0);
        shader.SetPattern(LitShader.Blob);
        shader.SetTint(Color.White);
        shader.Draw(mesh, Matrix4x4.Identity, count * IndicesEach);
    }

    private void Grow()
    {
        int wanted = Math.Max(64, capacity * 2);
        if (wanted * VerticesEach > ushort.MaxValue) throw new InvalidOperationException("Too many blob shadows for one batch.");
        var old = mesh;
        int oldCount = count;
        var next = new Mesh(wanted * VerticesEach, wanted * 2);
        next.AllocVertices();
        next.AllocNormals();
        next.AllocColors();
        next.AllocTexCoords();
        next.AllocIndices();
        var colors = next.ColorsAs<Color>();
        var normals = next.NormalsAs<Vector3>();
        var fade = next.TexCoordsAs<Vector2>();
        var indices = next.IndicesAs<ushort>();
        for (int s = 0; s < wanted; s++)
        {
            int first = s * VerticesEach;
            for (int k = 0; k < VerticesEach; k++)
            {
                colors[first + k] = Centre;
                normals[first + k] = Vector3.UnitY;
                fade[first + k] = Corners[k];
            }
            int i = s * IndicesEach;
            indices[i] = (ushort)first;
            indices[i + 1] = (ushort)(first + 1);
            indices[i + 2] = (ushort)(first + 2);
            indices[i + 3] = (ushort)first;
            indices[i + 4] = (ushort)(first + 2);
            indices[i + 5] = (ushort)(first + 3);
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

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = 0;
    }
}
