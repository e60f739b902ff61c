using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A house on the street beside the shop: invisible while locked, a price label on its plot while for sale,
/// the building once bought. Bound to its saved record and table row by the scene start-up.
/// </summary>
public sealed class HouseObjCtrl : Component
{
    public HouseData HouseData = null!;
    public HouseLockDataClassify HouseLockDataClassify = null!;
    private GameObject textParentObj = null!;
    private GameObject houseObjParent = null!;
    private TextLabel priceLabel = null!;
    private GameObject npcMovePos = null!;
    private GameObject npcLookPos = null!;
    private GameObject UIPanelTimeDown = null!;
    private UI_PlantColliderTime? plantColliderTime;
    private int reduceMoney = 100;

    protected override void Awake()
    {
        textParentObj = Child("moneyNeed");
        houseObjParent = Child("HomeObj");
        priceLabel = Child("moneyNeed/text").GetComponent<TextLabel>()!;
        npcMovePos = Child("NpcMovePos");
        npcLookPos = Child("NpcLookPos");
        UIPanelTimeDown = Child("moneyNeed/UIPanel");
    }

    private GameObject Child(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"House '{Name}' has no child '{path}'.");

    protected override void Start()
    {
        plantColliderTime = WorldPanels.Hosted<UI_PlantColliderTime>(UIPanelTimeDown);
        HideCalcCycleObj();
    }

    /// <summary>Shows the house according to its saved state; an unknown state changes nothing.</summary>
    public void SetHouseState()
    {
        switch ((HouseState)HouseData.HouseState)
        {
            case HouseState.Lock:
                GameObject.SetActive(false);
                break;
            case HouseState.WaitUnlock:
                GameObject.SetActive(true);
                textParentObj.SetActive(true);
                houseObjParent.SetActive(false);
                priceLabel.Text = (HouseLockDataClassify.MoneyNeed - HouseData.FillMoney) + "$";
                break;
            case HouseState.Unlock:
                GameObject.SetActive(true);
                textParentObj.SetActive(false);
                houseObjParent.SetActive(true);
                break;
        }
    }

    /// <summary>Seconds the building takes to rise out of the ground.</summary>
    public const float RevealSeconds = 3f;

    private const float RevealViewShare = 0.6f;

    /// <summary>The step a house's price is paid in: 1000 above 10000, else 100.</summary>
    public static int PayStep(int moneyNeed) => moneyNeed > 10000 ? 1000 : 100;

    /// <summary>
    /// One pay tick on the house's price zone: one full step of money goes in while the player can afford it.
    /// The last step completes the purchase and walks the keeper to the viewing spot for the reveal.
    /// </summary>
    public void FillMoney()
    {
        var row = HouseLockDataClassify;
        reduceMoney = PayStep(row.MoneyNeed);
        var save = SaveDataCtrl.Instance!;
        if (save.MoneyData.MoneyTotal < reduceMoney) return;
        if (HouseData.FillMoney >= row.MoneyNeed) return;
        HouseData.FillMoney += reduceMoney;
        MainSceneManager.Instance!.SetMoneyText(-reduceMoney);
        priceLabel.Text = (row.MoneyNeed - HouseData.FillMoney) + "$";
        if (HouseData.FillMoney >= row.MoneyNeed)
        {
            HouseData.HouseState = (int)HouseState.Unlock;
            CharacterCtrl.Instance!.DoMoveTargetPos(npcMovePos.Position, npcLookPos.Position, DoAnimation);
        }
        ShowCalcCycleObj();
    }

    /// <summary>The reveal: the building rises out of the ground while the camera shakes.</summary>
    public void DoAnimation()
    {
        houseObjParent.LocalPosition = new System.Numerics.Vector3(0, -1, 0);
        houseObjParent.DoLocalMoveY(0, RevealSeconds).SetEase(Ease.Linear).OnComplete(RevealEnded);
        CameraMove.Instance?.Shake(5f, 0.15f, 10, 90f);
        // The keeper watches from the road; the view leans towards the plot so the building is in it.
        CameraMove.Instance?.FrameTowards(houseObjParent.Position, RevealViewShare, RevealSeconds + 2f);
        SetHouseState();
        Scene.Audio.PlayEffect("buy");
    }

    private void RevealEnded()
    {
        CharacterCtrl.Instance?.SetCharacterMove();
        MainSceneManager.Instance!.CheckHouseObjUnlock();
        var row = HouseLockDataClassify;
        CharacterCtrl.Instance?.ShowChatter(MainSceneManager.Instance!.IsLangueCN() ? row.MsgCN : row.MsgEN);
    }

    /// <summary>Shows the pay ring, filled to the share already paid.</summary>
    public void ShowCalcCycleObj()
    {
        if (HouseData.FillMoney <= 0) return;
        UIPanelTimeDown.SetActive(true);
        if (plantColliderTime != null)
            plantColliderTime.Fill = HouseData.FillMoney / (float)HouseLockDataClassify.MoneyNeed;
    }

    public void HideCalcCycleObj() => UIPanelTimeDown.SetActive(false);

    /// <summary>Where the player stands to watch the reveal, and what it faces.</summary>
    public GameObject ViewingSpot => npcMovePos;
    public GameObject ViewingTarget => npcLookPos;
    internal int ReduceMoney => reduceMoney;
}
