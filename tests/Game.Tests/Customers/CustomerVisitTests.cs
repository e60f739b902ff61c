/*
 * Plays customer visits in a simulated shop and checks which fruit is reserved, which register is
 * joined, what is paid and what a reused customer still carries. The tests start a game through
 * GameHarness, buy the stands they need, spawn customers and step simulated time until a state is
 * reached or a limit in seconds runs out. Where a draw matters, it is scripted before the
 * CreateNpc call that consumes it. Results are read from records the running game also writes: the
 * stand's plantData, the register's queue and the saved cash.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class CustomerVisitTests
{
    [Theory]
    [InlineData(false, 0, 1)] // register 2 locked: everyone pays at 1
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 1)]  // Apple, Id 1
    [InlineData(true, 1, 2)]  // Carrot, Id 2
    public void The_register_follows_the_kinds_Id_parity_once_register_2_is_open(bool register2Open, int kind, int expected)
    {
        using var game = GameHarness.Start();
        string stand = game.StandId(kind, 1);
        game.Buy(stand);
        if (register2Open) game.OpenRegister2();
        var npc = game.Spawn(reserve: true);

        Assert.True(game.StepUntilQueued(npc));
        // The customer's own reference and the register's queue record the same choice, so both
        // have to agree.
        Assert.Same(game.Register(expected), npc.CurrCashRegisterCtrl);
        Assert.Contains(npc, game.Register(expected).NpcQueue);
    }

    [Theory]
    [InlineData(67, true)]
    [InlineData(68, false)]
    [InlineData(1, true)]
    [InlineData(99, false)]
    public void At_level_1_draws_below_68_reserve_a_ripe_fruit(int draw, bool reserves)
    {
        using var game = GameHarness.Start();
        string id = game.StandId(0, 1);
        game.Buy(id);
        // Draws are consumed in the order scripted. The third is the reservation draw and the
        // fourth picks the slot, so 67 in third position reserves and 68 does not.
        game.Random.ScriptInts(0, 0, draw, 0);
        game.Manager.CreateNpc();
        var npc = game.Manager.NpcCtrs[^1];
        var record = game.Stand(id).plantData;

        Assert.Equal(reserves ? 0 : -1, npc.willGetFruitIndex);
        Assert.Equal(reserves ? (int)FriutState.WillPluck : (int)FriutState.Completed, record.FriutState[0]);
        // The standing place is taken at creation, before any time is stepped, whether or not a
        // fruit was reserved.
        Assert.Equal((int)PosState.StandOccupy, record.NpcPosState[0]);
        Assert.Equal(0, npc.tempPosIndex);
    }

    [Fact]
    public void With_two_ripe_slots_a_reserving_customer_always_takes_the_first_listed()
    {
        for (int seed = 0; seed < 5; seed++)
        {
            using var game = GameHarness.Start();
            string id = game.StandId(0, 1);
            game.Buy(id);
            var record = game.Stand(id).plantData;
            // With slot 0 emptied, the first ripe slot is index 1, which is the answer expected in
            // all five games whatever the slot draw gives.
            record.FriutState[0] = (int)FriutState.None;
            game.Random.ScriptInts(0, 0, 1); // the slot draw is left to the random source
            game.Manager.CreateNpc();
            Assert.Equal(1, game.Manager.NpcCtrs[^1].willGetFruitIndex);
            game.StepFrames(seed);
        }
    }

    [Fact]
    public void Without_a_stand_the_customer_waits_where_it_is_and_tries_again_every_5_seconds()
    {
        using var game = GameHarness.Start();
        game.Random.ScriptInts(0);
        game.Manager.CreateNpc();
        var npc = game.Manager.NpcCtrs[^1];
        var at = npc.GameObject.Position;
        Assert.Null(npc.plantData);
        // The retry is due 5 seconds after creation. At 4.9 nothing has happened; the stand is
        // then bought, and at 4.9 + 0.2 = 5.1 the retry has run and found it.
        game.StepSeconds(4.9f);
        Assert.Null(npc.plantData);

        string id = game.StandId(0, 1);
        game.Buy(id);
        game.StepSeconds(0.2f);
        Assert.Same(game.Stand(id).plantData, npc.plantData);
        Assert.True(npc.isMove);
        AssertStillNear(at, npc);
    }

    /// <summary>
    /// The tolerance covers the tenth of a second of walking between the retry at 5.0 and the check
    /// at 5.1, and still shows that the customer set off from where it waited.
    /// </summary>
    private static void AssertStillNear(Vector3 spawn, NpcCtr npc) =>
        Assert.True(Vector3.Distance(spawn, npc.GameObject.Position) < 0.5f);

    [Fact]
    public void A_customer_at_a_stand_without_fruit_browses_says_a_line_and_leaves_without_paying()
    {
        using var game = GameHarness.Start();
        string id = game.StandId(0, 1);
        game.Buy(id);
        var record = game.Stand(id).plantData;
        // With no ripe slot left, a customer asked to reserve finds nothing and keeps the index
        // -1.
        for (int i = 0; i < record.FriutState.Length; i++) record.FriutState[i] = (int)FriutState.None;
        int cash = game.Save.MoneyData.MoneyCash1;
        var npc = game.Spawn(reserve: true);
        Assert.Equal(-1, npc.willGetFruitIndex);

        Assert.True(game.StepUntil(() => npc.BubblePanel?.ActiveSelf == true, 30));
        Assert.NotEqual("", npc.ChatterLine);
        // Leaving takes two stages: the customer is first dropped from NpcCtrs and frees its
        // place, and its object is switched off only later, after the walk out. Hence the two
        // waits.
        Assert.True(game.StepUntil(() => !game.Manager.NpcCtrs.Contains(npc), 5));
        Assert.Equal((int)PosState.None, record.NpcPosState[0]);
        Assert.False(npc.BubblePanel!.ActiveSelf);
        Assert.True(game.StepUntil(() => !npc.GameObject.ActiveSelf, 60));
        Assert.Equal(cash, game.Save.MoneyData.MoneyCash1);
        Assert.Null(npc.CurrCashRegisterCtrl);
    }

    [Fact]
    public void A_full_visit_pays_the_kinds_price_once_and_the_pooled_customer_comes_back_fresh()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        string id = game.StandId(0, 1);
        game.Buy(id);
        var kind = game.FirstKind;
        var register = game.Register(1);
        // The register is switched on directly, so the customer can pay without a keeper being
        // placed there.
        register.SetCashRegisterState(true);
        int cash = game.Save.MoneyData.MoneyCash1;
        int bills = register.moneyObj.Count;
        var npc = game.Spawn(reserve: true);

        Assert.True(game.StepUntil(() => !game.Manager.NpcCtrs.Contains(npc), 60));
        Assert.Equal(cash + kind.FruitPrice, game.Save.MoneyData.MoneyCash1);
        Assert.Single(npc.HoldList);
        Assert.Same(npc.boxObj, npc.HoldList[0]);
        Assert.Empty(register.NpcQueue);
        Assert.True(game.StepUntil(() => !npc.GameObject.ActiveSelf, 60));
        // The extra time would reveal a second payment, and lets bills still on their way reach
        // the pile before it is counted.
        game.StepSeconds(1.5f);
        Assert.Equal(cash + kind.FruitPrice, game.Save.MoneyData.MoneyCash1);
        // The pile grows by one bill per unit of price, so its growth equals the growth in cash.
        Assert.Equal(bills + kind.FruitPrice, register.moneyObj.Count);

        // The same object serves the next customer, with nothing of its last visit.
        var again = game.Spawn(reserve: false);
        // Getting the same object back proves that the checks below look at a reused customer; on
        // a new one they would prove nothing.
        Assert.Same(npc, again);
        Assert.Empty(again.HoldList);
        Assert.Null(again.CurrCashRegisterCtrl);
        Assert.Null(again.fruitObj);
        Assert.Null(again.boxObj);
    }

    [Theory]
    [InlineData(0, true)]   // Apple is a fruit
    [InlineData(1, false)]  // Carrot is a vegetable
    public void A_fruit_sales_boost_lets_fruit_customers_pay_without_the_keeper(int kind, bool pays)
    {
        using var game = GameHarness.Start();
        string id = game.StandId(kind, 1);
        game.Buy(id);
        game.RunBoost((int)AdditionType.Sales_FruitType);
        int cash = game.Save.MoneyData.MoneyCash1;
        var npc = game.Spawn(reserve: true);

        Assert.True(game.StepUntilQueued(npc));
        // Nobody stands at the register, so within these four seconds only the boost can let a
        // customer pay.
        game.StepSeconds(4);
        Assert.Equal(pays, !game.Manager.NpcCtrs.Contains(npc));
        Assert.Equal(pays ? cash + game.Manager.PlantLockDataClassifyList[kind].FruitPrice : cash, game.Save.MoneyData.MoneyCash1);
        if (!pays) Assert.Equal(RoleState.Idle, npc.RoleState);
    }

    [Fact]
    public void A_customer_beyond_the_last_queue_spot_waits_at_its_stand_until_the_first_has_paid()
    {
        using var game = GameHarness.Start();
        game.Buy(game.StandId(0, 1), game.StandId(0, 2), game.StandId(0, 3));
        var register = game.Register(1);
        int spots = register.NpcQueueParent.ChildCount;
        var customers = new List<NpcCtr>();
        // The inclusive bound creates one customer more than there are queue spots.
        for (int i = 0; i <= spots; i++)
        {
            customers.Add(game.Spawn(reserve: true));
            game.StepSeconds(0.5f);
        }
        Assert.True(game.StepUntil(() => customers.TrueForAll(c => c.CurrCashRegisterCtrl != null && !c.isMove), 60));
        // The queue list also takes the customer without a spot. Indexes 0 to spots - 1 have a
        // spot, and index spots is the one waiting at its stand.
        Assert.Equal(spots + 1, register.NpcQueue.Count);
        var first = register.NpcQueue[0];
        var last = register.NpcQueue[spots];
        var stand = last.plantObj!.Position;
        Assert.True(Vector3.Distance(stand, last.GameObject.Position) < 2f);
        Assert.Equal(RoleState.Idle, last.RoleState);

        register.SetCashRegisterState(true);
        Assert.True(game.StepUntil(() => last.isMove, 10));
        // When the first has paid and left the list, the others move up one index, so the waiting
        // customer goes from spots to spots - 1 and heads for the last spot.
        Assert.Equal(register.NpcQueueParent.GetChild(spots - 1).Position, last.targetPos);
        Assert.DoesNotContain(first, register.NpcQueue);
    }
}
