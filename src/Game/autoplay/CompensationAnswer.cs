using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The autoplayer's answer to the compensation dialog, tapped through the UI root as a finger would: it
/// pays when the money covers the amount and watches the advert otherwise. After a few adverts that did not
/// bring the customer up it taps Later and leaves that customer alone for a while.
/// </summary>
public sealed class CompensationAnswer(ShopView shop, GoalChooser chooser, HudHand hand)
{
    private const int AdvertsBeforeLater = 3;
    private const float LeaveAloneSeconds = 60f;

    private NpcCtr? customer;
    private int adverts;

    /// <summary>Answers the open dialog; true when it did something this frame.</summary>
    public bool Act()
    {
        var hud = shop.Manager.uI_MainUI;
        if (!hud.IsCompensateOpen || hud.CompensateNpc is not { } npc) return false;
        // An advert on its way or on screen, or its failed panel, is the offer picker's to handle.
        if (hud.IsAdvertAwaited || hud.IsAdvertFailedShown) return false;
        if (npc != customer)
        {
            customer = npc;
            adverts = 0;
        }
        var dialog = hud.CompensateDialog;
        if (shop.Save.MoneyData.MoneyTotal >= npc.CompensateMoney && dialog.PayButton.Enabled)
        {
            Tap(dialog.PayButton);
            return true;
        }
        if (adverts < AdvertsBeforeLater)
        {
            adverts++;
            Tap(dialog.AdvertButton);
            return true;
        }
        chooser.Refuse(npc.GameObject, shop.Scene.Clock.Time + LeaveAloneSeconds);
        if (dialog.LaterButton is { } later) Tap(later);
        else Tap(dialog.Veil);
        return true;
    }

    private void Tap(UIObject target) => hand.Tap(target);
}
