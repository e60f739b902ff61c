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

    /// <summary>
    /// One pay tick on the house's price zone. Paying for houses, the reveal and its camera shake are not part
    /// of the shop yet: until they are, a tick takes no money and the house stays for sale.
    /// </summary>
    public void FillMoney() { }

    /// <summary>The reveal of a bought house; see <see cref="FillMoney"/>.</summary>
    public void DoAnimation() { }

    /// <summary>Shows the pay ring, filled to the share already paid.</summary>
    public void ShowCalcCycleObj()
    {
        if (HouseData.FillMoney <= 0) return;
        UIPanelTimeDown.SetActive(true);
        if (plantColliderTime?.m_n2 != null)
            plantColliderTime.m_n2.FillAmount = HouseData.FillMoney / (float)HouseLockDataClassify.MoneyNeed;
    }

    public void HideCalcCycleObj() => UIPanelTimeDown.SetActive(false);

    /// <summary>Where the player stands to watch the reveal, and what it faces.</summary>
    public GameObject ViewingSpot => npcMovePos;
    public GameObject ViewingTarget => npcLookPos;
    internal int ReduceMoney => reduceMoney;
}
