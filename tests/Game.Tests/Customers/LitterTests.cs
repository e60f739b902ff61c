/*
 * Checks how customers drop litter, slip on it and get up again, and how the stand's standing
 * places are booked meanwhile. A stand's record keeps a litter flag and an occupancy state per
 * place, while GarbageData ties the piece itself to its stand, place and dropper, so both sides
 * are set up and checked together. LayLitter and SlipScene put litter under a customer, and one
 * physics step then settles the fall. FallOnHeldPlace builds the case of two customers with a
 * claim to one place. Draws are scripted right before the step that uses them, because spawning
 * takes draws too.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class LitterTests
{
    /// <summary>
    /// A customer counts as browsing while its speech bubble shows. Without a panel the comparison
    /// is null == true, which gives false.
    /// </summary>
    private static bool Browsing(NpcCtr npc) => npc.BubblePanel?.ActiveSelf == true;

    /// <summary>A piece of litter lying at standing place <paramref name="place"/> of a stand, dropped by <paramref name="uid"/>.</summary>
    private static GameObject LayLitter(GameHarness game, PlantCtrl stand, int place, Vector3 at, string uid = "someone else")
    {
        // The piece comes straight from the pool and not from a customer, so the flag a real drop
        // would set is set here by hand.
        stand.plantData.GarbagePosState[place] = 1;
        var litter = GameObjectPool.Instance!.GetObjectFromPool("laji1");
        // The physics step can report a contact only if the collider is on.
        litter.GetComponent<Collider>()!.Enabled = true;
        var data = litter.GetComponent<GarbageData>()!;
        data.plantCtrlCurr = stand;
        data.CurrNpcPosIndex = place;
        data.Uid = uid;
        litter.Position = at;
        return litter;
    }

    /// <summary>A customer walking to Apple1 without a reserved fruit, and litter of place 2 under its feet; the slip draw is <paramref name="draw"/>.</summary>
    private static (NpcCtr Npc, PlantCtrl Stand, GameObject Litter) SlipScene(GameHarness game, int draw, bool reserve = false, int boost = 0)
    {
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve);
        if (boost != 0) game.RunBoost(boost);
        // Place 2 differs from place 0, which the first customer at a stand takes, so the mark
        // left by the fall can be told from the customer's own booking.
        var litter = LayLitter(game, stand, 2, npc.GameObject.Position);
        // Scripted after the spawn, so that this value is next in line when the contact is
        // handled.
        game.Random.ScriptInts(draw);
        game.StepPhysics(1);
        return (npc, stand, litter);
    }

    /// <summary>
    /// The limit is level + 5 and is itself excluded: at level 1 a 5 is below 6 and falls while a 6
    /// does not; at level 10 the limit is 15.
    /// </summary>
    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(1, 6, false)]
    [InlineData(10, 14, true)]
    [InlineData(10, 15, false)]
    public void A_customer_slips_on_a_draw_below_the_level_plus_5(int level, int draw, bool falls)
    {
        using var game = GameHarness.Start();
        game.Save.UnlockPlantLevel = level;
        var (npc, stand, litter) = SlipScene(game, draw);

        Assert.Equal(falls ? RoleState.Vertigo : RoleState.Run, npc.RoleState);
        Assert.Equal(falls, npc.VertigoEffectObj!.ActiveSelf);
        // A fall takes the litter away and leaves the customer lying on the litter's place.
        Assert.Equal(falls ? 0 : 1, stand.plantData.GarbagePosState[2]);
        Assert.Equal(falls ? (int)PosState.VertigoOccupy : (int)PosState.None, stand.plantData.NpcPosState[2]);
        Assert.Equal(!falls, litter.ActiveSelf);
        if (falls)
        {
            // The fallen customer keeps hold of the record whose place it lies on, which is what
            // it needs to free that place when it gets up.
            Assert.Same(stand.plantData, npc.PlantDataVertigoTree);
            // InRange accepts both ends, so the upper bound is Max - 1 to express an amount below
            // Max.
            Assert.InRange(npc.CompensateMoney, game.FirstKind.NpcCompensateMin, game.FirstKind.NpcCompensateMax - 1);
        }
    }

    [Theory]
    [InlineData((int)AdditionType.Customer_PlantType)]
    [InlineData((int)AdditionType.Customer_FruitType)] // Apple is a fruit
    public void A_customer_boost_for_its_kind_keeps_it_on_its_feet(int boost)
    {
        using var game = GameHarness.Start();
        // At level 1 a draw of 1 is below 6 and would mean a fall, so staying upright can only
        // come from the boost.
        var (npc, _, litter) = SlipScene(game, 1, boost: boost);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        Assert.True(litter.ActiveSelf);
    }

    [Fact]
    public void The_vegetable_customer_boost_does_not_cover_a_fruit_customer()
    {
        using var game = GameHarness.Start();
        // Same scene and same draw as for the covering boosts, so the fall shows that the boost's
        // type has to match the kind.
        var (npc, _, _) = SlipScene(game, 1, boost: (int)AdditionType.Customer_VegetablesType);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
    }

    [Fact]
    public void A_customer_with_a_reserved_fruit_walks_over_litter_without_falling()
    {
        using var game = GameHarness.Start();
        // The draw of 1 would be a fall for a customer without a reservation; here the reservation
        // alone prevents it.
        var (npc, stand, litter) = SlipScene(game, 1, reserve: true);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        Assert.True(litter.ActiveSelf);
        Assert.Equal(1, stand.plantData.GarbagePosState[2]);
    }

    [Fact]
    public void A_customer_stepping_on_its_own_litter_does_not_fall_and_the_litter_stays()
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        // No reservation is made, since that would prevent the fall by itself and hide the effect
        // of the matching Uid.
        var npc = game.Spawn(reserve: false);
        var litter = LayLitter(game, stand, 2, npc.GameObject.Position, npc.Uid);
        game.Random.ScriptInts(1);
        game.StepPhysics(1);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        Assert.True(litter.ActiveSelf);
        Assert.Equal(1, stand.plantData.GarbagePosState[2]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(39, true)]
    [InlineData(40, false)]
    public void Leaving_a_stand_a_customer_drops_litter_on_a_draw_below_40(int draw, bool drops)
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve: false);
        Assert.True(game.StepUntil(() => Browsing(npc), 20));
        // Scripted once browsing has begun, so that neither spawning nor the walk can use up the
        // litter draw.
        game.Random.ScriptInts(draw, 2); // the litter draw, then the piece: "laji2"
        Assert.True(game.StepUntil(() => !Browsing(npc), 5));

        Assert.Equal(drops ? 1 : 0, stand.plantData.GarbagePosState[0]);
        // Only active objects count, which leaves out pieces parked in the pool.
        var litter = game.Scene.AllObjects().Where(o => o.Name.StartsWith("laji", StringComparison.Ordinal) && o.ActiveInHierarchy).ToList();
        Assert.Equal(drops ? 1 : 0, litter.Count);
        if (!drops) return;
        var data = litter[0].GetComponent<GarbageData>()!;
        Assert.StartsWith("laji2", litter[0].Name);
        Assert.Same(stand, data.plantCtrlCurr);
        Assert.Equal(0, data.CurrNpcPosIndex);
        // The dropper's Uid travels with the piece; it is what later keeps this customer from
        // slipping on it.
        Assert.Equal(npc.Uid, data.Uid);
        Assert.True(litter[0].GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData(0)]                                  // litter already lies there
    [InlineData((int)AdditionType.Clear_PlantType)]
    [InlineData((int)AdditionType.Clear_FruitType)]  // Apple is a fruit
    public void No_litter_is_dropped_where_litter_lies_or_while_a_clear_boost_covers_the_kind(int boost)
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve: false);
        // A boost of 0 selects the case without a boost. The piece is laid at place 0, where this
        // customer browses and would otherwise drop its own.
        if (boost == 0) LayLitter(game, stand, 0, ShopSteps.Clear);
        else game.RunBoost(boost);
        Assert.True(game.StepUntil(() => Browsing(npc), 20));
        // Counted after the setup, so a piece laid by the test is in both counts and only a new
        // drop would change the number.
        int before = game.Scene.AllObjects().Count(o => o.Name.StartsWith("laji", StringComparison.Ordinal) && o.ActiveInHierarchy);
        // A litter draw of 0 is below 40 and would drop a piece, so the unchanged count must come
        // from the flag or the boost.
        game.Random.ScriptInts(0, 1);
        Assert.True(game.StepUntil(() => !Browsing(npc), 5));
        Assert.Equal(before, game.Scene.AllObjects().Count(o => o.Name.StartsWith("laji", StringComparison.Ordinal) && o.ActiveInHierarchy));
        Assert.Equal(boost == 0 ? 1 : 0, stand.plantData.GarbagePosState[0]);
    }

    [Fact]
    public void A_customer_that_falls_twice_in_a_visit_demands_the_same_amount()
    {
        using var game = GameHarness.Start();
        var (npc, stand, _) = SlipScene(game, 1);
        int amount = npc.CompensateMoney;
        npc.RelieveVertigo();
        game.StepFrames(2);
        LayLitter(game, stand, 1, npc.GameObject.Position);
        // The first value causes the second fall. The next offers the highest possible amount,
        // which would show up if the fall drew a new one.
        game.Random.ScriptInts(1, game.FirstKind.NpcCompensateMax - 1);
        game.StepPhysics(1);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        Assert.Equal(amount, npc.CompensateMoney);
    }

    [Fact]
    public void A_customer_that_falls_while_browsing_stays_down_and_once_helped_browses_again_then_leaves()
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve: false);
        Assert.True(game.StepUntil(() => Browsing(npc), 20));
        LayLitter(game, stand, 1, npc.GameObject.Position);
        game.Random.ScriptInts(1);
        game.StepPhysics(1);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);

        // Undisturbed browsing ends within 5 seconds, the limit used by the other tests. Ten
        // seconds would therefore expose a leave timer that still acts on a customer lying down.
        game.StepSeconds(10);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        Assert.Same(stand.plantData, npc.plantData);

        npc.RelieveVertigo();
        Assert.True(game.StepUntil(() => npc.RoleState == RoleState.Idle && Browsing(npc), 2));
        // Its own place is its own again while it browses.
        Assert.Equal((int)PosState.StandOccupy, stand.plantData.NpcPosState[0]);
        // A draw of 99 is above the litter limit of 40, so the customer leaves without dropping
        // anything.
        game.Random.ScriptInts(99);
        Assert.True(game.StepUntil(() => !game.Manager.NpcCtrs.Contains(npc), 4));
        Assert.Equal((int)PosState.None, stand.plantData.NpcPosState[0]);
    }

    /// <summary>A first customer browses at place 0 of Apple1; a second falls on litter of that place.</summary>
    private static (PlantCtrl Stand, NpcCtr Standing, NpcCtr Faller) FallOnHeldPlace(GameHarness game)
    {
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var standing = game.Spawn(reserve: false);
        Assert.True(game.StepUntil(() => Browsing(standing), 20));
        Assert.Equal((int)PosState.StandOccupy, stand.plantData.NpcPosState[0]);

        // The third draw, 99, is above the reservation limit, which leaves the second customer
        // without a fruit and so able to slip.
        game.Random.ScriptInts(0, 0, 99);
        game.Manager.CreateNpc();
        var faller = game.Manager.NpcCtrs[^1];
        // The place a fall marks comes from the litter's CurrNpcPosIndex and not from where the
        // customer is, so it can fall "on" place 0 while still far from the stand.
        LayLitter(game, stand, 0, faller.GameObject.Position);
        game.Random.ScriptInts(1);
        game.StepPhysics(1);
        Assert.Equal(RoleState.Vertigo, faller.RoleState);
        // One state per place has to serve two customers: the fall overwrites StandOccupy although
        // the first customer is still standing there.
        Assert.Equal((int)PosState.VertigoOccupy, stand.plantData.NpcPosState[0]);
        return (stand, standing, faller);
    }

    [Fact]
    public void A_customer_who_fell_where_another_stands_leaves_the_place_held_when_it_gets_up()
    {
        using var game = GameHarness.Start();
        var (stand, standing, faller) = FallOnHeldPlace(game);
        faller.RelieveVertigo();
        Assert.True(Browsing(standing));
        // The mark goes back to StandOccupy rather than None, because None would show the place as
        // free while someone browses on it.
        Assert.Equal((int)PosState.StandOccupy, stand.plantData.NpcPosState[0]);
    }

    [Fact]
    public void A_fall_on_a_place_another_customer_holds_keeps_one_owner_through_both_leaving()
    {
        using var game = GameHarness.Start();
        var (stand, standing, faller) = FallOnHeldPlace(game);

        // The browsing customer leaves: the lying one's mark survives.
        game.Random.ScriptInts(99);
        // Leaving frees a place only if its mark still belongs to the leaver. Here it has become
        // VertigoOccupy, so it has to stay.
        Assert.True(game.StepUntil(() => !Browsing(standing), 5));
        Assert.Equal((int)PosState.VertigoOccupy, stand.plantData.NpcPosState[0]);

        // Getting up frees the place it still owns.
        faller.RelieveVertigo();
        Assert.Equal((int)PosState.None, stand.plantData.NpcPosState[0]);
        Assert.Null(faller.PlantDataVertigoTree);
    }

    [Fact]
    public void Getting_up_leaves_a_place_that_is_no_longer_its_own_alone()
    {
        using var game = GameHarness.Start();
        var (npc, stand, _) = SlipScene(game, 1);
        Assert.Equal((int)PosState.VertigoOccupy, stand.plantData.NpcPosState[2]);
        // Stands in for another customer booking the place while this one lies there. Getting up
        // may clear only a VertigoOccupy mark.
        stand.plantData.NpcPosState[2] = (int)PosState.StandOccupy;
        npc.RelieveVertigo();
        Assert.Equal((int)PosState.StandOccupy, stand.plantData.NpcPosState[2]);
    }

    [Fact]
    public void Litter_the_keeper_picked_up_in_the_same_step_is_not_slipped_on_and_goes_to_the_pool_once()
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve: false);
        var litter = LayLitter(game, stand, 2, npc.GameObject.Position);
        // Keeper and customer share one spot, so both touch the litter within the same physics
        // step.
        game.PlaceKeeper(npc.GameObject.Position);
        game.Random.ScriptInts(1);
        game.StepPhysics(1);

        var keeper = game.KeeperCtrl();
        bool pickedUp = keeper.HoldList.Contains(litter);
        bool slipped = npc.RoleState == RoleState.Vertigo;
        // Either outcome is accepted, but exactly one of them: the exclusive or fails if both
        // happen and also if neither does.
        Assert.True(pickedUp ^ slipped, $"picked up {pickedUp}, slipped {slipped}");
        Assert.Equal(0, stand.plantData.GarbagePosState[2]);
        // Counts how often this very object is parked. Twice would mean the pool could hand it to
        // two users at once.
        int parked = GameObjectPool.Instance!.hideObjectDic.Values.Sum(list => list.Count(o => o == litter));
        // A picked up piece is in the keeper's hands and parked nowhere; one slipped on has gone
        // back to the pool once.
        Assert.Equal(pickedUp ? 0 : 1, parked);
    }

    [Fact]
    public void A_pooled_customer_comes_back_as_someone_new_who_can_slip_on_its_earlier_litter()
    {
        using var game = GameHarness.Start();
        var stand = game.Stand(game.StandId(0, 1));
        game.Buy(stand.GameObject.Name);
        var npc = game.Spawn(reserve: false);
        string first = npc.Uid;
        Assert.True(game.StepUntil(() => !npc.GameObject.ActiveSelf, 60));

        game.Random.ScriptInts(0, 0, 99);
        game.Manager.CreateNpc();
        Assert.Same(npc, game.Manager.NpcCtrs[^1]);
        Assert.NotEqual(first, npc.Uid);
        // The litter carries the Uid of the previous visit. Own litter causes no fall, so the fall
        // below proves that the reused customer has a new identity.
        LayLitter(game, stand, 2, npc.GameObject.Position, first);
        game.Random.ScriptInts(1);
        game.StepPhysics(1);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
    }

    [Fact]
    public void A_restored_dizzy_customer_lies_with_its_stands_kind_and_once_helped_frees_its_place()
    {
        // The store outlives the first game and carries its save into the second.
        var store = new MemoryKeyValueStore();
        string id;
        using (var first = GameHarness.Start(store))
        {
            id = first.StandId(0, 1);
            first.Buy(id);
            // The mark in the record is enough: on loading, the game makes a lying customer for a
            // place saved as VertigoOccupy.
            first.Stand(id).plantData.NpcPosState[1] = (int)PosState.VertigoOccupy;
            first.Save.DoSaveData();
        }
        using var game = GameHarness.Start(store);
        var npc = game.Manager.NpcCtrs.Single(n => n.RoleState == RoleState.Vertigo);
        Assert.Same(game.FirstKind, npc.plantDataClassify);
        Assert.True(npc.CompensateMoney >= game.FirstKind.NpcCompensateMin);

        // The money is set to exactly the amount demanded, so a single full payment leaves 0.
        game.Save.MoneyData.MoneyTotal = npc.CompensateMoney;
        game.Manager.ShowCompensate(npc);
        Assert.True(game.Manager.uI_MainUI.CompensateDialog.PayButton.PerformClick());
        Assert.Equal(0, game.Save.MoneyData.MoneyTotal);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        Assert.Equal((int)PosState.None, game.Stand(id).plantData.NpcPosState[1]);
    }
}
