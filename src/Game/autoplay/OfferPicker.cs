using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The autoplayer's hand on the boost offers and adverts, through the UI root as a finger would: it taps
/// the best offer when the list is open, watches the advert to its end and closes it, retries a failed
/// advert a couple of times and then cancels, and reopens a pending offer's list after a while.
/// </summary>
public sealed class OfferPicker(ShopView shop, AdvertOutlook adverts, HudHand hand)
{
    private const int RetriesBeforeCancel = 2;
    private const float ThinkSeconds = 0.5f;

    private int retries;
    private float listSeenAt = -1f;

    /// <summary>Acts on whatever boost or advert screen is up; true when one is (the keeper is not the bot's then).</summary>
    public bool Act()
    {
        var scene = shop.Scene;
        var hud = shop.Manager.uI_MainUI;
        float now = scene.Clock.RealtimeSinceStartup;

        if (scene.Services.Get<IAdNetwork>()?.Screen is { } screen)
        {
            // Watched to the end: nothing is skipped.
            if (screen.IsCompleted)
            {
                hand.Do(new HudAction(HudActionKind.AdvertClose, default));
                adverts.Watched();
            }
            return true;
        }
        if (hud.IsAdvertFailedShown)
        {
            if (retries < RetriesBeforeCancel)
            {
                retries++;
                Tap(hud.AdvertFailedPanel.RetryTarget);
            }
            else
            {
                retries = 0;
                adverts.Failed();
                if (hud.AdvertFailedPanel.CancelButton is { } cancel) Tap(cancel);
            }
            return true;
        }
        if (hud.IsAdvertAwaited) return true;
        if (!hud.IsOfferListOpen) listSeenAt = -1f;
        else if (!adverts.Expected)
        {
            // Adverts are not coming for now: put the list away and play on without a boost.
            if (hud.OfferPanel.CloseButton is { } close) Tap(close);
            return true;
        }
        else
        {
            // A moment to read the cards, as a player would.
            if (listSeenAt < 0) listSeenAt = now;
            if (now - listSeenAt < ThinkSeconds) return true;
            listSeenAt = -1f;
            var list = hud.OfferCards;
            int best = BestOffer();
            if (best >= 0 && best < list.ChildCount)
            {
                retries = 0;
                Tap(list.GetChildAt(best));
            }
            return true;
        }
        if (hud.IsBoostButtonShown && hud.BoostButton is { } boost && adverts.Expected)
        {
            Tap(boost);
            return true;
        }
        return false;
    }

    private void Tap(UIObject target) => hand.Tap(target);

    // Money when it doubles every payment, selling without the keeper when the shop is busy, then more
    // customers; anything else only when nothing better is offered.
    private int BestOffer()
    {
        var offers = AdditionDataCtrl.Instance?.AdditionDatas;
        if (offers == null || offers.Count == 0) return -1;
        bool busy = shop.Manager.NpcCtrs.Count >= 3;
        int best = 0, bestScore = int.MinValue;
        for (int i = 0; i < offers.Count; i++)
        {
            int score = Score((AdditionType)offers[i].Id, busy);
            if (score > bestScore) { best = i; bestScore = score; }
        }
        return best;
    }

    private static int Score(AdditionType kind, bool busy) => kind switch
    {
        AdditionType.Money_PlantType => 10,
        AdditionType.Sales_PlantType => busy ? 9 : 6,
        AdditionType.Money_FruitType or AdditionType.Money_VegetablesType => 8,
        AdditionType.Sales_FruitType or AdditionType.Sales_VegetablesType => busy ? 7 : 4,
        AdditionType.PurchaseSType => 6,
        AdditionType.PurchaseMType => 5,
        AdditionType.PurchaseNType => 4,
        AdditionType.Clear_PlantType or AdditionType.Customer_PlantType => 3,
        _ => 1,
    };
}
