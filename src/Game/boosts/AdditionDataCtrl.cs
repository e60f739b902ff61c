using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The boost cycle: counts play time up to the first offers, draws three offers for the HUD's list, makes
/// the chosen one the running boost for <see cref="AdditionTime"/> seconds and counts it down; when it runs
/// out, three new offers come at once. The state itself (kind and seconds) lives in the saved state.
/// </summary>
public sealed class AdditionDataCtrl : Component
{
    public static AdditionDataCtrl? Instance;

    public List<AdditionDataClassify> AdditionDataClassifies = new();
    private float time;
    public int AdditionTime = SavedStateReader.BoostSeconds;
    private List<AdditionDataClassify> dataClassifiesTemp = new();
    public List<AdditionDataClassify> AdditionDatas = new();

    protected override void Awake()
    {
        Instance = this;
        // Loaded at creation rather than at start: the scene's start-up shows a restored boost's tip, and
        // looks its row up here, before this component's own start would run.
        AdditionDataClassifies = ConfigTables.LoadAdditionData(Scene.Resources);
        BoundRestoredState();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // A stored kind the game does not know would run as a boost without effects or tip, for ever; a running
    // boost's seconds beyond one boost's length would run it for hours, and a count past the wait would wrap.
    private void BoundRestoredState()
    {
        var save = SaveDataCtrl.Instance;
        if (save == null) return;
        int kind = save.CurrSelectAdditionType;
        int seconds = save.CurrAdditionSumTime;
        var report = Scene.Services.Get<SaveDataSettings>()?.Report ?? Console.Error.WriteLine;
        bool known = kind is 0 or -1 || (kind > 0 && kind <= SavedStateReader.HighestBoostKind && GetAdditionDataClassifyById(kind) != null);
        if (!known)
        {
            report($"Greengrocer: the saved boost kind {kind} is unknown; the game goes on without a boost.");
            save.CurrSelectAdditionType = 0;
            save.CurrAdditionSumTime = Math.Clamp(seconds, 0, AdditionTime);
        }
        else if (kind > 0 && (seconds < 1 || seconds > AdditionTime))
        {
            save.CurrAdditionSumTime = Math.Clamp(seconds, 1, AdditionTime);
            report($"Greengrocer: the saved boost had {seconds} seconds left; it runs for {save.CurrAdditionSumTime}.");
        }
        else if (kind == 0)
        {
            // Quietly: a count past the wait brings the offers at the first tick either way.
            save.CurrAdditionSumTime = Math.Clamp(seconds, 0, AdditionTime);
        }
    }

    protected override void Update()
    {
        time += Scene.Clock.DeltaTime;
        if (time <= 1f) return;
        time = 0f;

        var save = SaveDataCtrl.Instance!;
        if (save.CurrSelectAdditionType == -1) return;
        if (save.CurrSelectAdditionType > 0)
        {
            save.CurrAdditionSumTime = Math.Max(0, save.CurrAdditionSumTime - 1);
            if (save.CurrAdditionSumTime <= 0) ResetAdditionData();
            Hud?.ResetTimeMsg();
            return;
        }
        save.CurrAdditionSumTime = SavedCounter.Raise(save.CurrAdditionSumTime);
        // At least, not equal: a restored count already past the wait must still bring the offers.
        if (save.CurrAdditionSumTime >= AdditionTime) ResetAdditionData();
    }

    private static UI_MainUI? Hud => MainSceneManager.Instance?.uI_MainUI;

    /// <summary>Draws three offers from the rows the shop's level has unlocked and opens the offer list.</summary>
    public void ResetAdditionData()
    {
        var keeper = CharacterCtrl.Instance;
        if (keeper != null) keeper.IsCanTouchMove = false;
        dataClassifiesTemp.Clear();
        AdditionDatas.Clear();

        var save = SaveDataCtrl.Instance!;
        foreach (var row in AdditionDataClassifies)
            if (row.UnlockLevel <= save.UnlockPlantLevel) dataClassifiesTemp.Add(row);

        for (int i = 0; i < 3 && dataClassifiesTemp.Count > 0; i++)
        {
            // 0 … n − 2: the last candidate is drawn only when it is the only one left.
            int index = Scene.Random.PickIndex(dataClassifiesTemp.Count);
            AdditionDatas.Add(dataClassifiesTemp[index]);
            dataClassifiesTemp.RemoveAt(index);
        }

        save.CurrSelectAdditionType = -1;
        var hud = Hud;
        if (hud == null) return;
        hud.ShowOffers(AdditionDatas.Count);
    }

    /// <summary>Makes a boost kind the running boost, for the full boost time, and saves.</summary>
    public void SetAdditionData(int addType)
    {
        var save = SaveDataCtrl.Instance!;
        save.CurrAdditionSumTime = AdditionTime;
        Hud?.ResetTimeMsg();
        save.CurrSelectAdditionType = addType;
        CharacterCtrl.Instance?.SetCharacterMove();

        if (new BoostEffects(addType).IsSalesBoost)
        {
            RecheckQueue(CashRegisterCtrl.Register1Name);
            if (save.MoneyData.MoneyCash2 != -1) RecheckQueue(CashRegisterCtrl.Register2Name);
        }

        save.DoSaveData();
        save.ResetSaveTime();
    }

    // The head of the queue asks again whether it may pay now. The till's attended flag is left as it is:
    // clearing it would un-man a till the keeper stands at, and customers of the other kind would wait there.
    private void RecheckQueue(string registerName)
    {
        Scene.Find(registerName)?.GetComponent<CashRegisterCtrl>()?.RecheckHeadOfQueue();
    }

    /// <summary>The first boost row with this id, or null.</summary>
    public AdditionDataClassify? GetAdditionDataClassifyById(int id)
    {
        foreach (var row in AdditionDataClassifies) if (row.Id == id) return row;
        return null;
    }
}
