namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Watches a run for a shop that has stopped: customers are in the shop, yet for <see cref="LimitSeconds"/>
/// of game time nobody has been served and the money has not changed. Call <see cref="Observe"/> after
/// every frame; it throws <see cref="ShopStoppedException"/> when the limit is reached.
/// </summary>
public sealed class StallWatch(ShopView shop, RunStats stats)
{
    /// <summary>Thirty minutes of game time.</summary>
    public const double LimitSeconds = 30 * 60;

    private double since = double.NaN;
    private int served;
    private int money;

    public void Observe(double gameSeconds)
    {
        int nowServed = stats.CustomersServed, nowMoney = shop.Save.MoneyData.MoneyTotal;
        // An empty shop has nobody to serve: its quiet is not a stop.
        if (double.IsNaN(since) || nowServed != served || nowMoney != money || shop.Manager.NpcCtrs.Count == 0)
        {
            since = gameSeconds;
            served = nowServed;
            money = nowMoney;
            return;
        }
        if (gameSeconds - since < LimitSeconds) return;
        throw new ShopStoppedException(
            $"The shop stopped: from game second {since:F0} to {gameSeconds:F0} nobody was served and the money stayed at {money} " +
            $"while {shop.Manager.NpcCtrs.Count} customers were in the shop.");
    }
}

/// <summary>A watched run's shop stopped serving; the message says since when, in one line.</summary>
public sealed class ShopStoppedException(string message) : Exception(message);
