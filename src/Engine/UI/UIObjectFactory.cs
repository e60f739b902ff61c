namespace Greengrocer.Engine;

/// <summary>
/// Maps package items (by address, "ui://Package/Item") to the game's classes, so every creation of an
/// item, directly or as a child of another item, yields an instance of its class. The mapping is the same
/// in every scene; it holds no per-scene state.
/// </summary>
public static class UIObjectFactory
{
    private static readonly Dictionary<string, Func<UIComponent>> extensions = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the class made for an item.</summary>
    public static void SetExtension(string url, Func<UIComponent> creator)
    {
        lock (extensions) extensions[url] = creator;
    }

    public static void SetExtension<T>(string url) where T : UIComponent, new() => SetExtension(url, static () => new T());

    public static bool HasExtension(string url)
    {
        lock (extensions) return extensions.ContainsKey(url);
    }

    internal static UIComponent? CreateExtension(string url)
    {
        Func<UIComponent>? creator;
        lock (extensions) extensions.TryGetValue(url, out creator);
        return creator?.Invoke();
    }
}
