/*
 * Exercises the FeedbackBoard, which shows rising amounts, flying coins, the pop of the money
 * counter and the level banner. The tests trigger effects through play, such as standing the
 * keeper at the till, or directly with Spawn, then step the game and watch the board's fixed set
 * of effect slots fill and empty. Texts are checked in both languages.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public class FeedbackTests
{
    private static FeedbackBoard Board(GameHarness game) => game.Scene.FindComponent<FeedbackBoard>()!;

    [Fact]
    public void Collecting_a_pile_rises_its_amount_and_flies_coins_that_all_come_home()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var board = Board(game);
        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        Assert.True(game.StepUntil(() => board.ActiveCount > 0, 3f));

        var active = board.Effects.Where(e => e.Active).ToList();
        Assert.Contains(active, e => e.Kind == FeedbackKind.MoneyRise && e.Text == "+10$");
        // However large the pile, the coins in flight stop at this cap.
        Assert.Equal(FeedbackBoard.MaxCoinsPerCollection, active.Count(e => e.Kind == FeedbackKind.CoinFlight));

        bool popped = false;
        // The condition also records whether the counter was ever enlarged, because its scale may
        // be back to 1 by the time the last effect ends.
        Assert.True(game.StepUntil(() => { popped |= board.CounterScale > 1.05f; return board.ActiveCount == 0; }, 5f));
        Assert.True(popped, "the money counter never popped");
        game.StepSeconds(FeedbackBoard.PopSeconds + 0.05f);
        Assert.Equal(1f, board.CounterScale);
    }

    [Fact]
    public void The_pool_never_grows_and_empties_however_many_effects_start()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var board = Board(game);
        // Kept to compare with later: the same slots in the same order show that effects reuse
        // them rather than add new ones.
        var slots = board.Effects.ToList();
        for (int i = 0; i < 500; i++) board.Spawn(FeedbackKind.MoneyRise, Vector3.Zero, i, FeedbackBoard.RiseSeconds, 0);

        // 500 requests are more than the slots can hold, so the board is exactly full and the
        // surplus adds nothing.
        Assert.Equal(FeedbackBoard.Capacity, board.ActiveCount);
        Assert.Equal(slots, board.Effects);
        game.StepSeconds(FeedbackBoard.RiseSeconds + 0.1f);
        Assert.Equal(0, board.ActiveCount);
        Assert.Equal(slots, board.Effects);
    }

    [Fact]
    public void Paying_off_a_stand_pops_and_plays_a_sound_and_a_level_rise_shows_its_banner()
    {
        using var game = GameHarness.Start();
        game.StepFrames(2);
        var board = Board(game);
        // Enough to pay the stand's whole price while the keeper stands on its cost sign.
        game.Save.MoneyData.MoneyTotal = 1000;
        var audio = (Engine.SilentAudio)game.Scene.Audio;
        game.PlaceKeeper(game.Find(game.StandId(0, 1) + "/costBg").Position);
        Assert.True(game.StepUntil(() => board.Effects.Any(e => e.Active && e.Kind == FeedbackKind.PaidOff), 10f));
        Assert.Equal("buy", audio.LastEffect);

        game.Save.UnlockPlantLevel = 2;
        // The board notices the changed level by itself while stepping; one frame is enough for
        // the banner.
        game.StepFrames(1);
        Assert.Equal("等级 2 — 胡萝卜开售", board.Banner);
        game.Manager.uI_MainUI.setLanguage();
        game.Save.UnlockPlantLevel = 3;
        game.StepFrames(1);
        Assert.Equal("Level 3 — Oranges for sale", board.Banner);
        game.StepSeconds(FeedbackBoard.BannerSeconds + 0.1f);
        Assert.Null(board.Banner);
    }

    /// <summary>
    /// One row per ending: plain s, es after o, es after ch, and y turned into ies.
    /// </summary>
    [Theory]
    [InlineData("Apple", "Apples")]
    [InlineData("Tomato", "Tomatoes")]
    [InlineData("Peach", "Peaches")]
    [InlineData("Strawberry", "Strawberries")]
    public void Kinds_are_named_in_the_plural_on_the_banner(string name, string plural) =>
        Assert.Equal(plural, OnboardingTexts.Plural(name));
}
