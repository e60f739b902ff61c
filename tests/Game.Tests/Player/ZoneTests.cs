/*
 * Checks what the keeper does in the zones he stands in: price rings, supply stations, stand
 * needs, the dustbin, the till and litter. Enter places him and runs the step in which the zone
 * notices him; the steps after that advance a shared count, keeper.time, and actions fire when it
 * reaches set values. The tests therefore count physics steps exactly and look just before and
 * just after such a value. State is set by hand through the save, the stand data and the supply
 * fixtures, with SetPlantState called after a stand's state changes.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Player;

public sealed class ZoneTests
{
    /// <summary>Places the keeper and runs the step in which it enters the zones there.</summary>
    private static void Enter(GameHarness game, Vector3 at)
    {
        // Placing him only sets the position; the zone reacts when physics next runs. That entry
        // step does not add to the count, so 50 further steps give a time of 50.
        game.PlaceKeeper(at);
        game.StepPhysics(1);
    }

    /// <summary>
    /// Stations are picked by child order under their parent, so the tests that use index 0 depend
    /// on that order in the scene.
    /// </summary>
    private static GameObject Station(GameHarness game, int index) => game.Manager.PlantNeedObjParent.GetChild(index);

    [Fact]
    public void Before_any_stand_is_bought_stand_1_takes_money_from_step_55_every_sixth_step_and_moves_the_tutorial()
    {
        using var game = GameHarness.Start();
        game.Save.MoneyData.MoneyTotal = 100;
        int guide = game.Save.GuideStep;
        var keeper = game.KeeperCtrl();
        Enter(game, game.Stand(game.StandId(0, 1)).GameObject.Position);

        var paidAt = new List<int>();
        int money = 100;
        // 67 steps hold exactly three payments of 1: at 55, 55 + 6 = 61 and 61 + 6 = 67. That
        // leaves 97 of the 100.
        for (int step = 1; step <= 67; step++)
        {
            game.StepPhysics(1);
            if (step == 50) Assert.True(keeper.UIPanelObj!.ActiveSelf);
            if (game.Save.MoneyData.MoneyTotal != money)
            {
                paidAt.Add(step);
                money = game.Save.MoneyData.MoneyTotal;
            }
        }
        Assert.Equal([55, 61, 67], paidAt);
        Assert.Equal(97, money);
        // The tutorial moves on three steps over the same stretch, and the ring is hidden by its
        // end although the keeper has not left.
        Assert.Equal(guide + 3, game.Save.GuideStep);
        Assert.False(keeper.UIPanelObj!.ActiveSelf);
    }

    [Fact]
    public void Before_any_stand_is_bought_a_stand_without_1_in_its_name_takes_nothing()
    {
        using var game = GameHarness.Start();
        game.Save.MoneyData.MoneyTotal = 100;
        int guide = game.Save.GuideStep;
        var keeper = game.KeeperCtrl();
        Enter(game, game.Stand(game.StandId(0, 2)).GameObject.Position);
        // 80 steps go past the 67 in which stand 1 takes three payments, so a late payment would
        // show up as well.
        for (int step = 0; step < 80; step++)
        {
            game.StepPhysics(1);
            // A ring that takes nothing fills no dial either.
            Assert.Equal(0, keeper.time);
            Assert.False(keeper.UIPanelObj!.ActiveSelf);
        }
        Assert.Equal(100, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(guide, game.Save.GuideStep);
        Assert.Null(keeper.PayingRing);
    }

    // The first stand bought and 500 in hand, so stands 2 and 3 of the first kind are both for sale.
    private static (PlantCtrl Stand2, PlantCtrl Stand3) NextTwoStandsForSale(GameHarness game)
    {
        // Stand 1 is unlocked through its data because stands 2 and 3 accept no money until a
        // first stand has been bought.
        var first = game.Stand(game.StandId(0, 1));
        first.plantData.PlantState = (int)PlantState.Unlock;
        first.SetPlantState();
        game.Save.MoneyData.MoneyTotal = 500;
        return (game.Stand(game.StandId(0, 2)), game.Stand(game.StandId(0, 3)));
    }

    [Theory]
    // Stands 2 and 3 of the first kind lie 1.7 apart with rings 1.5 wide: between them the keeper's body
    // touches both rings, and the one nearer his feet takes the money.
    [InlineData(0.80f, 2)]
    [InlineData(0.90f, 3)]
    public void Touching_two_price_rings_the_keeper_pays_only_into_the_one_nearest_his_feet(float pastStand2, int payee)
    {
        using var game = GameHarness.Start();
        var (stand2, stand3) = NextTwoStandsForSale(game);
        var keeper = game.KeeperCtrl();

        // The midpoint between the stands is 0.85. At 0.80 the keeper is 0.80 from stand 2 and
        // 0.90 from stand 3, so stand 2 is paid; at 0.90 the distances swap and stand 3 is paid.
        Enter(game, stand2.GameObject.Position + new Vector3(pastStand2, 0, 0));
        Assert.Equal(2, keeper.PriceRingsTouched);
        game.StepPhysics(50);
        Assert.Equal(50, keeper.time); // one ring counts, so the dial fills once per step
        // 200 steps in all, well past the first payment at 55. The exact sum is not fixed here;
        // the checks only require that what left the purse is what the one stand received.
        game.StepPhysics(150);

        var (paid, untouched) = payee == 2 ? (stand2, stand3) : (stand3, stand2);
        Assert.True(paid.plantData.FillMoney > 0);
        Assert.Equal(0, untouched.plantData.FillMoney);
        Assert.Equal(500 - paid.plantData.FillMoney, game.Save.MoneyData.MoneyTotal);
        Assert.Same(paid.GameObject.Find("costBg"), keeper.PayingRing);
    }

    [Fact]
    public void Moving_over_from_one_price_ring_onto_the_next_starts_the_dial_afresh_on_the_new_ring()
    {
        using var game = GameHarness.Start();
        var (stand2, stand3) = NextTwoStandsForSale(game);
        var keeper = game.KeeperCtrl();

        Enter(game, stand2.GameObject.Position + new Vector3(0.8f, 0, 0));
        game.StepPhysics(30);
        Assert.Equal(30, keeper.time);
        // The move of 0.1 crosses the midpoint while both rings are still touched, so the nearest
        // ring changes without his leaving a zone.
        game.PlaceKeeper(stand2.GameObject.Position + new Vector3(0.9f, 0, 0));
        game.StepPhysics(1);
        // 1 and not 31: the 30 steps spent on stand 2 do not count towards stand 3.
        Assert.Equal(1, keeper.time);
        Assert.Same(stand3.GameObject.Find("costBg"), keeper.PayingRing);
        game.StepPhysics(100);
        Assert.Equal(0, stand2.plantData.FillMoney);
        Assert.True(stand3.plantData.FillMoney > 0);
    }

    [Fact]
    public void Carrying_another_kind_at_a_station_takes_nothing_and_the_full_ring_stays_shown()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var station = Station(game, 0).GetComponent<PlantNeedResourcesCtrl>()!;
        Assert.Equal(ResourcesType.ShowerType, station.ResourcesType);
        // A new game starts with one unit here, so a refusal cannot be mistaken for an empty
        // station.
        Assert.Equal(1, station.resourcesData.CurrentResourcesCount);
        game.GiveSupplies(ResourcesType.ChemicalType, 1);

        Enter(game, station.GameObject.Position);
        // 70 steps pass the 55 at which a matching or empty-handed keeper would have been given a
        // unit.
        game.StepPhysics(70);
        Assert.Single(keeper.HoldList);
        Assert.Equal(ResourcesType.ChemicalType, keeper.HoldDatasType);
        Assert.Equal(1, station.resourcesData.CurrentResourcesCount);
        Assert.True(keeper.UIPanelObj!.ActiveSelf);
    }

    [Fact]
    public void Empty_handed_at_a_station_the_keeper_takes_one_unit_per_55_steps_while_there_is_stock()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var station = Station(game, 0).GetComponent<PlantNeedResourcesCtrl>()!;
        // Two units allow one full round that leaves stock and a second that empties the station.
        station.resourcesData.CurrentResourcesCount = 2;

        Enter(game, station.GameObject.Position);
        // One step short of the limit, to pin the take to step 55 exactly.
        game.StepPhysics(54);
        Assert.Empty(keeper.HoldList);
        game.StepPhysics(1);
        Assert.Single(keeper.HoldList);
        Assert.Equal(ResourcesType.ShowerType, keeper.HoldDatasType);
        // The first 14 characters are the whole of "ShowerRoleTake", so anything that follows in a
        // pooled copy's name is ignored.
        Assert.Equal("ShowerRoleTake", keeper.HoldList[0].Name[..14]);
        Assert.True(keeper.UIPanelObj!.ActiveSelf); // stock left: the ring fills again

        game.StepPhysics(55);
        Assert.Equal(2, keeper.HoldList.Count);
        Assert.Equal(0, station.resourcesData.CurrentResourcesCount);
        Assert.False(keeper.UIPanelObj.ActiveSelf);

        // More than two further rounds of 55, with no stock left to take.
        game.StepPhysics(120);
        Assert.Equal(2, keeper.HoldList.Count);
    }

    [Fact]
    public void A_need_takes_exactly_one_unit_and_the_rest_stays_on_the_keeper()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var stand = game.Stand(game.StandId(0, 1));
        stand.plantData.PlantState = (int)PlantState.NeedSA;
        stand.SetPlantState();
        game.GiveSupplies(ResourcesType.ShowerType, 3);

        Enter(game, stand.GameObject.Position + new Vector3(0, 0, -1.0f));
        game.StepPhysics(55);
        // Three were carried and one was used; the stand's return to Unlock shows that the need
        // was met by that single unit.
        Assert.Equal(2, keeper.HoldList.Count);
        Assert.Equal((int)PlantState.Unlock, stand.plantData.PlantState);
        game.StepPhysics(30);
        Assert.Equal(2, keeper.HoldList.Count);
        Assert.Equal(ResourcesType.ShowerType, keeper.HoldDatasType);
    }

    [Fact]
    public void The_dustbin_takes_the_whole_stack_at_once_and_closes_when_the_last_item_has_landed()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var bin = game.Find("Dustbin");
        var lid = bin.GetComponent<Animator>()!;
        game.GiveSupplies(ResourcesType.ShowerType, 4);
        // Read after the supplies were drawn from the pool, so the final count can rise only by
        // the four items thrown away.
        int parked = GameObjectPool.Instance!.ParkedCount;

        Enter(game, bin.Position);
        // The dustbin acts at 50, five steps earlier than the payments and supply takes at 55.
        game.StepPhysics(50);
        Assert.Empty(keeper.HoldList);
        // Thrown items leave HoldList at once and wait in tempHoldList until they have landed, so
        // the hands are free while the items still fly.
        Assert.Equal(4, keeper.tempHoldList.Count);
        Assert.Equal(ResourcesType.None, keeper.HoldDatasType);
        Assert.Equal(DustbinPlayAni.OpenClip, lid.CurrentClip);

        // After 2.4 s at least one item is still on its way and the lid must stay open. By 2.6 s
        // the last has landed, the lid closes and all four are back in the pool.
        game.StepSeconds(2.4f);
        Assert.NotEmpty(keeper.tempHoldList);
        Assert.Equal(DustbinPlayAni.OpenClip, lid.CurrentClip);
        game.StepSeconds(0.2f);
        Assert.Empty(keeper.tempHoldList);
        Assert.Equal(DustbinPlayAni.CloseClip, lid.CurrentClip);
        Assert.Equal(parked + 4, GameObjectPool.Instance.ParkedCount);
    }

    [Fact]
    public void An_empty_handed_dustbin_visit_only_fills_and_hides_the_ring()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var bin = game.Find("Dustbin");
        keeper.sumTime = 0;
        Enter(game, bin.Position);
        game.StepPhysics(49);
        Assert.True(keeper.UIPanelObj!.ActiveSelf);
        // Step 50 sets isStay, the mark that the one-shot action has run, but the ring stays
        // visible until the count reaches 55.
        game.StepPhysics(1);
        Assert.True(keeper.isStay);
        Assert.True(keeper.UIPanelObj.ActiveSelf);
        game.StepPhysics(5);
        Assert.False(keeper.UIPanelObj.ActiveSelf);
        // With nothing to throw away the lid has no reason to open, even though the action counted
        // as done.
        Assert.NotEqual(DustbinPlayAni.OpenClip, bin.GetComponent<Animator>()!.CurrentClip);
    }

    [Fact]
    public void Entering_another_zone_clears_the_stay_so_the_one_shot_action_runs_again()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var bin = game.Find("Dustbin");
        Enter(game, bin.Position);
        // 56 steps pass both marks, the action at 50 and the hiding of the ring at 55, so the
        // visit is fully used up before the supplies appear.
        game.StepPhysics(56);
        Assert.True(keeper.isStay);
        Assert.False(keeper.UIPanelObj!.ActiveSelf);

        game.GiveSupplies(ResourcesType.ShowerType, 1);
        // The new zone lies right where he stands, so he enters it without leaving the dustbin. It
        // has no dustbin tag, which shows that entering any further zone is enough to clear
        // isStay.
        game.AddZone("Untagged", game.Keeper.Position);
        game.StepPhysics(1); // entering the new zone
        Assert.False(keeper.isStay);
        // One step is enough, not another 50: the count was already past the mark, and only isStay
        // was holding the action back.
        game.StepPhysics(1);
        Assert.True(keeper.isStay);
        Assert.Empty(keeper.HoldList);
        Assert.Single(keeper.tempHoldList);
    }

    [Fact]
    public void Two_timed_zones_at_once_advance_the_shared_count_twice_per_step()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        game.AddZone("Dustbin", ShopSteps.Clear);
        game.AddZone("Dustbin", ShopSteps.Clear);
        Enter(game, ShopSteps.Clear);
        game.StepPhysics(25);
        // Each zone adds 1 per step to the same count, so 25 steps × 2 zones = 50, and the action
        // fires after half the usual time.
        Assert.Equal(50, keeper.time);
        Assert.True(keeper.isStay);
    }

    [Fact]
    public void The_till_zone_walks_the_keeper_to_the_till_mans_the_register_and_leaving_unmans_it()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var register = game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;
        var till = game.Find("CashRegister1/Cashier");
        // Off the centre by 0.2 and 0.1, so there is a distance to walk and the later check within
        // 0.05 means something.
        Enter(game, till.Position + new Vector3(0.2f, 0, 0.1f));
        game.StepPhysics(50);
        Assert.True(keeper.isDoCashier);
        Assert.False(keeper.IsCanTouchMove);
        // Steering is off while he walks; once the walk has ended the register is manned and
        // steering is back.
        game.StepSeconds(1.6f);
        Assert.True(register.IsCanCashRegister);
        Assert.True(keeper.IsCanTouchMove);
        // The keeper's own height is used as the expected one, so only X and Z are compared.
        ShopSteps.Near(new Vector3(till.Position.X, game.Keeper.Position.Y, till.Position.Z), game.Keeper.Position, 0.05f);

        game.PlaceKeeper(ShopSteps.Clear);
        game.StepPhysics(1);
        Assert.False(register.IsCanCashRegister);
        Assert.False(keeper.isDoCashier);
    }
    /// <summary>A piece of litter at standing place <paramref name="place"/> of the first stand, lying at a floor point.</summary>
    private static GameObject Litter(GameHarness game, int place, Vector3 at)
    {
        var stand = game.Stand(game.StandId(0, 1));
        // 1 marks the standing place as littered; picking the piece up must set it back to 0.
        stand.plantData.GarbagePosState[place] = 1;
        // Places count from 0 but the pooled names from 1, so place 0 gives "laji1".
        var litter = GameObjectPool.Instance!.GetObjectFromPool("laji" + (place + 1));
        // Picking a piece up switches its collider off, so a reused one could otherwise be
        // impossible to touch.
        litter.GetComponent<Collider>()!.Enabled = true;
        var data = litter.GetComponent<GarbageData>()!;
        data.plantCtrlCurr = stand;
        data.CurrNpcPosIndex = place;
        data.Uid = "a customer";
        litter.Position = at;
        return litter;
    }

    [Fact]
    public void Litter_is_picked_up_onto_an_empty_stack_at_0_3_then_0_6_and_frees_its_place()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        var stand = game.Stand(game.StandId(0, 1));
        var first = Litter(game, 0, ShopSteps.Clear);
        // 3 units away, so the first visit does not pick up both pieces.
        var second = Litter(game, 1, ShopSteps.Clear + new Vector3(3, 0, 0));

        // Litter is taken in the entry step itself, with no waiting time, so two visits give two
        // items in visiting order.
        Enter(game, first.Position);
        Enter(game, second.Position);
        Assert.Equal([first, second], keeper.HoldList);
        Assert.Equal(ResourcesType.GarbageType, keeper.HoldDatasType);
        Assert.Equal(0.3f, first.LocalPosition.Y, 3);
        Assert.Equal(0.6f, second.LocalPosition.Y, 3);
        Assert.Same(keeper.GameObject, first.Parent);
        Assert.False(first.GetComponent<Collider>()!.Enabled);
        Assert.Equal([0, 0, 0], stand.plantData.GarbagePosState);

        // The dustbin takes litter like anything else.
        Enter(game, game.Find("Dustbin").Position);
        game.StepPhysics(50);
        Assert.Empty(keeper.HoldList);
        // The throw needs some time to land; only then are the pieces returned and inactive.
        game.StepSeconds(3);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void Litter_cannot_join_a_stack_of_supplies_and_stays_on_the_floor()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        game.GiveSupplies(ResourcesType.ChemicalType, 2);
        var litter = Litter(game, 0, ShopSteps.Clear);

        Enter(game, litter.Position);
        Assert.Equal(2, keeper.HoldList.Count);
        Assert.Equal(ResourcesType.ChemicalType, keeper.HoldDatasType);
        Assert.True(litter.GetComponent<Collider>()!.Enabled);
        // Passes both for litter without a parent and for litter under some object that is not the
        // keeper.
        Assert.Null(litter.Parent?.GetComponent<CharacterCtrl>());
        Assert.Equal(1, game.Stand(game.StandId(0, 1)).plantData.GarbagePosState[0]);
    }

    [Fact]
    public void Each_zone_tag_has_its_own_handler_and_the_timed_ones_are_the_seven()
    {
        string[] timed = ["PlantCost", "HouseCost", "ResourcesData", "NeedResources", "Cashier", "Npc", "Dustbin"];
        // The pattern also fails on null, so a tag without a handler is reported by name just like
        // one with the wrong timing.
        foreach (var tag in timed) Assert.True(KeeperZones.For(tag) is { IsTimed: true } z && z.Tag == tag, tag);
        foreach (var tag in new[] { "CashRegister", "Garbage" }) Assert.True(KeeperZones.For(tag) is { IsTimed: false }, tag);
        // A tag may have no handler at all; the lookup then gives null and does not throw.
        Assert.Null(KeeperZones.For("LeftDoor"));
    }
}
