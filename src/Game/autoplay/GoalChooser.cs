using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Picks the autoplayer's goal from what the shop shows right now. The order: finish what the carried stack is
/// for (deliver it, or bin it when nobody needs it); buy the cheapest stand or house for sale once the money,
/// with the piles collected first if need be, covers it; fetch supplies for stands in need, since a stand in
/// need grows nothing; man a till that customers are queueing at; help a dizzy customer up when the money or
/// an advert covers it; collect the piles; pay part of a price; otherwise wait at a till. Piles are collected when a purchase needs them or when the till is quiet, so a
/// queue is served in one stay rather than with a walk to the pile between every two customers.
/// </summary>
public sealed class GoalChooser
{
    // Floor points relative to the zone objects, clear of the solid parts next to them. Supplies are handed
    // in from behind the stand: in front, the keeper would stand among the customers, whose own zones take
    // the dwell ring's ticks (and whose walk to their place the keeper's body would block).
    private static readonly Vector3 NeedSpot = new(0, 0, 1.1f);
    private static readonly Vector3 StationSpot = new(-0.2f, 0, 0);
    private static readonly Vector3 DustbinSpot = new(-0.5f, 0, -0.5f);

    private readonly ShopView shop;
    private readonly AdvertOutlook adverts;
    private readonly Dictionary<GameObject, float> refusedUntil = new(ReferenceEqualityComparer.Instance);

    public GoalChooser(ShopView shop, AdvertOutlook adverts)
    {
        this.shop = shop;
        this.adverts = adverts;
    }

    /// <summary>Leaves a zone alone until <paramref name="until"/> (game seconds): standing in it did not do what it should.</summary>
    public void Refuse(GameObject zone, float until) => refusedUntil[zone] = until;

    public BotGoal Choose(BotGoal current)
    {
        var keeper = shop.Keeper;
        float now = shop.Scene.Clock.Time;
        shop.LookAtFloor();
        bool litterHands = keeper.HoldDatasType is ResourcesType.None or ResourcesType.GarbageType;
        // Litter close by is picked up on the way (more of it before a trip to the bin).
        if (litterHands && NearbyLitter(now) is { } litter) return litter;
        if (keeper.HoldList.Count > 0)
        {
            var kind = keeper.HoldDatasType;
            // A station that stopped handing out (it was refused for standing there without effect) is left:
            // what is in hand goes to the stands.
            if (current.Kind == GoalKind.FetchSupply && !IsRefused(current.Zone!, now) && StillFetching(current, kind)) return current;
            bool keep = false;
            if (IsSupply(kind))
            {
                if (NearestStandNeeding(kind, now, out keep) is { } stand)
                    return new BotGoal(GoalKind.DeliverSupply, stand.Zone, stand.Zone.Position + NeedSpot);
            }
            // Supplies a stand needs but cannot take just now are kept for later; the rest goes in the bin.
            if (!keep && shop.Dustbin != null && !IsRefused(shop.Dustbin, now))
                return new BotGoal(GoalKind.EmptyStack, shop.Dustbin, shop.Dustbin.Position + DustbinSpot);
        }

        int money = shop.Save.MoneyData.MoneyTotal;
        var sale = CheapestForSale(now, out int owed);
        // A purchase the money covers is the next step of progress, and the piles are part of that money.
        if (sale is { } buy && money >= owed) return buy;
        if (sale != null && PileToCollect() is { } pile && money + shop.UncollectedMoney() >= owed) return pile;

        if (keeper.HoldList.Count == 0 && StationToFetch() is { } station)
            return new BotGoal(GoalKind.FetchSupply, station.GameObject, station.GameObject.Position + StationSpot);

        if (BusyTill() is { } till) return AtTill(GoalKind.ManTill, till);

        // A customer lying dizzy blocks a standing place until helped. Helping is worth the walk only when the
        // money covers the compensation or an advert can be had; otherwise the tills earn it first.
        if (DizzyToHelp(now, money) is { } help) return help;

        if (PileToCollect() is { } anyPile) return anyPile;

        // Paying part of a price moves no purchase nearer than waiting would, but it keeps the keeper busy
        // when there is nothing else to do. Not while someone lies dizzy: that money may be the only way to
        // help them up when no advert comes, and a shop whose places are all blocked earns nothing more.
        if (sale is { } part && money >= PlantCtrl.PayStep(owed) && !AnyoneDizzy()) return part;

        return shop.Registers.Count > 0 ? AtTill(GoalKind.WaitAtTill, shop.Registers[0]) : BotGoal.Nothing;
    }

    private const float LitterReach = 5f;

    private BotGoal? NearbyLitter(float now)
    {
        var from = shop.Keeper.GameObject.Position;
        GameObject? best = null;
        float bestDistance = LitterReach * LitterReach;
        foreach (var litter in shop.Litter)
        {
            if (IsRefused(litter, now)) continue;
            float d = Vector3.DistanceSquared(from, litter.Position);
            if (d < bestDistance) { bestDistance = d; best = litter; }
        }
        return best == null ? null : new BotGoal(GoalKind.PickLitter, best, best.Position);
    }

    private bool AnyoneDizzy()
    {
        foreach (var npc in shop.Dizzy)
            if (npc.RoleState == RoleState.Vertigo) return true;
        return false;
    }

    private BotGoal? DizzyToHelp(float now, int money)
    {
        var from = shop.Keeper.GameObject.Position;
        bool advert = adverts.Expected;
        NpcCtr? best = null;
        float bestDistance = float.MaxValue;
        foreach (var npc in shop.Dizzy)
        {
            if (npc.RoleState != RoleState.Vertigo || IsRefused(npc.GameObject, now)) continue;
            if (!advert && money < npc.CompensateMoney) continue;
            float d = Vector3.DistanceSquared(from, npc.GameObject.Position);
            if (d < bestDistance) { bestDistance = d; best = npc; }
        }
        return best == null ? null : new BotGoal(GoalKind.HelpCustomer, best.GameObject, best.GameObject.Position);
    }

    private BotGoal? PileToCollect()
    {
        float now = shop.Scene.Clock.Time;
        foreach (var register in shop.Registers)
        {
            if (!ShopView.IsOpen(register) || shop.CashOf(register) <= 0) continue;
            var zone = register.GameObject.Find("CashRegister");
            if (zone != null && !IsRefused(zone, now)) return new BotGoal(GoalKind.CollectPile, zone, zone.Position);
        }
        return null;
    }

    private static bool IsSupply(ResourcesType kind) =>
        kind is ResourcesType.ShowerType or ResourcesType.ChemicalType or ResourcesType.InsecticideType;

    // Stay at a station while it has stock and the stack is still short of what the stands need.
    private bool StillFetching(BotGoal current, ResourcesType carried)
    {
        var station = current.Zone?.GetComponent<PlantNeedResourcesCtrl>();
        if (station == null || station.ResourcesType != carried) return false;
        return station.resourcesData.CurrentResourcesCount > 0 && shop.Keeper.HoldList.Count < shop.StandsNeeding(carried);
    }

    private PlantNeedResourcesCtrl? StationToFetch()
    {
        foreach (var station in shop.Stations)
        {
            var data = station.resourcesData;
            if (data == null || data.CuurentState == -1 || !station.GameObject.ActiveInHierarchy) continue;
            if (IsRefused(station.GameObject, shop.Scene.Clock.Time)) continue;
            if (data.CurrentResourcesCount > 0 && shop.StandsNeeding(station.ResourcesType) > 0) return station;
        }
        return null;
    }

    private (PlantCtrl Stand, GameObject Zone)? NearestStandNeeding(ResourcesType kind, float now, out bool onlyRefused)
    {
        var from = shop.Keeper.GameObject.Position;
        (PlantCtrl, GameObject)? best = null;
        float bestDistance = float.MaxValue;
        onlyRefused = false;
        foreach (var stand in shop.Stands)
        {
            if (stand.plantData == null || stand.plantData.PlantState != (int)kind) continue;
            var zone = stand.GameObject.Find("needResourcesCollider");
            if (zone == null || !zone.ActiveInHierarchy) continue;
            if (IsRefused(zone, now)) { onlyRefused = best == null; continue; }
            float d = Vector3.DistanceSquared(from, zone.Position);
            if (d < bestDistance) { bestDistance = d; best = (stand, zone); }
        }
        if (best != null) onlyRefused = false;
        return best;
    }

    // A register with someone queueing (or on the way to the queue) and nobody at its till yet, or the one
    // the keeper is manning while its queue lasts.
    private CashRegisterCtrl? BusyTill()
    {
        CashRegisterCtrl? busiest = null;
        foreach (var register in shop.Registers)
        {
            if (!ShopView.IsOpen(register) || register.NpcQueue.Count == 0) continue;
            if (register.IsCanCashRegister) return register;
            if (busiest == null || register.NpcQueue.Count > busiest.NpcQueue.Count) busiest = register;
        }
        return busiest;
    }

    private static BotGoal AtTill(GoalKind kind, CashRegisterCtrl register)
    {
        var zone = register.GameObject.Find("Cashier") ?? register.GameObject;
        return new BotGoal(kind, zone, zone.Position);
    }

    // The stand or house for sale with the least still owed, whatever the money; null when none is for sale.
    private BotGoal? CheapestForSale(float now, out int owedMost)
    {
        bool firstStand = shop.Save.GetUnlcokPlantCount() == 0;
        BotGoal? best = null;
        int bestPrice = int.MaxValue;
        foreach (var stand in shop.Stands)
        {
            if (stand.plantData == null || stand.plantData.PlantState != (int)PlantState.WaitUnlock) continue;
            // Before the first purchase only the first stand of a kind takes money.
            if (firstStand && !stand.GameObject.Name.Contains('1', StringComparison.Ordinal)) continue;
            var zone = stand.GameObject.Find("costBg");
            if (zone == null || !zone.ActiveInHierarchy || IsRefused(zone, now)) continue;
            int owed = stand.currMoneyNeed;
            if (owed <= 0 || owed >= bestPrice) continue;
            bestPrice = owed;
            best = new BotGoal(GoalKind.PayStand, zone, zone.Position);
        }
        foreach (var house in shop.Houses)
        {
            if (house.HouseData == null || house.HouseData.HouseState != (int)HouseState.WaitUnlock) continue;
            var zone = house.GameObject.Find("HouseCost");
            if (zone == null || !zone.ActiveInHierarchy || IsRefused(zone, now)) continue;
            int owed = house.HouseLockDataClassify.MoneyNeed - house.HouseData.FillMoney;
            if (owed <= 0 || owed >= bestPrice) continue;
            bestPrice = owed;
            best = new BotGoal(GoalKind.PayHouse, zone, zone.Position);
        }
        owedMost = bestPrice;
        return best;
    }

    private bool IsRefused(GameObject zone, float now) => refusedUntil.TryGetValue(zone, out float until) && now < until;
}
