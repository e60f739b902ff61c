using Greengrocer.Engine;

namespace Greengrocer.Game;

// The HUD's own operations: set-up, money text, calendar, autosave countdown, language and music switches,
// the privacy panel and the movement gate. The boost offers and adverts are in UI_MainUI.Boosts, the
// compensation dialog in UI_MainUI.Compensate, the names of the panels in UI_MainUI.Panels.
public partial class UI_MainUI
{
    // The hour the calendar shows, written again when the language changes.
    private int calendarHours;

    /// <summary>
    /// Wires the HUD once at start-up and shows the saved money and language. The saved language goes on
    /// here, before the play clock writes the first calendar text and the day's earnings line, which would
    /// otherwise come up in Chinese for an English player.
    /// </summary>
    public void Init()
    {
        // c2 has a single page in use.
        m_c2.SelectedIndex = HiddenPage;
        WireOfferList();
        SetLanguagePages(SaveDataCtrl.Instance!.LanguageData);
        MainSceneManager.Instance!.SetMoneyText(0);

        m_n15.SetClick(ToggleMusic);
        m_n20.SetClick(OpenPrivacy);
        m_n21.m_n6.SetClick(ClosePrivacy);
        m_n18.SetClick(() => RetryAdvert());
        m_n16.SetClick(setLanguage);
        WireCloseButtons();
        WirePauseCard();
        AddOnboarding();
    }

    // The visible close buttons do what the panels' own ways out do, whichever handler those have now.
    private void WireCloseButtons()
    {
        m_n12.GetChild("closeBtn")?.SetClick(() => m_n12.m_n17.PerformClick());
        m_n21.GetChild("closeBtn")?.SetClick(() => m_n21.m_n6.PerformClick());
    }

    // The first-start coaching, the sale and purchase feedback and the level badge watch the shop from one object.
    private void AddOnboarding()
    {
        var host = MainSceneManager.Instance!.Scene.CreateObject("Onboarding");
        host.AddComponent<FirstStartCoach>();
        host.AddComponent<FeedbackBoard>();
        host.AddComponent<HudLevelBadge>();
    }

    /// <summary>The language of record: the page of the language switch (0 Chinese, 1 English).</summary>
    public int LanguagePage => m_n16.m_c1.SelectedIndex;

    private bool English => LanguagePage != 0;

    /// <summary>Writes a money value into the money text, digits followed by "$".</summary>
    public void SetMoneyLabel(int value) => m_n0.MoneyText.Text = value + "$";

    private void ToggleMusic()
    {
        var manager = MainSceneManager.Instance!;
        if (!m_n15.IsOn)
        {
            m_n15.IsOn = true;
            manager.PlayMusic();
        }
        else
        {
            m_n15.IsOn = false;
            manager.StopMusic();
        }
    }

    private void OpenPrivacy()
    {
        WritePrivacyStore();
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        IsPrivacyOpen = true;
    }

    private void ClosePrivacy()
    {
        CharacterCtrl.Instance?.SetCharacterMove();
        IsPrivacyOpen = false;
    }

    /// <summary>Flips the language, and every text the HUD wrote follows at once.</summary>
    public void setLanguage()
    {
        int page = m_n16.m_c1.SelectedIndex == 0 ? 1 : 0;
        SetLanguagePages(page);
        SaveDataCtrl.Instance!.LanguageData = page;
        RewriteInLanguage();
    }

    // The package's own texts follow the language pages; the ones written here are written again, so no
    // text stays in the old language until its next update.
    private void RewriteInLanguage()
    {
        ShowCalendar(calendarHours);
        if (IsBoostTipShown) InitSmallTipMsg(null);
        RewriteOfferCards();
        RewriteCompensateText();
        WritePrivacyStore();
    }

    /// <summary>Puts a language page (0 Chinese, 1 English) on every language controller of the HUD.</summary>
    public void SetLanguagePages(int page)
    {
        m_n16.m_c1.SelectedIndex = page;
        m_n0.m_Lanague.SelectedIndex = page;
        m_n12.m_n13.m_Lanague.SelectedIndex = page;
        m_n12.m_n14.m_Lanague.SelectedIndex = page;
        m_n18.m_lanague.SelectedIndex = page;
    }

    /// <summary>Shows a count of in-game hours on the calendar, in the HUD's language.</summary>
    public void ShowCalendar(int hours)
    {
        calendarHours = hours;
        m_n0.Calendar.Text = MainHud.CalendarText(hours, !English);
    }

    /// <summary>The autosave countdown: the seconds left, or the saving animation for the last few.</summary>
    public void DoSaveTimeShow(int time)
    {
        if (time < 4)
        {
            m_n0.m_t0.Play();
            m_n0.m_t1.Play();
            return;
        }
        m_n0.m_t0.Stop();
        m_n0.m_t1.Stop();
        string text = time + "s)";
        m_n0.m_n10.Text = text;
        m_n0.m_n8.Text = text;
    }

    /// <summary>True while the boost offer list is closed, the only time the keeper may walk freely.</summary>
    public bool IsCharacterCanMove() => !IsOfferListOpen;

    /// <summary>Writes the running boost's remaining time.</summary>
    public void ResetTimeMsg() => m_n9.m_n10.Text = MainHud.BoostTimeText(SaveDataCtrl.Instance!.CurrAdditionSumTime);

    /// <summary>Shows the active-boost tip for a boost row, or for the running boost's row when none is given.</summary>
    public void InitSmallTipMsg(AdditionDataClassify? row)
    {
        row ??= RunningBoostRow();
        if (row == null) return;
        m_n9.m_n9.Text = English ? row.TitleEN : row.TitleCN;
        string scope = English ? row.PlantTypeEN : row.PlantTypeCN;
        m_n9.m_n13.Text = string.IsNullOrEmpty(scope) ? "" : "(" + scope + ")";
        m_n9.m_n12.Icon = BoostLook.Icon(row.Id);
        // A boost for the whole shop has no kind line: its title takes the pill's middle.
        if (m_n9.GetController("lines") is { } lines) lines.SelectedIndex = m_n9.m_n13.Text.Length == 0 ? 1 : 0;
        IsBoostTipShown = true;
    }

    private static AdditionDataClassify? RunningBoostRow() =>
        AdditionDataCtrl.Instance?.GetAdditionDataClassifyById(SaveDataCtrl.Instance!.CurrSelectAdditionType);

    /// <summary>Opens the compensation dialog for a customer lying dizzy.</summary>
    public void OpenCompensateDialog(NpcCtr npcCtr) => ShowCompensateInfo(npcCtr);
}
