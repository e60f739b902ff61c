using System.Runtime.CompilerServices;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Rules a running shop must keep on every frame, checked after each step of a long run:
/// money is never negative and every unit is accounted for: the player's money grows only by what is
/// collected from the registers' piles and shrinks only by what is paid into stands and houses (or in
/// compensation to customers who slipped), nothing
/// leaves a pile without reaching the player, and money comes into the shop only as the payment of a
/// customer at a till; no customer is in two queues or twice in one;
/// every standing place marked occupied has exactly one customer there, who is not also queueing; and the
/// pool never holds an object that is still in use. A broken rule throws <see cref="InvariantViolationException"/>.
/// </summary>
public sealed class InvariantChecker
{
    private readonly ShopView shop;
    private readonly HashSet<NpcCtr> queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameObject> parked = new(ReferenceEqualityComparer.Instance);
    private int parkedCount = -1;
    private long parkedFingerprint;
    private long total, cash, spent;
    private string? whereText;
    private double whereSeconds;
    private long whereFrame;
    private readonly long startTotal;

    public InvariantChecker(ShopView shop)
    {
        this.shop = shop;
        total = startTotal = shop.Save.MoneyData.MoneyTotal;
        cash = Cash();
        spent = Spent();
    }

    /// <summary>Money collected from the registers since the checks began.</summary>
    public long Collected { get; private set; }
    /// <summary>Money paid into stands and houses since the checks began.</summary>
    public long SpentSinceStart { get; private set; }
    /// <summary>Money the customers paid at the registers since the checks began.</summary>
    public long Taken { get; private set; }

    /// <summary>Checks every rule; <paramref name="where"/> (e.g. "the start") goes into the message.</summary>
    public void Check(string where)
    {
        whereText = where;
        CheckAll();
    }

    /// <summary>Checks every rule after frame <paramref name="frame"/>, which ended at <paramref name="gameSeconds"/>.</summary>
    public void Check(double gameSeconds, long frame)
    {
        // The place is only put into words when a rule is broken, so a passing check makes no garbage.
        whereText = null;
        whereSeconds = gameSeconds;
        whereFrame = frame;
        CheckAll();
    }

    private void CheckAll()
    {
        CheckMoney();
        CheckCustomers();
        CheckPool();
    }

    private string Where => whereText ?? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"game second {whereSeconds:F2} (frame {whereFrame})");

    private void CheckMoney()
    {
        var money = shop.Save.MoneyData;
        if (money.MoneyTotal < 0) Fail($"the player's money is negative ({money.MoneyTotal}).");
        if (money.MoneyCash1 < 0) Fail($"register 1 holds negative money ({money.MoneyCash1}).");
        if (money.MoneyCash2 < -1) Fail($"register 2 holds negative money ({money.MoneyCash2}).");

        long totalNow = money.MoneyTotal, cashNow = Cash(), spentNow = Spent();
        long paidIn = spentNow - spent;
        long collected = totalNow - total + paidIn;
        long taken = cashNow - cash + collected;
        if (paidIn < 0) Fail($"the money paid into stands and houses went down by {-paidIn}.");
        if (collected < 0) Fail($"the player's money fell by {-collected} more than was paid into stands and houses.");
        if (taken < 0) Fail($"{-taken} left the registers' piles without reaching the player's money.");
        if (taken > 0 && taken > MostPayable())
            Fail($"{taken} came into the piles or the player's money, more than the {MostPayable()} the customers at the tills can have paid.");
        Collected += collected;
        SpentSinceStart += paidIn;
        Taken += taken;
        total = totalNow;
        cash = cashNow;
        spent = spentNow;
    }

    /// <summary>The player's money at the start of the checks; money now = this + <see cref="Collected"/> − <see cref="SpentSinceStart"/>.</summary>
    public long StartMoney => startTotal;

    // A customer pays once, while it queues with its fruit handed over; a boost may double the price.
    private long MostPayable()
    {
        long most = 0;
        foreach (var register in shop.Registers)
            foreach (var npc in register.NpcQueue)
                if (npc.fruitObj != null && npc.plantDataClassify != null) most += 2L * npc.plantDataClassify.FruitPrice;
        return most;
    }

    private long Cash()
    {
        var money = shop.Save.MoneyData;
        return Math.Max(0, money.MoneyCash1) + Math.Max(0, money.MoneyCash2);
    }

    private long Spent()
    {
        long sum = 0;
        foreach (var record in shop.Save.PlantDataDic.Values) sum += record.FillMoney;
        foreach (var record in shop.Save.HouseDataDic.Values) sum += record.FillMoney;
        // Compensation paid to customers who slipped leaves the player's money too.
        sum += shop.Manager.uI_MainUI.CompensationPaid;
        return sum;
    }

    private void CheckCustomers()
    {
        queued.Clear();
        foreach (var register in shop.Registers)
        {
            foreach (var npc in register.NpcQueue)
            {
                if (!queued.Add(npc)) Fail($"customer {npc.GameObject.Name} stands in two queues (or twice in one).");
                if (!npc.GameObject.ActiveInHierarchy) Fail($"customer {npc.GameObject.Name} is queueing at {register.GameObject.Name} but is not in the shop.");
            }
        }

        var customers = shop.Manager.NpcCtrs;
        foreach (var record in shop.Save.PlantDataDic.Values)
        {
            for (int j = 0; j < record.NpcPosState.Length; j++)
            {
                int state = record.NpcPosState[j];
                if (state == (int)PosState.None) continue;
                int there = 0;
                NpcCtr? queuedHolder = null;
                foreach (var npc in customers)
                {
                    bool holds = state == (int)PosState.VertigoOccupy
                        ? npc.PlantDataVertigoTree == record && npc.PlantDataVertigoTreePosIndex == j
                        : npc.plantData == record && npc.tempPosIndex == j;
                    if (!holds) continue;
                    // A customer remembers its stand after taking the fruit; once it queues it has left the place.
                    if (state == (int)PosState.StandOccupy && queued.Contains(npc)) { queuedHolder = npc; continue; }
                    there++;
                }
                // A customer who fell on its way out has left the shop's list but still lies on its place.
                if (there == 0 && state == (int)PosState.VertigoOccupy) there = DizzyOutsideHolding(record, j);
                if (there == 0 && queuedHolder != null)
                    Fail($"customer {queuedHolder.GameObject.Name} queues at a register and still holds standing place {j} of {record.PlantId}.");
                if (there == 0) Fail($"standing place {j} of {record.PlantId} is marked occupied but no customer in the shop holds it.");
                if (there > 1) Fail($"standing place {j} of {record.PlantId} is held by {there} customers.");
            }
        }
    }

    private int DizzyOutsideHolding(PlantData record, int place)
    {
        for (int look = 0; look < 2; look++)
        {
            int n = 0;
            foreach (var npc in shop.AllCustomers)
                if (npc.GameObject.ActiveInHierarchy && !shop.Manager.NpcCtrs.Contains(npc)
                    && npc.PlantDataVertigoTree == record && npc.PlantDataVertigoTreePosIndex == place) n++;
            if (n > 0) return n;
            // A customer object made since the last look at the floor is found by looking again.
            shop.LookAtFloor(force: true);
        }
        return 0;
    }

    private void CheckPool()
    {
        var pool = shop.Pool;
        if (pool == null) return;
        // Every parked object is looked at every frame, but the set of them is built again only when what the
        // pool lists has changed (its count or the sum of the objects' identity hashes), which is rare next to
        // the frames in between.
        int count = 0;
        long fingerprint = 0;
        foreach (var list in pool.hideObjectDic.Values)
        {
            foreach (var obj in list)
            {
                if (obj.ActiveSelf || obj.Parent != pool.GameObject)
                    Fail($"the pool holds {obj.Name} while it is in use ({(obj.ActiveSelf ? "shown" : "moved out of the pool")}).");
                count++;
                fingerprint += (uint)RuntimeHelpers.GetHashCode(obj) * 0x9E3779B1L + 1;
            }
        }
        if (count != parkedCount || fingerprint != parkedFingerprint)
        {
            parked.Clear();
            foreach (var list in pool.hideObjectDic.Values)
                foreach (var obj in list)
                    if (!parked.Add(obj)) Fail($"the pool lists {obj.Name} twice, so it would hand it to two users.");
            parkedCount = count;
            parkedFingerprint = fingerprint;
        }
        foreach (var npc in shop.Manager.NpcCtrs)
            if (parked.Contains(npc.GameObject)) Fail($"customer {npc.GameObject.Name} is in the shop and parked in the pool.");
        foreach (var item in shop.Keeper.HoldList)
            if (parked.Contains(item)) Fail($"{item.Name} is on the keeper's stack and parked in the pool.");
        foreach (var register in shop.Registers)
            foreach (var bill in register.moneyObj)
                if (parked.Contains(bill)) Fail($"a bill of {register.GameObject.Name}'s pile ({bill.Name}) is parked in the pool.");
    }

    private void Fail(string what) => throw new InvariantViolationException($"Invariant broken at {Where}: {what}");
}
