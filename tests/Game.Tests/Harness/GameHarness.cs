using System.Numerics;
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Harness;

/// <summary>
/// A whole shop, headless, for scene tests: the authored scene over an in-memory store (or a store the test
/// hands in, for restores), a random source the test can script, a manual wall clock and fixed 1/60-second
/// frames. Start-up has run when <see cref="Start"/> returns, so the first-start or restore path is done.
/// <code>
/// using var game = GameHarness.Start();
/// game.Random.ScriptInts(50);                 // the next integer draw returns 50
/// game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
/// game.StepSeconds(1);
/// Assert.Equal(10, game.Save.MoneyData.MoneyTotal);
/// </code>
/// Pointer helpers take screen pixels with the origin at the bottom left, as the platform's input does.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The length of one frame of <see cref="StepFrames"/>.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A fixed wall-clock start (a Monday noon), so closed-time catch-up is reproducible.</summary>
    public static readonly long DefaultWallTicks = new DateTime(2026, 1, 5, 12, 0, 0).Ticks;

    private GameHarness(GameSession session, MemoryKeyValueStore store, ManualWallClock wall, GameRandom random, InputState input, List<string> log)
    {
        Session = session;
        Store = store;
        Wall = wall;
        Random = random;
        Input = input;
        Log = log;
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    public MemoryKeyValueStore Store { get; }
    public ManualWallClock Wall { get; }
    public GameRandom Random { get; }
    public InputState Input { get; }
    /// <summary>The game's diagnostic lines.</summary>
    public List<string> Log { get; }

    /// <summary>
    /// Starts a game. With no store a fresh one is used (a first start). Pass the store of an earlier harness
    /// (or one filled by hand) to restore it. <paramref name="beforeBoot"/> runs after the random source exists
    /// and before start-up, so draws made during start-up can be scripted.
    /// </summary>
    public static GameHarness Start(MemoryKeyValueStore? store = null, bool reset = false, long? wallTicks = null,
        Action<GameRandom>? beforeBoot = null, IAdNetwork? ads = null, AdsMode adsMode = AdsMode.Sim,
        PlatformKind platform = PlatformKind.Desktop)
    {
        store ??= new MemoryKeyValueStore();
        var wall = new ManualWallClock(wallTicks ?? DefaultWallTicks);
        var random = new GameRandom(12345);
        beforeBoot?.Invoke(random);
        var input = new InputState();
        var log = new List<string>();
        var session = GameSession.Create(new GameSessionOptions
        {
            Store = store,
            Random = random,
            WallClock = wall,
            Input = input,
            Reset = reset,
            Log = log.Add,
            Ads = adsMode,
            Platform = platform,
            Services = ads == null ? null : new SceneServices().With<IAdNetwork>(ads),
        });
        return new GameHarness(session, store, wall, random, input, log);
    }

    /// <summary>Closes this game and starts another on the same store, as a player quitting and coming back.</summary>
    public GameHarness Restart(TimeSpan? closedFor = null, Action<GameRandom>? beforeBoot = null)
    {
        long ticks = Wall.NowTicks + (closedFor ?? TimeSpan.Zero).Ticks;
        Dispose();
        return Start(Store, wallTicks: ticks, beforeBoot: beforeBoot);
    }

    public SaveDataCtrl Save => SaveDataCtrl.Instance!;

    /// <summary>Makes a boost kind the running one with its full time left, as choosing it would (without the save).</summary>
    public void RunBoost(int kind, int seconds = 300)
    {
        Save.CurrSelectAdditionType = kind;
        Save.CurrAdditionSumTime = seconds;
    }
    public MainSceneManager Manager => MainSceneManager.Instance!;

    // ---- time ------------------------------------------------------------------------------

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Session.Step(FrameSeconds);
    }

    /// <summary>Advances game time by whole frames of 1/60 s (rounded to the nearest frame).</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Session.Step(FrameSeconds);
        }
        return condition();
    }

    // ---- pointer ---------------------------------------------------------------------------

    /// <summary>A finger comes down at a screen pixel (origin bottom left).</summary>
    public void PressPointer(Vector2 pixel) => Input.SetTouch(pixel);

    /// <summary>The finger moves while held down.</summary>
    public void DragPointer(Vector2 pixel) => Input.SetTouch(pixel);

    public void ReleasePointer() => Input.SetTouch(null);

    /// <summary>Holds a drag from the screen centre towards a direction (pixels) for some seconds, then lets go.</summary>
    public void Drag(Vector2 fromCentre, float seconds)
    {
        var centre = new Vector2(Input.ScreenWidth / 2f, Input.ScreenHeight / 2f);
        PressPointer(centre);
        StepFrames(1);
        DragPointer(centre + fromCentre);
        StepSeconds(seconds);
        ReleasePointer();
        StepFrames(1);
    }

    // ---- world -----------------------------------------------------------------------------

    /// <summary>An object by slash path from a scene root, or else by name anywhere; fails when missing.</summary>
    public GameObject Find(string pathOrName) =>
        Scene.FindPath(pathOrName) ?? (pathOrName.Contains('/') ? FindBelow(pathOrName) : Scene.Find(pathOrName))
        ?? throw new InvalidOperationException($"No object '{pathOrName}' in the scene.");

    // "CashRegister1/MoneyPos" from wherever "CashRegister1" lies.
    private GameObject? FindBelow(string path)
    {
        int slash = path.IndexOf('/');
        return Scene.Find(path[..slash])?.Find(path[(slash + 1)..]);
    }

    /// <summary>The shop keeper's object (tagged "Player").</summary>
    public GameObject Keeper => Scene.FindWithTag("Player") ?? throw new InvalidOperationException("No object tagged Player.");

    /// <summary>Puts the keeper at a floor point at rest, as if it had walked there.</summary>
    public void PlaceKeeper(Vector3 position)
    {
        var keeper = Keeper;
        keeper.Position = new Vector3(position.X, 0, position.Z);
        var body = keeper.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>A stand's controller by stand id ("Apple1").</summary>
    public PlantCtrl Stand(string plantId) => Manager.StandObject(plantId).GetComponent<PlantCtrl>()!;

    /// <summary>A house's controller by its table name.</summary>
    public HouseObjCtrl House(string perfabName) => Manager.HouseObjParent.Find(perfabName)!.GetComponent<HouseObjCtrl>()!;

    /// <summary>The first kind row of the plant table and the id of its stand n.</summary>
    public PlantLockDataClassify FirstKind => Manager.PlantLockDataClassifyList[0];
    public string StandId(int kindIndex, int n) => Manager.PlantLockDataClassifyList[kindIndex].Name + n;

    // ---- store -----------------------------------------------------------------------------

    /// <summary>A JSON key of the store, parsed.</summary>
    public JsonElement StoredJson(string key) => JsonDocument.Parse(Store.GetString(key)).RootElement.Clone();

    public int StoredInt(string key) => Store.GetInt(key);

    public void Dispose()
    {
        // Scene singletons reset themselves when their scene goes; tests build many scenes in a row.
        foreach (var root in Scene.Roots.ToArray()) Scene.Destroy(root);
    }
}
