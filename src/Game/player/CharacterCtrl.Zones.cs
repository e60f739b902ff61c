using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

// The keeper's trigger zones: collecting a register's money and picking up litter on entering, and the
// timed zones in which a dwell ring fills over 50 physics steps before a one-shot action (once per stay)
// and a repeating action (every sixth step) fire.
public sealed partial class CharacterCtrl
{
    /// <summary>Physics steps to fill the dwell ring.</summary>
    public const int DwellSteps = 50;

    /// <summary>Steps counted past a full ring before a repeating action fires (it fires on the next).</summary>
    public const int RepeatSteps = 5;

    private const float DustbinFlightSeconds = 2.5f;
    private const float DustbinFlightHeight = 1.5f;

    public const string CashRegisterTag = "CashRegister";
    public const string GarbageTag = "Garbage";
    public const string PlantCostTag = "PlantCost";
    public const string HouseCostTag = "HouseCost";
    public const string ResourcesDataTag = "ResourcesData";
    public const string NeedResourcesTag = "NeedResources";
    public const string CashierTag = "Cashier";
    public const string NpcTag = "Npc";
    public const string DustbinTag = "Dustbin";

    private static bool IsTimedTag(string tag) => tag switch
    {
        PlantCostTag or HouseCostTag or ResourcesDataTag or NeedResourcesTag or CashierTag or NpcTag or DustbinTag => true,
        _ => false,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        string tag = zone.Tag;
        if (tag == CashRegisterTag) zone.Parent?.GetComponent<CashRegisterCtrl>()?.PluckMoney();
        else if (tag == GarbageTag) PickUpLitter(zone);
        isStay = false;
        if (IsTimedTag(tag))
        {
            SetRing(0);
            time = 0;
        }
    }

    /// <summary>
    /// Litter comes with the customers' litter and slipping; until then there is nothing lying about to pick
    /// up, and stepping on a "Garbage" zone only clears the stay flag like any other zone.
    /// </summary>
    private void PickUpLitter(GameObject litter) { }

    protected override void OnTriggerStay(Collider other)
    {
        var zone = other.GameObject;
        if (!IsTimedTag(zone.Tag)) return;
        if (!isStay) UIPanelObj?.SetActive(true);
        calcTime(zone);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.GameObject;
        string tag = zone.Tag;
        if (tag == CashierTag)
        {
            isDoCashier = false;
            zone.Parent?.GetComponent<CashRegisterCtrl>()?.SetCashRegisterState(false);
        }
        if (IsTimedTag(tag))
        {
            time = 0;
            isStay = false;
            UIPanelObj?.SetActive(false);
        }
        if (tag == PlantCostTag) zone.Parent?.GetComponent<PlantCtrl>()?.HideCalcCycleObj();
    }

    /// <summary>One physics step inside a timed zone.</summary>
    public void calcTime(GameObject zone)
    {
        time += 1;
        SetRing(time / DwellSteps);
        if (time < DwellSteps) return;

        sumTime += 1;
        if (sumTime > RepeatSteps)
        {
            UIPanelObj?.SetActive(false);
            sumTime = 0;
            RepeatingAction(zone);
        }

        if (isStay) return;
        isStay = true;
        OneShotAction(zone);
    }

    private void SetRing(float fill)
    {
        if (uI_RoleColliderTime?.m_n1 != null) uI_RoleColliderTime.m_n1.FillAmount = fill;
    }

    private void RepeatingAction(GameObject zone)
    {
        switch (zone.Tag)
        {
            case PlantCostTag:
                PayIntoStand(zone.Parent?.GetComponent<PlantCtrl>());
                break;
            case HouseCostTag:
                zone.Parent?.GetComponent<HouseObjCtrl>()?.FillMoney();
                break;
            case ResourcesDataTag:
                getResourcesObjs(zone);
                break;
            case NeedResourcesTag:
                DeliverSupply(zone.Parent?.GetComponent<PlantCtrl>());
                break;
        }
    }

    private void OneShotAction(GameObject zone)
    {
        switch (zone.Tag)
        {
            case CashierTag:
                ManRegister(zone);
                break;
            case NpcTag:
                var npc = zone.GetComponent<NpcCtr>();
                if (npc != null && npc.RoleState == RoleState.Vertigo) compensateNpc(npc);
                break;
            case DustbinTag:
                EmptyIntoDustbin(zone);
                break;
        }
    }

    // Before the first stand is bought only the tutorial's stand (its name holds a "1") takes money.
    private static void PayIntoStand(PlantCtrl? stand)
    {
        if (stand == null) return;
        if (SaveDataCtrl.Instance!.GetUnlcokPlantCount() != 0)
        {
            stand.FillMoney();
            return;
        }
        if (!stand.Name.Contains('1')) return;
        GuideCtrl.Instance?.NextGuide();
        stand.FillMoney();
    }

    /// <summary>Takes one unit from the station of the zone when the stack is empty or of the station's kind.</summary>
    public void getResourcesObjs(GameObject zone)
    {
        var station = zone.GetComponent<PlantNeedResourcesCtrl>();
        if (station == null) return;
        if (HoldDatasType == ResourcesType.None || HoldDatasType == station.ResourcesType)
        {
            HoldDatasType = station.ResourcesType;
            bool got = station.GetResourcesData();
            time = 0;
            string? template = CarriedTemplate(HoldDatasType);
            if (got && template != null)
            {
                var item = GameObjectPool.Instance!.GetObjectFromPool(template);
                item.SetParent(GameObject, false);
                HoldList.Add(item);
                PlaceOnStack(item);
                Scene.Audio.PlayEffect("pick");
            }
        }
        UIPanelObj?.SetActive(station.resourcesData != null && station.resourcesData.CurrentResourcesCount > 0);
        if (HoldList.Count == 0) HoldDatasType = ResourcesType.None;
    }

    /// <summary>The pooled object the keeper carries for a supply kind.</summary>
    public static string? CarriedTemplate(ResourcesType kind) => kind switch
    {
        ResourcesType.ShowerType => "ShowerRoleTake",
        ResourcesType.ChemicalType => "ChemicalRoleTake",
        ResourcesType.InsecticideType => "InsecticideRoleTake",
        _ => null,
    };

    // One need takes one unit: the stand is cared for and the rest of the stack stays on the keeper.
    private void DeliverSupply(PlantCtrl? stand)
    {
        if (stand == null) return;
        if (HoldList.Count > 0 && (int)HoldDatasType == stand.plantData.PlantState)
        {
            var top = HoldList[^1];
            HoldList.RemoveAt(HoldList.Count - 1);
            GameObjectPool.Instance!.RecycleObject(top);
            stand.plantData.PlantState = (int)PlantState.Unlock;
            stand.FillNeedResources(HoldDatasType);
            Scene.Audio.PlayEffect("drop");
        }
        if (HoldList.Count == 0) HoldDatasType = ResourcesType.None;
    }

    private void ManRegister(GameObject zone)
    {
        var register = zone.Parent?.GetComponent<CashRegisterCtrl>();
        if (register == null || register.IsCanCashRegister || isDoCashier) return;
        isDoCashier = true;
        Vector3 look = zone.ChildCount > 0 ? zone.GetChild(0).Position : zone.Position + GameObject.Forward;
        DoMoveTargetPos(zone.Position, look, () =>
        {
            register.SetCashRegisterState(true);
            SetCharacterMove();
        });
    }

    /// <summary>Opens the compensation offer for a customer lying dizzy.</summary>
    public void compensateNpc(NpcCtr npcCtr) => MainSceneManager.Instance?.ShowCompensate(npcCtr);

    private void EmptyIntoDustbin(GameObject zone)
    {
        if (HoldList.Count == 0) return;
        var bin = zone.GetComponent<DustbinPlayAni>();
        playRoleAnimation(RoleState.Idle);
        bin?.OpenDustbin();
        var target = zone.Find("dustbinPos")?.Position ?? zone.Position;
        tempHoldList.Clear();
        tempHoldList.AddRange(HoldList);
        HoldList.Clear();
        for (int i = tempHoldList.Count - 1; i >= 0; i--)
        {
            var item = tempHoldList[i];
            UtilsTool.Instance!.SetBezierMove(item, target, () => LandedInDustbin(item, bin), DustbinFlightSeconds, DustbinFlightHeight);
        }
        HoldDatasType = ResourcesType.None;
        Scene.Audio.PlayEffect("drop");
    }

    private void LandedInDustbin(GameObject item, DustbinPlayAni? bin)
    {
        tempHoldList.Remove(item);
        GameObjectPool.Instance!.RecycleObject(item);
        if (tempHoldList.Count == 0) bin?.CloseDustbin();
    }
}
