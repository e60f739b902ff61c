using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.State;

/// <summary>
/// Whatever moment of play a store is written at (the game's own saves, or a quit at any frame), the game's
/// own restore and its own import accept it. Checked over bot runs of several seeds, advert modes,
/// platforms and starting purses, not only over chosen values.
/// </summary>
public sealed class WrittenStoresRoundTripTests
{
    public static TheoryData<int, AdsMode, PlatformKind, int> Runs => new()
    {
        { 1, AdsMode.Sim, PlatformKind.Desktop, 0 },
        { 2, AdsMode.None, PlatformKind.Desktop, 0 },
        { 3, AdsMode.Sim, PlatformKind.Android, 0 },
        // A purse that buys most of the shop: later levels, register 2, the stations and the houses.
        { 4, AdsMode.Sim, PlatformKind.Desktop, 60_000 },
        { 5, AdsMode.None, PlatformKind.Android, 60_000 },
        // A purse at the amount ceiling: every payment meets what the shop can hold.
        { 6, AdsMode.Sim, PlatformKind.Desktop, int.MaxValue - 20 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_store_written_during_a_bot_run_is_restored_and_imported(int seed, AdsMode ads, PlatformKind platform, int purse)
    {
        var store = new SnapshottingStore();
        var session = GameSession.Create(new GameSessionOptions
        {
            Store = store, Seed = seed, Ads = ads, Platform = platform, Reset = true,
            WallClock = new ManualWallClock(GameHarness.DefaultWallTicks), Log = _ => { },
        });
        var save = SaveDataCtrl.Instance!;
        if (purse > 0) save.MoneyData.MoneyTotal = purse;
        var bot = new AutoPlayer(session.Scene);
        var quits = new GameRandom(seed * 7919);
        // Past the first offers at 300 s; a rich shop plays longer, so it climbs further.
        int frames = (purse > 0 ? 600 : 330) * 60;
        for (int f = 0; f < frames; f++)
        {
            bot.Fill(session.Options.Input, f);
            session.Step(GameHarness.FrameSeconds);
            // A quit may come at any frame, and it saves the game as it stands.
            if (quits.Range(0, 600) == 0) save.DoSaveData();
        }

        var tables = SavedGameImport.GameTables();
        var known = KnownRecords.Of(tables)!;
        Assert.True(store.Written.Count >= 15, $"only {store.Written.Count} stores written");
        foreach (var (second, written) in store.Written)
        {
            var probe = new MemoryKeyValueStore();
            probe.ReplaceAll(written);
            var why = Record.Exception(() =>
            {
                var state = SavedStateReader.Read(probe, known.HighestLevel)!;
                known.CheckFits(state);
                SavedGameImport.Check(written, tables);
            });
            Assert.True(why == null, $"the store written at game second {second:F1} is refused: {why?.Message}");
        }

        // The last store, brought back by a whole start as the player's next one would.
        var last = new MemoryKeyValueStore();
        last.ReplaceAll(store.Written[^1].Entries);
        var log = new List<string>();
        GameSession.Create(new GameSessionOptions { Store = last, Seed = seed, Ads = ads, Platform = platform, Log = log.Add });
        Assert.False(SaveDataCtrl.Instance!.IsFirstInitGame, string.Join(" | ", log));
        Assert.DoesNotContain(log, l => l.Contains("cannot be read"));
    }

    /// <summary>A memory store that keeps a copy of itself at every save, with the game second it was made at.</summary>
    private sealed class SnapshottingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        public List<(double Second, IReadOnlyList<KeyValuePair<string, object>> Entries)> Written { get; } = new();
        public bool IsPersistent => false;

        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
        public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries) => inner.ReplaceAll(entries);

        public void Save()
        {
            inner.Save();
            Written.Add((MainSceneManager.Instance?.Scene.Clock.TimePrecise ?? 0, inner.Snapshot()));
        }
    }
}
