/*
 * Runs the compensation dialog inside a stepped game, from the customer lying dizzy to the page
 * the HUD ends on. Dizzy builds that customer by hand, ShowCompensate opens the dialog for him,
 * and the tests then click its buttons and read back the money, the customer's RoleState and the
 * HUD's controllers. On m_c4, page 1 is the open dialog and page 0 the closed one; m_c5 is on page
 * 1 while an advert is awaited. Each test sets the money in the save before opening, because the
 * pay button is enabled or grayed by comparing it with the amount.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public sealed class CompensationDialogTests
{
    /// <summary>A customer lying dizzy at the first stand, demanding <paramref name="amount"/>.</summary>
    private static NpcCtr Dizzy(GameHarness game, int amount)
    {
        // The pay test looks up this same stand again to read its customer places, so both must
        // use StandId(0, 1).
        var stand = game.Stand(game.StandId(0, 1));
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.SetPlantState();
        var npc = GameObjectPool.Instance!.GetObjectFromPool("Npc").GetComponent<NpcCtr>()!;
        npc.DoBack();
        // ShowCompensate takes the price from the customer, so this has to be set before the
        // dialog opens; 40 appears on the button as "40$".
        npc.CompensateMoney = amount;
        npc.DoVertigo(null, stand.plantLockDataClassify);
        // Customer and stand refer to each other: he holds the stand's data and place index 0, and
        // the stand marks its place 0 as VertigoOccupy. Paying has to undo both sides, ending his
        // Vertigo state and setting that place to None, so a customer set up with one side only
        // would not show whether the place is released.
        npc.PlantDataVertigoTree = stand.plantData;
        npc.PlantDataVertigoTreePosIndex = 0;
        stand.plantData.NpcPosState[0] = (int)PosState.VertigoOccupy;
        return npc;
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void The_pay_button_is_enabled_with_exactly_the_amount_and_grayed_with_one_less(int money, bool enabled)
    {
        // Disposed at the end of the test, so every data row plays in a game of its own.
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var npc = Dizzy(game, 40);
        game.Save.MoneyData.MoneyTotal = money;
        game.Manager.ShowCompensate(npc);

        Assert.Equal(1, hud.m_c4.SelectedIndex);
        Assert.Equal("40$", hud.m_n12.m_n14.m_money.Text);
        Assert.Equal(enabled, hud.m_n12.m_n14.Enabled);
        Assert.Equal(!enabled, hud.m_n12.m_n14.Grayed);
        // PerformClick reports whether the click was accepted. With 40 it returns true and
        // everything below changes; with 39 the grayed button returns false, and money, page,
        // customer and place must all stay as they were.
        Assert.Equal(enabled, hud.m_n12.m_n14.PerformClick());
        Assert.Equal(enabled ? 0 : money, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(enabled ? 0 : 1, hud.m_c4.SelectedIndex);
        Assert.Equal(enabled, npc.RoleState != RoleState.Vertigo);
        Assert.Equal(enabled ? (int)PosState.None : (int)PosState.VertigoOccupy, game.Stand(game.StandId(0, 1)).plantData.NpcPosState[0]);
    }

    [Fact]
    public void Money_spent_after_the_dialog_opened_is_not_taken_again_at_the_click()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var npc = Dizzy(game, 40);
        game.Save.MoneyData.MoneyTotal = 50;
        game.Manager.ShowCompensate(npc);
        Assert.True(hud.m_n12.m_n14.Enabled);

        // Leaves 50 - 20 = 30, less than the 40 asked, while the dialog is still open from when
        // the money sufficed.
        game.Manager.SetMoneyText(-20);
        // The result of the click is left unchecked: what counts is that no 40 is taken from the
        // 30 and that the dialog stays open with its button gray.
        hud.m_n12.m_n14.PerformClick();
        Assert.Equal(30, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        Assert.True(hud.m_n12.m_n14.Grayed);
        Assert.Equal(1, hud.m_c4.SelectedIndex);
    }

    [Fact]
    public void Two_openings_leave_one_handler_per_button()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var npc = Dizzy(game, 40);
        game.Save.MoneyData.MoneyTotal = 200;
        game.Manager.ShowCompensate(npc);
        game.Manager.ShowCompensate(npc);
        hud.m_n12.m_n14.PerformClick();
        // One click takes 40 once: 200 - 40 = 160. A second handler left by the second opening
        // could charge again and leave 120, with 80 counted as paid.
        Assert.Equal(160, game.Save.MoneyData.MoneyTotal);
        Assert.Equal(40, hud.CompensationPaid);
    }

    [Theory]
    [InlineData(0, "在店内踩到垃圾，滑倒摔伤需要支付赔偿金57$", "Step on trash in the store, slip and fall, and you need to pay 57$ in compensation")]
    [InlineData(1, "Step on trash in the store, slip and fall, and you need to pay 57$ in compensation", "在店内踩到垃圾，滑倒摔伤需要支付赔偿金57$")]
    public void The_text_is_written_in_the_language_of_the_moment_and_follows_a_switch_at_once(int page, string text, string switched)
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        // setLanguage flips between the two pages, so it is called only when the game did not
        // start on the wanted one.
        if (hud.LanguagePage != page) hud.setLanguage();
        game.Manager.ShowCompensate(Dizzy(game, 57));
        Assert.Equal(text, hud.m_n12.m_n16.Text);
        // ShowCompensate is not called again, so the switch itself has to rewrite the open dialog,
        // amount included.
        hud.setLanguage();
        Assert.Equal(switched, hud.m_n12.m_n16.Text);
    }

    [Fact]
    public void Closing_leaves_the_customer_lying_and_the_dialog_opens_again_at_the_next_visit()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var npc = Dizzy(game, 40);
        game.Manager.ShowCompensate(npc);
        // The dialog has two closing buttons, m_later here and m_n17 below; both must accept the
        // click and bring m_c4 back to page 0.
        Assert.True(hud.m_n12.m_later!.PerformClick());
        Assert.Equal(0, hud.m_c4.SelectedIndex);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        game.Manager.ShowCompensate(npc);
        Assert.True(hud.m_n12.m_n17.PerformClick());
        Assert.Equal(0, hud.m_c4.SelectedIndex);
    }

    [Fact]
    public void The_advert_waits_with_the_keeper_stopped_a_skip_frees_him_with_the_dialog_open_and_a_reward_helps_the_customer_free()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var keeper = CharacterCtrl.Instance!;
        var npc = Dizzy(game, 40);
        game.Save.MoneyData.MoneyTotal = 100;
        game.Manager.ShowCompensate(npc);

        hud.m_n12.m_n13.PerformClick();
        Assert.Equal(1, hud.m_c5.SelectedIndex);
        Assert.False(keeper.IsCanTouchMove);
        var screen = Screen(game);
        Assert.NotNull(screen);
        // Skip is called only once the screen allows it, which takes some game time after the
        // video appears.
        Assert.True(game.StepUntil(() => screen!.CanSkip, 30));
        screen!.Skip();
        // The end of the advert reaches the HUD through stepped frames, so the pages are read only
        // after two of them.
        game.StepFrames(2);
        Assert.Equal(0, hud.m_c5.SelectedIndex);
        Assert.True(keeper.IsCanTouchMove);
        Assert.Equal(1, hud.m_c4.SelectedIndex);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);

        // Second round, from the dialog the skip left open: this time the video runs to
        // IsCompleted before Close, which is what earns the reward.
        hud.m_n12.m_n13.PerformClick();
        screen = Screen(game);
        Assert.NotNull(screen);
        Assert.True(game.StepUntil(() => screen!.IsCompleted, 60));
        screen!.Close();
        game.StepFrames(2);
        Assert.Equal(0, hud.m_c4.SelectedIndex);
        Assert.NotEqual(RoleState.Vertigo, npc.RoleState);
        // The reward replaces the payment, so the 100 is untouched although the customer is free.
        Assert.Equal(100, game.Save.MoneyData.MoneyTotal);
        Assert.True(keeper.IsCanTouchMove);
    }

    // The simulated network shows its video once one has loaded.
    private static IAdvertScreen? Screen(GameHarness game)
    {
        // The result of the wait is ignored; if no video comes up within the limit this returns
        // null, which callers catch with Assert.NotNull.
        var network = game.Scene.Services.Get<IAdNetwork>()!;
        game.StepUntil(() => network.Screen != null, 30);
        return network.Screen;
    }
}
