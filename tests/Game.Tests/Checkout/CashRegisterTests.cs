/*
 * Checks the cash registers from a payment to its collection, and the customer queue in front of
 * them. A payment passes through AddPossessionMoney, which lays bills in moneyObj and credits the
 * register's saved amount; PluckMoney, called directly or set off by the keeper's arrival, moves
 * that amount to the total. The bills are only a picture of the money: the pile is capped at
 * MaxPileBills, while the saved amount is what gets collected. Several tests therefore check the
 * two separately.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Checkout;

public sealed class CashRegisterTests
{
    private static CashRegisterCtrl Register1(GameHarness game) => game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;

    /// <summary>
    /// Looked up through its parent object. The lookup must also work while register 2 is locked,
    /// when its object is inactive.
    /// </summary>
    private static CashRegisterCtrl Register2(GameHarness game) =>
        game.Find("Navigation").Find("CashRegister2")!.GetComponent<CashRegisterCtrl>()!;

    /// <summary>A first start with register 1's ten bills collected, so its pile is empty.</summary>
    private static GameHarness StartWithEmptyPile()
    {
        // The frame step lets the first start lay its ten bills, and the 0.6 seconds let the
        // collected ones fly off and return to the pool. The total already holds those ten, so
        // tests compare with a reading taken afterwards.
        var game = GameHarness.Start();
        game.StepFrames(1);
        Register1(game).PluckMoney();
        game.StepSeconds(0.6f);
        return game;
    }

    [Fact]
    public void Bills_fill_layers_of_three_by_three_x_fastest_then_y_then_z()
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        // Three payments of 3, 1 and 6 make ten bills, which shows that the places run on from one
        // payment to the next.
        register.AddPossessionMoney(3, 1, Vector3.Zero);
        register.AddPossessionMoney(1, 1, Vector3.Zero);
        register.AddPossessionMoney(6, 1, Vector3.Zero);

        var bills = register.moneyObj;
        Assert.Equal(10, bills.Count);
        // In local coordinates z moves first by 0.2, then x by 0.4, and a full layer of nine lifts
        // y by 0.04. Bill 8 is thus the last of the first layer, at x 0.8 and z 0.4, and bill 9
        // starts the second.
        ShopSteps.Near(new Vector3(0, 0, 0), bills[0].LocalPosition);
        ShopSteps.Near(new Vector3(0, 0, 0.2f), bills[1].LocalPosition);
        ShopSteps.Near(new Vector3(0, 0, 0.4f), bills[2].LocalPosition);
        ShopSteps.Near(new Vector3(0.4f, 0, 0), bills[3].LocalPosition);
        ShopSteps.Near(new Vector3(0.8f, 0, 0.4f), bills[8].LocalPosition);
        ShopSteps.Near(new Vector3(0, 0.04f, 0), bills[9].LocalPosition);
        // Bills paid from Vector3.Zero are full size at once; those from a real position stay at
        // scale zero until their flight lands.
        Assert.All(bills, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.All(bills, b => Assert.Same(register.MoneyQueueParent, b.Parent));
    }

    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData((int)AdditionType.Money_FruitType, 1, 10)]
    [InlineData((int)AdditionType.Money_FruitType, 2, 5)]
    [InlineData((int)AdditionType.Money_VegetablesType, 2, 10)]
    [InlineData((int)AdditionType.Money_VegetablesType, 1, 5)]
    [InlineData((int)AdditionType.Money_PlantType, 1, 10)]
    [InlineData((int)AdditionType.Money_PlantType, 2, 10)]
    public void A_payment_of_5_lays_and_credits_what_the_money_boost_makes_of_it(int boost, int plantType, int expected)
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        var keeper = game.KeeperCtrl();
        // The boost has to be running before the payment, since the doubling is applied as the
        // money is laid: 5 becomes 10 only when the boost covers the plant type.
        game.RunBoost(boost);
        int day = keeper.TempDayMoney;

        register.AddPossessionMoney(5, plantType, Vector3.Zero);
        Assert.Equal(expected, register.moneyObj.Count);
        Assert.Equal(expected, game.Save.MoneyData.MoneyCash1);
        // The day's takings rise at payment, by the boosted amount, and do not wait for the
        // collection.
        Assert.Equal(day + expected, keeper.TempDayMoney);
    }

    [Fact]
    public void Paid_bills_fly_in_from_the_customer_and_show_on_the_pile_when_they_land()
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        // Counted after the ten first bills are back in the pool, so that the later difference is
        // only what this payment keeps out.
        int parked = GameObjectPool.Instance!.ParkedCount;
        register.AddPossessionMoney(4, 1, register.GameObject.Position + new Vector3(0, 1, 2));
        Assert.All(register.moneyObj, b => Assert.Equal(Vector3.Zero, b.LocalScale));
        game.StepSeconds(1.1f);
        Assert.All(register.moneyObj, b => Assert.Equal(Vector3.One, b.LocalScale));
        // The ten collected bills served both the pile and the flights; only the pile's four are still out.
        Assert.Equal(parked - 4, GameObjectPool.Instance.ParkedCount);
        Assert.Equal(4, game.Save.MoneyData.MoneyCash1);
    }

    [Fact]
    public void The_first_start_shows_ten_bills_whose_collection_credits_them_and_starts_the_tutorial()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var register = Register1(game);
        Assert.Equal(10, register.moneyObj.Count);
        Assert.Equal(0, game.Save.GuideStep);
        int money = game.Save.MoneyData.MoneyTotal;

        // Standing at the register is enough to collect: one physics step notices the keeper, with
        // no call to PluckMoney here.
        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepPhysics(1);
        Assert.Equal(money + 10, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(0, game.Save.MoneyData.MoneyCash1);
        Assert.Equal(1, game.Save.GuideStep);
        Assert.Empty(register.moneyObj);
    }

    [Fact]
    public void Collecting_takes_the_saved_amount_flies_every_bill_away_and_a_new_pile_starts_fresh()
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        register.AddPossessionMoney(25, 1, Vector3.Zero);
        // A copy, because collecting empties moneyObj while these bills are still flying away.
        var collected = register.moneyObj.ToList();
        int money = game.Save.MoneyData.MoneyTotal;

        register.PluckMoney();
        Assert.Equal(money + 25, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(0, game.Save.MoneyData.MoneyCash1);
        game.StepSeconds(0.6f);
        Assert.All(collected, b => Assert.False(b.ActiveSelf));

        register.AddPossessionMoney(2, 1, Vector3.Zero);
        // The first bill of the next pile is back at the origin, so the placing starts over and
        // does not continue from bill 25.
        ShopSteps.Near(Vector3.Zero, register.moneyObj[0].LocalPosition);
        register.PluckMoney();
        // 25 from the first pile and 2 from the second.
        Assert.Equal(money + 27, game.Save.MoneyData.MoneyTotal);
        Assert.Empty(register.moneyObj);
    }

    [Fact]
    public void Collecting_an_empty_register_does_nothing()
    {
        using var game = StartWithEmptyPile();
        int money = game.Save.MoneyData.MoneyTotal;
        int guide = game.Save.GuideStep;
        var audio = (SilentAudio)game.Scene.Audio;
        int sounds = audio.EffectsPlayed;
        // Tried both ways, by the direct call and by the keeper's arrival, since neither may play
        // a sound, move the tutorial on or change the total.
        Register1(game).PluckMoney();
        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepPhysics(2);
        Assert.Equal(money, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(guide, game.Save.GuideStep);
        Assert.Equal(sounds, audio.EffectsPlayed); // no collecting sound for nothing collected
    }

    [Fact]
    public void A_locked_register_2_is_hidden_and_uncollected_money_at_both_comes_back_as_the_same_piles()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        Assert.False(Register2(game).GameObject.ActiveSelf);

        game.Save.MoneyData.MoneyCash1 = 13;
        game.Save.MoneyData.MoneyCash2 = 7;
        // Saved with a boost that doubles payments for both plant types, so a restore that treated
        // the old money as a new payment would show 26 and 14 bills.
        game.RunBoost((int)AdditionType.Money_PlantType);
        game.Save.DoSaveData();

        using var again = game.Restart();
        again.StepFrames(1);
        Assert.Equal(13, Register1(again).moneyObj.Count);
        Assert.True(Register2(again).GameObject.ActiveSelf);
        Assert.Equal(7, Register2(again).moneyObj.Count);
        // The restored piles count towards the day's takings, 13 + 7, yet the saved amounts below
        // must not grow.
        Assert.Equal(20, again.KeeperCtrl().TempDayMoney);
        Assert.Equal(13, again.Save.MoneyData.MoneyCash1);
        Assert.Equal(7, again.Save.MoneyData.MoneyCash2);

        int money = again.Save.MoneyData.MoneyTotal;
        Register2(again).PluckMoney();
        Assert.Equal(money + 7, again.Save.MoneyData.MoneyTotal);
        Assert.Equal(0, again.Save.MoneyData.MoneyCash2);
    }

    [Fact]
    public void A_huge_saved_pile_shows_a_bounded_heap_and_its_collection_still_credits_the_whole_amount()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        game.Save.MoneyData.MoneyCash1 = 2_000_000;
        game.Save.DoSaveData();

        using var again = game.Restart();
        again.StepFrames(1);
        // The cap holds for a restored pile as well as for a fresh payment, so a huge save cannot
        // ask for millions of objects.
        Assert.Equal(CashRegisterCtrl.MaxPileBills, Register1(again).moneyObj.Count);

        int money = again.Save.MoneyData.MoneyTotal;
        Register1(again).PluckMoney();
        Assert.Equal(money + 2_000_000, again.Save.MoneyData.MoneyTotal);
        Assert.Equal(0, again.Save.MoneyData.MoneyCash1);
    }

    [Fact]
    public void A_large_payment_lays_a_bounded_heap_that_grows_no_further_and_credits_every_unit()
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        register.AddPossessionMoney(50_000, 1, register.GameObject.Position + new Vector3(0, 1, 2));
        Assert.Equal(CashRegisterCtrl.MaxPileBills, register.moneyObj.Count);
        // The pile is already full, so these 7 add no bills but must still be credited.
        register.AddPossessionMoney(7, 1, Vector3.Zero);
        Assert.Equal(CashRegisterCtrl.MaxPileBills, register.moneyObj.Count);
        Assert.Equal(50_007, game.Save.MoneyData.MoneyCash1);
    }

    /// <summary>
    /// In the first row the total and both piles leave room for 50, so only 50 of the payment is
    /// credited and the total ends at the maximum less 100. In the second there is no room for the
    /// payment, and collecting moves 30 of the 1,000 and leaves 970. The third is plain addition,
    /// 1,000 + 5 + 100.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> MoneyAtTheCeiling => new()
    {
        // total, pile 1, pile 2 before; a payment of 100 to pile 1; the total, pile 1 after collecting pile 1
        { "payments stop at what the shop can hold", int.MaxValue - 150, 0, 100, int.MaxValue - 100, 0 },
        { "a pile the total cannot take whole stays on the pile", int.MaxValue - 30, 1_000, 0, int.MaxValue, 970 },
        { "far from the ceiling nothing changes", 1_000, 5, 0, 1_105, 0 },
    };

    [Theory]
    [MemberData(nameof(MoneyAtTheCeiling))]
    public void No_money_vanishes_at_the_amount_ceiling(string _, int total, int cash1, int cash2, int totalAfter, int cash1After)
    {
        using var game = StartWithEmptyPile();
        var register = Register1(game);
        game.Save.MoneyData.MoneyTotal = total;
        game.Save.MoneyData.MoneyCash1 = cash1;
        game.Save.MoneyData.MoneyCash2 = cash2;
        // A pile laid from the saved amount, as a restore lays it.
        register.AddPossessionMoney(cash1, -1, Vector3.Zero);

        register.AddPossessionMoney(100, 1, Vector3.Zero);
        register.PluckMoney();

        Assert.Equal(totalAfter, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(cash1After, game.Save.MoneyData.MoneyCash1);
        // Money left behind must stay visible, so the pile is held to the remainder, up to the
        // cap.
        Assert.Equal(Math.Min(cash1After, CashRegisterCtrl.MaxPileBills), register.moneyObj.Count);
    }

    [Fact]
    public void Customers_beyond_the_last_spot_wait_and_move_up_as_the_queue_does()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var register = Register1(game);
        int spots = register.NpcQueueParent.ChildCount;
        var customers = new List<NpcCtr>();
        // The loop runs one past the number of spots, so the last customer is the one without a
        // place.
        for (int i = 0; i <= spots; i++)
            customers.Add(GameObjectPool.Instance!.GetObjectFromPool("Npc").GetComponent<NpcCtr>()!);

        for (int i = 0; i < spots; i++)
            Assert.Equal(register.NpcQueueParent.GetChild(i).Position, register.AddNpcQueue(customers[i]));
        // Vector3.Zero is the answer for a full queue, not a place to walk to.
        Assert.Equal(Vector3.Zero, register.AddNpcQueue(customers[spots]));

        register.NpcQueue.RemoveAt(0);
        // Removing the head does not move anyone by itself; this call gives each customer the spot
        // of its new index. Customer 1 gets the first spot and the one who waited gets the last.
        register.resetAllNpcPos();
        var last = customers[spots];
        Assert.True(last.isMove);
        Assert.Equal(register.NpcQueueParent.GetChild(spots - 1).Position, last.targetPos);
        Assert.Equal(register.NpcQueueParent.GetChild(0).Position, customers[1].targetPos);
    }
}
