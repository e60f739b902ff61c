/*
 * Builds two separate late-game scenes with LateGame, one saving into a SQLite file in a fresh
 * temporary folder and one into memory, and times work on them. Setup runs once before the
 * measurements and keeps the two save controllers; the timed timer manager belongs to the
 * in-memory scene. The benchmark methods only call into that prepared state, so the state the
 * saves write has to be filled in beforehand by LateGame. Cleanup then releases the database and
 * removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Bench;

/// <summary>
/// The cost of one save of a late game (every stand, house and station) into the real SQLite store and into
/// memory (serialising only), and of one timer pass over 200 live timers that do not complete.
/// Run: dotnet run -c Release --project bench -- --filter '*StateBench*'
/// </summary>
[MemoryDiagnoser]
public class StateBench
{
    private string folder = "";
    private SqliteKeyValueStore fileStore = null!;
    private SaveDataCtrl fileSave = null!;
    private SaveDataCtrl memorySave = null!;
    private TimerManager timers = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("gg-bench-").FullName;
        // The cast makes Setup fail with an InvalidCastException if Open returns another kind of
        // store, so the SQLite figure cannot come from something else.
        fileStore = (SqliteKeyValueStore)SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), Console.Error.WriteLine);
        (fileSave, _) = LateGame(fileStore);
        (memorySave, timers) = LateGame(new MemoryKeyValueStore());
        // Durations run from 1000 to 1199, far longer than a pass should advance, and the two
        // flags vary with the index so that the pass meets a mix of timers.
        for (int i = 0; i < 200; i++) timers.Register(1000f + i, i % 2 == 0, i % 5 == 0, Noop, null);
    }

    private static void Noop() { }

    [GlobalCleanup]
    public void Cleanup()
    {
        fileStore.Dispose();
        // Microsoft.Data.Sqlite pools connections, so a disposed one can still hold the file open;
        // the pools are emptied before the delete, which would otherwise fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveLateGameToSqlite() => fileSave.DoSaveData();

    [Benchmark]
    public void SaveLateGameToMemory() => memorySave.DoSaveData();

    [Benchmark]
    public void TimerPass200() => timers.UpdateAll();

    /// <summary>A scene whose saved state is what a player has after buying everything.</summary>
    private static (SaveDataCtrl, TimerManager) LateGame(IKeyValueStore store)
    {
        var scene = new Scene(new SceneServices { Store = store }.With(new SaveDataSettings { IsDeletedAll = true }));
        var (save, timers) = scene.Build(() =>
        {
            var root = scene.CreateObject("GameRoot");
            return (root.AddComponent<SaveDataCtrl>(), root.AddComponent<TimerManager>());
        });
        // Boot comes before the state is filled in, so the values below are set last and replace
        // whatever start-up left under the same keys.
        scene.Boot();

        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(SaveDataCtrl).Assembly);
        foreach (var kind in ConfigTables.LoadPlantLockData(resources))
        {
            // Both per-slot arrays below take this length, so they stay equally long: one entry
            // for type 1, three for the others.
            int slots = kind.PlantFriutType == 1 ? 1 : 3;
            for (int n = 1; n <= 3; n++)
            {
                string id = kind.Name + n;
                // The key is the kind's name followed by 1, 2 or 3. PlantState becomes 3, 4 and 2
                // for those three, so the saved stands are not all in the same state.
                save.PlantDataDic[id] = new PlantData
                {
                    PlantId = id,
                    FriutState = Enumerable.Repeat((int)FriutState.Completed, slots).ToArray(),
                    FriutGrowRate = Enumerable.Repeat(35, slots).ToArray(),
                    NpcPosState = [1, 0, 2],
                    GarbagePosState = [0, 1, 0],
                    PlantState = 2 + n % 3,
                    FillMoney = kind.Plant3MoneyNeed,
                    NeedCareRate = 48,
                };
            }
        }
        foreach (var house in ConfigTables.LoadHouseLockData(resources))
            save.HouseDataDic[house.PerfabName] = new HouseData { HouseId = house.Id, HouseState = 3, FillMoney = house.MoneyNeed };
        foreach (var station in new[] { "ShowerSupply", "ChemicalSupply", "InsecticideSupply" })
            save.ResourcesDataDic[station] = new PlantNeedResourcesData { CuurentState = 0, CurrentResourcesCount = 13, UnlockLevel = 6, CDTime = 40, CDTimeTarget = 102 };
        save.MoneyData.MoneyTotal = 987654;
        save.MoneyData.MoneyCash2 = 1234;
        save.UnlockPlantLevel = 13;
        save.GameSumTime = 123456;
        return (save, timers);
    }
}
