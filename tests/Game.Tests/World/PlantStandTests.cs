/*
 * Follows a plant stand through its life: paying for it in shrinking steps, the level rise after
 * every third stand, the needs that arise when a fruit is taken, and the regrowth after care.
 * ForSale and Bought write the stand's record and call SetPlantState so that the scene matches it;
 * PayOff pays and then waits for the keeper's walk. Tests of chance queue the random draws in
 * advance, in the order PluckFriut uses them, so a changed order or number of draws breaks them.
 * Timed tests look just before and just after each moment.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class PlantStandTests
{
    /// <summary>A stand of kind <paramref name="kindIndex"/> put up for sale with <paramref name="left"/> still to pay.</summary>
    private static PlantCtrl ForSale(GameHarness game, int kindIndex, int n, int left)
    {
        // Kinds count from 0 but the stands of a kind count from 1, so the first kind's stands are
        // (0, 1) to (0, 3).
        var stand = game.Stand(game.StandId(kindIndex, n));
        var kind = game.Manager.PlantLockDataClassifyList[kindIndex];
        // Each of a kind's three stands has its own price; an n other than 1 or 2 takes the third.
        int price = n == 1 ? kind.Plant1MoneyNeed : n == 2 ? kind.Plant2MoneyNeed : kind.Plant3MoneyNeed;
        stand.plantData.PlantState = (int)PlantState.WaitUnlock;
        // The record holds what has been paid, not what is owed, so the wanted rest is taken off
        // the price. This has to come before SetPlantState, which works from the record.
        stand.plantData.FillMoney = price - left;
        stand.SetPlantState();
        game.StepFrames(1);
        return stand;
    }

    /// <summary>A bought stand of the first kind (a fruit tree with three slots).</summary>
    private static PlantCtrl Bought(GameHarness game, int n = 1)
    {
        var stand = game.Stand(game.StandId(0, n));
        // Skips payment and the keeper's walk: the stand simply becomes a bought one, and neither
        // the level nor the next kind is touched.
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.SetPlantState();
        return stand;
    }

    /// <summary>
    /// Takes a stand that is already for sale and finishes the whole purchase. Paying ends when
    /// nothing is owed, but the tree appears only when the keeper has walked there, so time has to
    /// be stepped before the results of the purchase can be checked.
    /// </summary>
    private static void PayOff(GameHarness game, PlantCtrl stand)
    {
        // Resets the total to an ample sum, overwriting whatever the test had set before.
        game.Save.MoneyData.MoneyTotal = 100000;
        BoundedLoop.While(() => stand.currMoneyNeed > 0, stand.FillMoney, what: "paying the stand off");
        Assert.True(game.StepUntil(() => stand.GameObject.Find("treeData")!.ActiveSelf, 15), "the keeper never reached the stand");
    }

    /// <summary>
    /// The step depends on what is left, not on the price: 10 above 500, 5 from 101 to 500, 2 from
    /// 51 to 100, and 1 from 50 down. The pairs sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(501, 10)]
    [InlineData(500, 5)]
    [InlineData(101, 5)]
    [InlineData(100, 2)]
    [InlineData(51, 2)]
    [InlineData(50, 1)]
    [InlineData(1, 1)]
    public void The_pay_step_follows_what_is_still_to_pay(int left, int step) => Assert.Equal(step, PlantCtrl.PayStep(left));

    [Fact]
    public void Fifty_five_to_pay_goes_in_steps_of_two_then_one_and_meets_the_price_exactly()
    {
        using var game = GameHarness.Start();
        var stand = ForSale(game, 1, 2, 55);
        game.Save.MoneyData.MoneyTotal = 1000;
        var seen = new List<int>();
        BoundedLoop.While(() => stand.currMoneyNeed > 0, () => { stand.FillMoney(); seen.Add(stand.currMoneyNeed); }, what: "paying the stand off");
        // 55, 53 and 51 are above 50 and lose 2 each; 49 is not, so single steps follow from there
        // down to 0.
        Assert.Equal(new[] { 53, 51, 49, 48 }, seen.Take(4));
        Assert.Equal(Enumerable.Range(0, 48).Reverse(), seen.Skip(4));
        // No step is larger than what is left, so the payment lands on the price with nothing
        // overpaid.
        Assert.Equal(1000 - 55, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(game.Manager.PlantLockDataClassifyList[1].Plant2MoneyNeed, stand.plantData.FillMoney);
        Assert.Equal((int)PlantState.Unlock, stand.plantData.PlantState);
        Assert.False(stand.GameObject.Find("costBg/UIPanel")!.ActiveSelf);
    }

    [Fact]
    public void Seven_money_at_a_stand_of_two_hundred_pays_one_step_of_five_and_then_nothing()
    {
        using var game = GameHarness.Start();
        var stand = ForSale(game, 3, 2, 200);
        // One step of 5 leaves 2. The step at 195 is still 5 and is not cut down to fit the money,
        // so the other four calls pay nothing.
        game.Save.MoneyData.MoneyTotal = 7;
        for (int i = 0; i < 5; i++) stand.FillMoney();
        Assert.Equal(195, stand.currMoneyNeed);
        Assert.Equal(2, game.Save.MoneyData.MoneyTotal);
        Assert.Equal("195$", stand.GameObject.Find("costBg/text")!.GetComponent<TextLabel>()!.Text);
        // The ring shows the share still owed before the tick, against the price when the sign went up.
        Assert.True(stand.GameObject.Find("costBg/UIPanel")!.ActiveSelf);
        Assert.Equal(195f / 200f, WorldPanels.Hosted<UI_PlantColliderTime>(stand.GameObject.Find("costBg/UIPanel")!)!.Fill, 3);
    }

    [Fact]
    public void Every_third_stand_bought_raises_the_level_and_opens_the_next_kind()
    {
        using var game = GameHarness.Start();
        var next = game.Manager.PlantLockDataClassifyList[1];
        for (int n = 1; n <= 2; n++)
        {
            int saves = game.Store.SaveCount;
            PayOff(game, game.Stand(game.StandId(0, n)));
            // The first two purchases complete fully, yet they neither raise the level, nor open
            // the next kind, nor save the game.
            Assert.Equal(1, game.Save.UnlockPlantLevel);
            Assert.Equal((int)PlantState.Lock, game.Save.PlantDataDic[next.Name + "1"].PlantState);
            Assert.Equal(saves, game.Store.SaveCount);
        }
        Assert.NotEmpty(game.Manager.NpcCtrs);

        int before = game.Store.SaveCount;
        PayOff(game, game.Stand(game.StandId(0, 3)));
        Assert.Equal(2, game.Save.UnlockPlantLevel);
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal((int)PlantState.WaitUnlock, game.Save.PlantDataDic[next.Name + n].PlantState);
            Assert.True(game.Manager.StandObject(next.Name + n).Find("costBg")!.ActiveInHierarchy);
        }
        // The third purchase saves the game once, not once for each of the three stands it opens.
        Assert.Equal(before + 1, game.Store.SaveCount);
        Assert.True(CharacterCtrl.Instance!.IsCanTouchMove);
    }

    [Fact]
    public void A_game_closed_while_the_keeper_walks_to_the_third_stand_gets_its_level_rise_at_the_next_start()
    {
        using var first = GameHarness.Start();
        foreach (int n in new[] { 1, 2 }) PayOff(first, first.Stand(first.StandId(0, n)));
        // With 1 left to pay, a single call pays the stand off. The money comes from the sum
        // PayOff has set.
        var third = ForSale(first, 0, 3, 1);
        third.FillMoney();
        // The record says bought as soon as the last coin is paid, while the level rise waits for
        // the keeper's arrival. A save between the two holds three bought stands with the level
        // still at 1.
        Assert.Equal((int)PlantState.Unlock, third.plantData.PlantState);
        // Quitting saves at once, before the keeper arrives and the purchase completes.
        first.Save.DoSaveData();

        using var game = first.Restart();
        var next = game.Manager.PlantLockDataClassifyList[1];
        // The start finds the three bought stands and makes up for the missing rise, opening the
        // next kind as an ordinary purchase does.
        Assert.Equal(2, game.Save.UnlockPlantLevel);
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal((int)PlantState.WaitUnlock, game.Save.PlantDataDic[next.Name + n].PlantState);
            Assert.True(game.Manager.StandObject(next.Name + n).Find("costBg")!.ActiveInHierarchy);
        }
        Assert.True(game.Manager.StandObject(game.StandId(0, 3)).Find("treeData")!.ActiveInHierarchy);

        // A restore of a shop whose level is in step with its stands raises nothing.
        game.Save.DoSaveData();
        using var again = game.Restart();
        // The level is not raised a second time for the same three stands.
        Assert.Equal(2, again.Save.UnlockPlantLevel);
    }

    [Fact]
    public void Buying_the_last_stand_with_no_next_kind_raises_the_level_and_opens_nothing()
    {
        using var game = GameHarness.Start();
        var kinds = game.Manager.PlantLockDataClassifyList;
        // With each record bought beforehand, a stand wrongly put up for sale would stand out in
        // the last check.
        foreach (var record in game.Save.PlantDataDic.Values) record.PlantState = (int)PlantState.Unlock;
        game.Save.UnlockPlantLevel = kinds.Count;
        // Puts the one stand back on sale, so it has to come after the loop that marks them all as
        // bought.
        var last = ForSale(game, kinds.Count - 1, 3, 1);
        PayOff(game, last);
        // The level goes one past the number of kinds, so code that looks up a kind by level has
        // to allow for a level with no kind behind it.
        Assert.Equal(kinds.Count + 1, game.Save.UnlockPlantLevel);
        Assert.All(game.Save.PlantDataDic.Values, r => Assert.Equal((int)PlantState.Unlock, r.PlantState));
    }

    /// <summary>
    /// The first draw decides whether a need arises, and 1 is low enough here. From level 3 on a
    /// second draw picks the kind: at levels 3 and 5 it splits at 50, at level 6 at 30, and at
    /// level 9 insecticide joins from 60 up. Below level 3 there is no second draw.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, PlantState.NeedSA)]
    [InlineData(2, new[] { 1 }, PlantState.NeedSA)]
    [InlineData(3, new[] { 1, 49 }, PlantState.NeedSA)]
    [InlineData(5, new[] { 1, 50 }, PlantState.NeedFL)]
    [InlineData(6, new[] { 1, 29 }, PlantState.NeedSA)]
    [InlineData(6, new[] { 1, 30 }, PlantState.NeedFL)]
    [InlineData(9, new[] { 1, 59 }, PlantState.NeedFL)]
    [InlineData(9, new[] { 1, 60 }, PlantState.NeedSC)]
    [InlineData(20, new[] { 1, 99 }, PlantState.NeedSC)]
    public void The_need_a_taken_fruit_raises_depends_on_the_level(int level, int[] draws, PlantState need)
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        game.Save.UnlockPlantLevel = level;
        game.Random.ScriptInts(draws);
        stand.PluckFriut(0);
        Assert.Equal((int)need, stand.plantData.PlantState);
        // Nothing left in the queue shows that exactly the scripted number of draws was used.
        Assert.Equal(0, game.Random.ScriptedIntsLeft);
        Assert.Equal((int)FriutState.None, stand.plantData.FriutState[0]);
        Assert.True(stand.GameObject.Find("UIPanel")!.ActiveSelf);
        Assert.True(stand.GameObject.Find("needResourcesCollider")!.ActiveSelf);
        Assert.True(stand.NeedPreview(need)!.ActiveSelf);
    }

    [Theory]
    [InlineData(-2, 1, false)]   // threshold 1 after the kind's add: no draw is below it
    [InlineData(-2, 99, false)]
    [InlineData(97, 99, true)]   // threshold 100: every draw is below it
    [InlineData(97, 1, true)]
    public void The_care_threshold_decides_whether_a_need_arises(int rateBefore, int draw, bool needs)
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        // PluckFriut adds the kind's own rate before it compares, so that rate is taken off here.
        // The threshold then becomes rateBefore + 3 for whatever value the table holds: -2 gives
        // 1, and 97 gives 100.
        stand.plantData.NeedCareRate = rateBefore - game.FirstKind.PlantCareRateAdd + 3;
        // The first value is the one under test; the two 50s serve the draws that may follow it.
        game.Random.ScriptInts(draw, 50, 50);
        stand.PluckFriut(1);
        Assert.Equal(rateBefore + 3, stand.plantData.NeedCareRate);
        // A need arises only when the draw is below the threshold, so a draw of 1 against 1 raises
        // none.
        Assert.Equal(needs, stand.plantData.PlantState != (int)PlantState.Unlock);
    }

    [Theory]
    [InlineData(1, 4, true)]     // shower need, Rain_FruitType on a fruit stand
    [InlineData(1, 5, false)]    // Rain_VegetablesType does not reach a fruit stand
    [InlineData(1, 6, true)]     // Rain_PlantType on any stand
    [InlineData(4, 7, true)]     // chemical need, Ground_FruitType
    [InlineData(4, 9, true)]
    [InlineData(4, 4, false)]    // a shower boost does not cancel a chemical need
    [InlineData(7, 11, true)]    // insecticide need, Worm_FruitType
    [InlineData(7, 10, false)]
    [InlineData(7, 12, true)]
    public void Boosts_cancel_the_needs_of_their_kind(int level, int boost, bool cancelled)
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        // The expected results hold for a fruit stand only, so the kind is checked before the
        // boosts are.
        Assert.Equal(PlantType.FruitType, stand.PlantType);
        game.Save.UnlockPlantLevel = level;
        game.RunBoost(boost);
        int rateBefore = stand.plantData.NeedCareRate;
        // The need draw, the kind draw from level 3 on (50: chemical at 4, 70: insecticide at 7), then the regrowth check.
        if (level >= 3) game.Random.ScriptInts(1, level == 4 ? 50 : 70, 99);
        else game.Random.ScriptInts(1, 99);
        stand.PluckFriut(2);
        Assert.Equal(cancelled, stand.plantData.PlantState == (int)PlantState.Unlock);
        // The care rate grows with each fruit taken, even when a boost cancels the need.
        Assert.Equal(rateBefore + game.FirstKind.PlantCareRateAdd, stand.plantData.NeedCareRate);
        // A cancelled need lets the fruit regrow, and that check uses the last draw. A need that
        // stands blocks regrowth, so the 99 is left over.
        Assert.Equal(cancelled ? 0 : 1, game.Random.ScriptedIntsLeft);
    }

    [Fact]
    public void The_vegetable_boosts_reach_vegetable_stands_only()
    {
        // No game is needed here: the answer depends only on the boost, the need and the kind of
        // stand.
        Assert.True(new BoostEffects((int)AdditionType.Rain_VegetablesType).WaivesNeed(PlantState.NeedSA, PlantType.VegetableType));
        Assert.False(new BoostEffects((int)AdditionType.Rain_FruitType).WaivesNeed(PlantState.NeedSA, PlantType.VegetableType));
        Assert.True(new BoostEffects((int)AdditionType.Ground_VegetablesType).WaivesNeed(PlantState.NeedFL, PlantType.VegetableType));
        Assert.True(new BoostEffects((int)AdditionType.Worm_VegetablesType).WaivesNeed(PlantState.NeedSC, PlantType.VegetableType));
    }

    [Fact]
    public void A_fruit_taken_from_a_stand_in_need_leaves_its_slot_empty_until_care_arrives()
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        stand.plantData.PlantState = (int)PlantState.NeedSA;
        stand.SetPlantState();
        stand.PluckFriut(0);
        Assert.Equal(0, game.Random.ScriptedIntsLeft);
        // Far longer than the 13 seconds a slot takes to fill and ripen after care, so the slot is
        // held empty and not merely slow.
        game.StepSeconds(30);
        Assert.Equal((int)FriutState.None, stand.plantData.FriutState[0]);
        Assert.Equal(Vector3.Zero, stand.GameObject.Find("treeData/guoshi0")!.LocalScale);
    }

    [Fact]
    public void After_a_delivery_every_empty_slot_shows_three_seconds_later_and_ripens_ten_seconds_after()
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        game.Save.UnlockPlantLevel = 2;
        // Two empty slots and one ripe one: the delivery has to fill the first two and leave the
        // third as it is.
        stand.plantData.FriutState = [1, 1, 3];
        stand.plantData.NeedCareRate = 40;
        stand.plantData.PlantState = (int)PlantState.NeedSA;
        stand.SetPlantState();

        // What the keeper's drop zone does: the state first, then the delivery.
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.FillNeedResources(ResourcesType.ShowerType);
        var action = stand.GameObject.Find("needObjAction")!;
        Assert.True(action.ActiveSelf);
        Assert.True(action.Find("ShowerRoleTake")!.ActiveSelf);
        Assert.False(action.Find("Chemical")!.ActiveSelf);

        // Just short of the 3 seconds: the slots are still empty and the need sign still shows,
        // although the state already says cared for.
        game.StepSeconds(2.9f);
        Assert.Equal(new[] { 1, 1, 3 }, stand.plantData.FriutState);
        Assert.True(stand.GameObject.Find("UIPanel")!.ActiveSelf);
        // At 3.1 seconds the delivery ends: the empty slots start to grow, the care rate has
        // dropped from 40, and the action and the sign are hidden.
        game.StepSeconds(0.2f);
        Assert.Equal(new[] { 2, 2, 3 }, stand.plantData.FriutState);
        Assert.Equal(2, stand.plantData.NeedCareRate);
        Assert.False(action.ActiveSelf);
        Assert.False(stand.GameObject.Find("UIPanel")!.ActiveSelf);
        // 12.9 seconds after the delivery, just before the fruit ripens at 13; the next step goes
        // past it.
        game.StepSeconds(9.8f);
        Assert.Equal(2, stand.plantData.FriutState[0]);
        game.StepSeconds(0.3f);
        Assert.Equal(new[] { 3, 3, 3 }, stand.plantData.FriutState);
        Assert.Equal(Vector3.One, stand.GameObject.Find("treeData/guoshi1")!.LocalScale);
    }

    [Fact]
    public void Litter_and_fruit_queries_scan_the_records()
    {
        using var game = GameHarness.Start();
        var stand = Bought(game);
        Assert.False(stand.IsExistGarbage());
        // A single marked place is enough for the stand to count as littered.
        stand.plantData.GarbagePosState[2] = 1;
        Assert.True(stand.IsExistGarbage());
        // Slots at 1 or 2 do not count as fruit, as the last check shows, so the true answer here
        // comes from the 4 alone.
        stand.plantData.FriutState = [1, 4, 2];
        Assert.True(stand.IsExistFruit());
        stand.plantData.FriutState = [1, 2, 2];
        Assert.False(stand.IsExistFruit());
    }
}
