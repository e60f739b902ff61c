using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// A model uploaded to the GPU once. Parts that move together and draw alike (same joint, pattern and
/// transparency) are merged into one mesh, so a figure costs six draw calls rather than a dozen; tintable
/// parts keep their tint through a per-vertex mask in the texture coordinates.
/// </summary>
public sealed class GpuModel
{
    /// <summary>One mesh to draw: the joint it turns with, and how it is drawn.</summary>
    public readonly record struct DrawGroup(Mesh Mesh, ModelPart Joint, bool Transparent, SurfacePattern Pattern);

    private GpuModel(ModelDefinition definition, DrawGroup[] groups)
    {
        Definition = definition;
        Groups = groups;
        foreach (var g in groups) VertexCount += g.Mesh.VertexCount;
        var (min, max) = definition.Bounds();
        BoundsMin = min;
        BoundsMax = max;
        FootprintRadius = MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z));
    }

    public ModelDefinition Definition { get; }
    public DrawGroup[] Groups { get; }
    /// <summary>Vertices of all its meshes: what the drawing thread shades each time the model is drawn.</summary>
    public int VertexCount { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    /// <summary>
    /// The same model built with fewer segments and rings (<see cref="DetailLevel.Coarse"/>), drawn where it
    /// is too small on screen for the difference to show; null when the model has nothing round to spare.
    /// </summary>
    public GpuModel? Coarse { get; set; }
    /// <summary>The fewest-facet copy without its small details (<see cref="DetailLevel.Tiny"/>); null when it saves too little.</summary>
    public GpuModel? Tiny { get; set; }

    /// <summary>
    /// Objects whose bounding sphere reaches less than this many pixels from its centre are drawn with their
    /// coarse copy: at that size a round part's few pixels look the same with fewer segments.
    /// </summary>
    public const float CoarseBelowPixels = 48f;

    /// <summary>Below this the tiny copy: a fruit, a note or a box a couple of dozen pixels across.</summary>
    public const float TinyBelowPixels = 14f;

    /// <summary>The copy to draw for an object whose bounding sphere reaches <paramref name="pixelRadius"/> on screen.</summary>
    public GpuModel ForScreenRadius(float pixelRadius) => Pick(pixelRadius, this, Coarse, Tiny);

    /// <summary>Of a model's copies, the one for a bounding sphere of <paramref name="pixelRadius"/> on screen; a missing copy falls back to the next finer one.</summary>
    public static T Pick<T>(float pixelRadius, T full, T? coarse, T? tiny) where T : class
    {
        if (pixelRadius >= CoarseBelowPixels) return full;
        if (pixelRadius < TinyBelowPixels && tiny != null) return tiny;
        return coarse ?? full;
    }

    /// <summary>Half the model's width on the floor, for sizing its blob shadow.</summary>
    public float FootprintRadius { get; }

    /// <summary>Which parts share a mesh: the same joint (role and pivot), transparency and pattern.</summary>
    public static List<List<ModelPart>> GroupParts(ModelDefinition definition)
    {
        var groups = new List<List<ModelPart>>();
        foreach (var part in definition.Parts)
        {
            List<ModelPart>? home = null;
            foreach (var g in groups)
            {
                var first = g[0];
                if (first.Role == part.Role && first.Pivot == part.Pivot && first.Transparent == part.Transparent && first.Pattern == part.Pattern)
                {
                    home = g;
                    break;
                }
            }
            if (home == null) groups.Add(home = new List<ModelPart>());
            home.Add(part);
        }
        return groups;
    }

    public static GpuModel Upload(ModelDefinition definition)
    {
        var grouped = GroupParts(definition);
        // A coarser copy may leave a whole group empty (a stalk of its own): nothing to draw there.
        grouped.RemoveAll(parts => parts.TrueForAll(p => p.Geometry.VertexCount == 0));
        var groups = new DrawGroup[grouped.Count];
        for (int i = 0; i < groups.Length; i++)
        {
            var parts = grouped[i];
            groups[i] = new DrawGroup(UploadParts(parts), parts[0], parts[0].Transparent, parts[0].Pattern);
        }
        return new GpuModel(definition, groups);
    }

    /// <summary>Uploads one builder as a raylib mesh, untinted.</summary>
    public static Mesh UploadPart(MeshBuilder g) => Upload(new[] { (g, false) });

    private static Mesh UploadParts(List<ModelPart> parts)
    {
        var list = new (MeshBuilder, bool)[parts.Count];
        for (int i = 0; i < parts.Count; i++) list[i] = (parts[i].Geometry, parts[i].Tintable);
        return Upload(list);
    }

    // 16-bit indices; a merged group stays far below 65k vertices.
    private static Mesh Upload((MeshBuilder Geometry, bool Tintable)[] pieces)
    {
        int vertices = 0, indices = 0;
        foreach (var (g, _) in pieces) { vertices += g.VertexCount; indices += g.Indices.Count; }
        if (vertices > ushort.MaxValue) throw new InvalidOperationException("A model part has too many vertices.");
        var mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        int vBase = 0, iBase = 0;
        foreach (var (g, tintable) in pieces)
        {
            for (int i = 0; i < g.VertexCount; i++)
            {
                v[vBase + i] = g.Positions[i];
                n[vBase + i] = g.Normals[i];
                uint rgba = g.Colors[i];
                c[vBase + i] = new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
                uv[vBase + i] = new Vector2(tintable ? 1 : 0, 0);
            }
            for (int i = 0; i < g.Indices.Count; i++) idx[iBase + i] = (ushort)(g.Indices[i] + vBase);
            vBase += g.VertexCount;
            iBase += g.Indices.Count;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Unload()
    {
        Coarse?.Unload();
        Coarse = null;
        Tiny?.Unload();
        Tiny = null;
        foreach (var g in Groups) Raylib.UnloadMesh(g.Mesh);
    }
}
