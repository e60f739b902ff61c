using Greengrocer.Engine;

namespace Greengrocer.Game;

// The HUD's side of the boost cycle and the adverts: the offer list and its cards, the offer-clicked
// action with its three outcomes, the failed panel's retry and cancel, and the boost button that brings a
// closed offer list back while an offer is still pending.
public partial class UI_MainUI
{
    private void WireOfferList()
    {
        OfferCards.ItemRenderer = itemRender;
        m_n1.CloseButton?.SetClick(CloseOfferList);
        m_boostBtn?.SetClick(OpenOfferList);
        m_n18.CancelButton?.SetClick(CancelFailedAdvert);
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

    private void RewriteOfferCards()
    {
        var offers = AdditionDataCtrl.Instance?.AdditionDatas;
        var list = OfferCards;
        if (offers == null) return;
        for (int i = 0; i < list.NumItems && i < offers.Count && i < list.ChildCount; i++)
            if (list.GetChildAt(i) is UI_itemAdCondition card) WriteOfferCard(card, offers[i]);
    }

    /// <summary>The player tapped an offer: wait for its advert, then run the boost, show the failure or keep the list.</summary>
    public void OnOfferClicked(AdditionDataClassify row)
    {
        IsAdvertAwaited = true;
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        var ads = ADManager.Instance;
        if (ads == null) return;
        ads.PlayAwardAd(
            () =>
            {
                IsAdvertAwaited = false;
                IsOfferListOpen = false;
                CharacterCtrl.Instance?.SetCharacterMove();
                AdditionDataCtrl.Instance?.SetAdditionData(row.Id);
                InitSmallTipMsg(row);
                RefreshBoostButton();
            },
            () => IsAdvertFailedShown = true,
            () => IsAdvertAwaited = false);
    }

    private void RetryAdvert()
    {
        ADManager.Instance?.PlayAwardAd();
        IsAdvertFailedShown = false;
    }

    // The list may be put away without choosing: the offer stays pending and the boost button brings it back.
    private void CloseOfferList()
    {
        IsOfferListOpen = false;
        CharacterCtrl.Instance?.SetCharacterMove();
        RefreshBoostButton();
    }

    private void OpenOfferList()
    {
        if (SaveDataCtrl.Instance?.CurrSelectAdditionType != -1) return;
        IsOfferListOpen = true;
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        RefreshBoostButton();
    }

    // Without an advert the player is not held: the panel, the waiting overlay and an open offer list go, and
    // the offer stays pending behind the boost button.
    private void CancelFailedAdvert()
    {
        IsAdvertFailedShown = false;
        IsAdvertAwaited = false;
        IsOfferListOpen = false;
        CharacterCtrl.Instance?.SetCharacterMove();
        RefreshBoostButton();
    }

    /// <summary>Shows the boost button while an offer is pending and its list is closed.</summary>
    public void RefreshBoostButton()
    {
        if (m_c8 == null) return;
        bool pending = SaveDataCtrl.Instance?.CurrSelectAdditionType == -1;
        IsBoostButtonShown = pending && !IsOfferListOpen;
    }
}
