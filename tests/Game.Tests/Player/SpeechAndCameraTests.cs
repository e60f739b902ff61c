/*
 * Covers the keeper's speech bubble and the camera that follows him. The speech tests read
 * ChatterText and whether the bubble object is active, and depend on the language index held by
 * the main UI. The camera tests compare the offset between keeper and camera before and after he
 * moves, and watch IsCanTouchMove during a scripted flight.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Player;

public sealed class SpeechAndCameraTests
{
    /// <summary>
    /// Index 1 selects the English texts; index 0 brings back the Chinese ones, as the daily
    /// message test shows.
    /// </summary>
    private static void English(GameHarness game) => game.Manager.uI_MainUI.m_n16.m_c1.SelectedIndex = 1;

    [Fact]
    public void Each_bubble_keeps_its_own_timer_so_a_second_message_goes_with_the_first_timer()
    {
        using var game = GameHarness.Start();
        var keeper = game.KeeperCtrl();
        game.StepSeconds(3); // past the opening line
        keeper.ShowChatter("first");
        game.StepSeconds(1.5f);
        keeper.ShowChatter("second");
        Assert.True(keeper.UIPanelObjMsg!.ActiveSelf);
        Assert.Equal("second", keeper.ChatterText);
        // This is 2.1 s after the first message but only 0.6 s after the second. The bubble goes
        // all the same, so the second message did not extend the first timer.
        game.StepSeconds(0.6f);
        Assert.False(keeper.UIPanelObjMsg.ActiveSelf);
    }

    [Fact]
    public void The_daily_message_reports_and_clears_the_days_takings()
    {
        using var game = GameHarness.Start();
        English(game);
        var keeper = game.KeeperCtrl();
        keeper.TempDayMoney = 35;
        keeper.ShowMoneyMsg();
        Assert.Equal("Earning $35 today is awesome!", keeper.ChatterText);
        Assert.Equal(0, keeper.TempDayMoney);
        // The first report set the takings to 0, so this call reaches the no-profit wording.
        keeper.ShowMoneyMsg();
        Assert.Equal("No profit today, come on!", keeper.ChatterText);

        game.Manager.uI_MainUI.m_n16.m_c1.SelectedIndex = 0;
        keeper.TempDayMoney = 7;
        keeper.ShowMoneyMsg();
        Assert.Equal("今天收益7,太棒了！", keeper.ChatterText);
    }

    [Fact]
    public void A_new_game_opens_with_the_keepers_line_and_a_restored_one_does_not()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var keeper = game.KeeperCtrl();
        Assert.True(keeper.UIPanelObjMsg!.ActiveSelf);
        Assert.Equal("总有一天，我会在买下一个大房子！", keeper.ChatterText);

        // Restart closes the first game before it opens the second on the same store, so the
        // keeper must be looked up again through the new harness.
        using var again = game.Restart();
        again.StepFrames(1);
        Assert.False(again.KeeperCtrl().UIPanelObjMsg!.ActiveSelf);
    }

    [Fact]
    public void The_camera_keeps_its_start_offset_to_the_keeper_in_the_same_frame()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var camera = CameraMove.Instance!;
        var offset = game.Keeper.Position - camera.GameObject.Position;
        var rotation = camera.GameObject.Rotation;

        game.PlaceKeeper(ShopSteps.Clear);
        game.StepFrames(1);
        ShopSteps.Near(offset, game.Keeper.Position - camera.GameObject.Position);

        game.Drag(new Vector2(120, 40), 0.5f);
        ShopSteps.Near(offset, game.Keeper.Position - camera.GameObject.Position);
        Assert.Equal(rotation, camera.GameObject.Rotation);
    }

    [Fact]
    public void A_camera_flight_goes_out_and_back_with_the_controls_off_meanwhile()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var keeper = game.KeeperCtrl();
        var camera = CameraMove.Instance!;
        var target = game.Scene.CreateObject("flightTarget");
        target.Position = game.Keeper.Position + new Vector3(5, 0, 0);

        camera.DoMove(target);
        Assert.False(keeper.IsCanTouchMove);
        // 6.2 s is 372 frames, enough for the whole flight out and back; only then are the
        // controls returned.
        game.StepSeconds(6.2f);
        Assert.True(keeper.IsCanTouchMove);
    }
}
