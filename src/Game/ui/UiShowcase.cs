using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Opens the HUD's panels one at a time with sample content, for screenshots and for looking the layouts
/// over (a debug key or a command-line option of the window host calls it). It only moves controller pages
/// and writes sample texts; it touches no saved state, and the game overwrites the texts when it next
/// writes them.
/// </summary>
public static class UiShowcase
{
    /// <summary>The panel names <see cref="Show"/> accepts, in a sensible screenshot order.</summary>
    public static readonly IReadOnlyList<string> Panels =
        ["hud", "boost", "offers", "compensate", "waiting", "failed", "privacy", "saving", "pending", "advert", "advert-done"];

    /// <summary>Puts the same language page (0 Chinese, 1 English) on the HUD's four language controllers.</summary>
    public static void SetLanguage(UI_MainUI hud, int page) => hud.SetLanguagePages(page);

    /// <summary>
    /// Closes every panel, then opens the named one ("hud" leaves them all closed) with sample content in
    /// the current language. Returns false for an unknown name.
    /// </summary>
    public static bool Show(UI_MainUI hud, string panel)
    {
        bool en = hud.LanguagePage != 0;
        CloseAll(hud);
        switch (panel)
        {
            case "hud":
                return true;
            case "boost":
                hud.m_n9.m_n9.Text = en ? "Double Takings" : "双倍收入";
                hud.m_n9.m_n13.Text = en ? "(Vegetables)" : "(蔬菜)";
                hud.m_n9.m_n10.Text = "(04:35)";
                hud.m_c3.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "offers":
                ShowOffers(hud.OfferCards, en);
                hud.m_c1.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "compensate":
                hud.m_n12.m_n14.m_money.Text = "120$";
                hud.m_n12.m_n16.Text = en
                    ? "Step on trash in the store, slip and fall, and you need to pay 120$ in compensation"
                    : "在店内踩到垃圾，滑倒摔伤需要支付赔偿金120$";
                hud.m_c4.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "waiting":
                // As in play: an offer was clicked, so its list lies under the wait.
                ShowOffers(hud.OfferCards, en);
                hud.m_c1.SelectedIndex = UI_MainUI.ShownPage;
                hud.m_c5.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "failed":
                ShowOffers(hud.OfferCards, en);
                hud.m_c1.SelectedIndex = UI_MainUI.ShownPage;
                hud.m_c5.SelectedIndex = UI_MainUI.ShownPage;
                hud.m_c6.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "privacy":
                hud.WritePrivacyStore();
                hud.m_c7.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "pending":
                // The offer list put away: the boost button waits in the HUD.
                if (hud.m_c8 != null) hud.m_c8.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "advert" or "advert-done":
                // The advert itself is the host's to draw over everything; the waiting overlay lies beneath.
                hud.m_c5.SelectedIndex = UI_MainUI.ShownPage;
                return true;
            case "saving":
                hud.m_n0.m_t0.Play();
                hud.m_n0.m_t1.Play();
                return true;
            default:
                return false;
        }
    }

    private static void CloseAll(UI_MainUI hud)
    {
        hud.m_c1.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_c3.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_c4.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_c5.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_c6.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_c7.SelectedIndex = UI_MainUI.HiddenPage;
        if (hud.m_c8 != null) hud.m_c8.SelectedIndex = UI_MainUI.HiddenPage;
        hud.m_n0.m_t0.Stop();
        hud.m_n0.m_t1.Stop();
    }

    // Rows of the boost table as the game writes them, one per level, so the screenshots show real texts.
    private static readonly (string cn, string en, string msgCn, string msgEn, int level, int kind)[] SampleOffers =
    [
        ("快速生长", "Fast Growth", "水果摊位空出的果位立刻开始生长，无需等待。", "Empty slots on fruit stands start growing at once, with no waiting.", 0, 1),
        ("文明购物", "Tidy Shoppers", "所有顾客都不会乱扔垃圾。", "No customer drops litter.", 1, 24),
        ("客流增加", "More Customers", "店里同时最多可多容纳9位顾客。", "Up to 9 more customers can be in the shop at once.", 2, 27),
    ];

    private static void ShowOffers(UIList list, bool en)
    {
        // Borrow the list for the samples without leaving the game's renderer replaced.
        var gameRenderer = list.ItemRenderer;
        list.ItemRenderer = (i, item) =>
        {
            if (item is not UI_itemAdCondition card) return;
            var s = SampleOffers[i % SampleOffers.Length];
            card.m_n6.Text = en ? s.en : s.cn;
            card.m_n4.Text = en ? s.msgEn : s.msgCn;
            card.m_c2.SelectedIndex = s.level;
            card.m_n7.Icon = BoostLook.Icon(s.kind);
            card.m_n9.Color = BoostLook.DiscColor(s.kind);
            if (card.GetChild("strength") is UITextField strength) strength.Text = BoostLook.StrengthText(s.level, en);
        };
        list.NumItems = SampleOffers.Length;
        list.ItemRenderer = gameRenderer;
    }
}
