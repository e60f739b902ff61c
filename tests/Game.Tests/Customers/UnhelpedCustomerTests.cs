/*
 * Checks that a shop full of dizzy customers it cannot afford to compensate recovers without help.
 * ShopWithDizzyCustomers saves such a state in one game and loads it in a second, where the
 * customers lie until NpcCtr.LiesUnhelpedSeconds has passed, then get up and leave. From there the
 * tests follow new sales with a placed keeper, the same with the autoplayer, or the effect of an
 * open compensation dialog.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class UnhelpedCustomerTests
{
    // A shop whose money, piles included, covers no compensation, with customers lying dizzy on every place
    // of Apple1, as a player might leave it.
    private static GameHarness ShopWithDizzyCustomers(bool secondStandFree, AdsMode ads = AdsMode.Sim)
    {
        var store = new MemoryKeyValueStore();
        // This game exists only to write the save; the block disposes of it before the next one
        // starts from the same store.
        using (var game = GameHarness.Start(store))
        {
            string first = game.StandId(0, 1);
            game.Buy(first);
            if (secondStandFree) game.Buy(game.StandId(0, 2));
            var record = game.Stand(first).plantData;
            for (int place = 0; place < 3; place++) record.NpcPosState[place] = (int)PosState.VertigoOccupy;
            game.Save.MoneyData.MoneyTotal = 4;
            game.Save.MoneyData.MoneyCash1 = 0;
            game.Save.DoSaveData();
        }
        return GameHarness.Start(store, adsMode: ads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Customers_left_lying_get_up_and_leave_so_the_shop_serves_again_within_an_hour(bool secondStandFree)
    {
        using var game = ShopWithDizzyCustomers(secondStandFree);
        var lying = game.Manager.NpcCtrs.ToList();
        int pile = game.Save.MoneyData.MoneyCash1;
        Assert.Equal(3, lying.Count);
        Assert.All(lying, n => Assert.Equal(RoleState.Vertigo, n.RoleState));
        // The shop has 4 in money, so a demand above 4 from all three means that none of them can
        // be paid off.
        Assert.True(lying.All(n => n.CompensateMoney > 4));

        // Nobody helps: until the wait is over they keep lying there.
        game.StepSeconds(NpcCtr.LiesUnhelpedSeconds - 5);
        Assert.Equal(3, game.Manager.GetVertigoNpcCount());

        // Five seconds before the limit plus these ten puts the clock five seconds past it.
        game.StepSeconds(10);
        Assert.Equal(0, game.Manager.GetVertigoNpcCount());
        Assert.All(lying, n => Assert.NotEqual(RoleState.Vertigo, n.RoleState));
        // They left without buying: no money came, and their places are free.
        Assert.Equal(pile, game.Save.MoneyData.MoneyCash1);
        Assert.DoesNotContain((int)PosState.VertigoOccupy, game.Stand(game.StandId(0, 1)).plantData.NpcPosState);

        // With the till manned, new customers come, buy and pay.
        game.PlaceKeeper(game.Find("CashRegister1").Find("Cashier")!.Position);
        var stats = new RunStats(ShopView.Of(game.Scene));
        // StepUntil runs this condition again and again, so it also feeds the statistics that the
        // condition reads.
        Assert.True(game.StepUntil(() =>
        {
            stats.Observe(0);
            return stats.CustomersServed > 0;
        }, 3600));
        // Takings go to the register's pile and reach MoneyTotal only when collected. The keeper
        // stays at Cashier, so the total is still 4 while the pile grows.
        Assert.Equal(4, game.Save.MoneyData.MoneyTotal);
        Assert.True(game.Save.MoneyData.MoneyCash1 > pile);
    }

    [Fact]
    public void Without_adverts_the_autoplayer_gets_such_a_shop_selling_again_within_an_hour()
    {
        using var game = ShopWithDizzyCustomers(secondStandFree: false, AdsMode.None);
        var shop = ShopView.Of(game.Scene);
        var bot = new AutoPlayer(game.Scene);
        var stats = new RunStats(shop);
        var checker = new InvariantChecker(shop);
        int frame = 0;
        Assert.True(game.StepUntil(() =>
        {
            // Fill gets the frame number before the increment and the lines below use it after:
            // the first pass fills frame 0 and observes the time at the end of that frame.
            bot.Fill(game.Input, frame++);
            double t = frame * (double)GameHarness.FrameSeconds;
            stats.Observe(t);
            checker.Check(t, frame);
            return stats.CustomersServed > 0;
        }, 3600), $"nobody served; the bot's goal: {bot.Goal}");
        // Nothing was paid, so the recovery came from the customers getting up by themselves.
        Assert.Equal(0, game.Manager.uI_MainUI.CompensationPaid);
    }

    [Fact]
    public void A_customer_whose_compensation_dialog_is_open_keeps_lying_until_the_dialog_decides()
    {
        using var game = ShopWithDizzyCustomers(secondStandFree: false);
        var npc = game.Manager.NpcCtrs[0];
        game.Manager.ShowCompensate(npc);

        game.StepSeconds(NpcCtr.LiesUnhelpedSeconds + 30);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        // The other two got up on time; the one left is the customer with the open dialog.
        Assert.Equal(1, game.Manager.GetVertigoNpcCount());

        // Closed with Later, the dialog leaves the customer lying, and the customer then gets up by itself.
        game.Manager.uI_MainUI.CompensateDialog.Veil.PerformClick();
        // One second is enough because the wait ran out while the dialog was open; closing it
        // starts no new wait.
        game.StepSeconds(1);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        Assert.Equal(0, game.Manager.GetVertigoNpcCount());
    }
}
