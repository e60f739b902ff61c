using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>A model's parts uploaded to the GPU once, with the definition they came from.</summary>
public sealed class GpuModel
{
    private GpuModel(ModelDefinition definition, Mesh[] meshes)
    {
        Definition = definition;
        Meshes = meshes;
        var (min, max) = definition.Bounds();
        BoundsMin = min;
        BoundsMax = max;
        FootprintRadius = MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z));
    }

    public ModelDefinition Definition { get; }
    /// <summary>One mesh per part, in the definition's part order.</summary>
    public Mesh[] Meshes { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    /// <summary>Half the model's width on the floor, for sizing its blob shadow.</summary>
    public float FootprintRadius { get; }

    public static unsafe GpuModel Upload(ModelDefinition definition)
    {
        var meshes = new Mesh[definition.Parts.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = UploadPart(definition.Parts[i].Geometry);
        return new GpuModel(definition, meshes);
    }

    /// <summary>Uploads one builder as a raylib mesh (16-bit indices; parts are far below 65k vertices).</summary>
    public static unsafe Mesh UploadPart(MeshBuilder g)
    {
        if (g.VertexCount > ushort.MaxValue) throw new InvalidOperationException("A model part has too many vertices.");
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < g.VertexCount; i++)
        {
            v[i] = g.Positions[i];
            n[i] = g.Normals[i];
            uint rgba = g.Colors[i];
            c[i] = new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        }
        for (int i = 0; i < g.Indices.Count; i++) idx[i] = (ushort)g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Unload()
    {
        foreach (var m in Meshes) Raylib.UnloadMesh(m);
    }
}
