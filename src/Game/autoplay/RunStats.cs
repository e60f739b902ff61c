namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Figures of a run that the scene does not keep itself: customers served (a customer leaves a register's
/// queue only once it has paid), the longest stretch without a sale, stands bought, and the game second at
/// which each level was reached.
/// Call <see cref="Observe"/> after every frame.
/// </summary>
public sealed class RunStats
{
    private readonly ShopView shop;
    private HashSet<NpcCtr> queued = new(ReferenceEqualityComparer.Instance);
    private HashSet<NpcCtr> queuedNow = new(ReferenceEqualityComparer.Instance);
    private readonly List<KeyValuePair<int, double>> levelTimes = new();
    private readonly List<KeyValuePair<string, double>> houseTimes = new();
    private int level;
    private int housesSeen;

    public RunStats(ShopView shop)
    {
        this.shop = shop;
        level = shop.Save.UnlockPlantLevel;
        levelTimes.Add(new(level, 0));
        StandsBought = shop.BoughtStands();
        housesSeen = shop.BoughtHouses();
    }

    public int CustomersServed { get; private set; }

    /// <summary>The longest stretch of game seconds without a sale so far: between two sales, or from the start or to now.</summary>
    public double LongestWithoutSale { get; private set; }

    private double lastSaleAt;

    public int StandsBought { get; private set; }
    /// <summary>Level → game second it was reached; the level the run started at is reached at 0.</summary>
    public IReadOnlyList<KeyValuePair<int, double>> LevelTimes => levelTimes;
    /// <summary>House → game second its last payment was made, for the houses bought during the run, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> HouseTimes => houseTimes;

    public void Observe(double gameSeconds)
    {
        queuedNow.Clear();
        foreach (var register in shop.Registers)
            foreach (var npc in register.NpcQueue) queuedNow.Add(npc);
        int before = CustomersServed;
        foreach (var npc in queued)
            if (!queuedNow.Contains(npc)) CustomersServed++;
        (queued, queuedNow) = (queuedNow, queued);
        if (CustomersServed != before) lastSaleAt = gameSeconds;
        LongestWithoutSale = Math.Max(LongestWithoutSale, gameSeconds - lastSaleAt);

        if (shop.BoughtHouses() != housesSeen)
        {
            foreach (var house in shop.Houses)
            {
                string name = house.GameObject.Name;
                if (house.HouseData?.HouseState == (int)HouseState.Unlock && !houseTimes.Exists(h => h.Key == name))
                    houseTimes.Add(new(name, gameSeconds));
            }
            housesSeen = shop.BoughtHouses();
        }

        int now = shop.Save.UnlockPlantLevel;
        if (now != level)
        {
            StandsBought = shop.BoughtStands();
            for (int l = level + 1; l <= now; l++) levelTimes.Add(new(l, gameSeconds));
            level = now;
        }
    }

    /// <summary>Counts the bought stands afresh (the per-frame look only does it when the level moves).</summary>
    public void Refresh() => StandsBought = shop.BoughtStands();
}
