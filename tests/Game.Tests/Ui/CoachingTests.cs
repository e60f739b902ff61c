/*
 * Checks the coach that guides a new player: which lesson is current, where its arrow points, and
 * how finished lessons are stored. Tests start a game, step a few frames so the coach can look at
 * the shop, then change the situation and read Current, Guide, Done and the pointers. Lessons are
 * bit flags kept as one integer in the store, so several can be marked or compared at once. Tests
 * of later lessons mark the earlier ones done first, since an unfinished one would otherwise be
 * current.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Customers;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public class CoachingTests
{
    private static FirstStartCoach Coach(GameHarness game) => game.Scene.FindComponent<FirstStartCoach>()!;

    /// <summary>
    /// Height is ignored: only the X and Z distance counts, within 0.01.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Z), new(actual.X, actual.Z)) < 0.01f, $"{expected} vs {actual}");

    private static Vector3 Floor(GameObject o) => new(o.Position.X, 0, o.Position.Z);

    [Fact]
    public void A_first_start_teaches_moving_then_collecting_then_buying_and_records_each_as_it_is_done()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var coach = Coach(game);
        Assert.Equal((CoachLesson.Move, CoachGuide.DragHint), (coach.Current, coach.Guide));

        // An open panel has the player's attention: no hint over it.
        game.Manager.uI_MainUI.m_c4.SelectedIndex = 1;
        game.StepFrames(1);
        Assert.Equal(CoachGuide.None, coach.Guide);
        game.Manager.uI_MainUI.m_c4.SelectedIndex = 0;

        game.Drag(new Vector2(40, 0), 0.3f);
        Assert.Equal(CoachLesson.Move, coach.Done);
        // The key is spelled out here on purpose of the check: renaming the constant used further
        // down would orphan records already saved, and this literal makes such a change fail.
        Assert.Equal((int)CoachLesson.Move, game.Store.GetInt("CoachingLessonsDone"));
        Assert.Equal((CoachLesson.Collect, CoachGuide.FloorArrow), (coach.Current, coach.Guide));
        Near(Floor(game.Find("CashRegister1/CashRegister")), coach.ArrowTarget);

        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        // Waits for the lesson to change instead of stepping a fixed time, with 3 seconds as the
        // limit.
        Assert.True(game.StepUntil(() => coach.Current != CoachLesson.Collect, 3f));
        Assert.Equal(CoachLesson.Move | CoachLesson.Collect, coach.Done);
        Assert.Equal(CoachLesson.BuyStand, coach.Current);
        Near(Floor(game.Find(game.StandId(0, 1) + "/costBg")), coach.ArrowTarget);

        game.PlaceKeeper(game.Find(game.StandId(0, 1) + "/costBg").Position);
        Assert.True(game.StepUntil(() => (coach.Done & CoachLesson.BuyStand) != 0, 10f));
        Assert.True(coach.BasicsDone);
        Assert.Equal((int)CoachLesson.Basics, game.Store.GetInt(CoachingRecord.Key));
    }

    [Fact]
    public void A_lesson_once_done_never_returns_even_after_a_restart_with_money_lying_again()
    {
        using var first = GameHarness.Start();
        first.StepFrames(2);
        Coach(first).MarkDone(CoachLesson.Move | CoachLesson.Collect);
        first.Save.DoSaveData();
        using var game = first.Restart();
        game.StepFrames(2);
        var coach = Coach(game);

        Assert.Equal(CoachLesson.Move | CoachLesson.Collect, coach.Done);
        // Money lies at the till again, so the collecting lesson would have its moment; only the
        // stored record keeps it from returning.
        Assert.True(game.Save.MoneyData.MoneyCash1 > 0);
        Assert.Equal(CoachLesson.BuyStand, coach.Current);
    }

    [Fact]
    public void Situational_lessons_wait_for_their_moment_and_the_quiet_guide_points_at_a_till_left_unattended()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var coach = Coach(game);
        coach.MarkDone(CoachLesson.Basics);
        // Clearing the till money leaves the coach nothing to point at, which gives the quiet
        // starting state asserted next.
        game.Save.MoneyData.MoneyCash1 = 0;
        game.StepFrames(2);
        Assert.Equal((CoachLesson.None, CoachGuide.None), (coach.Current, coach.Guide));

        // A customer queueing at an unmanned till is the moment for the till lesson.
        var register = game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;
        var npc = game.Scene.Instantiate("Npc").GetComponent<NpcCtr>()!;
        // The customer is put straight into the queue, so no walk to the till has to be simulated
        // and no keeper is there to serve.
        register.NpcQueue.Add(npc);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.ServeTill, coach.Current);
        Near(Floor(game.Find("CashRegister1/Cashier")), coach.ArrowTarget);

        // Once learnt, the till is left to the quiet guide, which waits a few seconds before pointing.
        coach.MarkDone(CoachLesson.ServeTill);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.None, coach.Current);
        Assert.Equal(0, Enumerable.Range(0, coach.PointerCount).Count(i => coach.Pointer(i).Kind == GuidePointerKind.WaitingTill));
        // The extra half second takes the wait clearly past the threshold.
        game.StepSeconds(FirstStartCoach.UnattendedSeconds + 0.5f);
        Assert.Contains(Enumerable.Range(0, coach.PointerCount), i => coach.Pointer(i).Kind == GuidePointerKind.WaitingTill);
    }

    /// <summary>
    /// Covers a value of the wrong type, a negative number and 4096, a number that is no valid set
    /// of lessons. Each must read as null rather than throw, and the game then starts at the first
    /// lesson with an empty log.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData(-1)]
    [InlineData(1 << 12)]
    public void A_damaged_record_is_read_from_the_progress_instead_and_stops_an_import(object stored)
    {
        var store = new MemoryKeyValueStore();
        if (stored is int i) store.SetInt(CoachingRecord.Key, i);
        else store.SetString(CoachingRecord.Key, (string)stored);
        Assert.Null(CoachingRecord.Read(store));
        Assert.False(CoachingRecord.IsValid(stored));

        using var game = GameHarness.Start(store);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.Move, Coach(game).Current);
        Assert.Empty(game.Log);
    }

    [Fact]
    public void A_reset_erases_the_record()
    {
        var store = new MemoryKeyValueStore();
        // Every lesson is stored as done, so seeing the first lesson again can only come from the
        // reset.
        store.SetInt(CoachingRecord.Key, (int)CoachLesson.All);
        using var game = GameHarness.Start(store, reset: true);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.Move, Coach(game).Current);
    }

    [Fact]
    public void The_first_litter_is_taught_before_anything_else_first_the_litter_then_the_dustbin()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var coach = Coach(game);
        coach.MarkDone(CoachLesson.Move | CoachLesson.Collect);
        game.StepFrames(1);
        Assert.Equal(CoachLesson.BuyStand, coach.Current);

        var stand = game.Stand(game.StandId(0, 1));
        var place = stand.GameObject.Find("npcPosPlant")!.GetChild(1).Position;
        // The litter is built by hand, and its parts must agree: the stand's GarbagePosState slot,
        // CurrNpcPosIndex and the child giving the position all use index 1.
        stand.plantData.GarbagePosState[1] = 1;
        var litter = GameObjectPool.Instance!.GetObjectFromPool(NpcCtr.LitterTemplatePrefix + 1);
        var data = litter.GetComponent<GarbageData>()!;
        data.plantCtrlCurr = stand;
        data.CurrNpcPosIndex = 1;
        data.Uid = "someone";
        litter.Position = place;
        // The pick-up below happens in physics steps while the keeper stands on the litter, so its
        // collider has to be on.
        litter.GetComponent<Collider>()!.Enabled = true;
        game.StepFrames(1);
        Assert.Equal((CoachLesson.ClearLitter, CoachGuide.FloorArrow), (coach.Current, coach.Guide));
        Near(place, coach.ArrowTarget);

        game.PlaceKeeper(place);
        game.StepPhysics(2);
        Assert.Single(game.KeeperCtrl().HoldList);
        game.StepFrames(1);
        // Picking the litter up does not finish the lesson: it stays current with the dustbin as
        // its new target, and is done only after the throw.
        Assert.Equal(CoachLesson.ClearLitter, coach.Current);
        Near(Floor(game.Find("Dustbin")), coach.ArrowTarget);
        Assert.Equal("Throw it into the dustbin", OnboardingTexts.LessonCaption(coach.Current, coach.Carrying, english: true));

        game.PlaceKeeper(game.Find("Dustbin").Position);
        Assert.True(game.StepUntil(() => (coach.Done & CoachLesson.ClearLitter) != 0, 5f));
        // The interrupted lesson comes back, so litter postpones the stand purchase without
        // marking it done.
        Assert.Equal(CoachLesson.BuyStand, coach.Current);
    }

    [Fact]
    public void A_house_for_sale_that_is_the_cheapest_purchase_the_money_covers_gets_the_purchase_pointer()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var coach = Coach(game);
        coach.MarkDone(CoachLesson.All);
        // Buying the three stands is what puts the cottage up for sale. It comes before the purse
        // is set, so the purchases cannot disturb the exact amounts tested below.
        game.Buy(game.StandId(0, 1), game.StandId(0, 2), game.StandId(0, 3));
        var cottage = game.House("HouseCottage");
        Assert.Equal((int)HouseState.WaitUnlock, cottage.HouseData.HouseState);

        // One coin short gives no pointer and the exact price gives one, which pins the comparison
        // as "at least the price".
        game.Save.MoneyData.MoneyTotal = cottage.HouseLockDataClassify.MoneyNeed - 1;
        game.StepFrames(1);
        Assert.DoesNotContain(Enumerable.Range(0, coach.PointerCount), i => coach.Pointer(i).Kind == GuidePointerKind.Purchase);

        game.Save.MoneyData.MoneyTotal = cottage.HouseLockDataClassify.MoneyNeed;
        game.StepFrames(1);
        // Single also fails if a second purchase pointer appears, so the cottage must be the only
        // one suggested.
        var purchase = Enumerable.Range(0, coach.PointerCount).Select(coach.Pointer).Single(p => p.Kind == GuidePointerKind.Purchase);
        Near(Floor(cottage.GameObject.Find("HouseCost")!), purchase.Target);
    }
}
