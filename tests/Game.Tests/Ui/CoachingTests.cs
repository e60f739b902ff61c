using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public class CoachingTests
{
    private static FirstStartCoach Coach(GameHarness game) => game.Scene.FindComponent<FirstStartCoach>()!;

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
        Assert.Equal((int)CoachLesson.Move, game.Store.GetInt("CoachingLessonsDone"));
        Assert.Equal((CoachLesson.Collect, CoachGuide.FloorArrow), (coach.Current, coach.Guide));
        Near(Floor(game.Find("CashRegister1/CashRegister")), coach.ArrowTarget);

        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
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
        game.Save.MoneyData.MoneyCash1 = 0;
        game.StepFrames(2);
        Assert.Equal((CoachLesson.None, CoachGuide.None), (coach.Current, coach.Guide));

        // A customer queueing at an unmanned till is the moment for the till lesson.
        var register = game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;
        var npc = game.Scene.Instantiate("Npc").GetComponent<NpcCtr>()!;
        register.NpcQueue.Add(npc);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.ServeTill, coach.Current);
        Near(Floor(game.Find("CashRegister1/Cashier")), coach.ArrowTarget);

        // Once learnt, the till is left to the quiet guide, which waits a few seconds before pointing.
        coach.MarkDone(CoachLesson.ServeTill);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.None, coach.Current);
        Assert.Equal(0, Enumerable.Range(0, coach.PointerCount).Count(i => coach.Pointer(i).Kind == GuidePointerKind.WaitingTill));
        game.StepSeconds(FirstStartCoach.UnattendedSeconds + 0.5f);
        Assert.Contains(Enumerable.Range(0, coach.PointerCount), i => coach.Pointer(i).Kind == GuidePointerKind.WaitingTill);
    }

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
        store.SetInt(CoachingRecord.Key, (int)CoachLesson.All);
        using var game = GameHarness.Start(store, reset: true);
        game.StepFrames(2);
        Assert.Equal(CoachLesson.Move, Coach(game).Current);
    }
}
