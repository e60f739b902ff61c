using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// One fruit tree or vegetable bed: hidden while locked, a price sign while for sale, paid off in small
/// steps, then fruit that customers take; a taken fruit may leave the stand needing care until the matching
/// supply is delivered. Every third stand bought raises the shop's level and opens the next kind.
/// </summary>
public sealed class PlantCtrl : Component
{
    private const float GrowSeconds = 10f;
    private const float CareSeconds = 3f;

    public PlantData plantData = null!;
    public PlantLockDataClassify plantLockDataClassify = null!;
    public int plantLockDataClassifyMoneyIndex;
    public PlantType PlantType = PlantType.VegetableType;
    public int currMoneyNeed;
    public float moneyNeed;
    public int fillCount;
    private GameObject? chemicalPreview;
    private GameObject? showerPreview;
    private GameObject? insecticidePreview;

    private GameObject costBg = null!;
    private TextLabel costText = null!;
    private GameObject costPanel = null!;
    private GameObject treeData = null!;
    private GameObject needPanel = null!;
    private GameObject npcMovePos = null!;
    private GameObject needObjAction = null!;
    private GameObject needResourcesCollider = null!;
    private UI_PlantColliderTime? plantColliderTime;
    private UI_plantNeed? plantNeed;
    private GameObject[] fruitSlots = [];

    protected override void Awake()
    {
        costBg = Child("costBg");
        costText = Child("costBg/text").GetComponent<TextLabel>()!;
        costPanel = Child("costBg/UIPanel");
        treeData = Child("treeData");
        needPanel = Child("UIPanel");
        npcMovePos = Child("NpcMovePos");
        needObjAction = Child("needObjAction");
        needResourcesCollider = Child("needResourcesCollider");
        needObjAction.SetActive(false);
        var slots = new List<GameObject>(3);
        for (var slot = treeData.Find("guoshi0"); slot != null; slot = treeData.Find("guoshi" + slots.Count))
            slots.Add(slot);
        fruitSlots = slots.ToArray();
    }

    private GameObject Child(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"Stand '{Name}' has no child '{path}'.");

    protected override void Start()
    {
        plantColliderTime = WorldPanels.Hosted<UI_PlantColliderTime>(costPanel);
        costPanel.SetActive(false);
    }

    protected override void Update()
    {
        if (needPanel.ActiveInHierarchy) WorldPanels.FaceCamera(needPanel);
    }

    /// <summary>Binds the stand to its record and kind row, shows it, and starts or resumes its fruit slots.</summary>
    public void Init(PlantData plantData, PlantLockDataClassify plantLockDataClassify, int moneyIndex)
    {
        this.plantData = plantData;
        this.plantLockDataClassify = plantLockDataClassify;
        plantLockDataClassifyMoneyIndex = moneyIndex;
        SetPlantState();
        for (int i = 0; i < SlotCount; i++)
            Fruit(i).GetComponent<FruitGrowCtrl>()!.InitData(this, i);
    }

    // A record whose slot count disagrees with the stand's fruit objects (a hand-edited save) shows the slots
    // both have rather than failing the whole start-up.
    private int SlotCount => Math.Min(plantData.FriutState.Length, fruitSlots.Length);

    private GameObject Fruit(int index) => fruitSlots[index];

    /// <summary>Shows the stand according to its saved state; an unknown state leaves it as it is.</summary>
    public void SetPlantState()
    {
        switch ((PlantState)plantData.PlantState)
        {
            case PlantState.Lock:
                GameObject.SetActive(false);
                break;
            case PlantState.WaitUnlock:
                GameObject.SetActive(true);
                costBg.SetActive(true);
                treeData.SetActive(false);
                needPanel.SetActive(false);
                needResourcesCollider.SetActive(false);
                currMoneyNeed = Price() - plantData.FillMoney;
                moneyNeed = currMoneyNeed;
                costText.Text = currMoneyNeed + "$";
                break;
            case PlantState.Unlock:
                GameObject.SetActive(true);
                costBg.SetActive(false);
                treeData.SetActive(true);
                needPanel.SetActive(false);
                needResourcesCollider.SetActive(false);
                RefreshFruit();
                break;
            case PlantState.NeedSA:
            case PlantState.NeedFL:
            case PlantState.NeedSC:
                GameObject.SetActive(true);
                costBg.SetActive(false);
                treeData.SetActive(true);
                needPanel.SetActive(true);
                needResourcesCollider.SetActive(true);
                ShowNeedPreview();
                RefreshFruit();
                break;
        }
    }

    private int Price() => plantLockDataClassifyMoneyIndex switch
    {
        1 => plantLockDataClassify.Plant1MoneyNeed,
        2 => plantLockDataClassify.Plant2MoneyNeed,
        _ => plantLockDataClassify.Plant3MoneyNeed,
    };

    private void RefreshFruit()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            var fruit = Fruit(i);
            int state = plantData.FriutState[i];
            if (state == (int)FriutState.Completed || state == (int)FriutState.WillPluck)
            {
                fruit.LocalScale = Vector3.One;
            }
            else if (state == (int)FriutState.Growing)
            {
                fruit.LocalScale = Vector3.Zero;
                int slot = i;
                fruit.DoScale(Vector3.One, GrowSeconds).OnComplete(() => GrowthEnded(slot));
            }
            else
            {
                fruit.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// A growth scaling of a slot has ended. Two scalings of one slot may overlap (the stand restarts the
    /// visible growth whenever it is shown); only a slot still growing becomes ripe, so a late scaling
    /// cannot make a fruit that was taken meanwhile ripe again.
    /// </summary>
    internal void GrowthEnded(int slot)
    {
        if (plantData.FriutState[slot] == (int)FriutState.Growing) plantData.FriutState[slot] = (int)FriutState.Completed;
    }

    private void ShowNeedPreview()
    {
        plantNeed ??= WorldPanels.Hosted<UI_plantNeed>(needPanel);
        if (chemicalPreview == null)
        {
            var pool = GameObjectPool.Instance!;
            chemicalPreview = Preview(pool.GetObjectFromPool("Chemical"), new Vector3(90.05f, -56.7f, 0), new Vector3(0, 90, 90), 100);
            showerPreview = Preview(pool.GetObjectFromPool("Shower"), new Vector3(102.4f, -83f, -19f), new Vector3(0, 90, 0), 120);
            insecticidePreview = Preview(pool.GetObjectFromPool("Insecticide"), new Vector3(85.7f, -89.1f, 0), Vector3.Zero, 100);
        }
        int state = plantData.PlantState;
        chemicalPreview.SetActive(state == (int)PlantState.NeedFL);
        showerPreview!.SetActive(state == (int)PlantState.NeedSA);
        insecticidePreview!.SetActive(state == (int)PlantState.NeedSC);
    }

    private GameObject Preview(GameObject obj, Vector3 localPosition, Vector3 euler, float scale)
    {
        plantNeed?.HostPreview(obj);
        obj.LocalPosition = localPosition;
        obj.LocalEulerAngles = euler;
        obj.LocalScale = new Vector3(scale);
        return obj;
    }

    /// <summary>One pay tick while the player stands on the price zone.</summary>
    public void FillMoney()
    {
        if (currMoneyNeed > 0) ShowCalcCycleObj();
        if (currMoneyNeed <= 0) return;
        fillCount = PayStep(currMoneyNeed);
        var save = SaveDataCtrl.Instance!;
        if (save.MoneyData.MoneyTotal < fillCount) return;
        currMoneyNeed -= fillCount;
        MainSceneManager.Instance!.SetMoneyText(-fillCount);
        plantData.FillMoney = GameMoney.Add(plantData.FillMoney, fillCount);
        costText.Text = currMoneyNeed + "$";
        if (currMoneyNeed > 0) return;

        // A paid-off sign would read "0$" through the keeper's walk; the purchase's pop takes its place.
        costText.GameObject.SetActive(false);
        costBg.Find("sign")?.SetActive(false);
        plantData.PlantState = (int)PlantState.Unlock;
        CharacterCtrl.Instance!.DoMoveTargetPos(npcMovePos.Position, treeData.Position, UnlockCompleted);
        HideCalcCycleObj();
    }

    /// <summary>The money taken by one pay tick for what is still to pay.</summary>
    public static int PayStep(int stillToPay) => stillToPay switch
    {
        > 500 => 10,
        > 100 => 5,
        > 50 => 2,
        _ => 1,
    };

    private void UnlockCompleted()
    {
        CharacterCtrl.Instance!.SetCharacterMove();
        var manager = MainSceneManager.Instance!;
        manager.BeginCreateNpc();
        SetPlantState();

        // Every third stand bought raises the level; a stand bought again (one a restore put back on sale)
        // has been counted before and raises nothing.
        var save = SaveDataCtrl.Instance!;
        if (save.UnlockPlantLevel >= LevelFor(save.GetUnlcokPlantCount())) return;
        RaiseUnlockLevel(manager);
    }

    /// <summary>Raises the shop's level by one, puts the kind of that level on sale and opens what the level allows.</summary>
    internal static void RaiseUnlockLevel(MainSceneManager manager)
    {
        var save = SaveDataCtrl.Instance!;
        // One above the last kind is the top: every stand is bought there, and a restore refuses any higher.
        if (save.UnlockPlantLevel > manager.PlantLockDataClassifyList.Count) return;
        save.UnlockPlantLevel++;
        var next = manager.GetPlantLockDataClassifyById(save.UnlockPlantLevel);
        if (next != null)
        {
            for (int n = 1; n <= 3; n++)
            {
                string id = next.Name + n;
                save.PlantDataDic[id].PlantState = (int)PlantState.WaitUnlock;
                manager.StandObject(id).GetComponent<PlantCtrl>()!.SetPlantState();
            }
            save.DoSaveData();
        }
        manager.CheckOtherDataUnLock();
    }

    /// <summary>The shop's level once <paramref name="boughtStands"/> stands are bought: one more for every third.</summary>
    public static int LevelFor(int boughtStands) => boughtStands / 3 + 1;

    /// <summary>A customer has taken the ripe fruit of a slot.</summary>
    public void PluckFriut(int fruitId)
    {
        plantData.FriutState[fruitId] = (int)FriutState.None;
        // A growth scaling restarted by an earlier showing of the stand may still be running; it must not
        // grow the taken fruit back into view.
        var fruit = Fruit(fruitId);
        fruit.DoKill();
        fruit.LocalScale = Vector3.Zero;
        if (plantData.PlantState != (int)PlantState.Unlock) return;

        plantData.NeedCareRate = SavedCounter.Raise(plantData.NeedCareRate, plantLockDataClassify.PlantCareRateAdd);
        var random = Scene.Random;
        int a = random.Range(1, 100);
        if (a >= plantData.NeedCareRate)
        {
            Fruit(fruitId).GetComponent<FruitGrowCtrl>()!.rateToGrowFruit();
            return;
        }

        var need = DrawNeed(SaveDataCtrl.Instance!.UnlockPlantLevel, random);
        plantData.PlantState = (int)need;
        if (BoostEffects.Active.WaivesNeed(need, PlantType))
        {
            plantData.PlantState = (int)PlantState.Unlock;
            Fruit(fruitId).GetComponent<FruitGrowCtrl>()!.rateToGrowFruit();
            return;
        }
        SetPlantState();
    }

    private static PlantState DrawNeed(int level, GameRandom random)
    {
        if (level <= 2) return PlantState.NeedSA;
        int c = random.Range(1, 100);
        if (level <= 5) return c < 50 ? PlantState.NeedSA : PlantState.NeedFL;
        if (c < 30) return PlantState.NeedSA;
        return c < 60 ? PlantState.NeedFL : PlantState.NeedSC;
    }

    /// <summary>The player has delivered one supply; the stand is cared for after a short animation.</summary>
    public void FillNeedResources(ResourcesType resourcesType)
    {
        needObjAction.SetActive(true);
        for (int i = 0; i < needObjAction.ChildCount; i++) needObjAction.GetChild(i).SetActive(false);
        string? shown = SupplyObjects.ShownAtStand(resourcesType);
        if (shown != null) needObjAction.Find(shown)?.SetActive(true);

        TimerManager.Instance!.Register(CareSeconds, false, false, CareDelivered, null);
    }

    private void CareDelivered()
    {
        plantData.NeedCareRate = SaveDataCtrl.Instance!.UnlockPlantLevel;
        for (int i = 0; i < plantData.FriutState.Length; i++)
            if (plantData.FriutState[i] == (int)FriutState.None) plantData.FriutState[i] = (int)FriutState.Growing;
        SetPlantState();
        needObjAction.SetActive(false);
    }

    public bool IsExistGarbage()
    {
        foreach (int g in plantData.GarbagePosState) if (g != 0) return true;
        return false;
    }

    public bool IsExistFruit()
    {
        foreach (int f in plantData.FriutState)
            if (f == (int)FriutState.Completed || f == (int)FriutState.WillPluck) return true;
        return false;
    }

    /// <summary>Shows the pay ring, filled to the share of the price still owed.</summary>
    public void ShowCalcCycleObj()
    {
        if (currMoneyNeed <= 0) return;
        costPanel.SetActive(true);
        if (plantColliderTime != null) plantColliderTime.Fill = moneyNeed > 0 ? currMoneyNeed / moneyNeed : 0f;
    }

    public void HideCalcCycleObj() => costPanel.SetActive(false);

    /// <summary>The care-need preview objects, once made (tests and the renderer look at them).</summary>
    public GameObject? NeedPreview(PlantState need) => need switch
    {
        PlantState.NeedSA => showerPreview,
        PlantState.NeedFL => chemicalPreview,
        PlantState.NeedSC => insecticidePreview,
        _ => null,
    };
}
