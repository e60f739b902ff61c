namespace Greengrocer.Desktop.Rendering;

/// <summary>Builds and uploads each model once, on first use, and keeps it for the window's life.</summary>
public sealed class ModelCache : IDisposable
{
    private readonly Dictionary<string, GpuModel> models = new(StringComparer.Ordinal);
    private readonly Action<string> log;

    public ModelCache(Action<string> log) => this.log = log;

    public int Count => models.Count;

    public GpuModel Get(string name)
    {
        if (models.TryGetValue(name, out var model)) return model;
        var definition = ModelCatalog.Build(name);
        if (definition.IsFallback) log($"Greengrocer: no model named '{name}'; drawing a plain box.");
        model = GpuModel.Upload(definition);
        if (!definition.IsFallback) model.Coarse = CoarseCopy(name, definition);
        models[name] = model;
        return model;
    }

    /// <summary>The share of segments and rings a coarse copy keeps.</summary>
    public const float CoarseDetail = 0.6f;

    // Worth a second mesh only when it saves a good part of the vertices.
    private static GpuModel? CoarseCopy(string name, ModelDefinition full)
    {
        ModelDefinition coarse;
        using (MeshBuilder.Coarse(CoarseDetail)) coarse = ModelCatalog.Build(name);
        int fullVertices = VertexCount(full), coarseVertices = VertexCount(coarse);
        if (coarse.Parts.Count != full.Parts.Count || coarseVertices > fullVertices * 0.85f) return null;
        return GpuModel.Upload(coarse);
    }

    private static int VertexCount(ModelDefinition definition)
    {
        int n = 0;
        foreach (var part in definition.Parts) n += part.Geometry.VertexCount;
        return n;
    }

    /// <summary>Builds every known model up front so the first frames do not stall.</summary>
    public void WarmUp()
    {
        foreach (var name in ModelCatalog.KnownNames) Get(name);
    }

    public void Dispose()
    {
        foreach (var m in models.Values) m.Unload();
        models.Clear();
    }
}
