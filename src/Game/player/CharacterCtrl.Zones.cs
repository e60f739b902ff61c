using Greengrocer.Engine;

namespace Greengrocer.Game;

// The keeper's trigger zones. Instant zones act on entering; in a timed zone a dwell ring fills over 50
// physics steps before a one-shot action (once per stay) and a repeating action (every sixth step) fire.
// What each zone kind does lives in its handler under Zones/, found by the zone's tag.
public sealed partial class CharacterCtrl
{
    /// <summary>Physics steps to fill the dwell ring.</summary>
    public const int DwellSteps = 50;

    /// <summary>Steps counted past a full ring before a repeating action fires (it fires on the next).</summary>
    public const int RepeatSteps = 5;

    public const string CashRegisterTag = "CashRegister";
    public const string GarbageTag = "Garbage";
    public const string PlantCostTag = "PlantCost";
    public const string HouseCostTag = "HouseCost";
    public const string ResourcesDataTag = "ResourcesData";
    public const string NeedResourcesTag = "NeedResources";
    public const string CashierTag = "Cashier";
    public const string NpcTag = "Npc";
    public const string DustbinTag = "Dustbin";

    private static KeeperZone? TimedZone(string tag) => KeeperZones.For(tag) is { IsTimed: true } zone ? zone : null;

    private readonly PriceRings priceRings = new();

    /// <summary>The customers lying dizzy in the shop, and which of those the keeper touches he is helping.</summary>
    public LyingCustomers Lying { get; } = new();

    /// <summary>
    /// The price ring the keeper stands on and pays into (the one nearest his feet when he touches two), while
    /// it takes money; null otherwise. The dwell dial is drawn on it.
    /// </summary>
    public GameObject? PayingRing => priceRings.Counted is { } ring && TimedZone(ring.Tag)?.Takes(this, ring) == true ? ring : null;

    /// <summary>How many price rings the keeper's body touches now.</summary>
    public int PriceRingsTouched => priceRings.TouchedCount;

    /// <summary>How full the dwell dial is, 0 to 1.</summary>
    public float DwellFill => Math.Clamp(time / DwellSteps, 0f, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        var handler = KeeperZones.For(zone.Tag);
        handler?.Entered(this, zone);
        // Any zone clears the stay, so a timed zone the keeper is still in runs its one-shot action again.
        isStay = false;
        if (handler is not { IsTimed: true }) return;
        if (PriceRings.IsPriceRing(zone.Tag))
        {
            priceRings.Entered(zone);
            // Brushing the rim of the next ring leaves the dwell on the ring he stands on as it is.
            if (priceRings.Counted != null && priceRings.Nearest(GameObject.Position) != zone) return;
        }
        else if (zone.Tag == NpcTag)
        {
            Lying.Entered(zone);
            // A customer walking by while the keeper helps one lying there leaves that dwell alone.
            if (Lying.Counted != null || !LyingCustomers.IsLying(zone.GetComponent<NpcCtr>())) return;
        }
        SetRing(0);
        time = 0;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var zone = other.GameObject;
        if (TimedZone(zone.Tag) is not { } handler) return;
        if (PriceRings.IsPriceRing(zone.Tag) && !CountsAsStoodOn(zone, handler)) return;
        if (zone.Tag == NpcTag && !CountsAsHelped(zone)) return;
        if (!isStay) UIPanelObj?.SetActive(true);
        calcTime(zone);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.GameObject;
        if (TimedZone(zone.Tag) is not { } handler) return;
        if (PriceRings.IsPriceRing(zone.Tag))
        {
            bool wasCounted = priceRings.Counted == zone;
            priceRings.Left(zone);
            // Stepping off a ring he only brushed leaves the dwell on the other one alone.
            if (!wasCounted && priceRings.TouchedCount > 0) return;
        }
        else if (zone.Tag == NpcTag)
        {
            bool wasCounted = Lying.Counted == zone;
            Lying.Left(zone);
            if (!wasCounted) return;
        }
        time = 0;
        isStay = false;
        UIPanelObj?.SetActive(false);
        handler.Left(this, zone);
    }

    // Of the price rings touched, only the one nearest the keeper's feet counts, and only while it takes
    // money: a ring not yet for sale fills no dial. Moving over onto another ring starts its dwell afresh.
    private bool CountsAsStoodOn(GameObject ring, KeeperZone handler)
    {
        if (priceRings.Nearest(GameObject.Position) != ring) return false;
        if (priceRings.Count(ring) is { } before)
        {
            time = 0;
            isStay = false;
            SetRing(0);
            UIPanelObj?.SetActive(false);
            TimedZone(before.Tag)?.Left(this, before);
        }
        if (handler.Takes(this, ring)) return true;
        time = 0;
        SetRing(0);
        UIPanelObj?.SetActive(false);
        return false;
    }

    // Of the customers the keeper touches, only a lying one is helped, one at a time: the next is taken up
    // once the offer for the one before is answered (paid, watched for, or put off), with a dwell of its own.
    private bool CountsAsHelped(GameObject zone)
    {
        if (MainSceneManager.Instance?.uI_MainUI is { } hud && hud.IsCompensateOpen) return false;
        if (Lying.Next() != zone) return false;
        if (Lying.Count(zone))
        {
            time = 0;
            isStay = false;
            SetRing(0);
        }
        return true;
    }

    /// <summary>One physics step inside a timed zone.</summary>
    public void calcTime(GameObject zone)
    {
        time += 1;
        SetRing(time / DwellSteps);
        if (time < DwellSteps) return;
        var handler = TimedZone(zone.Tag);

        sumTime += 1;
        if (sumTime > RepeatSteps)
        {
            UIPanelObj?.SetActive(false);
            sumTime = 0;
            handler?.Repeat(this, zone);
        }

        if (isStay) return;
        isStay = true;
        handler?.OneShot(this, zone);
    }

    private void SetRing(float fill)
    {
        if (uI_RoleColliderTime != null) uI_RoleColliderTime.Fill = fill;
    }

    /// <summary>Takes one unit from the station of the zone when the stack is empty or of the station's kind.</summary>
    public void getResourcesObjs(GameObject zone) => ResourcesDataZone.TakeUnit(this, zone);

    /// <summary>Opens the compensation offer for a customer lying dizzy.</summary>
    public void compensateNpc(NpcCtr npcCtr) => MainSceneManager.Instance?.ShowCompensate(npcCtr);

    /// <summary>
    /// Picks up a piece of litter onto an empty stack or a stack of litter; a stack of supplies leaves it on
    /// the floor. Litter a customer slipped on in the same physics step is already gone and is left alone.
    /// </summary>
    public void PickUpLitter(GameObject litter)
    {
        if (HoldDatasType != ResourcesType.None && HoldDatasType != ResourcesType.GarbageType) return;
        var zone = litter.GetComponent<Collider>();
        if (zone == null || !NpcCtr.IsLyingLitter(zone)) return;
        HoldDatasType = ResourcesType.GarbageType;
        litter.GetComponent<GarbageData>()!.ClearPlantGarbage();
        zone.Enabled = false;
        litter.SetParent(GameObject, false);
        HoldList.Add(litter);
        PlaceOnStack(litter);
        Scene.Audio.PlayEffect("pick");
    }
}
