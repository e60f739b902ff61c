/*
 * Checks what one Escape does to the HUD, depending on what is open. Panels are opened by setting
 * controller pages directly, and each call then puts away the topmost one: m_c6, m_c7, m_c4 and
 * last the boost offers on m_c1. Only with nothing left does Escape pause, and the next one
 * resumes; an awaited advert on m_c5 blocks it altogether.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public class EscapeTests
{
    [Fact]
    public void Esc_puts_away_the_topmost_panel_one_at_a_time_then_pauses_and_resumes()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        game.StepSeconds(0.2f);
        AdditionDataCtrl.Instance!.ResetAdditionData();
        hud.m_c4.SelectedIndex = 1;
        hud.m_c7.SelectedIndex = 1;
        hud.m_c6.SelectedIndex = 1;

        // The failed-advert panel goes as its Close button would, and the offers with it.
        hud.Escape();
        // The tuples list the controllers in closing order: m_c6, m_c7, m_c4, m_c1.
        Assert.Equal((0, 1, 1, 0), (hud.m_c6.SelectedIndex, hud.m_c7.SelectedIndex, hud.m_c4.SelectedIndex, hud.m_c1.SelectedIndex));
        // The first Escape took the offers away too, so they are reopened here to be the last
        // panel in the chain.
        Assert.True(hud.m_boostBtn!.PerformClick());
        hud.Escape();
        Assert.Equal((0, 0, 1, 1), (hud.m_c6.SelectedIndex, hud.m_c7.SelectedIndex, hud.m_c4.SelectedIndex, hud.m_c1.SelectedIndex));
        hud.Escape();
        Assert.Equal((0, 0, 0, 1), (hud.m_c6.SelectedIndex, hud.m_c7.SelectedIndex, hud.m_c4.SelectedIndex, hud.m_c1.SelectedIndex));
        hud.Escape();
        Assert.Equal(0, hud.m_c1.SelectedIndex);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType); // put away, still pending
        Assert.True(game.Keeper.GetComponent<CharacterCtrl>()!.IsCanTouchMove);
        Assert.False(hud.IsPaused);

        hud.Escape();
        Assert.True(hud.IsPaused);
        Assert.True(hud.m_resumeBtn!.IsShown);
        hud.Escape();
        Assert.False(hud.IsPaused);
    }

    [Fact]
    public void An_awaited_advert_is_not_cancelled_by_esc_and_the_pause_card_s_buttons_resume_or_ask_to_quit()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        hud.m_c5.SelectedIndex = 1;
        hud.Escape();
        Assert.Equal(1, hud.m_c5.SelectedIndex);
        Assert.False(hud.IsPaused);
        // Cleared by hand, since Escape leaves it at 1; otherwise the next call could not pause.
        hud.m_c5.SelectedIndex = 0;

        hud.Escape();
        Assert.True(hud.m_resumeBtn!.PerformClick());
        Assert.False(hud.IsPaused);
        Assert.False(hud.QuitRequested);
        // Resuming put the pause card away, so the game is paused again to reach its quit button.
        hud.Escape();
        Assert.True(hud.m_quitBtn!.PerformClick());
        Assert.True(hud.QuitRequested);
    }
}
