/*
 * Checks when customers are created, how many the shop may hold and how a restored game picks the
 * stream up again. BeginCreateNpc starts one looping timer, and calling it again changes nothing;
 * the timer then adds customers up to the number NpcCap gives for the level and boost. A test
 * therefore buys its stands and sets level and boost before it starts the stream. Restoring brings
 * back dizzy customers from the saved places and starts the stream by itself.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class SpawningTests
{
    /// <summary>
    /// Other looping timers may be in this count, so it is useful only as a difference: one more
    /// than before means that one stream was started.
    /// </summary>
    private static int LoopingTimers() => TimerManager.Instance!.m_TimerList.Count(t => t.isLoop && !t.isCompleted);

    [Fact]
    public void A_first_start_has_no_customer_until_a_stand_is_bought_then_one_comes_at_once()
    {
        using var game = GameHarness.Start();
        game.StepSeconds(10);
        Assert.Empty(game.Manager.NpcCtrs);
        Assert.False(game.Manager.IsCreatingNpcs);

        game.Buy(game.StandId(0, 1));
        // Taken after the purchase, so that timers started by buying do not count as the stream's.
        int loops = LoopingTimers();
        game.Manager.BeginCreateNpc();
        Assert.Single(game.Manager.NpcCtrs);
        Assert.Equal(loops + 1, LoopingTimers());

        // Every later purchase calls it again: no second stream, no extra customer.
        game.Manager.BeginCreateNpc();
        game.Manager.BeginCreateNpc();
        Assert.Single(game.Manager.NpcCtrs);
        Assert.Equal(loops + 1, LoopingTimers());
    }

    [Fact]
    public void An_empty_shop_always_gets_a_customer_at_the_next_check_and_leaving_frees_a_place_at_once()
    {
        using var game = GameHarness.Start();
        game.Buy(game.StandId(0, 1));
        game.Save.UnlockPlantLevel = 45; // no customer by the draw while someone is in the shop
        game.Manager.BeginCreateNpc();
        game.StepSeconds(9.2f);
        Assert.Single(game.Manager.NpcCtrs);

        // The first may have finished its visit by now in a small shop; whoever is in the shop leaves.
        var leaving = game.Manager.NpcCtrs[0];
        // DoBack takes the customer off the list immediately, before it has walked out, and this
        // is what makes room for the next.
        leaving.DoBack();
        Assert.Empty(game.Manager.NpcCtrs);
        game.StepSeconds(3.1f);
        Assert.Single(game.Manager.NpcCtrs);
        Assert.NotSame(leaving, game.Manager.NpcCtrs[0]);
    }

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(2, (int)AdditionType.PurchaseMType, 10)]
    [InlineData(1, (int)AdditionType.PurchaseNType, 6)]
    [InlineData(1, (int)AdditionType.PurchaseSType, 12)]
    [InlineData(14, 0, 12)] // the row of level 10 serves every higher level
    public void The_cap_follows_the_level_row_and_the_purchase_boosts(int level, int boost, int cap)
    {
        using var game = GameHarness.Start();
        // The level and boost are passed in, so the cap can be asked for without stands, save data
        // or a running boost.
        Assert.Equal(cap, game.Manager.NpcCap(level, boost));
    }

    [Fact]
    public void With_boost_26_and_a_row_cap_of_4_the_shop_fills_up_to_10_and_no_further()
    {
        using var game = GameHarness.Start();
        game.Buy(game.StandId(0, 1), game.StandId(0, 2), game.StandId(0, 3));
        game.Save.UnlockPlantLevel = 2;
        game.RunBoost((int)AdditionType.PurchaseMType);
        // Customers who stay put, so the count only moves by the stream.
        for (int i = 0; i < 8; i++)
            game.Manager.NpcCtrs.Add(GameObjectPool.Instance!.GetObjectFromPool("Npc").GetComponent<NpcCtr>()!);
        // Eight customers are already listed, so the stream has to add two to reach the cap of 10.
        game.Manager.BeginCreateNpc();
        Assert.True(game.StepUntil(() => game.Manager.NpcCtrs.Count == 10, 40));
        game.StepSeconds(30);
        Assert.True(game.Manager.NpcCtrs.Count <= 10);
        Assert.True(game.Manager.NpcCtrs.Count >= 9); // visitors only leave after browsing
    }

    [Fact]
    public void A_restore_with_two_dizzy_customers_starts_the_stream_without_an_immediate_customer()
    {
        using var game = GameHarness.Start();
        string id = game.StandId(0, 1);
        game.Buy(id);
        var record = game.Stand(id).plantData;
        // Marks two places that are not adjacent; the restore has to find both by their state.
        record.NpcPosState[0] = (int)PosState.VertigoOccupy;
        record.NpcPosState[2] = (int)PosState.VertigoOccupy;
        game.Save.DoSaveData();

        using var again = game.Restart();
        var manager = again.Manager;
        Assert.True(manager.IsCreatingNpcs);
        // Exactly two means that the stream, though running, added nobody at the start, unlike a
        // first start.
        Assert.Equal(2, manager.NpcCtrs.Count);
        Assert.Equal(2, manager.GetVertigoNpcCount());
        // Amounts lie in a half-open range: Min is possible, Max is not.
        Assert.All(manager.NpcCtrs, n => Assert.True(n.CompensateMoney >= again.FirstKind.NpcCompensateMin && n.CompensateMoney < again.FirstKind.NpcCompensateMax));

        // Once helped, a restored customer walks out and frees its place.
        var helped = manager.NpcCtrs[0];
        helped.RelieveVertigo();
        Assert.Equal(RoleState.Run, helped.RoleState);
        Assert.True(again.StepUntil(() => !helped.GameObject.ActiveSelf, 60));
        Assert.Equal(1, manager.GetVertigoNpcCount());
        Assert.Equal(1, again.Stand(id).plantData.NpcPosState.Count(p => p == (int)PosState.VertigoOccupy));
    }

    [Fact]
    public void Customers_enter_and_leave_by_the_entry_points_but_never_the_last_one()
    {
        using var game = GameHarness.Start();
        var points = game.Find("NpcCreatePos");
        var last = points.GetChild(points.ChildCount - 1).Position;
        // One call returns a single point, so thirty calls give the excluded last point a fair
        // chance to turn up.
        for (int i = 0; i < 30; i++) Assert.NotEqual(last, game.Manager.GetNpcBackPos());
    }
}
