/*
 * Tests how an empty fruit slot of a stand fills again. FruitGrowCtrl.rateToGrowFruit draws a
 * number and grows the fruit if it is below the slot's FriutGrowRate; a failure raises that
 * threshold by 5 and checks again five seconds later, and a grown fruit takes ten seconds to
 * ripen. ScriptInts fixes the draws in advance, so each test can state exact thresholds and times.
 * Boosts, deliveries, restarts and overlapping growths are then played against this cycle.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class FruitGrowthTests
{
    /// <summary>
    /// Unlocks a stand and empties its slot 0, in data and in scale, after SetPlantState has
    /// applied the stand's state. The test then starts the check itself, with the threshold and
    /// draws it chose.
    /// </summary>
    private static (PlantCtrl Stand, FruitGrowCtrl Slot) EmptySlot(GameHarness game, int kindIndex = 0)
    {
        var stand = game.Stand(game.StandId(kindIndex, 1));
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.SetPlantState();
        stand.plantData.FriutState[0] = (int)FriutState.None;
        var slot = stand.GameObject.Find("treeData/guoshi0")!;
        slot.LocalScale = Vector3.Zero;
        return (stand, slot.GetComponent<FruitGrowCtrl>()!);
    }

    /// <summary>
    /// The comparison is strict: a draw of 9 grows at 10, but a draw of 10 fails and moves the
    /// threshold to 15. At 0 no draw can succeed, so 1 fails and gives 5.
    /// </summary>
    [Theory]
    [InlineData(100, 99, true)]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, false)]
    public void A_check_succeeds_when_the_draw_is_below_the_threshold(int rate, int draw, bool grows)
    {
        using var game = GameHarness.Start();
        var (stand, slot) = EmptySlot(game);
        stand.plantData.FriutGrowRate[0] = rate;
        game.Random.ScriptInts(draw);
        slot.rateToGrowFruit();
        Assert.Equal(grows ? (int)FriutState.Growing : (int)FriutState.None, stand.plantData.FriutState[0]);
        // Success resets a three-slot kind's threshold to 0; failure raises it by 5.
        Assert.Equal(grows ? 0 : rate + 5, stand.plantData.FriutGrowRate[0]);
    }

    [Fact]
    public void A_one_slot_kind_restarts_from_ten_after_growing()
    {
        using var game = GameHarness.Start();
        // The index in this list doubles as the kind index for StandId, so the stand found has a
        // single slot.
        int single = game.Manager.PlantLockDataClassifyList.FindIndex(k => k.PlantFriutType == 1);
        var (stand, slot) = EmptySlot(game, single);
        Assert.Single(stand.plantData.FriutState);
        stand.plantData.FriutGrowRate[0] = 50;
        // 3 is below 50, so the fruit grows; the threshold then goes to 10, not to the 0 of
        // three-slot kinds.
        game.Random.ScriptInts(3);
        slot.rateToGrowFruit();
        Assert.Equal(10, stand.plantData.FriutGrowRate[0]);
    }

    [Fact]
    public void Failed_checks_repeat_every_five_seconds_with_a_rising_threshold_until_one_succeeds()
    {
        using var game = GameHarness.Start();
        var (stand, slot) = EmptySlot(game);
        stand.plantData.FriutGrowRate[0] = 0;
        game.Random.ScriptInts(1, 5, 9);   // fails at 0, fails at 5 (5 is not below 5), succeeds at 10
        slot.rateToGrowFruit();
        Assert.Equal(5, stand.plantData.FriutGrowRate[0]);
        // Just short of the five seconds nothing has been drawn; the next 0.2 passes them and
        // brings the second draw.
        game.StepSeconds(4.9f);
        Assert.Equal(5, stand.plantData.FriutGrowRate[0]);
        game.StepSeconds(0.2f);
        Assert.Equal(10, stand.plantData.FriutGrowRate[0]);
        game.StepSeconds(5f);
        Assert.Equal((int)FriutState.Growing, stand.plantData.FriutState[0]);
        // Ripening takes ten seconds from the successful check; the extra 0.1 absorbs frame
        // rounding.
        game.StepSeconds(10.1f);
        Assert.Equal((int)FriutState.Completed, stand.plantData.FriutState[0]);
        Assert.Equal(Vector3.One, slot.GameObject.LocalScale);
    }

    [Theory]
    [InlineData(1, true)]    // FruitAddType on a fruit stand
    [InlineData(3, true)]    // PlantAddType on any stand
    [InlineData(2, false)]   // VegetablesAddType does nothing for a fruit stand
    public void A_growth_boost_for_the_stand_skips_the_waiting_and_keeps_the_threshold(int boost, bool skips)
    {
        using var game = GameHarness.Start();
        var (stand, slot) = EmptySlot(game);
        Assert.Equal(PlantType.FruitType, stand.PlantType);
        game.RunBoost(boost);
        stand.plantData.FriutGrowRate[0] = 10;
        // 99 would fail against 10 and raise it to 15. If the boost applies, the number is still
        // waiting in the script and the threshold still 10, which proves no draw was made.
        game.Random.ScriptInts(99);
        slot.rateToGrowFruit();
        Assert.Equal(skips ? 1 : 0, game.Random.ScriptedIntsLeft);
        Assert.Equal(skips ? 10 : 15, stand.plantData.FriutGrowRate[0]);
        game.StepSeconds(10.1f);
        // Without the boost, the repeats at 5 and 10 seconds draw beyond the script and must fail
        // too for the slot to stay None.
        Assert.Equal(skips ? (int)FriutState.Completed : (int)FriutState.None, stand.plantData.FriutState[0]);
    }

    [Fact]
    public void The_vegetable_boost_reaches_vegetable_stands()
    {
        Assert.True(new BoostEffects((int)AdditionType.VegetablesAddType).GrowsAtOnce(PlantType.VegetableType));
        Assert.False(new BoostEffects((int)AdditionType.FruitAddType).GrowsAtOnce(PlantType.VegetableType));
        // Type 0 stands for no boost running.
        Assert.False(new BoostEffects(0).GrowsAtOnce(PlantType.VegetableType));
    }

    [Fact]
    public void A_pending_check_does_nothing_once_a_delivery_has_refilled_the_slot()
    {
        using var game = GameHarness.Start();
        var (stand, slot) = EmptySlot(game);
        stand.plantData.FriutGrowRate[0] = 0;
        game.Random.ScriptInts(50);
        slot.rateToGrowFruit();
        // Stands in for a delivery arriving while the failed check waits for its repeat. Only the
        // state changes, no growth is started, so it stays Growing to the end.
        stand.plantData.FriutState[0] = (int)FriutState.Growing;
        game.StepSeconds(5.1f);
        // A repeat that still ran would have drawn again and moved the threshold away from 5.
        Assert.Equal(5, stand.plantData.FriutGrowRate[0]);
        Assert.Equal((int)FriutState.Growing, stand.plantData.FriutState[0]);
    }

    [Fact]
    public void A_restore_regrows_growing_slots_from_nothing_and_resumes_the_checks_of_empty_ones()
    {
        using var first = GameHarness.Start();
        string id = first.StandId(0, 3);
        var record = first.Save.PlantDataDic[id];
        record.PlantState = (int)PlantState.Unlock;
        // Slot 0 is growing and slot 1 empty with threshold 35; these are the two the restart has
        // to pick up.
        record.FriutState = [2, 1, 3];
        record.FriutGrowRate = [0, 35, 0];
        // Written out before Restart, since the second game reads its stands from the save.
        first.Save.DoSaveData();

        // The empty slot's check runs during start-up; 99 fails it against 35.
        using var game = first.Restart(beforeBoot: r => r.ScriptInts(99));
        var restored = game.Save.PlantDataDic[id];
        // 35 + 5: the check was resumed from the saved threshold, not from a fresh one.
        Assert.Equal(40, restored.FriutGrowRate[1]);
        var grower = game.Manager.StandObject(id).Find("treeData/guoshi0")!;
        // How far a fruit had grown is not kept, so it starts again near zero scale and needs the
        // full ten seconds: still Growing at 9.8, Completed at 10.2.
        Assert.True(grower.LocalScale.X < 0.01f);
        game.StepSeconds(9.8f);
        Assert.Equal((int)FriutState.Growing, restored.FriutState[0]);
        game.StepSeconds(0.4f);
        Assert.Equal((int)FriutState.Completed, restored.FriutState[0]);
    }
}

/// <summary>
/// Two scalings of one slot can run at once when its stand is shown again during growth. The first
/// ends at about 10 seconds, the second at about 15, and in between the fruit is picked.
/// </summary>
public class OverlappingGrowthTests
{
    [Fact]
    public void A_growth_restarted_by_showing_the_stand_again_cannot_ripen_or_show_a_fruit_taken_meanwhile()
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.plantData.FriutState = [2, 3, 3];
        stand.SetPlantState();               // the first scaling of slot 0 starts
        game.StepSeconds(5f);
        stand.SetPlantState();               // shown again: a second scaling from nothing, the first keeps running
        game.StepSeconds(5.2f);
        // At 10.2 seconds the first scaling has ended and ripened the fruit, while the second has
        // about five seconds left.
        Assert.Equal((int)FriutState.Completed, stand.plantData.FriutState[0]);

        // Marks the fruit as about to be taken before PluckFriut takes it from slot 0.
        stand.plantData.FriutState[0] = (int)FriutState.WillPluck;
        game.Random.ScriptInts(99, 99);      // no care need; the regrowth check fails
        stand.PluckFriut(0);
        game.StepSeconds(5.2f);              // past the end of the second scaling
        // At 15.4 seconds the second scaling has run out. Had it still acted on the slot, the
        // picked fruit would be back as Completed or visible again.
        Assert.Equal((int)FriutState.None, stand.plantData.FriutState[0]);
        Assert.Equal(Vector3.Zero, stand.GameObject.Find("treeData/guoshi0")!.LocalScale);
    }
}
