using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Owns every piece of state that survives a restart. At creation it decides between a first start and a
/// restore; its records are then changed in place by their controllers, so a save only serialises them.
/// Saves every 30 seconds of game time and at once after the few changes that call <see cref="DoSaveData"/>.
/// </summary>
public sealed class SaveDataCtrl : Component
{
    private const int SaveCycle = 30;
    private const int SaveAtTick = 3;

    public bool IsFirstInitGame;
    public static SaveDataCtrl? Instance;
    public int UnlockPlantLevel = 1;
    /// <summary>Erase the store at every start. A <see cref="SaveDataSettings"/> service, when present, decides it.</summary>
    public bool IsDeletedAll = true;
    public Dictionary<string, PlantData> PlantDataDic = new();
    public Dictionary<string, HouseData> HouseDataDic = new();
    public Dictionary<string, PlantNeedResourcesData> ResourcesDataDic = new();
    public MoneyData MoneyData = null!;
    public int IsFirstAd;
    public int CurrSelectAdditionType;
    public int CurrAdditionSumTime;
    public int GameSumTime;
    public int LanguageData;
    public long ResourcesRecoveryTime;
    public int GuideStep;
    private int saveTime = SaveCycle;
    private readonly List<PlantData> plantDatas = new();
    private readonly List<PlantData> emptyFruitPlantDatas = new();

    /// <summary>The HUD's save countdown display; called with each new countdown value.</summary>
    public Action<int>? SaveTimeShow;

    private IKeyValueStore store = null!;
    private Action<string> report = Console.Error.WriteLine;
    private bool lastSaveFailed;
    private KnownRecords? known;
    private SetAsideRecords? setAside;

    /// <summary>The store this state is read from and written to.</summary>
    public IKeyValueStore Store => store;

    /// <summary>True when the last save reached the store (false before the first save and after a failed one).</summary>
    public bool LastSaveReachedStore { get; private set; }

    /// <summary>The autosave countdown, in one-second ticks (30 down to 1).</summary>
    public int SaveTime => saveTime;

    protected override void Awake()
    {
        Instance = this;
        ResourcesRecoveryTime = Scene.Clock.WallTicks;
        store = Scene.Services.Store ?? new MemoryKeyValueStore();
        var settings = Scene.Services.Get<SaveDataSettings>();
        if (settings != null)
        {
            IsDeletedAll = settings.IsDeletedAll;
            if (settings.Report != null) report = settings.Report;
        }
        known = KnownRecords.Of(Scene.Resources);
        if (settings?.SetAsideBecause is string problem)
        {
            KeepUnreadableStore(problem);
            StartFresh();
        }
        else
        {
            DecideStartKind();
        }
        // Before any start hook, so the HUD comes up in it: no text is written in the other language first.
        if (settings?.LanguageData is int language) LanguageData = language;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // The scene's own service first: a static left by an earlier scene must not carry this one's autosave.
        var timers = Scene.FindComponent<TimerManager>() ?? TimerManager.Instance
            ?? throw new InvalidOperationException("The scene has no TimerManager; the autosave runs on it.");
        timers.Register(1f, true, false, SaveTimeData, null);
    }

    private void DecideStartKind()
    {
        if (IsDeletedAll)
        {
            store.DeleteAll();
            StartFresh();
            return;
        }
        if (!store.HasKey(SaveKeys.PlantData) || store.GetString(SaveKeys.PlantData, "\0") == "")
        {
            StartFresh();
            return;
        }
        SavedState? state;
        try
        {
            state = ReadChecked();
        }
        catch (InvalidDataException e)
        {
            KeepUnreadableStore(e.Message);
            StartFresh();
            return;
        }
        if (state == null)
        {
            // A store saved before any stand existed holds no progress to bring back.
            StartFresh();
            return;
        }
        Apply(state);
        IsFirstInitGame = false;
    }

    private void StartFresh()
    {
        FirstInitGame();
        IsFirstInitGame = true;
    }

    // The new game's first save overwrites the unreadable keys, so the old store is copied aside first;
    // when no copy can be made this run plays from memory and leaves the file as it is.
    private void KeepUnreadableStore(string problem)
    {
        string? copy;
        try
        {
            copy = store.KeepCopyAside("unreadable");
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            report($"The saved game cannot be read ({problem}) and no copy of it could be kept ({e.Message}); a new game starts without saving, and the file is left as it is.");
            store = new MemoryKeyValueStore();
            return;
        }
        report(copy == null
            ? store.IsPersistent ? $"The saved game cannot be read ({problem}); a new game starts." : $"The saved game cannot be read ({problem}); a new game starts without saving."
            : $"The saved game cannot be read ({problem}); it was kept as '{copy}' and a new game starts.");
    }

    public void FirstInitGame()
    {
        MoneyData = new MoneyData { MoneyTotal = 0, MoneyCash1 = 10, MoneyCash2 = -1 };
    }

    /// <summary>Reads every key of the saved state into the fields; throws <see cref="InvalidDataException"/> when the store cannot be read.</summary>
    public void InitGameData()
    {
        var state = ReadChecked();
        if (state != null) Apply(state);
    }

    // Ranges first, then the records against the world they are restored into.
    private SavedState? ReadChecked()
    {
        var state = SavedStateReader.Read(store, known?.HighestLevel ?? int.MaxValue);
        if (state != null) known?.CheckFits(state);
        return state;
    }

    private void Apply(SavedState state)
    {
        SetAsideUnknownRecords(state);
        PlantDataDic = state.PlantDataDic;
        HouseDataDic = state.HouseDataDic;
        ResourcesDataDic = state.ResourcesDataDic;
        MoneyData = state.MoneyData;
        UnlockPlantLevel = state.UnlockPlantLevel;
        IsFirstAd = state.IsFirstAd;
        CurrSelectAdditionType = state.CurrSelectAdditionType;
        CurrAdditionSumTime = state.CurrAdditionSumTime;
        GameSumTime = state.GameSumTime;
        LanguageData = state.LanguageData;
        ResourcesRecoveryTime = state.ResourcesRecoveryTime;
        GuideStep = state.GuideStep;
    }

    // A record the world has no place for would stop every start; it stays in the store as it was instead.
    private void SetAsideUnknownRecords(SavedState state)
    {
        if (known == null) return;
        var names = known.Unknown(state);
        if (names.Count == 0) return;
        setAside = known.TakeUnknown(state);
        report($"The saved game holds {names.Count} record(s) the tables do not know ({KnownRecords.Describe(names)}); they are kept in the store and left out of play.");
    }

    /// <summary>One autosave tick: counts down, writes the store on the tick that reaches 3, wraps at 0.</summary>
    public void SaveTimeData()
    {
        saveTime--;
        if (saveTime == SaveAtTick) DoSaveData();
        SaveTimeShow?.Invoke(saveTime);
        if (saveTime <= 0) saveTime = SaveCycle;
    }

    public void ResetSaveTime() => saveTime = SaveCycle;

    /// <summary>Writes the twelve keys of the saved state in one transaction.</summary>
    public void DoSaveData()
    {
        store.SetString(SaveKeys.PlantData, JsonSerializer.Serialize(SetAsideRecords.Joined(PlantDataDic, setAside?.Plants), GameJson.Options));
        store.SetString(SaveKeys.HouseData, JsonSerializer.Serialize(SetAsideRecords.Joined(HouseDataDic, setAside?.Houses), GameJson.Options));
        store.SetString(SaveKeys.PlantNeedResourcesData, JsonSerializer.Serialize(SetAsideRecords.Joined(ResourcesDataDic, setAside?.Stations), GameJson.Options));
        store.SetString(SaveKeys.MoneyData, JsonSerializer.Serialize(MoneyData, GameJson.Options));
        store.SetInt(SaveKeys.UnlockPlantLevel, UnlockPlantLevel);
        store.SetInt(SaveKeys.IsFirstAd, IsFirstAd);
        store.SetInt(SaveKeys.CurrSelectAdditionType, CurrSelectAdditionType);
        store.SetInt(SaveKeys.CurrAdditionSumTime, CurrAdditionSumTime);
        store.SetInt(SaveKeys.GameSumTime, GameSumTime);
        store.SetInt(SaveKeys.LanguageData, LanguageData);
        // The moment of writing, not the field: the field keeps the previous run's value all run long.
        store.SetString(SaveKeys.ResourcesRecoveryTime, Scene.Clock.WallTicks.ToString(CultureInfo.InvariantCulture));
        store.SetInt(SaveKeys.GuideStep, GuideStep);
        try
        {
            store.Save();
            if (lastSaveFailed) report("The game is saving again.");
            lastSaveFailed = false;
            LastSaveReachedStore = true;
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            // The records stay in memory and the next save tries again; say so once, not every 30 seconds.
            if (!lastSaveFailed) report($"The game could not be saved ({e.Message}); it keeps running and tries again at the next save.");
            lastSaveFailed = true;
            LastSaveReachedStore = false;
        }
    }

    /// <summary>A stand for a new customer: one with ripe fruit and a free place if any, else one with a free place; none when no bought stand has room.</summary>
    public PlantData? GetColletPlant()
    {
        plantDatas.Clear();
        emptyFruitPlantDatas.Clear();
        foreach (var plant in PlantDataDic.Values)
        {
            if (plant.PlantState < (int)PlantState.Unlock) continue;
            bool hasFreePlace = Array.IndexOf(plant.NpcPosState, (int)PosState.None) >= 0;
            if (!hasFreePlace) continue;
            if (Array.IndexOf(plant.FriutState, (int)FriutState.Completed) >= 0) plantDatas.Add(plant);
            emptyFruitPlantDatas.Add(plant);
        }
        if (plantDatas.Count > 0) return plantDatas[Scene.Random.Range(0, plantDatas.Count - 1)];
        if (emptyFruitPlantDatas.Count > 0) return emptyFruitPlantDatas[Scene.Random.Range(0, emptyFruitPlantDatas.Count - 1)];
        return null;
    }

    /// <summary>The number of bought stands.</summary>
    public int GetUnlcokPlantCount()
    {
        int count = 0;
        foreach (var plant in PlantDataDic.Values)
            if (plant.PlantState >= (int)PlantState.Unlock) count++;
        return count;
    }

    /// <summary>Writes the store once as the game quits, so the progress since the last autosave is kept.</summary>
    public static void SaveOnQuit(Scene scene) => scene.FindComponent<SaveDataCtrl>()?.DoSaveData();
}
