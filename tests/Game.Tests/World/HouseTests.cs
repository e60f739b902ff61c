/*
 * Drives the purchase of a house from the first payment to the finished building, in a game
 * started by the harness. ForSale brings the cottage's price, its record and the player's money to
 * known values. After that each FillMoney call is one payment tick, and game time moves only where
 * a test steps it, so the moment right after a payment can be checked before a walk or a rise
 * begins to play. Results are read from the save data, the price sign and the scene objects. Two
 * tests start a second game on the same store to see what a restore rebuilds.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public sealed class HouseTests
{
    private const string Cottage = "HouseCottage";

    /// <summary>The cottage for sale at a price of the test's choosing (the row is the game's own object).</summary>
    private static HouseObjCtrl ForSale(GameHarness game, int price, int money)
    {
        var house = game.House(Cottage);
        // The price and the record are written before SetHouseState, which brings the sign and the
        // building in line with them. Called earlier, it would leave the sign showing the old
        // price.
        house.HouseLockDataClassify.MoneyNeed = price;
        house.HouseData.HouseState = (int)HouseState.WaitUnlock;
        house.HouseData.FillMoney = 0;
        house.SetHouseState();
        game.Save.MoneyData.MoneyTotal = money;
        return house;
    }

    private static string Label(HouseObjCtrl house) => house.GameObject.Find("moneyNeed/text")!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The step depends on the whole price, not on what is left. 10000 takes 100 ticks of 100,
    /// while 10001 takes 11 ticks of 1000 and so costs 11000.
    /// </summary>
    [Theory]
    [InlineData(10000, 100, 100)]
    [InlineData(10001, 1000, 11)]
    [InlineData(300, 100, 3)]
    public void A_house_is_paid_in_full_steps_of_100_up_to_10000_and_of_1000_above(int price, int step, int ticks)
    {
        using var game = GameHarness.Start();
        var house = ForSale(game, price, 50_000);
        int paidTicks = 0;
        // The state leaves WaitUnlock inside the last FillMoney call, which ends the loop. The cap
        // of 200 ends it too if the house never unlocks, and the tick count below then fails.
        while (house.HouseData.HouseState == (int)HouseState.WaitUnlock && paidTicks < 200)
        {
            int before = game.Save.MoneyData.MoneyTotal;
            house.FillMoney();
            // The last tick takes a full step as well: at 10001 the eleventh tick still takes 1000
            // although only 1 is owed.
            Assert.Equal(step, before - game.Save.MoneyData.MoneyTotal);
            paidTicks++;
        }
        Assert.Equal(ticks, paidTicks);
        Assert.Equal(step, house.ReduceMoney);
        Assert.Equal((int)HouseState.Unlock, house.HouseData.HouseState);
    }

    [Fact]
    public void With_99_money_and_a_step_of_100_nothing_is_paid()
    {
        using var game = GameHarness.Start();
        var house = ForSale(game, 300, 99);
        // A step is paid whole or not at all, so 99 against a step of 100 changes neither the
        // money, the record nor the sign.
        house.FillMoney();
        Assert.Equal(99, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(0, house.HouseData.FillMoney);
        Assert.Equal("300$", Label(house));
    }

    [Fact]
    public void An_off_step_price_keeps_its_full_last_step_and_shows_the_overpayment_until_the_reveal()
    {
        // The table refuses such a price at load; a house given one anyway still behaves as it always did.
        using var game = GameHarness.Start();
        var house = ForSale(game, 250, 1000);
        house.FillMoney();
        house.FillMoney();
        house.FillMoney();
        // Three steps of 100 are taken for a price of 250, so 1000 falls to 700 and the sign reads
        // 250 - 300 = -50.
        Assert.Equal(700, game.Save.MoneyData.MoneyTotal);
        Assert.Equal("-50$", Label(house));
        // No game time has passed since the last payment, so the reveal that hides the sign has
        // not begun.
        Assert.True(house.GameObject.Find("moneyNeed")!.ActiveSelf);
    }

    [Fact]
    public void The_last_payment_walks_the_keeper_to_the_viewing_spot_and_ticks_during_the_walk_pay_nothing()
    {
        using var game = GameHarness.Start();
        var house = ForSale(game, 300, 1000);
        for (int i = 0; i < 3; i++) house.FillMoney();
        var keeper = game.KeeperCtrl();
        // The walk is started by the paying call itself; no frame has been stepped yet.
        Assert.True(keeper.IsScriptedWalking);
        Assert.False(house.GameObject.Find("HomeObj")!.ActiveSelf);
        // If these ticks were accepted, the money would fall to 500 and the record would rise to
        // 500.
        house.FillMoney();
        house.FillMoney();
        Assert.Equal(700, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(300, house.HouseData.FillMoney);
    }

    [Theory]
    [InlineData(0, "终于有了自己的小屋，真温馨！")]
    [InlineData(1, "A cosy cottage of my own at last!")]
    public void The_reveal_raises_the_building_over_3_seconds_shakes_the_camera_and_ends_with_the_line_in_the_HUDs_language(int page, string line)
    {
        using var game = GameHarness.Start();
        // setLanguage switches to the other page, so it is called only when the HUD is not yet on
        // the wanted one.
        if (game.Manager.uI_MainUI.LanguagePage != page) game.Manager.uI_MainUI.setLanguage();
        var house = ForSale(game, 300, 300);
        // With the keeper already at the viewing spot the scripted walk is short, and the wait of
        // 5 seconds below is enough.
        game.PlaceKeeper(house.ViewingSpot.Position);
        for (int i = 0; i < 3; i++) house.FillMoney();
        var home = house.GameObject.Find("HomeObj")!;
        var keeper = game.KeeperCtrl();
        Assert.True(game.StepUntil(() => home.ActiveSelf, 5));
        Assert.False(house.GameObject.Find("moneyNeed")!.ActiveSelf);
        // The building starts one unit below its place. The range leaves room for the little it
        // has risen by the time the wait notices it.
        Assert.InRange(home.LocalPosition.Y, -1f, -0.9f);

        // Mid-rise the camera shakes and leans towards the plot on top of the keeper's follow, which still holds.
        var camera = CameraMove.Instance!;
        // Half of the 3 seconds lifts the building from -1 to about -0.5.
        game.StepSeconds(1.5f);
        Assert.InRange(home.LocalPosition.Y, -0.6f, -0.4f);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        Assert.True(camera.FrameOffset.X < -1f, $"the view leans {camera.FrameOffset}");
        Assert.Equal(keeper.GameObject.Position - camera.offset + camera.FrameOffset + camera.ShakeOffset, camera.GameObject.Position);
        Assert.False(keeper.IsCanTouchMove);

        // That makes 3.1 seconds since the building appeared, just past the rise, when the keeper
        // is released and speaks.
        game.StepSeconds(1.6f);
        Assert.Equal(0f, home.LocalPosition.Y, 3);
        Assert.True(keeper.IsCanTouchMove);
        Assert.Equal(line, keeper.ChatterText);
        // The shake lasts 5 seconds and the lean a little longer; then the plain follow is back.
        game.StepSeconds(3f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(Vector3.Zero, camera.FrameOffset);
    }

    [Fact]
    public void A_restored_partly_paid_house_shows_what_is_left_without_a_ring_until_the_next_payment()
    {
        var store = new MemoryKeyValueStore();
        using (var first = GameHarness.Start(store))
        {
            var house = first.House(Cottage);
            // Leaves exactly 200 to pay, whatever the price in the table is. The first game is
            // closed before the second opens the same store.
            house.HouseData.FillMoney = house.HouseLockDataClassify.MoneyNeed - 200;
            first.Save.DoSaveData();
        }
        using var game = GameHarness.Start(store);
        var restored = game.House(Cottage);
        int price = restored.HouseLockDataClassify.MoneyNeed;
        var ring = restored.GameObject.Find("moneyNeed/UIPanel")!;
        Assert.Equal("200$", Label(restored));
        Assert.False(ring.ActiveSelf);

        // Enough for a single step of 100, which brings the paid sum to the price less 100. The
        // ring shows that paid sum as a share of the price.
        game.Save.MoneyData.MoneyTotal = 100;
        restored.FillMoney();
        Assert.True(ring.ActiveSelf);
        var fill = WorldPanels.Hosted<UI_PlantColliderTime>(ring)!.Fill;
        Assert.Equal((price - 100) / (float)price, fill, 3);
    }

    [Fact]
    public void A_house_bought_in_play_puts_its_dependent_houses_on_sale_once_the_building_has_risen()
    {
        using var game = GameHarness.Start();
        // The table's own price is passed back in, so the sale runs at the real price and only the
        // record and the money are set.
        var house = ForSale(game, game.House(Cottage).HouseLockDataClassify.MoneyNeed, 10_000);
        var dependents = game.Manager.HouseLockDataClassifyList.Where(r => r.UnlockCondition == "1").ToList();
        // Assert.All and LINQ's All both pass on an empty list, so without this check the test
        // could succeed with nothing to look at.
        Assert.NotEmpty(dependents);

        BoundedLoop.While(() => house.HouseData.HouseState == (int)HouseState.WaitUnlock, house.FillMoney, what: "paying the house off");
        Assert.All(dependents, r => Assert.Equal((int)HouseState.Lock, game.Save.HouseDataDic[r.PerfabName].HouseState));

        // The keeper walks to the viewing spot, the building rises, and then the next houses are for sale.
        bool onSale() => dependents.All(r => game.Save.HouseDataDic[r.PerfabName].HouseState == (int)HouseState.WaitUnlock);
        Assert.True(game.StepUntil(onSale, 15), "the dependent houses never came up for sale");
        // The building is already at its full height when the sale opens, which shows that the
        // opening waits for the end of the rise.
        Assert.Equal(0f, house.GameObject.Find("HomeObj")!.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_game_saved_between_the_last_payment_and_the_end_of_the_reveal_opens_the_dependent_houses_at_restore()
    {
        var store = new MemoryKeyValueStore();
        using (var first = GameHarness.Start(store))
        {
            var house = ForSale(first, first.House(Cottage).HouseLockDataClassify.MoneyNeed, 10_000);
            BoundedLoop.While(() => house.HouseData.HouseState == (int)HouseState.WaitUnlock, house.FillMoney, what: "paying the house off");
            // Saved with no time stepped after the last payment, so the reveal, which would open
            // the dependent houses, has not run.
            first.Save.DoSaveData();
        }
        using var game = GameHarness.Start(store);
        var dependents = game.Manager.HouseLockDataClassifyList.Where(r => r.UnlockCondition == "1").ToList();
        Assert.NotEmpty(dependents);
        Assert.All(dependents, r => Assert.Equal((int)HouseState.WaitUnlock, game.Save.HouseDataDic[r.PerfabName].HouseState));
        Assert.True(game.House(Cottage).GameObject.Find("HomeObj")!.ActiveSelf);
    }

    [Fact]
    public void Standing_in_a_house_price_zone_pays_nothing_for_54_steps_then_at_step_55_and_every_6_steps()
    {
        using var game = GameHarness.Start();
        var house = ForSale(game, 3000, 10_000);
        game.KeeperCtrl().sumTime = 0;
        game.PlaceKeeper(house.GameObject.Find("HouseCost")!.Position);
        // This step is not counted: step 1 of the loop is the second physics step after the keeper
        // was placed.
        game.StepPhysics(1);
        var paidAt = new List<int>();
        int money = game.Save.MoneyData.MoneyTotal;
        // 67 is 55 + 2 * 6, just long enough to see the first payment and two repeats.
        for (int step = 1; step <= 67; step++)
        {
            game.StepPhysics(1);
            if (game.Save.MoneyData.MoneyTotal == money) continue;
            paidAt.Add(step);
            money = game.Save.MoneyData.MoneyTotal;
        }
        Assert.Equal([55, 61, 67], paidAt);
        // Three payments of 100 were made from 10000.
        Assert.Equal(9_700, money);
    }
}
