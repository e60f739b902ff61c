using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.State;

/// <summary>
/// A scene holding only the timer service and the saved state over a store the test owns, with a manual wall
/// clock and the random source at hand. Enough to drive start kinds, the autosave and the stand queries.
/// </summary>
internal sealed class StateScene
{
    public const float Frame = 1f / 60f;
    public static readonly long StartTicks = new DateTime(2026, 3, 2, 9, 0, 0).Ticks;

    public StateScene(IKeyValueStore? store = null, bool? isDeletedAll = false, long? wallTicks = null, List<string>? reports = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Wall = new ManualWallClock(wallTicks ?? StartTicks);
        Reports = reports ?? new List<string>();
        var services = new SceneServices { Store = Store, WallClock = Wall, Seed = 7 };
        if (isDeletedAll is bool wipe) services.With(new SaveDataSettings { IsDeletedAll = wipe, Report = Reports.Add });
        Scene = new Scene(services);
        Save = Scene.Build(() =>
        {
            var root = Scene.CreateObject("GameRoot");
            root.AddComponent<TimerManager>();
            return root.AddComponent<SaveDataCtrl>();
        });
        Scene.Boot();
    }

    public Scene Scene { get; }
    public SaveDataCtrl Save { get; }
    public IKeyValueStore Store { get; }
    public ManualWallClock Wall { get; }
    public List<string> Reports { get; }

    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>A stand record as the world set-up makes it.</summary>
    public static PlantData Stand(string id, int state, int[]? fruit = null, int[]? places = null) => new()
    {
        PlantId = id,
        FriutState = fruit ?? [3, 3, 3],
        FriutGrowRate = new int[(fruit ?? [3, 3, 3]).Length],
        NpcPosState = places ?? [0, 0, 0],
        GarbagePosState = [0, 0, 0],
        PlantState = state,
    };

    /// <summary>Fills the state with a small but complete game and saves it.</summary>
    public void FillAndSave()
    {
        Save.PlantDataDic["Apple1"] = Stand("Apple1", 2, [3, 1, 2]);
        Save.PlantDataDic["Apple2"] = Stand("Apple2", 1);
        Save.HouseDataDic["HouseCottage"] = new HouseData { HouseId = 1, HouseState = 2, FillMoney = 300 };
        Save.ResourcesDataDic["ShowerSupply"] = new PlantNeedResourcesData { CuurentState = 0, CurrentResourcesCount = 1, UnlockLevel = 0, CDTime = 12, CDTimeTarget = 102 };
        Save.MoneyData.MoneyTotal = 42;
        Save.UnlockPlantLevel = 3;
        Save.GameSumTime = 77;
        Save.LanguageData = 1;
        Save.GuideStep = 4;
        Save.CurrSelectAdditionType = 13;
        Save.CurrAdditionSumTime = 120;
        Save.DoSaveData();
    }
}
