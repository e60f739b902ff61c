using Greengrocer.Engine;

namespace Greengrocer.Game;

// The HUD's side of the boost cycle and the adverts: the offer list and its cards, the offer-clicked
// action with its three outcomes, the failed panel's retry and cancel, and the boost button that brings a
// closed offer list back while an offer is still pending.
public partial class UI_MainUI
{
    partial void WireOfferList()
    {
        m_n1.m_n8.ItemRenderer = itemRender;
        m_n1.m_closeBtn?.SetClick(CloseOfferList);
        m_boostBtn?.SetClick(OpenOfferList);
        m_n18.m_cancelBtn?.SetClick(CancelFailedAdvert);
        RefreshBoostButton();
    }

    /// <summary>Renders offer card <paramref name="index"/> for the boost manager's current offers.</summary>
    public void itemRender(int index, UIObject item)
    {
        if (item is not UI_itemAdCondition card) return;
        var offers = AdditionDataCtrl.Instance?.AdditionDatas;
        if (offers == null || index >= offers.Count) return;
        var row = offers[index];
        card.m_c2.SelectedIndex = row.Level;
        WriteOfferCard(card, row);
        card.m_n7.Icon = BoostLook.Icon(row.Id);
        card.m_n9.Color = BoostLook.DiscColor(row.Id);
        card.SetClick(() => OnOfferClicked(row));
        ADManager.Instance?.BeginLoadAwardAd();
    }

    private void WriteOfferCard(UI_itemAdCondition card, AdditionDataClassify row)
    {
        card.m_n6.Text = English ? row.TitleEN : row.TitleCN;
        card.m_n4.Text = English ? row.MsgEN : row.MsgCN;
        if (card.GetChild("strength") is UITextField strength) strength.Text = BoostLook.StrengthText(row.Level, English);
    }

    partial void RewriteOfferCards()
    {
        var offers = AdditionDataCtrl.Instance?.AdditionDatas;
        var list = m_n1.m_n8;
        if (offers == null) return;
        for (int i = 0; i < list.NumItems && i < offers.Count && i < list.ChildCount; i++)
            if (list.GetChildAt(i) is UI_itemAdCondition card) WriteOfferCard(card, offers[i]);
    }

    /// <summary>The player tapped an offer: wait for its advert, then run the boost, show the failure or keep the list.</summary>
    public void OnOfferClicked(AdditionDataClassify row)
    {
        m_c5.SelectedIndex = 1;
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        var ads = ADManager.Instance;
        if (ads == null) return;
        ads.PlayAwardAd(
            () =>
            {
                m_c5.SelectedIndex = 0;
                m_c1.SelectedIndex = 0;
                CharacterCtrl.Instance?.SetCharacterMove();
                AdditionDataCtrl.Instance?.SetAdditionData(row.Id);
                InitSmallTipMsg(row);
                RefreshBoostButton();
            },
            () => m_c6.SelectedIndex = 1,
            () => m_c5.SelectedIndex = 0);
    }

    partial void RetryAdvert()
    {
        ADManager.Instance?.PlayAwardAd();
        m_c6.SelectedIndex = 0;
    }

    // The list may be put away without choosing: the offer stays pending and the boost button brings it back.
    private void CloseOfferList()
    {
        m_c1.SelectedIndex = 0;
        CharacterCtrl.Instance?.SetCharacterMove();
        RefreshBoostButton();
    }

    private void OpenOfferList()
    {
        if (SaveDataCtrl.Instance?.CurrSelectAdditionType != -1) return;
        m_c1.SelectedIndex = 1;
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        RefreshBoostButton();
    }

    // Without an advert the player is not held: the panel, the waiting overlay and an open offer list go, and
    // the offer stays pending behind the boost button.
    private void CancelFailedAdvert()
    {
        m_c6.SelectedIndex = 0;
        m_c5.SelectedIndex = 0;
        m_c1.SelectedIndex = 0;
        CharacterCtrl.Instance?.SetCharacterMove();
        RefreshBoostButton();
    }

    /// <summary>Shows the boost button while an offer is pending and its list is closed.</summary>
    public void RefreshBoostButton()
    {
        if (m_c8 == null) return;
        bool pending = SaveDataCtrl.Instance?.CurrSelectAdditionType == -1;
        m_c8.SelectedIndex = pending && m_c1.SelectedIndex == 0 ? 1 : 0;
    }
}
