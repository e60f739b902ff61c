/*
 * Follows the tutorial through GuideStep in the save and the markers under GuideCtrl. While the
 * step is below the number of markers, the marker with that index is shown; beyond that, none is.
 * The tests place the keeper on a spot, let time run and compare both.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class TutorialTests
{
    /// <summary>
    /// Index i is the marker for step i. The markers are read from the static GuideCtrl.Instance,
    /// so call this only after the game in question has started.
    /// </summary>
    private static bool[] Markers(GameHarness game)
    {
        var guide = GuideCtrl.Instance!.GameObject;
        return Enumerable.Range(0, guide.ChildCount).Select(i => guide.GetChild(i).ActiveSelf).ToArray();
    }

    [Fact]
    public void A_first_start_shows_marker_zero_and_collecting_register_one_moves_on_to_marker_one()
    {
        using var game = GameHarness.Start();
        Assert.Equal(new[] { true, false }, Markers(game));

        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepSeconds(0.2f);
        Assert.Equal(1, game.Save.GuideStep);
        Assert.Equal(new[] { false, true }, Markers(game));
        game.StepSeconds(3f);
        // The 10 is what register 1 holds in a new game.
        Assert.Equal(10, game.Save.MoneyData.MoneyTotal);
    }

    [Fact]
    public void Paying_into_the_first_stand_before_collecting_passes_the_markers_and_the_collection_no_longer_advances()
    {
        using var game = GameHarness.Start();
        var stand = game.Manager.StandObject(game.StandId(0, 1));
        game.PlaceKeeper(stand.Find("costBg")!.Position);
        // The ring fills in 50 steps, then every sixth step is a pay tick that advances the tutorial, paid or not.
        game.StepSeconds(1.5f);
        int step = game.Save.GuideStep;
        Assert.True(step >= 2, $"step {step}");
        // Nothing could be paid, yet the step has moved past both markers.
        Assert.Equal(0, game.Save.MoneyData.MoneyTotal);
        Assert.All(Markers(game), shown => Assert.False(shown));

        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepSeconds(0.2f);
        Assert.Equal(step, game.Save.GuideStep);
    }

    [Fact]
    public void A_finished_tutorial_shows_no_marker_after_a_restart()
    {
        using var first = GameHarness.Start();
        // Step 5 lies beyond both markers, so neither index matches.
        first.Save.GuideStep = 5;
        first.Save.DoSaveData();
        using var game = first.Restart();
        Assert.All(Markers(game), shown => Assert.False(shown));
    }
}
