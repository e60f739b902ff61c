using Greengrocer.Engine;
using Greengrocer.Game.Content;

namespace Greengrocer.Game;

/// <summary>What a host passes to start a game. Every member has a headless default.</summary>
public sealed class GameSessionOptions
{
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();
    public int Seed { get; init; } = 1;
    public GameRandom? Random { get; init; }
    public IWallClock WallClock { get; init; } = new SystemWallClock();
    public IAudio Audio { get; init; } = new SilentAudio();
    public InputState Input { get; init; } = new InputState();
    /// <summary>Erase the store before start (a new game).</summary>
    public bool Reset { get; init; }
    /// <summary>The HUD language to start in (0 Chinese, 1 English); null keeps the saved one.</summary>
    public int? Language { get; init; }
    /// <summary>Where the game's few diagnostic lines go.</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
    /// <summary>The device kind the game runs as (desktop by default; a simulated phone runs the start-up gate).</summary>
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;
    /// <summary>How adverts behave: the simulated network (default), instant success, or no fill.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Sim;
    /// <summary>Further platform services (text measurement, advertising…) by type.</summary>
    public SceneServices? Services { get; init; }
}

/// <summary>
/// One running game: the scene with its resources, world and singletons, over a store. The window host,
/// the headless runner and the tests all start the game through here.
/// </summary>
public sealed class GameSession
{
    private GameSession(Scene scene, GameSessionOptions options)
    {
        Scene = scene;
        Options = options;
    }

    public Scene Scene { get; }
    public GameSessionOptions Options { get; }
    public IKeyValueStore Store => Options.Store;

    /// <summary>
    /// Builds the shop over the options' store and runs its start-up (first start or restore, then one save).
    /// A saved game whose world cannot be rebuilt is treated like an unreadable store: kept aside, said in one
    /// line naming what failed, and a new game starts. A new game that cannot start is a fault of the game
    /// itself and is thrown.
    /// </summary>
    public static GameSession Create(GameSessionOptions options)
    {
        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(GameSession).Assembly);
        // A broken table stops here with one message naming table, row and rule, not somewhere in play.
        ConfigTables.CheckAll(resources);
        bool restoring = !options.Reset && HoldsSavedGame(options.Store);
        Scene? failed = null;
        try
        {
            return Start(options, resources, null, s => failed = s);
        }
        catch (Exception e) when (restoring && e is not TableDataException)
        {
            TearDown(failed);
            return Start(options, resources, $"its world could not be rebuilt: {Describe(e)}", _ => { });
        }
    }

    private static GameSession Start(GameSessionOptions options, ResourceLibrary resources, string? setAsideBecause, Action<Scene> built)
    {
        var services = new SceneServices
        {
            WallClock = options.WallClock,
            Seed = options.Seed,
            Random = options.Random,
            Resources = resources,
            Input = options.Input,
            Audio = options.Audio,
            Store = options.Store,
        };
        services.With(new PlatformInfo { Kind = options.Platform });
        services.With(new ComplianceKit()).With(GameDeviceIdentity.BesideStore(options.Store.FilePath, options.Log));
        if (options.Services != null) services.WithExtrasOf(options.Services);
        AddAdvertising(services, options);
        // A kept game is the normal case; only an explicit reset starts over.
        services.With(new SaveDataSettings
        {
            IsDeletedAll = options.Reset, LanguageData = options.Language, Report = options.Log, SetAsideBecause = setAsideBecause,
        });

        var scene = new Scene(services);
        built(scene);
        var session = new GameSession(scene, options);
        ShopScene.Build(scene);
        MainSceneManager.Instance!.Log = options.Log;
        scene.Boot();
        return session;
    }

    // As the restore decides it: a "PlantData" key that is not empty text (a number there is set aside too).
    private static bool HoldsSavedGame(IKeyValueStore store) =>
        store.HasKey(SaveKeys.PlantData) && store.GetString(SaveKeys.PlantData, "\0") != "";

    // The singletons of the scene that failed let go of their statics before the new game's take them.
    private static void TearDown(Scene? scene)
    {
        if (scene == null) return;
        foreach (var root in scene.Roots.ToArray()) scene.Destroy(root);
    }

    // One line: what was thrown, its message and where, so a fault in the game itself is still plain to see.
    private static string Describe(Exception e)
    {
        var site = e.TargetSite;
        string where = site == null ? "" : $" in {site.DeclaringType?.Name}.{site.Name}";
        return $"{e.GetType().Name}{where}: {MessageText.Quote(e.Message)}";
    }

    public void Step(float frameSeconds) => Scene.Step(frameSeconds);

    // The advertising service comes with the session unless the host brought its own; its random source is
    // its own, seeded from the game's seed so that a run repeats exactly.
    private static void AddAdvertising(SceneServices services, GameSessionOptions options)
    {
        var settings = services.Get<AdSettings>();
        if (settings == null)
        {
            settings = new AdSettings { Mode = options.Ads, Seed = unchecked(options.Seed * 31 + 7), RewardName = ADManager.RewardName };
            services.With(settings);
        }
        if (services.Get<IAdNetwork>() == null) services.With<IAdNetwork>(new SimulatedAdNetwork(settings));
    }

}
