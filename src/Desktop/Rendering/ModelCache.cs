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
        models[name] = model;
        return model;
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
