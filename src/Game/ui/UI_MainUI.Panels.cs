using Greengrocer.Engine;

namespace Greengrocer.Game;

// What the HUD's controllers and children are for. The package numbers them (c1 … c9, n0 … n21); the rest
// of the game asks by the names below, and what a page number means is written down only here. Every
// controller of the HUD is a switch: its first page hides what it shows, its second page shows it.
public partial class UI_MainUI
{
    /// <summary>A HUD controller's page with its panel, card or button hidden.</summary>
    public const int HiddenPage = 0;

    /// <summary>A HUD controller's page with its panel, card or button showing.</summary>
    public const int ShownPage = 1;

    private static bool Shows(UIController? controller) => controller?.SelectedIndex == ShownPage;

    private static void Show(UIController? controller, bool shown)
    {
        if (controller != null) controller.SelectedIndex = shown ? ShownPage : HiddenPage;
    }

    /// <summary>The boost offer list is open (c1); the keeper stands still while it is.</summary>
    public bool IsOfferListOpen { get => Shows(m_c1); private set => Show(m_c1, value); }

    /// <summary>The running boost's tip shows (c3).</summary>
    public bool IsBoostTipShown { get => Shows(m_c3); private set => Show(m_c3, value); }

    /// <summary>The compensation dialog is open (c4).</summary>
    public bool IsCompensateOpen { get => Shows(m_c4); private set => Show(m_c4, value); }

    /// <summary>An advert is awaited (c5): the loading card covers the HUD.</summary>
    public bool IsAdvertAwaited { get => Shows(m_c5); private set => Show(m_c5, value); }

    /// <summary>The advert-failed panel shows (c6), with its retry and cancel.</summary>
    public bool IsAdvertFailedShown { get => Shows(m_c6); private set => Show(m_c6, value); }

    /// <summary>The privacy panel is open (c7).</summary>
    public bool IsPrivacyOpen { get => Shows(m_c7); private set => Show(m_c7, value); }

    /// <summary>The boost button shows (c8): an offer is pending and its list is closed.</summary>
    public bool IsBoostButtonShown { get => Shows(m_c8); private set => Show(m_c8, value); }

    /// <summary>One of the panels that hold the player's attention is up: the offer list, the compensation
    /// dialog, an awaited or failed advert, or the privacy panel.</summary>
    public bool IsAnyPanelOpen =>
        IsOfferListOpen || IsCompensateOpen || IsAdvertAwaited || IsAdvertFailedShown || IsPrivacyOpen;

    /// <summary>The money and play-time panel at the top (n0).</summary>
    public UI_coinData MoneyPanel => m_n0;

    /// <summary>The boost offer panel (n1).</summary>
    public UI_adMeunCom OfferPanel => m_n1;

    /// <summary>The offer cards, one per offer the boost manager drew.</summary>
    public UIList OfferCards => m_n1.Offers;

    /// <summary>The running boost's tip (n9).</summary>
    public UI_adBtn BoostTip => m_n9;

    /// <summary>The compensation dialog (n12).</summary>
    public UI_CompensateCom CompensateDialog => m_n12;

    /// <summary>The music switch (n15).</summary>
    public UI_BtnMusic MusicSwitch => m_n15;

    /// <summary>The music switch stands on "playing".</summary>
    public bool IsMusicOn => m_n15.IsOn;

    /// <summary>The language switch (n16).</summary>
    public UI_BtnLanague LanguageSwitch => m_n16;

    /// <summary>The card shown while an advert is awaited (n17).</summary>
    public UI_LoadingCom LoadingCard => m_n17;

    /// <summary>The advert-failed panel (n18).</summary>
    public UI_adFailCom AdvertFailedPanel => m_n18;

    /// <summary>The button that opens the privacy panel (n20).</summary>
    public UI_yinsiBtn PrivacyButton => m_n20;

    /// <summary>The privacy panel (n21).</summary>
    public UI_YinsiCom PrivacyPanel => m_n21;

    /// <summary>The boost button that brings a closed offer list back; null when the package has none.</summary>
    public UIButton? BoostButton => m_boostBtn;

    /// <summary>The calendar text as shown.</summary>
    public string CalendarText => m_n0.Calendar.Text;

    /// <summary>
    /// Puts up a new draw of offers: as many cards as offers, the running boost's tip hidden, the list open
    /// and the boost button following.
    /// </summary>
    public void ShowOffers(int count)
    {
        OfferCards.NumItems = count;
        IsBoostTipShown = false;
        IsOfferListOpen = true;
        RefreshBoostButton();
    }
}
