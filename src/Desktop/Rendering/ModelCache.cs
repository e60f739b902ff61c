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
        if (!definition.IsFallback)
        {
            var coarse = Thinner(name, DetailLevel.Coarse, definition);
            var tiny = Thinner(name, DetailLevel.Tiny, coarse ?? definition);
            if (coarse != null) model.Coarse = GpuModel.Upload(coarse);
            if (tiny != null) model.Tiny = GpuModel.Upload(tiny);
        }
        models[name] = model;
        return model;
    }

    /// <summary>
    /// The model built at <paramref name="detail"/>, or null when that saves too little over the finer copy
    /// it would stand in for to be worth a mesh of its own: the drawing thread pays per triangle.
    /// </summary>
    public static ModelDefinition? Thinner(string name, DetailLevel detail, ModelDefinition finer)
    {
        var thinner = ModelCatalog.Build(name, detail);
        if (thinner.Parts.Count != finer.Parts.Count || thinner.TriangleCount > finer.TriangleCount * 0.85f) return null;
        return thinner;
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
