using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Gathers the opaque plain parts of a frame by mesh and draws each mesh's copies together, up to
/// <see cref="LitShader.InstancesPerDraw"/> in one call: twenty-six customers' arms are two draws instead of
/// twenty-six. Software GL pays a good part of a draw's cost once per call (validating state, switching vertex
/// arrays), so the calls saved are time saved on the drawing thread. Order within a mesh's copies is kept;
/// across meshes it follows the first copy of each, which the depth test makes invisible for opaque parts.
/// The instance data lives in unmanaged buffers kept from the start, so a frame allocates nothing.
/// </summary>
public sealed unsafe class InstanceBatches : IDisposable
{
    private const int PerDraw = LitShader.InstancesPerDraw;

    private sealed class Batch : IDisposable
    {
        public Mesh Mesh;
        public bool BothSides;
        public int Count;
        public readonly Vector4* Placements = Alloc(4 * PerDraw);
        public readonly Vector4* Normals = Alloc(3 * PerDraw);
        public readonly Vector4* Tints = Alloc(PerDraw);

        private static Vector4* Alloc(int vectors) => (Vector4*)NativeMemory.Alloc((nuint)(vectors * sizeof(Vector4)));

        public void Dispose()
        {
            NativeMemory.Free(Placements);
            NativeMemory.Free(Normals);
            NativeMemory.Free(Tints);
        }
    }

    private readonly LitShader shader;
    // Batches waiting to be drawn this frame, in the order their first copy came, and a spare pool.
    private readonly List<Batch> open = new();
    private readonly Stack<Batch> spare = new();
    private readonly Dictionary<(uint Vao, bool BothSides), Batch> byMesh = new();

    public InstanceBatches(LitShader shader, int copiesPerFlush)
    {
        this.shader = shader;
        this.copiesPerFlush = copiesPerFlush;
    }

    /// <summary>Draw calls issued since the last <see cref="ResetCount"/>.</summary>
    public int DrawCalls { get; private set; }

    // The copies drawn are handed to the rasteriser in pieces of about this many, as the walk hands over its draws.
    private readonly int copiesPerFlush;
    private int copiesSinceFlush;

    public void ResetCount() => DrawCalls = 0;

    /// <summary>The frame's view and projection (row-vector form), which each copy's placement is taken through.</summary>
    public Matrix4x4 ViewProjection { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Adds a copy of <paramref name="mesh"/> placed by <paramref name="model"/> (row-vector form, drawing space).
    /// <paramref name="bothSides"/> marks a mirrored copy, drawn without back-face culling.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 model, Color tint, bool bothSides)
    {
        var key = (mesh.VaoId, bothSides);
        if (!byMesh.TryGetValue(key, out var batch))
        {
            batch = spare.Count > 0 ? spare.Pop() : new Batch();
            batch.Mesh = mesh;
            batch.BothSides = bothSides;
            batch.Count = 0;
            byMesh[key] = batch;
            open.Add(batch);
        }
        int i = batch.Count++;
        Pack(model, ViewProjection, new Span<Vector4>(batch.Placements + 4 * i, 4), new Span<Vector4>(batch.Normals + 3 * i, 3));
        batch.Tints[i] = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        if (batch.Count == PerDraw) Draw(batch);
    }

    /// <summary>
    /// Writes the copy's whole placement, <paramref name="model"/> then <paramref name="viewProjection"/> (row-vector
    /// form), as the four columns GLSL builds a <c>mat4</c> from, and the model's normal matrix, the inverse
    /// transpose, as three columns of a <c>mat3</c>: normals turn with it, so a stretched part still lights true.
    /// The product is made here once a copy, where the shader would make it again for every vertex.
    /// </summary>
    public static void Pack(Matrix4x4 model, Matrix4x4 viewProjection, Span<Vector4> columns, Span<Vector4> normals)
    {
        // A row-vector matrix's rows are the columns of the same transform written for column vectors.
        var placement = model * viewProjection;
        columns[0] = new Vector4(placement.M11, placement.M12, placement.M13, placement.M14);
        columns[1] = new Vector4(placement.M21, placement.M22, placement.M23, placement.M24);
        columns[2] = new Vector4(placement.M31, placement.M32, placement.M33, placement.M34);
        columns[3] = new Vector4(placement.M41, placement.M42, placement.M43, placement.M44);
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            normals[0] = Vector4.UnitX;
            normals[1] = Vector4.UnitY;
            normals[2] = Vector4.UnitZ;
            return;
        }
        // The inverse transpose for column vectors is the plain inverse in row-vector form: its columns go in.
        normals[0] = new Vector4(inverse.M11, inverse.M21, inverse.M31, 0);
        normals[1] = new Vector4(inverse.M12, inverse.M22, inverse.M32, 0);
        normals[2] = new Vector4(inverse.M13, inverse.M23, inverse.M33, 0);
    }

    /// <summary>Draws every batch still holding copies, and forgets them for the next frame.</summary>
    public void DrawAll()
    {
        for (int i = 0; i < open.Count; i++)
        {
            var batch = open[i];
            if (batch.Count > 0) Draw(batch);
            spare.Push(batch);
        }
        open.Clear();
        byMesh.Clear();
    }

    private void Draw(Batch batch)
    {
        if (batch.BothSides) Rlgl.DisableBackfaceCulling();
        shader.DrawInstances(batch.Mesh, batch.Placements, batch.Normals, batch.Tints, batch.Count);
        if (batch.BothSides) Rlgl.EnableBackfaceCulling();
        copiesSinceFlush += batch.Count;
        batch.Count = 0;
        DrawCalls++;
        if (copiesSinceFlush >= copiesPerFlush)
        {
            copiesSinceFlush = 0;
            GlFlush.Submit();
        }
    }

    public void Dispose()
    {
        foreach (var b in open) b.Dispose();
        foreach (var b in spare) b.Dispose();
        open.Clear();
        spare.Clear();
        byMesh.Clear();
    }
}
