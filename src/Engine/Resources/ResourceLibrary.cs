using System.Reflection;

namespace Greengrocer.Engine;

/// <summary>
/// Text resources (tables, the UI package) and object templates, both by name. A template is code that
/// builds an object tree in a scene; the scene wraps it so that creation hooks run once the tree is whole.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Scene, GameObject>> templates = new(StringComparer.Ordinal);

    public void AddText(string name, string content) => texts[name] = content;

    /// <summary>The text resource <paramref name="name"/>; a missing one is a programming error.</summary>
    public string LoadText(string name) =>
        texts.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No text resource named '{name}'.");

    public bool HasText(string name) => texts.ContainsKey(name);
    public IEnumerable<string> TextNames => texts.Keys;

    /// <summary>
    /// Adds every embedded resource of <paramref name="assembly"/> whose name ends in <paramref name="suffix"/>,
    /// under its name without the suffix ("PlantLockData.json" → "PlantLockData").
    /// </summary>
    public void AddEmbeddedTexts(Assembly assembly, string suffix = ".json")
    {
        foreach (var res in assembly.GetManifestResourceNames())
        {
            if (!res.EndsWith(suffix, StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(res)!;
            using var reader = new StreamReader(stream);
            AddText(res[..^suffix.Length].Replace('\\', '/'), reader.ReadToEnd());
        }
    }

    public void AddTemplate(string name, Func<Scene, GameObject> build) => templates[name] = build;
    public bool HasTemplate(string name) => templates.ContainsKey(name);
    public IEnumerable<string> TemplateNames => templates.Keys;

    internal GameObject BuildTemplate(string name, Scene scene) =>
        templates.TryGetValue(name, out var build) ? build(scene) : throw new KeyNotFoundException($"No object template named '{name}'.");
}
