namespace Greengrocer.Engine;

/// <summary>
/// What a host hands a new scene: clock, random seed or source, resources, input, audio, the store and
/// any further platform services by type. Every member has a headless default.
/// </summary>
public sealed class SceneServices
{
    public IWallClock? WallClock { get; init; }
    public int Seed { get; init; } = 1;
    public GameRandom? Random { get; init; }
    public ResourceLibrary? Resources { get; init; }
    public InputState? Input { get; init; }
    public IAudio? Audio { get; init; }
    public IKeyValueStore? Store { get; init; }

    private readonly Dictionary<Type, object> extra = new();

    /// <summary>Registers a further platform service (advertising, compliance, text measurement…).</summary>
    public SceneServices With<T>(T service) where T : class
    {
        extra[typeof(T)] = service;
        return this;
    }

    /// <summary>Copies the further services of another set into this one (a host's extras over a game's own set).</summary>
    public SceneServices WithExtrasOf(SceneServices other)
    {
        foreach (var pair in other.extra) extra[pair.Key] = pair.Value;
        return this;
    }

    public T? Get<T>() where T : class => extra.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
