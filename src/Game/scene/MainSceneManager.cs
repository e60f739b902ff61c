using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Brings the shop to life: puts up the HUD, loads the plant and house tables, builds the world from
/// scratch or from the saved records, and saves once. Its other duties (customer stream, money entry point,
/// the rules by which the shop opens up) live in the other parts of this class.
/// </summary>
public sealed partial class MainSceneManager : Component
{
    public static MainSceneManager? Instance;

    public GameObject ShopPlantParent = null!;
    public UI_MainUI uI_MainUI = null!;
    /// <summary>The in-game calendar's clock; running from the start on.</summary>
    public PlayClock Clock { get; private set; } = null!;
    public GameObject HouseObjParent = null!;
    public GameObject PlantNeedObjParent = null!;
    public IAudio audioSource = null!;
    public List<PlantLockDataClassify> PlantLockDataClassifyList = new();
    public List<HouseLockDataClassify> HouseLockDataClassifyList = new();
    private int MoneyCurr;
    private int MoneyTarget;
    private GameObject npcCreatePos = null!;
    private bool isBeginCreateNpc;
    public List<NpcCtr> NpcCtrs = new();
    private int vertigoNpcCount;

    /// <summary>Where the one diagnostic line of the game goes (a duplicate house key at a first start).</summary>
    public Action<string> Log { get; set; } = Console.Error.WriteLine;

    protected override void Awake()
    {
        Instance = this;
        uI_MainUI = MainHud.Create(Scene);
        npcCreatePos = FindAnchor("NpcCreatePos");
        ShopPlantParent = FindAnchor("AllShopPlant");
        HouseObjParent = FindAnchor("HouseObjParent");
        PlantNeedObjParent = FindAnchor("PlantNeedObj");
        audioSource = Scene.Audio;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private GameObject FindAnchor(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"The scene has no object named '{name}'.");

    protected override void Start()
    {
        var save = SaveDataCtrl.Instance!;
        save.SaveTimeShow = uI_MainUI.DoSaveTimeShow;
        uI_MainUI.Init();
        Clock = new PlayClock(uI_MainUI);
        Clock.Start();
        if (uI_MainUI.IsMusicOn) PlayMusic();
        InitExcleData();
        if (save.IsFirstInitGame)
        {
            FirstInitGame();
            CameraMove.Instance?.InitGameCameraMove();
        }
        else
        {
            InitGame();
            BeginCreateNpc();
        }
        save.DoSaveData();
    }

    /// <summary>Loads the plant and house tables into their lists.</summary>
    public void InitExcleData()
    {
        PlantLockDataClassifyList = ConfigTables.LoadPlantLockData(Scene.Resources);
        HouseLockDataClassifyList = ConfigTables.LoadHouseLockData(Scene.Resources);
    }

    /// <summary>Builds a fresh world: every stand, house and station record from the tables.</summary>
    public void FirstInitGame()
    {
        var save = SaveDataCtrl.Instance!;
        for (int i = 0; i < PlantLockDataClassifyList.Count; i++)
        {
            var row = PlantLockDataClassifyList[i];
            for (int n = 1; n <= 3; n++)
            {
                var record = NewPlantData(row, n, i == 0 ? (int)PlantState.WaitUnlock : (int)PlantState.Lock);
                save.PlantDataDic.Add(record.PlantId, record);
                StandObject(record.PlantId).GetComponent<PlantCtrl>()!.Init(record, row, n);
            }
        }

        save.HouseDataDic.Clear();
        foreach (var row in HouseLockDataClassifyList)
        {
            var record = new HouseData { HouseId = row.Id, HouseState = row.LockState, FillMoney = 0 };
            if (save.HouseDataDic.ContainsKey(row.PerfabName)) Log(row.PerfabName);
            save.HouseDataDic.Add(row.PerfabName, record);
            BindHouse(row, record);
        }

        for (int k = 0; k < 3; k++)
        {
            var station = PlantNeedObjParent.GetChild(k);
            var record = NewStationData(k);
            station.GetComponent<PlantNeedResourcesCtrl>()!.resourcesData = record;
            save.ResourcesDataDic.Add(station.Name, record);
        }
    }

    /// <summary>Rebuilds the world from the saved records.</summary>
    public void InitGame()
    {
        var save = SaveDataCtrl.Instance!;
        AddRecordsForNewRows(save);

        foreach (var row in PlantLockDataClassifyList)
        {
            for (int n = 1; n <= 3; n++)
            {
                string id = row.Name + n;
                var record = save.PlantDataDic[id];
                var stand = StandObject(id);
                RestoreStandingPlaces(record, row, stand);
                for (int g = 0; g < record.GarbagePosState.Length; g++) record.GarbagePosState[g] = 0;
                for (int f = 0; f < record.FriutState.Length; f++)
                    if (record.FriutState[f] == (int)FriutState.WillPluck) record.FriutState[f] = (int)FriutState.Completed;
                stand.GetComponent<PlantCtrl>()!.Init(record, row, n);
            }
        }

        foreach (var row in HouseLockDataClassifyList)
            BindHouse(row, save.HouseDataDic[row.PerfabName]);

        for (int k = 0; k < 3; k++)
        {
            var station = PlantNeedObjParent.GetChild(k);
            station.GetComponent<PlantNeedResourcesCtrl>()!.resourcesData = save.ResourcesDataDic[station.Name];
        }

        CatchUpLevelRise(save);
        // A game saved between a house's last payment and the end of its reveal never ran the check that
        // puts the houses depending on it on sale; it is made up here.
        CheckHouseObjUnlock();

        if (save.CurrSelectAdditionType > 0)
        {
            uI_MainUI.ResetTimeMsg();
            uI_MainUI.InitSmallTipMsg(null);
        }
        else if (save.CurrSelectAdditionType == -1)
        {
            ResetBoostOffer();
        }
    }

    // A customer who lay dizzy is brought back where it fell; one who merely stood there is forgotten.
    private void RestoreStandingPlaces(PlantData record, PlantLockDataClassify row, GameObject stand)
    {
        var places = stand.Find("npcPosPlant")!;
        for (int j = 0; j < record.NpcPosState.Length; j++)
        {
            if (record.NpcPosState[j] == (int)PosState.VertigoOccupy)
            {
                var npcObj = GameObjectPool.Instance!.GetObjectFromPool("Npc");
                var npc = npcObj.GetComponent<NpcCtr>()!;
                npcObj.GetComponent<NavMeshAgent>()!.Warp(places.GetChild(j).Position);
                npcObj.LookAt(stand.Position);
                npc.DoBack();
                npc.DoVertigo(null, row);
                npc.PlantDataVertigoTree = record;
                npc.PlantDataVertigoTreePosIndex = j;
                NpcCtrs.Add(npc);
            }
            else if (record.NpcPosState[j] == (int)PosState.StandOccupy)
            {
                record.NpcPosState[j] = (int)PosState.None;
            }
        }
    }

    /// <summary>
    /// A stand's purchase completes when the keeper has walked up to it, but the stand counts as bought from
    /// the last pay tick. A game saved and closed during that walk comes back with the stand bought and
    /// without the level rise it earned; after the third stand of a kind nothing would then be for sale
    /// ever again. The rise is made up here, as the arrival would have made it.
    /// </summary>
    private void CatchUpLevelRise(SaveDataCtrl save)
    {
        while (save.UnlockPlantLevel < PlantCtrl.LevelFor(save.GetUnlcokPlantCount()) && save.UnlockPlantLevel <= PlantLockDataClassifyList.Count)
            PlantCtrl.RaiseUnlockLevel(this);
    }

    // The offers shown before the restart were not kept: a pending offer is drawn afresh.
    private static void ResetBoostOffer() => AdditionDataCtrl.Instance?.ResetAdditionData();

    /// <summary>
    /// A save made before the tables grew lacks records for the new rows. They are created as a first start
    /// would have made them, except that a kind the shop's level has already reached is put on sale, so an
    /// older save keeps working.
    /// </summary>
    private void AddRecordsForNewRows(SaveDataCtrl save)
    {
        foreach (var row in PlantLockDataClassifyList)
        {
            for (int n = 1; n <= 3; n++)
            {
                string id = row.Name + n;
                if (save.PlantDataDic.ContainsKey(id)) continue;
                bool opened = row.Id <= save.UnlockPlantLevel;
                save.PlantDataDic.Add(id, NewPlantData(row, n, opened ? (int)PlantState.WaitUnlock : (int)PlantState.Lock));
            }
        }
        foreach (var row in HouseLockDataClassifyList)
        {
            if (!save.HouseDataDic.ContainsKey(row.PerfabName))
                save.HouseDataDic.Add(row.PerfabName, new HouseData { HouseId = row.Id, HouseState = row.LockState, FillMoney = 0 });
        }
        for (int k = 0; k < 3; k++)
        {
            string name = PlantNeedObjParent.GetChild(k).Name;
            if (!save.ResourcesDataDic.ContainsKey(name)) save.ResourcesDataDic.Add(name, NewStationData(k));
        }
    }

    private static PlantData NewPlantData(PlantLockDataClassify row, int n, int state)
    {
        bool single = row.PlantFriutType == (int)Plant1FriutType.Single;
        return new PlantData
        {
            PlantId = row.Name + n,
            FriutState = single ? [(int)FriutState.Completed] : [(int)FriutState.Completed, (int)FriutState.Completed, (int)FriutState.Completed],
            FriutGrowRate = single ? [25] : [10, 10, 10],
            NpcPosState = [0, 0, 0],
            GarbagePosState = [0, 0, 0],
            PlantState = state,
            FillMoney = 0,
            NeedCareRate = 0,
        };
    }

    private static PlantNeedResourcesData NewStationData(int k) => new()
    {
        CuurentState = k == 0 ? 0 : -1,
        CurrentResourcesCount = k == 0 ? 1 : 0,
        UnlockLevel = 3 * k,
        CDTime = 0,
        CDTimeTarget = 102,
    };

    private void BindHouse(HouseLockDataClassify row, HouseData record)
    {
        var house = HouseObjParent.Find(row.PerfabName)
            ?? throw new InvalidOperationException($"No house object named '{row.PerfabName}' under HouseObjParent.");
        var ctrl = house.GetComponent<HouseObjCtrl>()!;
        ctrl.HouseData = record;
        ctrl.HouseLockDataClassify = row;
        ctrl.SetHouseState();
    }

    /// <summary>The stand object of a stand id among the direct children of "AllShopPlant".</summary>
    public GameObject StandObject(string plantId) =>
        ShopPlantParent.Find(plantId) ?? throw new InvalidOperationException($"No stand object named '{plantId}' under AllShopPlant.");

    public PlantLockDataClassify? GetPlantLockDataClassifyById(int id)
    {
        foreach (var row in PlantLockDataClassifyList) if (row.Id == id) return row;
        return null;
    }

    public PlantLockDataClassify? GetPlantClassifyByName(string classifyName)
    {
        foreach (var row in PlantLockDataClassifyList) if (string.Equals(row.Name, classifyName, StringComparison.Ordinal)) return row;
        return null;
    }

    public HouseLockDataClassify? GetHouseLockDataClassifyById(int classifyId)
    {
        foreach (var row in HouseLockDataClassifyList) if (row.Id == classifyId) return row;
        return null;
    }
}
