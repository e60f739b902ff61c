/*
 * Checks the HUD against the game state behind it: the calendar, the boost time, the level badge,
 * the autosave countdown, the language, and the buttons that stop or free the keeper. The text
 * formatters are called directly with numbers. The other tests start a game, change the save data
 * or press a control, step the time and read the HUD's fields. Many waits run 0.05 seconds past a
 * whole tick, so that the tick has surely happened when the text is read.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class HudTests
{
    /// <summary>
    /// A day has 24 hours, a month 30 days and a year 12 months, so a year is 8640 hours. 8639 is
    /// therefore the last hour of year 0, and months and days count from 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0年0月0天0小时", "0/0/0/  0:00")]
    [InlineData(25, "0年0月1天1小时", "0/0/1/  1:00")]
    [InlineData(8639, "0年11月29天23小时", "0/11/29/  23:00")]
    [InlineData(8640, "1年0月0天0小时", "1/0/0/  0:00")]
    public void The_calendar_reads_the_play_clock_in_both_languages(int hours, string chinese, string english)
    {
        Assert.Equal(chinese, MainHud.CalendarText(hours, chinese: true));
        Assert.Equal(english, MainHud.CalendarText(hours, chinese: false));
    }

    /// <summary>
    /// Both parts are padded to two digits: 65 seconds are 1 minute and 5 seconds, shown as 01:05.
    /// </summary>
    [Theory]
    [InlineData(300, "(05:00)")]
    [InlineData(65, "(01:05)")]
    [InlineData(10, "(00:10)")]
    [InlineData(9, "(00:09)")]
    [InlineData(0, "(00:00)")]
    public void The_boost_time_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, MainHud.BoostTimeText(seconds));

    [Fact]
    public void The_level_badge_counts_the_levels_bought_stands_on_its_bar()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var fill = (Greengrocer.Engine.UIImage)hud.GetChild("levelFill")!;
        var goal = (Greengrocer.Engine.UITextField)hud.GetChild("levelGoal")!;
        for (int bought = 0; bought < 3; bought++)
        {
            // Only the record is changed, without SetPlantState; the HUD picks the new count up in
            // the next frame. The first pass changes nothing and checks the empty bar.
            if (bought > 0) game.Save.PlantDataDic[game.StandId(0, bought)].PlantState = (int)PlantState.Unlock;
            game.StepFrames(1);
            Assert.Equal(bought / 3f, fill.FillAmount, 3);
            Assert.Equal($"摊位 {bought}/3", goal.Text);
        }
    }

    [Fact]
    public void The_calendar_advances_an_hour_every_three_seconds_and_follows_the_language_switch()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        Assert.Equal("0年0月0天0小时", hud.CalendarText);
        // The stored clock is one ahead of the text, because the text for hour 0 is already shown
        // when the count moves on to 1.
        Assert.Equal(1, game.Save.GameSumTime);
        game.StepSeconds(3.05f);
        Assert.Equal("0年0月0天1小时", hud.CalendarText);

        hud.setLanguage();
        // The switch rewrites the text at once, with no time stepped in between.
        Assert.Equal("0/0/0/  1:00", hud.CalendarText);
        game.StepSeconds(3f);
        Assert.Equal("0/0/0/  2:00", hud.CalendarText);
        // The language page is kept separately in several parts of the HUD, and a switch has to
        // move them together.
        Assert.Equal(1, hud.m_n16.m_c1.SelectedIndex);
        Assert.Equal(1, hud.m_n0.m_Lanague.SelectedIndex);
        Assert.Equal(1, hud.m_n12.m_n13.m_Lanague.SelectedIndex);
        Assert.Equal(1, hud.m_n18.m_lanague.SelectedIndex);
    }

    [Fact]
    public void A_new_day_makes_the_keeper_speak_the_day_s_earnings_once()
    {
        using var game = GameHarness.Start();
        var keeper = CharacterCtrl.Instance!;
        // The next hour tick shows hour 24, which is day 1 at 0:00, so the day changes at that
        // tick.
        game.Save.GameSumTime = 24;
        game.StepSeconds(3.05f);
        var bubble = game.Keeper.Find("UIPanelMsg")!;
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(0, keeper.TempDayMoney);
        game.StepSeconds(2.1f);
        Assert.False(bubble.ActiveSelf);
        // This reaches 8.15 seconds, past the next hour tick at 6 seconds, so a line repeated
        // every hour would show up here.
        game.StepSeconds(3f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void The_autosave_countdown_shows_seconds_then_plays_the_saving_animation_keeping_the_last_text()
    {
        using var game = GameHarness.Start();
        var coin = game.Manager.uI_MainUI.m_n0;
        game.StepSeconds(1.05f);
        // The countdown runs from 30 seconds, and both text fields carry the same value.
        Assert.Equal("29s)", coin.m_n10.Text);
        Assert.Equal("29s)", coin.m_n8.Text);
        Assert.False(coin.m_t0.IsPlaying);

        game.StepSeconds(25f);
        Assert.Equal("4s)", coin.m_n8.Text);
        // At about 27 seconds the animation takes over, and the text stays at 4 instead of going
        // on to 3.
        game.StepSeconds(1f);
        Assert.True(coin.m_t0.IsPlaying);
        Assert.True(coin.m_t1.IsPlaying);
        Assert.Equal("4s)", coin.m_n10.Text);

        // At about 31 seconds a new countdown has begun and has run for one second.
        game.StepSeconds(4f);
        Assert.Equal("29s)", coin.m_n10.Text);
        Assert.False(coin.m_t0.IsPlaying);
    }

    [Fact]
    public void A_restore_applies_the_saved_language_and_money()
    {
        using var first = GameHarness.Start();
        first.Manager.uI_MainUI.setLanguage();
        first.Save.MoneyData.MoneyTotal = 321;
        // 30 hours are 1 day and 6 hours. The day differs from day 0, which is why the start also
        // brings the earnings line.
        first.Save.GameSumTime = 30;
        first.Save.DoSaveData();
        using var game = first.Restart();
        Assert.False(game.Manager.IsLangueCN());
        Assert.Equal("321$", game.Manager.uI_MainUI.MoneyPanel.MoneyText.Text);
        // The first calendar text of the start, and the day's earnings line it brings, are already in the
        // saved language.
        Assert.Equal("0/0/1/  6:00", game.Manager.uI_MainUI.CalendarText);
        Assert.Equal("No profit today, come on!", CharacterCtrl.Instance!.uI_NpcChatterCom!.Line);
    }

    [Fact]
    public void The_keeper_may_move_only_while_the_offer_list_is_closed()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        Assert.True(hud.IsCharacterCanMove());
        hud.m_c1.SelectedIndex = 1;
        Assert.False(hud.IsCharacterCanMove());
        var keeper = CharacterCtrl.Instance!;
        keeper.SetCharacterMoveStop();
        // SetCharacterMove asks the HUD first, so the keeper stays stopped while the list is open.
        keeper.SetCharacterMove();
        Assert.False(keeper.IsCanTouchMove);
        hud.m_c1.SelectedIndex = 0;
        // Asked again once the list is closed, the same call frees the keeper.
        keeper.SetCharacterMove();
        Assert.True(keeper.IsCanTouchMove);
    }

    [Fact]
    public void The_music_and_privacy_buttons_toggle_their_pages()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var audio = (Greengrocer.Engine.SilentAudio)game.Scene.Audio;
        // Music has to be playing first, or the silence after the first click would prove nothing.
        audio.PlayMusic();
        hud.MusicSwitch.PerformClick();
        Assert.False(hud.IsMusicOn);
        Assert.False(audio.IsMusicPlaying);
        hud.MusicSwitch.PerformClick();
        Assert.True(hud.IsMusicOn);
        Assert.True(audio.IsMusicPlaying);

        hud.PrivacyButton.PerformClick();
        Assert.True(hud.IsPrivacyOpen);
        Assert.False(CharacterCtrl.Instance!.IsCanTouchMove);
        hud.m_n21.m_n6.PerformClick();
        Assert.False(hud.IsPrivacyOpen);
        Assert.True(CharacterCtrl.Instance!.IsCanTouchMove);
    }

    [Fact]
    public void A_restore_with_a_running_boost_shows_its_time_and_title()
    {
        using var first = GameHarness.Start();
        first.Save.CurrSelectAdditionType = 6;
        first.Save.CurrAdditionSumTime = 65;
        first.Save.DoSaveData();
        using var game = first.Restart();
        var hud = game.Manager.uI_MainUI;
        // The expected title comes from the same table the game reads, so the test holds when the
        // wording there changes.
        var row = ConfigTables.LoadAdditionData(game.Scene.Resources).First(r => r.Id == 6);
        Assert.Equal("(01:05)", hud.m_n9.m_n10.Text);
        Assert.Equal(row.TitleCN, hud.m_n9.m_n9.Text);
        // A boost without a plant type shows an empty text, not a pair of empty brackets.
        Assert.Equal(string.IsNullOrEmpty(row.PlantTypeCN) ? "" : "(" + row.PlantTypeCN + ")", hud.m_n9.m_n13.Text);
        Assert.True(hud.IsBoostTipShown);
    }
}
