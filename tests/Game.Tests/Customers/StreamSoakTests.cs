/*
 * Runs a shop with twelve stands and two registers for 600 simulated seconds, checking the
 * customer cap after every second. Afterwards it compares records that must agree: the pool may
 * hold no object twice and no active one, and the bills on each pile must equal the saved cash.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class StreamSoakTests
{
    [Fact]
    public void Ten_busy_minutes_keep_the_pool_the_piles_and_the_cap_consistent()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        for (int k = 0; k < 4; k++)
            for (int n = 1; n <= 3; n++) game.Buy(game.StandId(k, n));
        game.Save.UnlockPlantLevel = 5;
        game.RunBoost((int)AdditionType.PurchaseSType);
        game.OpenRegister2();
        var registers = new[] { game.Register(1), game.Register(2) };
        game.Manager.BeginCreateNpc();
        int cap = game.Manager.NpcCap(5, (int)AdditionType.PurchaseSType);
        int paid = 0, lastCash = 0;

        for (int second = 0; second < 600; second++)
        {
            // The keeper alternates between the two tills and now and then collects.
            var register = registers[second / 20 % 2];
            // The keeper spends 20 seconds per register: seconds 0 to 19 at the first, 20 to 39 at
            // the second, then back. Ten seconds are at Cashier and ten at CashRegister.
            if (second % 20 == 0) game.PlaceKeeper(register.GameObject.Find("Cashier")!.Position);
            if (second % 20 == 10) game.PlaceKeeper(register.GameObject.Find("CashRegister")!.Position);
            game.StepSeconds(1);

            Assert.True(game.Manager.NpcCtrs.Count <= cap);
            int cash = game.Save.MoneyData.MoneyCash1 + game.Save.MoneyData.MoneyCash2;
            // Collecting lowers the sum, so only rises count. Several payments within one second
            // count once, which makes this a lower bound.
            if (cash > lastCash) paid++;
            lastCash = cash;
        }

        Assert.True(paid > 20, $"only {paid} payments in ten minutes");
        var pool = GameObjectPool.Instance!;
        var parked = pool.hideObjectDic.Values.SelectMany(l => l).ToList();
        Assert.Equal(parked.Count, parked.Distinct().Count());
        Assert.All(parked, o => Assert.False(o.ActiveSelf));
        game.StepSeconds(3); // let the last bills land
        Assert.Equal(game.Save.MoneyData.MoneyCash1, registers[0].moneyObj.Count);
        Assert.Equal(game.Save.MoneyData.MoneyCash2, registers[1].moneyObj.Count);
        Assert.All(game.Manager.NpcCtrs, n => Assert.True(n.GameObject.ActiveSelf));
    }
}
